/*
 * Plays the levels the game ships, using the solution scripts that come with them. Most tests
 * build a ShippedLevel, which loads one level headless with a fresh store, let it play a script,
 * then inspect the scene, the handler and the saved values. The determinism test instead starts
 * the game as separate processes and compares the state hashes they print. The theories draw their
 * levels from the files present, so a newly added level with a solution is covered without a
 * change here.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Lockstep.Game.Characters.Abilities;
using Lockstep.Game.FrontEnd.LevelSelect;
using Lockstep.Game.Level;
using Lockstep.Game.LevelFormat;
using Lockstep.Game.Mechanisms;
using Lockstep.Game.Scenes;
using Lockstep.Game.Solutions;
using Lockstep.Game.Tests.Support;

namespace Lockstep.Game.Tests.Levels.Shipped;

public sealed class ShippedLevelTests
{
    /// <summary>
    /// The two-process test below loops over the same list and would pass if it were empty; this
    /// pins at least level 1.
    /// </summary>
    [Fact]
    public void The_first_level_ships_with_its_solution() => Assert.Contains(1, ShippedLevel.Solved().Select(row => row.Data));

    [Theory]
    [MemberData(nameof(ShippedLevel.Solved), MemberType = typeof(ShippedLevel))]
    public void Its_solution_plays_from_the_first_frame_to_the_end_screen_with_a_star_kept(int level)
    {
        using var game = new ShippedLevel(level);
        game.Play(game.Solution);

        Assert.True(game.ShowsEndScreen, $"Level {level}'s solution ended without the end screen.");
        // Finishing must also be saved: the star count under this level's key, and the next level
        // unlocked. The store starts with UnlockedLevels equal to the level, so for level 4 the
        // value has to go from 4 to 5.
        Assert.InRange(game.Handler._starsNum, 1, 3);
        Assert.Equal(game.Handler._starsNum, game.Store.GetInt(SaveKeys.StarsOfLevel(level)));
        Assert.Equal(level + 1, game.Store.GetInt(SaveKeys.UnlockedLevels));
    }

    /// <summary>The levels whose level-select badge shows the picture of the one ability they teach.</summary>
    public static TheoryData<int> TeachingAnAbility() => new(Enumerable.Range(1, BuildTable.LevelCount).Where(level => LevelIdeas.AbilityOf(level) >= 0));

    [Theory]
    [MemberData(nameof(TeachingAnAbility))]
    public void A_level_whose_badge_shows_an_ability_ships_and_offers_that_ability_alone(int level)
    {
        // Checked before the level is built, so a missing file gives this message and not a
        // loading error.
        Assert.True(LevelFiles.Shipped().Exists(level), $"level {level}'s badge shows an ability, but the level does not ship");
        using var game = new ShippedLevel(level);
        // Gathers pick-ups, hidden ones included, and the abilities the player owns from the
        // start. Distinct folds repeats, so two pick-ups of one ability still pass while a second
        // ability fails the comparison.
        var offered = game.Components<Ability>().Select(pickUp => pickUp.abilityNumber)
            .Concat(new[] { LevelHandler.Freeze, LevelHandler.Speed, LevelHandler.Reverse }.Where(game.Handler.OwnsAbility))
            .Distinct().ToArray();

        Assert.Equal([LevelIdeas.AbilityOf(level)], offered);
    }

    [Fact]
    public void Every_solution_ends_in_the_same_state_when_played_in_two_separate_processes()
    {
        // Half the processors are used, held between 2 and 8: 2 processors give 2 runs at once, 12
        // give 6, 32 give 8.
        var levels = ShippedLevel.Solved().Select(row => row.Data).ToArray();
        // Two runs of each level, side by side: each a fresh process with its own data folder.
        var hashes = levels.SelectMany(level => new[] { level, level })
            .AsParallel().WithDegreeOfParallelism(Math.Clamp(Environment.ProcessorCount / 2, 2, 8))
            .Select(level => (Level: level, Hash: StateHashAfterSolution(level)))
            .ToList();

        foreach (var level in levels)
        {
            // The parallel query does not keep its input order, so the two hashes are matched by
            // the level carried with them.
            var pair = hashes.Where(h => h.Level == level).Select(h => h.Hash).ToArray();
            Assert.True(pair[0] == pair[1], $"Level {level} ended in two states: {pair[0]} and {pair[1]}.");
        }
    }

    private static string StateHashAfterSolution(int level)
    {
        // A temporary data folder per run keeps one run's saved progress out of the other.
        var run = GameProcess.Run(TimeSpan.FromMinutes(2), "--headless", "--play-solution", level.ToString(System.Globalization.CultureInfo.InvariantCulture), "--state-hash", "--data-dir", GameProcess.TempDataDir());
        Assert.True(run.ExitCode == 0, $"level {level}: exit {run.ExitCode}: {run.Error}");
        // Trimming first removes the final newline, so the last element is the hash. Splitting on
        // the line feed can leave a carriage return, hence the second Trim on the hash.
        var lines = run.Output.Trim().Split('\n');
        // The report line, then the hash.
        Assert.Contains("end screen with", lines[^2]);
        Assert.Matches(new Regex("^[0-9a-f]{16}$"), lines[^1].Trim());
        return lines[^1].Trim();
    }

    [Fact]
    public void In_the_first_level_both_climb_onto_their_buttons_the_gate_opens_and_the_train_reaches_its_stop()
    {
        using var game = new ShippedLevel(1);
        game.Play(game.Solution);

        var scene = game.Runtime.Scenes.ActiveScene;
        foreach (var (character, button) in new[] { ("girl", "buttonGirl"), ("boy", "buttonBoy") })
        {
            var feet = scene.Find(character)!.Transform.Position;
            var pad = scene.Find(button)!.Transform.Position;
            // Distance is measured on the ground plane alone; height has its own, tighter
            // tolerance on the next line, which tells standing on the button from standing beside
            // it.
            Assert.True(Vector2.Distance(new Vector2(feet.X, feet.Z), new Vector2(pad.X, pad.Z)) < 0.5f, $"The {character} ends at {feet}, off the {button} at {pad}.");
            Assert.Equal(pad.Y, feet.Y, 0.05f);
        }
        Assert.True(scene.Find("gate")!.GetComponent<TimedController>()!.HasOpened, "The last gate has not fired.");
        Assert.Equal(scene.Find("trainStop")!.Transform.Position, scene.Find("train")!.Transform.Position);
    }

    [Theory]
    [MemberData(nameof(ShippedLevel.Solved), MemberType = typeof(ShippedLevel))]
    public void It_does_not_end_by_itself_nor_with_the_first_half_of_its_solution(int level)
    {
        using var game = new ShippedLevel(level);
        var solution = game.Solution;
        // Twice the script's length and at least two minutes of game time.
        var frames = Math.Max(2 * solution.EndFrame, 120 * 60);
        // An end frame of 3000 gives 7200 frames, one of 5000 gives 10000.
        var half = FirstHalf(solution);
        game.Play(half);
        // The half script has already used about half.EndFrame frames, so only the rest is run and
        // both games last about equally long.
        game.Host.Run(frames - half.EndFrame);
        Assert.False(game.ShowsEndScreen, $"Level {level} ended with half its solution.");

        using var idle = new ShippedLevel(level);
        idle.Host.Run(frames);
        Assert.False(idle.ShowsEndScreen, $"Level {level} ended with no input.");
    }

    /// <summary>The first half of the script's lines, ending where the next line would have come.</summary>
    private static SolutionScript FirstHalf(SolutionScript script)
    {
        // The last step is the end line and is not counted. With 9 steps there are 8 lines: steps
        // 0 to 3 are kept and the new end takes the frame of step 4. A script with a single line
        // keeps none of them and ends at that line's frame; the script needs at least one step.
        var lines = script.Steps.Count - 1;
        var kept = script.Steps.Take(lines / 2).ToList();
        kept.Add(SolutionStep.End(script.Steps[lines / 2].Frame));
        return new SolutionScript(script.FileName, kept);
    }
}
