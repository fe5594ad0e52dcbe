using System.Numerics;
using Lockstep.Game.Characters;
using Lockstep.Game.Mechanisms;

namespace Lockstep.Game.Tests.Devices;

/// <summary>How cannons and pillars offer their seat: to the last character to step up, never to one in a jump.</summary>
public sealed class DeviceOfferTests
{
    public static TheoryData<string> Devices => new() { "cannon", "pillar" };

    // Both devices stand at the origin; the girl starts inside the volume, the boy outside it.
    private static DeviceLevel Level(string device) => new("-1.1, 0, -0.2", "5, 0, -4", $$"""{ "prefab": "{{device}}", "name": "device", "position": [0, 0, 0] }""");

    private static string EnterButton(string device) => device == "cannon" ? "cannonButton" : "pillarButton";

    private static void PressEnter(DeviceLevel level, string device, int characterNum)
    {
        var lh = level.Handler;
        Action press = (device, characterNum) switch
        {
            ("cannon", 0) => lh.CannonButtonGirl,
            ("cannon", _) => lh.CannonButtonBoy,
            (_, 0) => lh.PillarButtonGirl,
            _ => lh.PillarButtonBoy,
        };
        press();
    }

    private static bool IsSeated(PlayerMovement character) => character.Seat != PlayerMovement.SeatState.None;

    [Theory]
    [MemberData(nameof(Devices))]
    public void Only_the_last_to_step_up_is_offered_the_seat_and_anyone_leaving_takes_every_offer_away(string device)
    {
        using var level = Level(device);
        var button = EnterButton(device);
        Assert.True(level.Shows(button, 0));

        level.Boy.Transform.Position = new Vector3(1.1f, 0f, -0.2f);
        level.Step(3);
        // The boy came last: his button shows, hers has gone, and her press does nothing.
        Assert.Equal((false, true), (level.Shows(button, 0), level.Shows(button, 1)));
        PressEnter(level, device, 0);
        level.Step(4);
        Assert.False(IsSeated(level.Girl));

        level.Girl.Transform.Position = new Vector3(-5f, 0f, -4f);
        level.Step(3);
        Assert.Equal((false, false), (level.Shows(button, 0), level.Shows(button, 1)));
        PressEnter(level, device, 1);
        level.Step(4);
        Assert.False(IsSeated(level.Boy));
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void A_character_in_a_jump_is_not_taken_in_and_its_button_works_once_it_has_landed(string device)
    {
        using var level = Level(device);
        level.Girl.SetJump(true);
        level.Step(1);
        Assert.True(level.Girl.isJumping);

        PressEnter(level, device, 0);
        level.Step(4);
        Assert.False(IsSeated(level.Girl));
        Assert.True(level.Shows(EnterButton(device), 0));

        level.StepUntil(() => level.Girl.Motion == PlayerMovement.MotionState.Standing, 240, "she lands");
        level.Step(2);
        PressEnter(level, device, 0);
        level.Step(2);
        Assert.True(IsSeated(level.Girl));
    }

    [Theory]
    // The girl gets in with her act key, raises the barrel ten ticks from 20° to 30° and fires with the same key.
    [InlineData("0 key tap Q\n10 key down I\n20 key up I\n30 key tap Q\n150 end")]
    // The same on a pad: LB, the right stick up at full tilt, LB.
    [InlineData("0 pad down LB\n1 pad up LB\n10 stick right 0 1\n20 stick right 0 0\n30 pad down LB\n31 pad up LB\n150 end")]
    public void A_ball_fired_from_the_cannon_presses_the_floor_button_that_opens_the_door(string script)
    {
        using var level = new DeviceLevel("-4, 0, -4.6", "6, 0, -5",
            """{ "prefab": "cannon", "name": "cannon", "position": [-4, 0, -3], "fields": { "pitch": 20, "ballLaunchPower": 7 } }""",
            """{ "prefab": "floorButton", "name": "target", "position": [-4, 0, 4.3], "fields": { "openDoor": true, "_object": "door" } }""",
            """{ "prefab": "slidingDoor", "name": "door", "position": [4, 0, 2] }""");
        var leaf = level.Find("door/leafLeft").Transform;
        var closed = leaf.Position;

        level.Play(script);

        Assert.True(level.Girl.isUsingCannon);
        Assert.Equal(30f, level.Cannon().Pitch, 3);
        Assert.True(level.Get<PhysicalButton>("target").IsPressed, "the ball missed the button");
        Assert.True(Vector3.Distance(leaf.Position, closed) > 0.3f, "the door did not open");
    }
}
