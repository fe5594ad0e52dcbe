/*
 * Plays the on-screen stick and jump button with a scripted pointer and reads the effect on the
 * girl and the boy. Each test gets its own RiggedLevel, finds a control's centre by its object
 * path, moves the pointer there and runs frames so the input can travel through the router to both
 * characters.
 */
using System.Numerics;
using Lockstep.Game.LevelFormat.Rig;

namespace Lockstep.Game.Tests.Characters;

public sealed class OnScreenMovementControlsTests : IDisposable
{
    private static readonly string s_stick = $"{MovementControlsRigPart.CanvasObjectName}/{MovementControlsRigPart.StickObjectName}";
    private static readonly string s_jump = $"{MovementControlsRigPart.CanvasObjectName}/{MovementControlsRigPart.JumpObjectName}";

    private readonly RiggedLevel _level = new();

    [Theory]
    [InlineData(100f, 20f, 1f, 0f)]
    [InlineData(-30f, -90f, 0f, -1f)]
    public void Dragging_the_stick_walks_both_characters_like_the_keys(float dx, float dy, float right, float forward)
    {
        var centre = _level.CentreOf(s_stick);
        _level.Script.SetPointer(centre, true);
        // The press gets a frame of its own at the centre, so that the next move counts as a drag.
        _level.Frames();
        _level.Script.SetPointer(centre + new Vector2(dx, dy), true);
        // The stick writes its value after the frame's actions were read; the next frame carries it.
        _level.Frames(2);

        foreach (var character in new[] { _level.Girl, _level.Boy })
        {
            // The sign of exactly zero is 0, so a drag of (100, 20) passes only if its smaller,
            // vertical part is dropped completely.
            Assert.Equal(right, MathF.Sign(character.newForward.X));
            Assert.Equal(forward, MathF.Sign(character.newForward.Z));
            Assert.Equal(1f, character.move);
        }

        _level.Script.SetPointer(centre + new Vector2(dx, dy), false);
        _level.Frames(2);
        Assert.Equal(0f, _level.Girl.move);
    }

    [Fact]
    public void Pressing_the_jump_button_asks_both_characters_to_jump()
    {
        _level.Script.SetPointer(_level.CentreOf(s_jump), true);
        _level.Frames(2);

        Assert.True(_level.Girl.isJump);
        Assert.True(_level.Boy.isJump);
    }

    public void Dispose() => _level.Dispose();
}
