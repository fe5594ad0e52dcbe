/*
 * Checks how many fixed ticks the clock hands out as TimeScale changes. FixedTicks holds the count
 * for the latest frame only, so each test steps one frame at a time and reads it after every step.
 */
using Lockstep.Engine.Tests.Support;

namespace Lockstep.Engine.Tests.Time;

public sealed class FixedTickTests
{
    // 120 frames at each scale: ticks of 1/60 s of game time, and the frames that carried one.
    [Theory]
    [InlineData(1f, 120, 120)]
    [InlineData(0f, 0, 0)]
    [InlineData(0.5f, 60, 60)]
    [InlineData(0.25f, 30, 30)]
    [InlineData(0.3f, 36, 36)]
    [InlineData(2f, 240, 120)]
    public void Ticks_follow_game_time_not_frames(float scale, int ticks, int framesWithTicks)
    {
        using var world = new TestWorld();
        world.Runtime.Clock.TimeScale = scale;
        var total = 0;
        var carrying = 0;
        for (var i = 0; i < 120; i++)
        {
            world.Frames(1);
            var now = world.Runtime.Clock.FixedTicks;
            total += now;
            if (now > 0) carrying++;
        }
        Assert.Equal(ticks, total);
        Assert.Equal(framesWithTicks, carrying);
    }

    [Fact]
    public void Half_speed_ticks_every_other_frame()
    {
        using var world = new TestWorld();
        world.Runtime.Clock.TimeScale = 0.5f;
        var pattern = new int[6];
        for (var i = 0; i < pattern.Length; i++)
        {
            world.Frames(1);
            pattern[i] = world.Runtime.Clock.FixedTicks;
        }
        // Each frame adds half a tick, so the second of each pair completes one. The totals above
        // would not show ticks that came bunched together.
        Assert.Equal([0, 1, 0, 1, 0, 1], pattern);
    }
}
