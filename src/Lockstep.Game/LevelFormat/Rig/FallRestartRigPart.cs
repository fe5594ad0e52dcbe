using System.Numerics;
using Lockstep.Engine.Ui;
using Lockstep.Game.FrontEnd.Language;
using Lockstep.Game.Level;

namespace Lockstep.Game.LevelFormat.Rig;

/// <summary>
/// The watch for a fall into the void: a full-screen fade with one line on it, over every other control, hidden
/// until a character falls (<see cref="FallRestart"/>).
/// </summary>
public sealed class FallRestartRigPart : ILevelRigPart
{
    public const string ObjectName = "FallRestart";

    public int Order => RigOrder.FallRestart;

    public void Build(LevelRigContext context)
    {
        var watch = BuildWatch(context.Scene);
        watch.girl = context.Girl;
        watch.boy = context.Boy;
        watch.endScreen = LevelHandlerRigPart.HandlerOf(context)?.endScreen;
    }

    /// <summary>The watch with its fade and line, watching nobody yet.</summary>
    public static FallRestart BuildWatch(Engine.Scenes.Scene scene)
    {
        var root = scene.CreateObject(ObjectName);
        root.AddComponent<Canvas>();
        var watch = root.AddComponent<FallRestart>();

        var fade = UiParts.Add<Panel>(root, "fade", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        fade.Color = UiColor.Ink.WithAlpha(0);
        fade.CornerRadius = 0f;
        var line = UiParts.Add<Label>(fade.GameObject, "line", AnchorPreset.Center, Vector2.Zero, new Vector2(1400f, 120f));
        line.FontSize = 56f;
        line.Bold = true;
        line.Color = UiColor.Paper;
        line.Align = HorizontalAlign.Center;
        line.Fit = true;
        watch.fade = fade;
        watch.line = line;
        watch.lineLanguage = LanguageHandler.For(line, FallRestart.GirlFellKey);
        return watch;
    }
}
