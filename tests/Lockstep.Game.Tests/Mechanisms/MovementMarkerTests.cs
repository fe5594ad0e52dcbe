using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Game.LevelFormat.Prefabs.Mechanisms;
using Lockstep.Game.Mechanisms;

namespace Lockstep.Game.Tests.Mechanisms;

public sealed class MovementMarkerTests
{
    [Theory]
    // Per frame: a move along x, along x and z, and straight up.
    [InlineData(1f, 0f, 0f, 3)]
    [InlineData(1f, 0f, 1f, 4)]
    [InlineData(0f, 1f, 0f, 0)]
    public void The_marker_shows_in_each_frame_the_floor_position_changed_and_a_diagonal_shows_a_frame_longer(float dx, float dy, float dz, int shownFrames)
    {
        using var world = new MechanismWorld();
        var moving = world.Build(new MovementMarkerPrefab(), "marker");
        var marker = moving.Transform.Find("marker")!.GameObject;
        // Still at the origin, which is where the remembered position starts, so nothing shows.
        world.Frames(3);
        Assert.False(marker.ActiveSelf);

        var shown = 0;
        for (var frame = 0; frame < 10; frame++)
        {
            // Three frames of moving by a tenth (or height only), then standing still.
            if (frame < 3) moving.Transform.Position += new Vector3(dx, dy, dz) * 0.1f;
            world.Frames(1);
            if (marker.ActiveSelf) shown++;
        }
        Assert.Equal(shownFrames, shown);
    }
}
