/*
 * Drives a rigged level through keys and the on-screen stick, and checks what the input router
 * passes on to both characters and to the camera. A test sets the input, runs a frame so that the
 * router reads it, and then inspects the characters' movement fields or the camera's position. The
 * restart test also checks that handlers on the shared input actions do not pile up.
 */
using System.Numerics;
using Lockstep.Engine.Input;
using Lockstep.Game.Controls;
using Lockstep.Game.LevelFormat.Rig;

namespace Lockstep.Game.Tests.Characters;

public sealed class GlobalMovementControllerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every row starts with a
    /// fresh level, which Dispose ends.
    /// </summary>
    private readonly RiggedLevel _level = new();

    /// <summary>
    /// The axis with the larger magnitude wins and the other becomes 0; at equal magnitudes forward
    /// wins. So 0.6 against -0.6 goes along Z, while 0.61 goes along X.
    /// </summary>
    [Theory]
    [InlineData(0.6f, -0.6f, 0f, -0.6f)]
    [InlineData(0.61f, -0.6f, 0.61f, 0f)]
    [InlineData(-1f, 0.2f, -1f, 0f)]
    [InlineData(0.3f, 0.8f, 0f, 0.8f)]
    public void Movement_reaches_both_characters_on_its_dominant_axis(float x, float y, float right, float forward)
    {
        _level.Runtime.Input.OnScreen.SetAxis(PlayerActions.MoveStick, new Vector2(x, y));
        _level.Frames();

        foreach (var character in new[] { _level.Girl, _level.Boy })
        {
            Assert.Equal(new Vector3(right, 0f, forward), character.newForward);
            // The amount of movement is 1 and the speed is the walking speed even for a stick
            // pushed only partly.
            Assert.Equal(1f, character.move);
            Assert.Equal(InputAndCameraRigPart.WalkingSpeed, character.moveSpeed);
        }
    }

    [Fact]
    public void Letting_go_of_the_movement_stops_both_characters_the_next_frame()
    {
        _level.Script.Press(Key.W);
        _level.Frames();
        Assert.Equal(1f, _level.Girl.move);

        _level.Script.Release(Key.W);
        _level.Frames();

        Assert.Equal(Vector2.Zero, _level.Router.moveVector);
        Assert.Equal(0f, _level.Girl.move);
        Assert.Equal(0f, _level.Boy.move);
        // They keep facing the way they last walked.
        Assert.Equal(Vector3.UnitZ, _level.Girl.newForward);
    }

    [Fact]
    public void After_three_restarts_one_jump_press_reaches_just_the_current_characters()
    {
        _level.Frames();
        // Keeps the character of the first scene, to show that a press after the restarts no
        // longer reaches it.
        var firstGirl = _level.Girl;
        for (var i = 0; i < 3; i++) _level.Restart();
        _level.Frames();

        _level.Script.Tap(Key.Space);
        _level.Frames();

        Assert.True(_level.Girl.isJump);
        Assert.True(_level.Boy.isJump);
        Assert.False(firstGirl.isJump);
        // Each restart left its router's handlers behind with its scene.
        var actions = PlayerActions.Of(_level.Runtime.Input);
        // The actions belong to the runtime's input, which outlives a scene. Handlers that stayed
        // subscribed would make these counts grow with each restart.
        Assert.Equal([1, 1, 1], new[] { actions.Move.HandlerCount, actions.Jump.HandlerCount, actions.Camera.HandlerCount });
    }

    [Fact]
    public void Holding_jump_asks_once_per_press()
    {
        _level.Script.Press(Key.Space);
        _level.Frames();
        Assert.True(_level.Girl.isJump);

        // The character clears its request (as the end of a jump does); the held key does not raise it again.
        _level.Girl.SetJump(false);
        _level.Frames(3);
        Assert.False(_level.Girl.isJump);
    }

    /// <summary>
    /// One frame pans by 0.1. A camera that reaches or passes an edge is put back 0.1 inside it:
    /// 17.95 goes to 18.05, past the edge at 18, and ends at 17.9.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, Key.I, 0f, 0.1f, false)]         // 6 units a second for one frame
    [InlineData(17.95f, 0f, Key.L, 17.9f, 0f, true)]     // carried to 18.05, put back inside
    [InlineData(0f, -24f, Key.J, 0f, -23.9f, true)]      // on the edge: not panned, only put back
    [InlineData(5f, 11.95f, Key.I, 5f, 11.9f, true)]
    [InlineData(-18.5f, 3f, Key.L, -17.9f, 3f, true)]    // beyond the edge: not panned
    public void The_camera_pans_in_its_box_at_a_fixed_height(float x, float z, Key key, float expectedX, float expectedZ, bool logged)
    {
        _level.Camera.Transform.Position = new Vector3(x, 10f, z);
        _level.Script.Press(key);
        _level.Frames();

        var position = _level.Camera.Transform.Position;
        Assert.Equal(expectedX, position.X, 4);
        Assert.Equal(expectedZ, position.Z, 4);
        Assert.Equal(10f, position.Y);
        // The message appears just in the rows where the camera is put back, so it tells a
        // correction from a plain pan.
        Assert.Equal(logged, _level.Captured.Contains("ok doke"));
    }

    public void Dispose() => _level.Dispose();
}
