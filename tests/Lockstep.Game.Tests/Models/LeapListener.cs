using Lockstep.Engine.Animation;
using Lockstep.Engine.Core;
using Lockstep.Game.Models;

namespace Lockstep.Game.Tests.Models;

/// <summary>
/// Answers the jump and climb clips' events as a character does (the jump ends: "jump" falls and root motion
/// stops) and writes down each call with the game time it came at.
/// </summary>
internal sealed class LeapListener : Component
{
    public readonly List<(string name, double time)> Calls = new();

    public int Count(string name) => Calls.Count(c => c.name == name);

    private void EndOfClimb() => Calls.Add((nameof(EndOfClimb), Time.TimeAsDouble));

    private void EndOfJumpOrClimb()
    {
        Calls.Add((nameof(EndOfJumpOrClimb), Time.TimeAsDouble));
        var animator = GetComponent<Animator>()!;
        animator.SetBool(CharacterAnimations.Jump, false);
        animator.ApplyRootMotion = false;
    }
}
