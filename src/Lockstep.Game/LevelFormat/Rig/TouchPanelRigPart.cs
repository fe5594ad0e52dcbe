using System.Numerics;
using Lockstep.Engine.Ui;
using Lockstep.Game.Devices;

namespace Lockstep.Game.LevelFormat.Rig;

/// <summary>
/// The aiming surface: a clear panel over the whole view that lies under every other control of the level, so
/// that a press which misses them all lands on it (<see cref="TouchPanel"/>).
/// </summary>
public sealed class TouchPanelRigPart : ILevelRigPart
{
    public const string ObjectName = "TouchPanel";
    public const string SurfaceName = "surface";

    public int Order => RigOrder.TouchPanel;

    public void Build(LevelRigContext context)
    {
        var root = context.Scene.CreateObject(ObjectName);
        // Below the level's other canvases, whatever order they are shown in.
        root.AddComponent<Canvas>().SortOrder = -1;
        var surface = UiParts.Add<Panel>(root, SurfaceName, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        surface.Color = UiColor.Transparent;
        surface.CornerRadius = 0f;
        surface.GameObject.AddComponent<TouchPanel>();
    }
}
