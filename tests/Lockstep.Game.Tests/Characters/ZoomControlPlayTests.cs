using Lockstep.Game.Solutions;
using Lockstep.Game.Tests.Levels.Shipped;

namespace Lockstep.Game.Tests.Characters;

/// <summary>The zoom control in a shipped level, played by a solution script as a player's pointer would.</summary>
public sealed class ZoomControlPlayTests
{
    // Level 1's camera starts at height 13 with the slider in the middle, 2.5 units from either end.
    [Theory]
    [InlineData("drag zoomButton 0 -70 1", 10.5f)]    // the pointer jumps 70 pixels down: to the slider's end
    [InlineData("drag zoomButton 0 -20 4", 12.074f)]  // 20 pixels: 0.926 units of height
    [InlineData("click zoomButton", 14.5f)]           // the middle stop to the top one
    [InlineData("zoom -1", 13.5f)]                    // the wheel, one notch toward the player
    public void The_zoom_control_follows_drags_and_clicks_and_the_wheel_still_zooms(string line, float height)
    {
        using var level = new ShippedLevel(1);
        var camera = level.Runtime.Graphics.MainCamera!;
        Assert.Equal(13f, camera.Transform.Position.Y, 3);

        level.Play(SolutionScriptParser.Parse("zoom.solution", $"solution 2\n10 {line}\n40 end\n"));

        Assert.Equal(height, camera.Transform.Position.Y, 3);
    }
}
