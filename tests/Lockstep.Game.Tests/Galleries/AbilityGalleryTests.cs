/*
 * Runs the abilities gallery in a real GameRuntime and compares where its three characters stand
 * before and after 30 frames, to show that freezing, speeding up and reversing change both their
 * looks and their movement.
 */
using Lockstep.Engine.Core;
using Lockstep.Engine.Diagnostics;
using Lockstep.Game.Characters;
using Lockstep.Game.Galleries;
using Lockstep.Game.Scenes;

namespace Lockstep.Game.Tests.Galleries;

public sealed class AbilityGalleryTests
{
    [Fact]
    public void The_abilities_gallery_shows_a_frozen_a_sped_up_and_a_reversed_character_walked_to_and_fro()
    {
        using var runtime = new GameRuntime(new RuntimeOptions { Log = new Log { WritesToStandardError = false } });
        BuildTable.RegisterGallery(runtime, GalleryCatalog.Find("abilities")!);
        runtime.Scenes.LoadNow(BuildTable.Gallery);
        // The first frame runs before the starting places are read, so later movement is measured
        // from a scene already under way.
        runtime.Step();
        var scene = runtime.Scenes.ActiveScene;
        PlayerMovement Character(string name) => scene.Find(name)!.GetComponent<PlayerMovement>()!;
        var (frozen, fast, reversed) = (Character("frozenGirl"), Character("fastBoy"), Character("reversedGirl"));
        var starts = (frozen.Transform.Position.X, fast.Transform.Position.X, reversed.Transform.Position.X);

        // Half a second of input to the right (+X).
        for (var frame = 0; frame < 30; frame++) runtime.Step();

        // Badge numbers follow the abilities: 0 for freeze, 1 for speed, 2 for reverse.
        Assert.True(frozen.isFrozen && frozen.ice!.ActiveSelf && frozen.ShowsBadge(0));
        Assert.True(fast.hasSpeed && fast.trail!.ActiveSelf && fast.ShowsBadge(1));
        Assert.True(reversed.isReversed && reversed.arrow!.ActiveSelf && reversed.ShowsBadge(2));
        Assert.Equal(starts.Item1, frozen.Transform.Position.X, 2);
        // More than 1.5 units in half a second means over 3 units a second. The reversed girl need
        // only have moved 0.2 units the opposite way.
        Assert.True(fast.Transform.Position.X > starts.Item2 + 1.5f, $"the sped-up boy is at {fast.Transform.Position}");
        Assert.True(reversed.Transform.Position.X < starts.Item3 - 0.2f, $"the reversed girl is at {reversed.Transform.Position}");
    }
}
