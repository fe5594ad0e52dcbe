using Lockstep.Game.Mechanisms;

namespace Lockstep.Game.Tests.Levels.Shipped;

/// <summary>
/// Data that loads and behaves as written but leaves a level impossible to finish. Such levels are allowed by the
/// format; ours must not contain them.
/// </summary>
public sealed class LevelLintTests
{
    [Theory]
    [MemberData(nameof(ShippedLevel.Files), MemberType = typeof(ShippedLevel))]
    public void The_level_can_be_finished_through_a_last_gate_and_its_gate_beams_act(int level)
    {
        using var game = new ShippedLevel(level);
        var problems = new List<string>();

        var lastGates = game.Components<TimedController>().Where(gate => gate.isLastGate).ToList();
        if (lastGates.Count == 0) problems.Add("no last gate");
        foreach (var gate in lastGates)
        {
            if (!gate.openDoor) problems.Add($"last gate '{gate.GameObject.Path}' does not open: it never ends the level");
            if (gate.maskPanel is null) problems.Add($"last gate '{gate.GameObject.Path}' has no mask panel");
        }
        foreach (var beam in game.Components<Laser>().Where(beam => beam.isUsingTimedController))
        {
            if (!beam.openDoor && !beam.moveLift && !beam.moveBox && !beam.movePusher)
                problems.Add($"gate-mode beam '{beam.GameObject.Path}' has no action flag, so it never sets its gate's conditions");
        }

        Assert.True(problems.Count == 0, $"level {level:00}: " + string.Join("; ", problems));
    }
}
