using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Ui;
using Lockstep.Game.Controls;
using Lockstep.Game.Devices;
using Lockstep.Game.Level;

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

    private static GameObject BuildAimHint(GameObject root)
    {
        var hint = UiParts.Add<Panel>(root, AimHintName, AnchorPreset.Bottom, new Vector2(0f, 185f), new Vector2(840f, 64f));
        hint.HasShadow = true;
        // Only a sign: presses go through it to the surface beneath.
        hint.RaycastTarget = false;
        var aim = ControlsTable.Aim;
        var label = UiParts.Add<Label>(hint.GameObject, "text", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        label.Text = string.Format(LevelTexts.AimHintFormat, KeyNames.Name(aim.Keys[1]), KeyNames.Name(aim.Pad[0]));
        label.FontSize = 30f;
        label.Align = HorizontalAlign.Center;
        hint.GameObject.SetActive(false);
        return hint.GameObject;
    }
}
