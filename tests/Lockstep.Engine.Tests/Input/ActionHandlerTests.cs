/*
 * Checks that input handlers live as long as the component that owns them. Components add handlers
 * to the jump and move actions with themselves as owner, the input script presses keys, and the
 * frames that follow deliver the phases. Scene loads and Destroy must take the old owners'
 * handlers away, so that one press reaches each living character once. HandlerCount shows that no
 * handler is left behind.
 */
using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Input;
using Lockstep.Engine.Tests.Support;

namespace Lockstep.Engine.Tests.Input;

public sealed class ActionHandlerTests
{
    private const int Level = 5;

    /// <summary>Listens to the player's jump and move from its creation, as a level's input router does.</summary>
    private sealed class Character : Component
    {
        public int Jumps { get; private set; }
        public Vector2 Move { get; private set; }
        public List<InputPhase> MovePhases { get; } = new();

        protected internal override void Awake()
        {
            Runtime.Input.Actions().Jump.AddHandler(this, GetJumpInput);
            Runtime.Input.Actions().Move.AddHandler(this, GetPlayerInput);
        }

        private void GetJumpInput(InputContext context)
        {
            // An action reports several phases for one press, so only the performed one counts as
            // a jump.
            if (context.IsPerformed) Jumps++;
        }

        private void GetPlayerInput(InputContext context)
        {
            Move = context.ReadValue();
            MovePhases.Add(context.Phase);
        }
    }

    private sealed class Thrower : Component
    {
        public void Listen() => Runtime.Input.Actions().Jump.AddHandler(this, _ => throw new InvalidOperationException("broken handler"));
    }

    /// <summary>
    /// The returned list is still empty. Each load of the level adds its two characters at the end,
    /// so indexes 2 and 3 belong to the second load.
    /// </summary>
    private static List<Character> RegisterLevel(TestWorld world)
    {
        var created = new List<Character>();
        world.Runtime.Scenes.Register(Level, "Level", scene =>
        {
            created.Add(scene.CreateObject("first").AddComponent<Character>());
            created.Add(scene.CreateObject("second").AddComponent<Character>());
        });
        return created;
    }

    [Fact]
    public void One_jump_press_after_three_restarts_reaches_each_current_character_once()
    {
        using var world = new TestWorld();
        var characters = RegisterLevel(world);
        for (var load = 0; load < 4; load++)
        {
            world.Runtime.Scenes.Load(Level);
            world.Frames(2);
        }
        Assert.Equal(8, characters.Count);

        world.Runtime.Input.Script.Press(Key.Space);
        world.Frames(3);

        // Four loads made eight characters, and the last two alone are alive. The key stays down
        // for three frames, yet each of them jumps once.
        Assert.Equal([0, 0, 0, 0, 0, 0, 1, 1], characters.ConvertAll(c => c.Jumps));
        Assert.Equal(2, world.Runtime.Input.Actions().Jump.HandlerCount);
        Assert.Equal(2, world.Runtime.Input.Actions().Move.HandlerCount);
    }

    [Fact]
    public void A_move_key_held_through_a_restart_keeps_moving_the_new_characters()
    {
        using var world = new TestWorld();
        var characters = RegisterLevel(world);
        world.Runtime.Scenes.Load(Level);
        world.Frames(1);
        world.Runtime.Input.Script.Press(Key.D);
        world.Frames(2);

        // D is not released, so the new characters see no fresh press from the script.
        world.Runtime.Scenes.Load(Level);
        world.Frames(2);

        Assert.Equal(new Vector2(1, 0), characters[2].Move);
        // The new handlers are told of the held key as if it had just gone down, with one Started
        // and one Performed.
        Assert.Equal([InputPhase.Started, InputPhase.Performed], characters[2].MovePhases);
        Assert.Equal([InputPhase.Started, InputPhase.Performed], characters[3].MovePhases);
    }

    [Fact]
    public void Destroying_the_owner_ends_its_handlers()
    {
        using var world = new TestWorld();
        var first = world.Add<Character>("first");
        var second = world.Add<Character>("second");
        second.GameObject.Destroy();
        // Destruction is completed in this frame, before the key goes down in the next.
        world.Frames(1);

        world.Runtime.Input.Script.Press(Key.Space);
        world.Frames(1);

        Assert.Equal(1, first.Jumps);
        Assert.Equal(0, second.Jumps);
        Assert.Equal(1, world.Runtime.Input.Actions().Jump.HandlerCount);
    }

    [Fact]
    public void Removing_a_handler_stops_it_and_a_throwing_handler_is_logged_without_stopping_the_others()
    {
        using var world = new TestWorld();
        var jump = world.Runtime.Input.Actions().Jump;
        // Listens before the two recorders do, so its exception could cut them off if it were not
        // caught for each handler.
        world.Add<Thrower>("broken").Listen();
        var first = world.Add<ActionRecorder>("first");
        var second = world.Add<ActionRecorder>("second");
        first.Listen(jump);
        second.Listen(jump);

        world.Runtime.Input.Script.Tap(Key.Space);
        world.Frames(1);
        Assert.Equal(1, first.Count(InputPhase.Performed));
        Assert.Equal(1, second.Count(InputPhase.Performed));
        Assert.True(world.Captured.Contains("broken handler"));

        jump.RemoveHandlers(first);
        world.Runtime.Input.Script.Tap(Key.Space);
        world.Frames(1);
        // Still 1 from the first tap, while the second recorder goes on to 2: removal by owner
        // leaves other owners' handlers in place.
        Assert.Equal(1, first.Count(InputPhase.Performed));
        Assert.Equal(2, second.Count(InputPhase.Performed));
    }
}
