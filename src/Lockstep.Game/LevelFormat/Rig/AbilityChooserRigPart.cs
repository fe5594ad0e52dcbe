using System.Numerics;
using Lockstep.Engine.Ui;
using Lockstep.Game.Characters.Abilities;
using Lockstep.Game.Controls;
using Lockstep.Game.FrontEnd;

namespace Lockstep.Game.LevelFormat.Rig;

/// <summary>
/// The ability chooser in the upper middle of the view: a card naming the ability with the girl's button at the
/// left, the boy's at the right (keys Q and E) and a cancel button (Escape). It is hidden until 4, 5 or 6 opens it
/// for an ability the level owns; the characters go on moving while it shows.
/// </summary>
public sealed class AbilityChooserRigPart : ILevelRigPart
{
    public const string ObjectName = "AbilityChooser";
    public const string MenuName = "whichCharacterMenu";
    public const string GirlName = "girlButton";
    public const string BoyName = "boyButton";
    public const string CancelName = "cancelButton";

    public int Order => RigOrder.AbilityInterface;

    public void Build(LevelRigContext context)
    {
        var handler = LevelHandlerRigPart.HandlerOf(context);
        var root = RigCanvas.Create(context.Scene, ObjectName);
        var chooser = root.AddComponent<AbilityChooser>();
        chooser.lh = handler;
        var keys = root.AddComponent<ShortcutKeys>();

        var card = UiParts.Add<Panel>(root, MenuName, AnchorPreset.Top, new Vector2(0f, -200f), new Vector2(760f, 300f));
        card.HasShadow = true;
        chooser.whichCharacterMenu = card.GameObject;
        var title = UiParts.Add<Label>(card.GameObject, "title", AnchorPreset.Top, new Vector2(0f, -30f), new Vector2(700f, 70f));
        title.FontSize = 48f;
        title.Bold = true;
        title.Align = HorizontalAlign.Center;
        chooser.title = title;

        var size = new Vector2(260f, 110f);
        var girl = UiParts.Button(card.GameObject, GirlName, AnchorPreset.Bottom, new Vector2(-210f, 40f), size, UiParts.GirlJacket, IconShape.None, "Girl");
        var boy = UiParts.Button(card.GameObject, BoyName, AnchorPreset.Bottom, new Vector2(210f, 40f), size, UiParts.BoyJacket, IconShape.None, "Boy");
        var cancel = UiParts.Button(card.GameObject, CancelName, AnchorPreset.TopRight, new Vector2(-20f, -20f), new Vector2(80f, 80f), UiParts.Slate, IconShape.Cross, "");
        var girlApply = Apply(girl, 0, chooser, handler);
        var boyApply = Apply(boy, 1, chooser, handler);
        chooser.buttons = [girlApply, boyApply];
        cancel.Clicked.Add(() =>
        {
            girlApply.CancelButton();
            chooser.Closed();
        });
        keys.Add(ControlsTable.GiveGirl, girl);
        keys.Add(ControlsTable.GiveBoy, boy);
        keys.Add(ControlsTable.CloseChooser, cancel);
    }

    private static WhichCharacterToApplyAbilityTo Apply(Button button, int characterNum, AbilityChooser chooser, Level.LevelHandler? handler)
    {
        var apply = button.GameObject.AddComponent<WhichCharacterToApplyAbilityTo>();
        apply.characterNum = characterNum;
        apply.charactersMenu = chooser.whichCharacterMenu;
        apply.lh = handler;
        button.Clicked.Add(() =>
        {
            apply.ApplyAbility();
            chooser.Closed();
        });
        return apply;
    }
}
