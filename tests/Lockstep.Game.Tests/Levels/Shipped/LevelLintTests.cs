using Lockstep.Game.LevelFormat;

namespace Lockstep.Game.Tests.Levels.Shipped;

/// <summary>
/// Data that loads and behaves as written but leaves a level impossible to finish earns the loader's warnings.
/// Such levels are allowed by the format; ours must not contain them.
/// </summary>
public sealed class LevelLintTests
{
    private static readonly LevelLoader s_loader = LevelLoader.Game();

    [Theory]
    [MemberData(nameof(ShippedLevel.Files), MemberType = typeof(ShippedLevel))]
    public void The_level_can_be_finished_through_a_last_gate_and_its_gate_beams_act(int level)
    {
        var warnings = s_loader.Check(level);
        Assert.True(warnings.Count == 0, $"level {level:00}: " + string.Join("; ", warnings));
    }
}
