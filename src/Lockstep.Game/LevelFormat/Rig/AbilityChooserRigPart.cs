using System.Numerics;
using Lockstep.Engine.Ui;
using Lockstep.Game.Characters.Abilities;
using Lockstep.Game.Controls;
using Lockstep.Game.FrontEnd;
using Lockstep.Game.FrontEnd.Language;
using Lockstep.Game.FrontEnd.Settings;
using Lockstep.Game.Level;
using Lockstep.Game.LevelFormat.Prefabs;

namespace Lockstep.Game.LevelFormat.Rig;

/// <summary>
/// The ability chooser in the upper middle of the view: a card naming the ability with the girl's button at the
/// left, the boy's at the right (keys Q and E) and a cancel button (Escape). It is hidden until 4, 5 or 6 opens it
/// for an ability the level owns; the characters go on moving while it shows.
/// </summary>
public sealed class AbilityChooserRigPart : ILevelRigPart, IMovableControls
{
    public const string ObjectName = "AbilityChooser";
    public const string MenuName = "whichCharacterMenu";
    public const string GirlName = "girlButton";
    public const string BoyName = "boyButton";
    public const string CancelName = "cancelButton";
    public const string ButtonName = "abilityButton";
    public const string WheelName = "abilityWheel";

    private static readonly UiColor[] s_slotColours = [UiColor.FromHex("#BFE9F7"), UiColor.FromHex("#FFD23F"), UiColor.FromHex("#B388EB")];
    private static readonly string[] s_ownedFields = [nameof(LevelSettings.hasFreezeAbility), nameof(LevelSettings.hasSpeedAbility), nameof(LevelSettings.hasReverseAbility)];
    private static readonly Vector2 s_slotSize = new(170f, 120f);

    /// <summary>The pad's buttons the wheel names while the pad opened it: the two that step, the one that picks, the one that closes.</summary>
    private static readonly string[] s_padButtons =
    [
        KeyNames.Name(ControlsTable.WheelLeft.Pad[0]), KeyNames.Name(ControlsTable.WheelRight.Pad[0]),
        KeyNames.Name(ControlsTable.WheelPick.Pad[0]), KeyNames.Name(ControlsTable.CloseChooser.Pad[0]),
    ];

    /// <summary>The ability button moves where the player's layout puts it; its wheel opens above it wherever it is.</summary>
    public static readonly LayoutControl AbilityButton = new(ButtonName, AnchorPreset.Bottom, new Vector2(330f, 40f), new Vector2(200f, 110f), ButtonLook);

    private static readonly LayoutControl[] s_movable = [AbilityButton];

    public int Order => RigOrder.AbilityInterface;

    public IReadOnlyList<LayoutControl> MovableControls => s_movable;

    public void Build(LevelRigContext context) => BuildInterface(context.Scene, LevelHandlerRigPart.HandlerOf(context), UsesAbilities(context));

    /// <summary>The chooser, and the ability button with its wheel (shown when <paramref name="usesAbilities"/>), for <paramref name="handler"/>'s abilities.</summary>
    public static AbilityChooser BuildInterface(Engine.Scenes.Scene scene, Level.LevelHandler? handler, bool usesAbilities)
    {
        var root = RigCanvas.Create(scene, ObjectName);
        var chooser = root.AddComponent<AbilityChooser>();
        chooser.lh = handler;
        var keys = root.AddComponent<ShortcutKeys>();

        var card = UiParts.Add<Panel>(root, MenuName, AnchorPreset.Top, new Vector2(0f, -200f), new Vector2(760f, 300f));
        card.HasShadow = true;
        chooser.whichCharacterMenu = card.GameObject;
        var title = UiParts.Add<Label>(card.GameObject, "title", AnchorPreset.Top, new Vector2(0f, -25f), new Vector2(700f, 80f));
        title.FontSize = 48f;
        title.Bold = true;
        title.Align = HorizontalAlign.Center;
        chooser.title = title;
        chooser.titleLanguage = LanguageHandler.For(title, AbilityChooser.AbilityKeys[0]);
        var icon = UiParts.Add<AbilityIcon>(card.GameObject, "icon", AnchorPreset.TopLeft, new Vector2(40f, -30f), new Vector2(70f, 70f));
        chooser.icon = icon;

        var size = new Vector2(260f, 110f);
        var girl = UiParts.Button(card.GameObject, GirlName, AnchorPreset.Bottom, new Vector2(-210f, 40f), size, UiParts.GirlJacket, IconShape.None, "Girl");
        var boy = UiParts.Button(card.GameObject, BoyName, AnchorPreset.Bottom, new Vector2(210f, 40f), size, UiParts.BoyJacket, IconShape.None, "Boy");
        LanguageHandler.For(girl, "ability.girl");
        LanguageHandler.For(boy, "ability.boy");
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
        BuildWheel(root, chooser, handler, usesAbilities);
        return chooser;
    }

