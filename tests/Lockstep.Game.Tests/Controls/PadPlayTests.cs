using System.Numerics;
using Lockstep.Engine.Input;
using Lockstep.Game.Level;
using Lockstep.Game.Tests.Levels.Shipped;

namespace Lockstep.Game.Tests.Controls;

public sealed class PadPlayTests
{
    /// <summary>
    /// Level 2 from a pad alone: the left stick walks both characters, and the girl's and boy's act controls (LB,
    /// RB) press the floor buttons that the level's on-screen press buttons would. No key, no pointer.
    /// </summary>
    [Fact]
    public void A_pad_alone_plays_the_second_level_to_the_end_screen_with_a_star()
    {
        (int Frame, Vector2? Stick, PadButton? Button)[] hands =
        [
            (0, new Vector2(0f, 1f), null),
            (41, Vector2.Zero, null),
            (51, null, PadButton.LeftShoulder),    // her own door opens
            (91, new Vector2(0f, 1f), null),
            (194, Vector2.Zero, null),
            (204, null, PadButton.LeftShoulder),   // the boy's door opens
            (244, new Vector2(0f, 1f), null),
            (379, Vector2.Zero, null),
            (389, null, PadButton.LeftShoulder),   // both on their gate buttons
            (409, null, PadButton.RightShoulder),
        ];
        using var game = new ShippedLevel(2);
        var pad = game.Runtime.Input.Script;
        var frame = 0;
        foreach (var (at, stick, button) in hands)
        {
            game.Host.Run(at - frame);
            frame = at;
            if (stick is { } deflection) pad.SetStick(PadStick.Left, deflection);
            if (button is not { } pressed) continue;
            pad.Press(pressed);
            game.Host.Run(2);
            pad.Release(pressed);
            frame += 2;
        }
        game.Host.RunUntil(() => game.ShowsEndScreen, 900);

        Assert.True(game.ShowsEndScreen, "Level 2 played from the pad did not reach its end screen.");
        Assert.InRange(game.Handler._starsNum, 1, 3);
        Assert.Equal(game.Handler._starsNum, game.Store.GetInt(SaveKeys.StarsOfLevel(2)));
    }
}
