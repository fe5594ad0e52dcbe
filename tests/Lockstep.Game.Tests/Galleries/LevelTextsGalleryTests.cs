/*
 * Loads each gallery by name, runs a few frames, then finds one label by its path in the scene and
 * checks that it is visible and holds the expected words. A log sink attached before the runtime
 * starts makes a warning at any point a failure.
 */
using Lockstep.Engine.Core;
using Lockstep.Engine.Diagnostics;
using Lockstep.Engine.Ui;
using Lockstep.Game.Galleries;
using Lockstep.Game.Scenes;
using Lockstep.Game.Tests.Mechanisms;

namespace Lockstep.Game.Tests.Galleries;

/// <summary>The galleries that photograph a level's occasional words show them, in words and not keys, without a warning.</summary>
public sealed class LevelTextsGalleryTests
{
    /// <summary>
    /// Each row gives the gallery, the label's path from its root object, and a part of the text. A
    /// label still showing a text key would not contain those words.
    /// </summary>
    [Theory]
    [InlineData("aimhint", "TouchPanel/aimHint/text", "Aim: drag on the right half, I J K L or the right stick")]
    [InlineData("abilitywheel", "AbilityChooser/abilityWheel/padHint/text", "LB / RB step   A picks   B closes")]
    [InlineData("abilitychooser", "AbilityChooser/whichCharacterMenu/title", "Speed")]
    [InlineData("abilityinstruction", "tip/panel/card/text", "You found an ability!")]
    [InlineData("abilityinstruction-followup", "tip/followUp/card/text", "press 4, 5 or 6")]
    [InlineData("fallmessage", "FallRestart/fade/line", "The girl fell off the island.")]
    public void The_gallery_shows_its_words(string gallery, string path, string words)
    {
        var log = new CapturedLog();
        var options = new RuntimeOptions { Log = new Log { WritesToStandardError = false } };
        options.Log.AddSink(log);
        using var runtime = new GameRuntime(options);
        BuildTable.RegisterGallery(runtime, GalleryCatalog.Find(gallery)!);
        runtime.Scenes.LoadNow(BuildTable.Gallery);
        for (var frame = 0; frame < 6; frame++) runtime.Step();
        var shown = runtime.Scenes.ActiveScene.Find(path)!;
        // Looks at the whole chain of parents, so a label that is switched on under a hidden panel
        // fails too.
        Assert.True(shown.ActiveInHierarchy, $"{path} is hidden");
        Assert.Contains(words, shown.GetComponent<Label>()!.Text, StringComparison.Ordinal);
        Assert.DoesNotContain(log.Lines, line => line.Level >= LogLevel.Warning);
    }
}
