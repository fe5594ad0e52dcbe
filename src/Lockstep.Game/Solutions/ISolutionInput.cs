using System.Numerics;

namespace Lockstep.Game.Solutions;

/// <summary>
/// What a solution script drives: the movement stick, the input buttons (jump) and the on-screen controls
/// (the girl's and the boy's device buttons). The game binds it to its input actions and UI; a name it does not
/// know makes the call return false, and the script stops there with the line.
/// </summary>
public interface ISolutionInput
{
    /// <summary>Sets the movement input, each axis in −1…1 (moving up is +y); it holds until set again.</summary>
    void SetMovement(Vector2 value);

    /// <summary>Holds the input button <paramref name="button"/> down from this frame.</summary>
    bool Press(string button);

    /// <summary>Lets go of <paramref name="button"/> this frame.</summary>
    bool Release(string button);

    /// <summary>Clicks the on-screen control <paramref name="control"/> this frame.</summary>
    bool Click(string control);
}
