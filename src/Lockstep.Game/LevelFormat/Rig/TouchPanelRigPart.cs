using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Input;
using Lockstep.Engine.Ui;
using Lockstep.Game.Controls;
using Lockstep.Game.Devices;
using Lockstep.Game.FrontEnd.Language;

namespace Lockstep.Game.LevelFormat.Rig;

/// <summary>
/// The aiming surface: a clear panel over the whole view that lies under every other control of the level, so
/// that a press which misses them all lands on it (<see cref="TouchPanel"/>). A hint above the pillar's hold buttons says how to aim
/// while someone sits in a cannon.
/// </summary>
public sealed class TouchPanelRigPart : ILevelRigPart
{
    public const string ObjectName = "TouchPanel";
    public const string SurfaceName = "surface";
    public const string AimHintName = "aimHint";

    public int Order => RigOrder.TouchPanel;

    public void Build(LevelRigContext context)
    {
        var root = context.Scene.CreateObject(ObjectName);
        // Below the level's other canvases, whatever order they are shown in.
        root.AddComponent<Canvas>().SortOrder = -1;
        var surface = UiParts.Add<Panel>(root, SurfaceName, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        surface.Color = UiColor.Transparent;
        surface.CornerRadius = 0f;
        var panel = surface.GameObject.AddComponent<TouchPanel>();
        panel.aimHint = BuildAimHint(root);
    }

    /// <summary>The aim hint under <paramref name="root"/>, hidden; the touch panel shows it while someone sits in a cannon.</summary>
    public static GameObject BuildAimHint(GameObject root)
    {
        var hint = UiParts.Add<Panel>(root, AimHintName, AnchorPreset.Bottom, new Vector2(0f, 185f), new Vector2(940f, 64f));
        hint.HasShadow = true;
        // Only a sign: presses go through it to the surface beneath.
        hint.RaycastTarget = false;
        var aim = ControlsTable.Aim;
        var label = UiParts.Add<Label>(hint.GameObject, "text", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        label.FontSize = 30f;
        label.Align = HorizontalAlign.Center;
        // The keys' letters read the same in every language; the stick is named in each.
        LanguageHandler.For(label, "aim.hint", KeyNames.Name(aim.Keys[1]), NameOf(aim.Pad[0]));
        hint.GameObject.SetActive(false);
        return hint.GameObject;
    }

    private static TextArgument NameOf(ControlInput input) => input is PadStickInput { Stick: PadStick.Right } ? TextArgument.Key("aim.rightStick") : KeyNames.Name(input);
}
