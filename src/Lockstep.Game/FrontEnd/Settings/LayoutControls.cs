using Lockstep.Game.LevelFormat;

namespace Lockstep.Game.FrontEnd.Settings;

/// <summary>
/// Every movable on-screen control of the game, gathered from the rig pieces in their build order: a control that a
/// rig piece declares is on the layout page without a change to the page.
/// </summary>
public static class LayoutControls
{
    private static IReadOnlyList<LayoutControl>? s_all;

    public static IReadOnlyList<LayoutControl> All => s_all ??= Gather();

    private static List<LayoutControl> Gather()
    {
        var all = new List<LayoutControl>();
        foreach (var part in LevelRig.Game().Parts)
        {
            if (part is IMovableControls movable) all.AddRange(movable.MovableControls);
        }
        return all;
    }
}
