/*
 * Checks FallRestart by moving a character straight down in a loaded level and watching for the
 * fade, its line of text and the reload. The level's rig holds just the fall watcher, and the test
 * steps frames by hand.
 */
using System.Numerics;
using Lockstep.Engine.Ui;
using Lockstep.Game.Level;
using Lockstep.Game.LevelFormat;
using Lockstep.Game.LevelFormat.Rig;
using Lockstep.Game.Tests.Levels;

namespace Lockstep.Game.Tests.Level;

public sealed class FallRestartTests
{
    /// <summary>
    /// A drop of 9.5 must be ignored and 10.5 must count, so the limit lies between them; a null
    /// line marks the row where nothing may happen.
    /// </summary>
    [Theory]
    [InlineData("girl", 9.5f, null)]
    [InlineData("girl", 10.5f, LevelTexts.GirlFell)]
    [InlineData("boy", 30f, LevelTexts.BoyFell)]
    public void A_character_well_below_the_island_fades_the_screen_with_a_line_and_starts_the_level_again(string who, float drop, string? line)
    {
        using var game = new LevelFixture(new LevelRig().Add(new FallRestartRigPart()));
        game.Write(1, LevelFixture.Level());
        game.Load(1);
        game.Runtime.Step();
        var scene = game.Runtime.Scenes.ActiveScene;
        var fallen = game.Find(who).Transform;
        var start = fallen.Position;

        fallen.Position = start - new Vector3(0f, drop, 0f);
        game.Runtime.Step();
        var watch = game.Find(FallRestartRigPart.ObjectName).GetComponent<FallRestart>()!;
        Assert.Equal(line is not null, watch.HasFallen);
        if (line is null) return;
        Assert.Equal(line, game.Find(FallRestartRigPart.ObjectName + "/fade/line").GetComponent<Label>()!.Text);
        Assert.True(game.Find(FallRestartRigPart.ObjectName + "/fade").ActiveSelf);

        // Even paused, the fade runs its course and the level starts again from the top.
        game.Runtime.Clock.TimeScale = 0f;
        for (var i = 0; i < (int)(FallRestart.RestartSeconds * 60f) + 2; i++) game.Runtime.Step();
        // The restart builds a new scene, so the character is looked up by name again; the fallen
        // variable still refers to the old scene's object.
        Assert.NotSame(scene, game.Runtime.Scenes.ActiveScene);
        Assert.Equal(start, game.Find(who).Transform.Position);
        Assert.False(game.Find(FallRestartRigPart.ObjectName + "/fade").ActiveSelf);
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
    }
}