    /// <summary>
    /// A level uses abilities when it owns one from its start or has a pick-up. Elsewhere the ability button would
    /// only take room from the device buttons and cover a character walking low in the view.
    /// </summary>
    private static bool UsesAbilities(LevelRigContext context)
    {
        var pickUps = new List<Ability>();
        context.Scene.GetComponents(pickUps, includeHidden: true);
        if (pickUps.Count > 0) return true;
        // The level's fields are set after the rig is built, so the owned abilities are read from the file.
        foreach (var entry in context.Level.Objects)
        {
            if (entry.Prefab != LevelSettingsPrefab.PrefabName || entry.Fields is null) continue;
            foreach (var field in s_ownedFields)
            {
                if (entry.Fields.TryGetValue(field, out var value) && value.ValueKind == System.Text.Json.JsonValueKind.True) return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The ability button low in the middle, and above it the wheel of three slots, each with its picture and name,
    /// hidden until the button is pressed or the pad's Back opens it.
    /// </summary>
    private static void BuildWheel(Engine.Core.GameObject root, AbilityChooser chooser, Level.LevelHandler? handler, bool shown)
    {
        var item = AbilityButton.PlaceInLevel(root);
        ButtonLook(item.GameObject);
        var button = item.GameObject.GetComponent<Button>()!;
        var wheel = UiParts.Group(root, WheelName, AnchorPreset.Bottom, new Vector2(330f, 180f), new Vector2(3f * s_slotSize.X + 40f, s_slotSize.Y + 20f));
        item.AddFollower(wheel.GetComponent<RectTransform>()!);
        var control = button.GameObject.AddComponent<AbilitiesButton>();
        control.abilitiesMenu = wheel;
        control.lh = handler;
        var slots = new AbilitiesSlots[AbilityChooser.AbilityKeys.Length];
        for (var n = 0; n < slots.Length; n++)
        {
            var x = (n - 1) * (s_slotSize.X + 10f);
            var light = UiParts.Add<Panel>(wheel, "highlight" + n, AnchorPreset.Center, new Vector2(x, 0f), s_slotSize + new Vector2(16f, 16f));
            light.Color = UiParts.Coral;
            light.RaycastTarget = false;
            var face = UiParts.Add<Panel>(wheel, "slot" + n, AnchorPreset.Center, new Vector2(x, 0f), s_slotSize);
            face.Color = s_slotColours[n];
            face.RaycastTarget = false;
            var icon = UiParts.Add<AbilityIcon>(face.GameObject, "icon", AnchorPreset.Top, new Vector2(0f, -8f), new Vector2(64f, 64f));
            icon.AbilityNumber = n;
            var name = UiParts.Add<Label>(face.GameObject, "name", AnchorPreset.Bottom, new Vector2(0f, 4f), new Vector2(s_slotSize.X, 48f));
            name.FontSize = 30f;
            name.Bold = true;
            name.Align = HorizontalAlign.Center;
            LanguageHandler.For(name, AbilityChooser.AbilityKeys[n]);
            var mask = UiParts.Add<Panel>(face.GameObject, "mask", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
            mask.Color = UiColor.Ink.WithAlpha(200);
            mask.RaycastTarget = false;
            var slot = face.GameObject.AddComponent<AbilitiesSlots>();
            slot.abilityNum = n;
            slot.highlightMask = light.GameObject;
            slot.blackMsk = mask.GameObject;
            slot.abilitiesMenu = wheel;
            slot.chooser = chooser;
            slot.lh = handler;
            slots[n] = slot;
        }
        control.images = slots;
        var hint = UiParts.Add<Panel>(wheel, "padHint", AnchorPreset.Top, new Vector2(0f, 56f), new Vector2(560f, 50f));
        hint.Color = UiColor.Ink.WithAlpha(210);
        hint.CornerRadius = 25f;
        hint.RaycastTarget = false;
        var hintText = UiParts.Add<Label>(hint.GameObject, "text", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        hintText.FontSize = 28f;
        hintText.Color = UiColor.Paper;
        hintText.Align = HorizontalAlign.Center;
        LanguageHandler.For(hintText, "ability.padHint", s_padButtons[0], s_padButtons[1], s_padButtons[2], s_padButtons[3]);
        control.padHint = hint.GameObject;
        button.Pressed.Add(control.OnPointerDown);
        button.Released.Add(control.OnPointerUp);
        // The button hides its wheel as it starts; a button that never starts takes the wheel away with it.
        button.GameObject.SetActive(shown);
        if (!shown) wheel.SetActive(false);
    }

    private static void ButtonLook(Engine.Core.GameObject gameObject)
    {
        var button = gameObject.AddComponent<Button>();
        button.Color = UiParts.Teal;
        // The word shrinks to leave room for the icon and the key cap in every language.
        button.Fit = true;
        LanguageHandler.For(button, "ability.button");
        button.KeyHint = ControlsTable.FreezeAbility.KeyCap + ControlsTable.SpeedAbility.KeyCap + ControlsTable.ReverseAbility.KeyCap;
        button.Icon = IconShape.Ability;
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
