using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Game.LevelFormat.Prefabs.Mechanisms;

namespace Lockstep.Game.Tests.Mechanisms;

public sealed class MovementMarkerTests
{
    private sealed class MarkedObject : IDisposable
    {
        public MarkedObject(Vector3 at)
        {
            Moving = World.Build(new MovementMarkerPrefab(), "marked", at);
            Marker = Moving.Transform.Find("marker")!.GameObject;
        }

        public MechanismWorld World { get; } = new();
        public GameObject Moving { get; }
        public GameObject Marker { get; }

        public void Dispose() => World.Dispose();
    }

    [Theory]
    // Per frame for three frames: a move along x, along x and z, straight up, and a nudge that stays within a tenth.
    [InlineData(0.1f, 0f, 0f, 14)]
    [InlineData(0.1f, 0f, 0.1f, 14)]
    [InlineData(0f, 0.1f, 0f, 0)]
    [InlineData(0.01f, 0f, 0f, 0)]
    public void The_marker_shows_from_the_first_change_of_the_rounded_floor_position_until_it_has_stood_for_a_fifth_of_a_second(float dx, float dy, float dz, int shownFrames)
    {
        using var marked = new MarkedObject(new Vector3(2.02f, 0f, -3f));
        var shown = 0;
        for (var frame = 0; frame < 30; frame++)
        {
            if (frame is >= 3 and < 6) marked.Moving.Transform.Position += new Vector3(dx, dy, dz);
            marked.World.Frames(1);
            if (marked.Marker.ActiveSelf) shown++;
        }
        // Three frames of moving, then twelve frames (0.2 s) standing before it hides in the last of them.
        Assert.Equal(shownFrames, shown);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(3f)]
    public void A_steady_slow_move_shows_the_marker_in_every_frame(float unitsPerSecond)
    {
        using var marked = new MarkedObject(new Vector3(5f, 0f, 5f));
        marked.World.Frames(1);
        Assert.False(marked.Marker.ActiveSelf, "Where the level put it is not a move.");

        var hidden = 0;
        for (var frame = 0; frame < 120; frame++)
        {
            marked.Moving.Transform.Position += new Vector3(unitsPerSecond / 60f, 0f, 0f);
            marked.World.Frames(1);
            // From the first change of the rounded position on, the marker stays up.
            if (frame >= 6 && !marked.Marker.ActiveSelf) hidden++;
        }
        Assert.Equal(0, hidden);
    }
}
