using System.Numerics;
using Lockstep.Engine.Audio;
using Lockstep.Engine.Core;
using Lockstep.Engine.Ui;
using Lockstep.Game.Controls;
using Lockstep.Game.Devices;
using Lockstep.Game.FrontEnd;
using Lockstep.Game.FrontEnd.Language;
using Lockstep.Game.FrontEnd.Settings;
using Lockstep.Game.FrontEnd.Sound;
using Lockstep.Game.Level;
using Lockstep.Game.Level.Panels;

namespace Lockstep.Game.LevelFormat.Rig;

/// <summary>
/// The level's heads-up display and its pause: at the top left the level's number, its time and what the stars
/// still ask; at the top right the pause and settings buttons; and the pause panel over a dimmed level with resume,
/// restart, settings, the controls page and level select.
/// </summary>
public sealed class PauseRigPart : ILevelRigPart, IMovableControls
{
    public const string HudName = "LevelHud";
    public const string InfoName = "info";
    public const string PauseButtonName = "pauseButton";
    public const string SettingsButtonName = "settingsButton";
    public const string PanelRootName = "Pause";
    public const string PanelName = "pauseMenu";
    public const string ResumeName = "resumeButton";
    public const string RestartName = "pauseRestartButton";
    public const string SettingsName = "pauseSettingsButton";
    public const string ControlsName = "pauseControlsButton";
    public const string ExitName = "pauseExitButton";

    /// <summary>Over the level's controls and its instruction, under the settings.</summary>
    public const int PanelSortOrder = 20;

    private static readonly Vector2 s_roundSize = new(120f, 120f);

    public static readonly LayoutControl PauseButtonLayout = new(PauseButtonName, AnchorPreset.TopRight, new Vector2(-40f, -40f), s_roundSize, PauseLook);
    public static readonly LayoutControl SettingsButtonLayout = new(SettingsButtonName, AnchorPreset.TopRight, new Vector2(-190f, -40f), s_roundSize, SettingsLook);

    private static readonly LayoutControl[] s_movable = [PauseButtonLayout, SettingsButtonLayout];

    public int Order => RigOrder.Pause;

    public IReadOnlyList<LayoutControl> MovableControls => s_movable;

    public void Build(LevelRigContext context)
    {
        var scene = context.Scene;
        var root = scene.CreateObject(PanelRootName);
        root.AddComponent<Canvas>().SortOrder = PanelSortOrder;
        // The pause panel reads from the right in Arabic; the heads-up display below does not (see there).
        MirrorInArabic.AddTo(root);
        var pause = root.AddComponent<PauseMenu>();
        pause.vfx = Click(root);
        pause.pauseMenu = BuildPanel(root, pause);

        // The level's own controls keep their places in every language: the stick under the left thumb, the girl's
        // buttons on the left and the boy's on the right, this card at the top left and pause at the top right. They
        // stand where the hands and the characters are, not where a reader starts, so no mirror is set on them.
        var hud = RigCanvas.Create(scene, HudName);
        BuildInfo(hud);
        var pauseObject = PauseButtonLayout.PlaceInLevel(hud).GameObject;
        PauseLook(pauseObject);
        pauseObject.GetComponent<Button>()!.Clicked.Add(pause.PauseButton);
        var settingsObject = SettingsButtonLayout.PlaceInLevel(hud).GameObject;
        SettingsLook(settingsObject);
        var settings = settingsObject.GetComponent<Button>()!;
        settings.Clicked.Add(pause.vfx.PlaySound);
        if (scene.Find(TouchPanelRigPart.ObjectName)?.GetComponentInChildren<TouchPanel>(includeHidden: true) is { } touch)
        {
            settings.Clicked.Add(touch.OnSettingButtonClick);
        }
    }

    private static void PauseLook(GameObject gameObject)
    {
        var button = RoundButton(gameObject, UiParts.Slate, IconShape.Pause);
        KeyCapInLanguage.Show(button, ControlsTable.Pause);
    }

    private static void SettingsLook(GameObject gameObject) => RoundButton(gameObject, UiParts.Teal, IconShape.Settings);

    private static Button RoundButton(GameObject gameObject, UiColor color, IconShape icon)
    {
        var button = gameObject.AddComponent<Button>();
        button.Color = color;
        button.Icon = icon;
        button.Text = "";
        button.CornerRadius = 60f;
        return button;
    }

    /// <summary>The click of the panel's buttons, through the effects volume.</summary>
    internal static VFX Click(GameObject root)
    {
        var click = root.AddComponent<VFX>();
        var source = root.AddComponent<AudioSource>();
        source.OutputGroup = root.Runtime.Audio.Mixer.Effects;
        click.audioSource = source;
        click.buttonClickClip = GameSounds.Effect(root.Runtime.Audio, GameSounds.ButtonClick);
        return click;
    }

    private static void BuildInfo(GameObject hud)
    {
        var card = UiParts.Add<Panel>(hud, InfoName, AnchorPreset.TopLeft, new Vector2(30f, -30f), new Vector2(460f, 176f));
        card.Color = UiColor.Paper.WithAlpha(235);
        card.HasShadow = true;
        card.RaycastTarget = false;
        var info = card.GameObject.AddComponent<LevelHud>();
        var level = UiParts.Add<Label>(card.GameObject, "level", AnchorPreset.TopLeft, new Vector2(28f, -14f), new Vector2(200f, 50f));
        level.FontSize = 32f;
        level.Bold = true;
        level.Color = UiParts.Coral;
        info.levelText = level;
        info.levelLanguage = LanguageHandler.For(level, "hud.level");
        // The card is not mirrored, so the level's name keeps to its corner.
        info.levelLanguage.mirror = false;
        info.time = Clock(card.GameObject, "time", AnchorPreset.TopRight, new Vector2(-28f, -12f), 40f, true, UiParts.Teal);
        var stars = new Icon?[3];
        for (var i = 0; i < stars.Length; i++)
        {
            var star = UiParts.Add<Icon>(card.GameObject, "star" + i, AnchorPreset.BottomLeft, new Vector2(24f + i * 56f, 22f), new Vector2(52f, 52f));
            star.Shape = IconShape.Star;
            stars[i] = star;
        }
        info.stars = stars;
        info.starTime = Clock(card.GameObject, "starTime", AnchorPreset.BottomRight, new Vector2(-90f, 22f), 32f, false, UiColor.Ink);
        var note = UiParts.Add<Label>(card.GameObject, "starNote", AnchorPreset.BottomRight, new Vector2(-28f, 22f), new Vector2(180f, 52f));
        note.FontSize = 32f;
        note.Align = HorizontalAlign.Right;
        info.starNote = note;
        info.noteLanguage = LanguageHandler.For(note, "hud.starLeft");
    }

    /// <summary>A clock of four labels in a box of 120 × 56 pixels (minutes, colon, two digits), placed by its right edge.</summary>
    private static ClockLabel Clock(GameObject parent, string name, AnchorPreset preset, Vector2 position, float fontSize, bool bold, UiColor color)
    {
        var digit = fontSize * 0.62f;
        var width = digit * 4f;
        var box = UiParts.Group(parent, name, preset, position, new Vector2(width, 56f));
        var clock = box.AddComponent<ClockLabel>();
        Label Part(string part, float x, float w, HorizontalAlign align)
        {
            var label = UiParts.Add<Label>(box, part, AnchorPreset.Left, new Vector2(x, 0f), new Vector2(w, 56f));
            label.FontSize = fontSize;
            label.Bold = bold;
            label.Color = color;
            label.Align = align;
            // Ten digits and a colon, shown again and again: their images stay made.
            label.KeepsTexts = true;
            return label;
        }
        clock.minutes = Part("minutes", 0f, digit * 1.6f, HorizontalAlign.Right);
        Part("colon", digit * 1.6f, digit * 0.4f, HorizontalAlign.Center).Text = ":";
        clock.tens = Part("tens", digit * 2f, digit, HorizontalAlign.Center);
        clock.ones = Part("ones", digit * 3f, digit, HorizontalAlign.Center);
        return clock;
    }

    private static GameObject BuildPanel(GameObject root, PauseMenu pause)
    {
        var overlay = UiParts.Group(root, PanelName, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        var dim = overlay.AddComponent<Panel>();
        dim.Color = UiColor.Ink.WithAlpha(120);
        dim.CornerRadius = 0f;
        var focus = overlay.AddComponent<FocusScope>();
        overlay.AddComponent<FrontEnd.MenuNavigation>();
        var card = UiParts.Add<Panel>(overlay, "card", AnchorPreset.Center, Vector2.Zero, new Vector2(640f, 880f));
        card.HasShadow = true;
        card.CornerRadius = 32f;
        var title = UiParts.Add<Label>(card.GameObject, "title", AnchorPreset.Top, new Vector2(0f, -45f), new Vector2(560f, 96f));
        title.Text = LevelTexts.Paused;
        title.FontSize = 64f;
        title.Bold = true;
        title.Align = HorizontalAlign.Center;
        LanguageHandler.For(title, "pause.title");
        var size = new Vector2(500f, 110f);
        var resume = Row(card.GameObject, ResumeName, 0, size, UiParts.Coral, IconShape.Play, LevelTexts.Resume, "pause.resume");
        var restart = Row(card.GameObject, RestartName, 1, size, UiParts.Honey, IconShape.Restart, LevelTexts.Restart, "pause.restart");
        var settings = Row(card.GameObject, SettingsName, 2, size, UiParts.Teal, IconShape.Settings, LevelTexts.Settings, "pause.settings");
        var controls = Row(card.GameObject, ControlsName, 3, size, UiParts.Teal, IconShape.Jump, LevelTexts.Controls, "pause.controls");
        var exit = Row(card.GameObject, ExitName, 4, size, UiParts.Slate, IconShape.Home, LevelTexts.Levels, "pause.levels");
        KeyCapInLanguage.Show(resume, ControlsTable.Resume);
        KeyCapInLanguage.Show(restart, ControlsTable.Restart);
        resume.Clicked.Add(pause.ResumeButton);
        restart.Clicked.Add(pause.RestartButton);
        settings.Clicked.Add(pause.SettingButton);
        controls.Clicked.Add(pause.ControlsButton);
        exit.Clicked.Add(pause.ExitButton);
        focus.DefaultFocus = resume;
        // Hidden from the start: shown, it would hold the focus and the pointer in the level's first frame.
        overlay.SetActive(false);
        return overlay;
    }

    private static Button Row(GameObject card, string name, int row, Vector2 size, UiColor color, IconShape icon, string text, string key)
    {
        var button = UiParts.Button(card, name, AnchorPreset.Top, new Vector2(0f, -175f - row * 140f), size, color, icon, text);
        button.FontSize = 40f;
        LanguageHandler.For(button, key);
        return button;
    }
}
