using System.Globalization;
using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Scenes;
using Lockstep.Engine.Text;
using Lockstep.Engine.Ui;
using Lockstep.Game.Ads;
using Lockstep.Game.Controls;
using Lockstep.Game.FrontEnd.Language;
using Lockstep.Game.Level;
using Lockstep.Game.LevelFormat.Rig;

namespace Lockstep.Game.FrontEnd.MainMenu;

/// <summary>
/// Builds the main menu: the diorama with its train, the menu card (continue, levels, settings, credits, quit),
/// the version, the first-run language panel, the leave-the-game question and the credits, and the two objects
/// that live on across scenes (the music player and the adverts' set-up with the advert between levels).
/// </summary>
public static class MainMenuScene
{
    public const string RootName = "MainMenu";
    public const string ContinueName = "continueButton";
    public const string StartName = "startButton";
    public const string SettingsName = "settingsButton";
    public const string CreditsName = "creditsButton";
    public const string QuitName = "quitButton";
    public const string LanguageMenuName = "languageMenu";
    public const string WarningMenuName = "warningMenu";
    public const string CreditsMenuName = "creditsMenu";
    public const string AcceptName = "acceptButton";
    public const string CancelName = "cancelButton";
    public const string CloseCreditsName = "closeCreditsButton";

    /// <summary>The button of language <paramref name="language"/> on the first-run panel.</summary>
    public static string LanguageButtonName(int language) => "language" + language.ToString(CultureInfo.InvariantCulture);

    /// <summary>The menu card's place: the left of the screen, the diorama to its right.</summary>
    public static readonly Vector2 CardPosition = new(90f, 0f);

    public static readonly Vector2 CardSize = new(640f, 900f);

    private static readonly UiColor s_quit = UiColor.FromHex("#8A8178");

    /// <summary>The camera a little left of the island and turned right, so the island shows to the right of the card.</summary>
    private static readonly Vector3 s_camera = new(-5.6f, 9.6f, -15f);
    private const float CameraPitch = 30f;
    private const float CameraYaw = 8f;

    /// <summary>Builds the menu into <paramref name="scene"/>; <paramref name="levelExists"/> says which levels have a file.</summary>
    public static MainMenu Build(Scene scene, Func<int, bool> levelExists)
    {
        KeepAliveObjects(scene);
        MenuDiorama.Build(scene, s_camera, CameraPitch, CameraYaw);

        var root = ScreenKit.Screen(scene, RootName);
        // In Arabic the card stands at the right and its panels read from the right; the camera looks from the other
        // side, so the diorama stays beside the card.
        var mirror = MirrorInArabic.AddTo(root);
        MenuCameraSide.AddTo(scene.Find("camera")!, mirror, s_camera, CameraPitch, CameraYaw);
        var menu = root.AddComponent<MainMenu>();
        ClickSounds.AddTo(root);
        menu._mixer = scene.Runtime.Audio.Mixer;
        var continuing = root.AddComponent<ContinueButton>();
        continuing.levelExists = levelExists;

        var card = ScreenKit.Card(root, "card", AnchorPreset.Left, CardPosition, CardSize).GameObject;
        var title = ScreenKit.Title(card, FrontEndTexts.Title, 560f, -50f, 112f);
        title.Color = UiParts.Coral;
        var tagline = ScreenKit.Text(card, "tagline", AnchorPreset.Top, new Vector2(0f, -205f), new Vector2(560f, 50f), FrontEndTexts.Tagline, 32f);
        tagline.Color = ScreenKit.Muted;
        LanguageHandler.For(tagline, "menu.tagline");

        var size = new Vector2(560f, 104f);
        var y = -300f;
        const float step = 122f;
        var resume = MenuButton(card, ContinueName, ref y, step, size, UiParts.Coral, IconShape.Play, FrontEndTexts.Continue, "menu.continue");
        var start = MenuButton(card, StartName, ref y, step, size, UiParts.Slate, IconShape.Menu, FrontEndTexts.Start, "menu.levels");
        var settings = MenuButton(card, SettingsName, ref y, step, size, UiParts.Teal, IconShape.Settings, FrontEndTexts.Settings, "menu.settings");
        var credits = MenuButton(card, CreditsName, ref y, step, size, UiParts.Honey, IconShape.Star, FrontEndTexts.Credits, "menu.credits");
        var quit = MenuButton(card, QuitName, ref y, step, size, s_quit, IconShape.Cross, FrontEndTexts.Quit, "menu.quit");
        KeyCapInLanguage.Show(quit, ControlsTable.Back);
        resume.Clicked.Add(continuing.ContinueLevel);
        start.Clicked.Add(menu.StartButton);
        settings.Clicked.Add(menu.SettingButton);
        credits.Clicked.Add(menu.CreditsButton);
        quit.Clicked.Add(menu.ExitButton);
        continuing.button = resume;
        continuing.text = resume.GameObject.GetComponent<LanguageHandler>();
        continuing.text!.key = "menu.continueLevel";
        root.GetComponent<FocusScope>()!.DefaultFocus = resume;

        var version = typeof(MainMenuScene).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        var pill = UiParts.Add<Panel>(root, "version", AnchorPreset.BottomRight, new Vector2(-30f, 30f), new Vector2(300f, 56f));
        pill.Color = UiColor.Paper.WithAlpha(220);
        pill.CornerRadius = 28f;
        pill.RaycastTarget = false;
        var versionText = ScreenKit.Text(pill.GameObject, "text", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero,
            string.Format(CultureInfo.InvariantCulture, FrontEndTexts.Version, version), 28f);
        versionText.Color = ScreenKit.Muted;
        LanguageHandler.For(versionText, "menu.version", version);

        menu.creditsMenu = BuildCredits(root, menu);
        menu.warningMenu = BuildWarning(root, menu);
        menu.languageMenu = BuildLanguageMenu(root, menu);
        return menu;
    }

    private static Button MenuButton(GameObject card, string name, ref float y, float step, Vector2 size, UiColor color, IconShape icon, string text, string key)
    {
        var button = UiParts.Button(card, name, AnchorPreset.Top, new Vector2(0f, y), size, color, icon, text);
        button.FontSize = 40f;
        LanguageHandler.For(button, key);
        y -= step;
        return button;
    }

    /// <summary>The music player and the adverts' set-up: the first ones live on, every later copy removes itself.</summary>
    private static void KeepAliveObjects(Scene scene)
    {
        MusicPlayer.Create(scene);

        AdvertSetUp.Create(scene);
    }

    private static GameObject BuildLanguageMenu(GameObject root, MainMenu menu)
    {
        var overlay = ScreenKit.Overlay(root, LanguageMenuName, new Vector2(1120f, 560f), out var card);
        var shown = PreselectedLanguage(root.Runtime.Store.GetInt(SaveKeys.Language));
        // The panel asks in the language it preselects, from its first frame. The store's language is not the
        // player's yet (a fresh store holds English until a button is pressed), so the title stands still in the
        // preselected one instead of following the store, and the panel reads from the right in Arabic.
        var title = LanguageHandler.For(ScreenKit.Title(card, FrontEndTexts.LanguageTitle, 1000f, -50f, 60f), "menu.languageTitle");
        title.Enabled = false;
        title.Show(shown);
        overlay.GetComponent<RectTransform>()!.MirrorX = shown == LanguageHandler.Arabic ? MirrorMode.On : MirrorMode.Off;
        Button? first = null;
        Button? preselected = null;
        for (var language = 0; language < FrontEndTexts.LanguageNames.Length; language++)
        {
            var column = language % 2;
            var row = language / 2;
            var position = new Vector2(column == 0 ? -250f : 250f, 10f - row * 170f);
            var button = UiParts.Button(card, LanguageButtonName(language), AnchorPreset.Center, position, new Vector2(440f, 130f),
                column == row ? UiParts.Slate : UiParts.Teal, IconShape.None, FrontEndTexts.LanguageNames[language]);
            button.FontSize = 46f;
            if (language == LanguageHandler.Arabic)
            {
                button.Font = FontLibrary.Arabic;
                button.Direction = TextDirection.RightToLeft;
            }
            var chosen = language;
            button.Clicked.Add(() => menu.LanguageMenu(chosen));
            first ??= button;
            if (language == shown) preselected = button;
        }
        ScreenKit.FocusFirst(overlay, preselected ?? first!);
        overlay.SetActive(false);
        return overlay;
    }

    private static GameObject BuildWarning(GameObject root, MainMenu menu)
    {
        var look = new QuestionLook(new Vector2(880f, 480f), 60f, 30f, new Vector2(800f, 60f), 36f, new Vector2(320f, 110f), 380f);
        var words = new QuestionWords("menu.quitQuestion", "menu.quitBody", CancelName, "menu.stay", AcceptName, "menu.leave");
        var question = ScreenKit.Question(root, WarningMenuName, look, words, UiParts.Coral, IconShape.Check, menu.CancelButton, menu.AcceptButton);
        KeyCapInLanguage.Show(question.Accept, ControlsTable.MenuPress);
        // Leaving loses nothing (the progress is saved): Enter answers the question the player asked.
        ScreenKit.FocusFirst(question.Overlay, question.Accept);
        question.Overlay.SetActive(false);
        return question.Overlay;
    }

    private static GameObject BuildCredits(GameObject root, MainMenu menu)
    {
        var overlay = ScreenKit.Overlay(root, CreditsMenuName, new Vector2(1240f, 800f), out var card);
        LanguageHandler.For(ScreenKit.Title(card, FrontEndTexts.CreditsTitle, 1100f, -50f, 64f), "menu.credits");
        var body = ScreenKit.Text(card, "body", AnchorPreset.Center, new Vector2(0f, 20f), new Vector2(1080f, 440f), FrontEndTexts.CreditsBody, 36f);
        body.Wrap = true;
        LanguageHandler.For(body, "menu.creditsBody");
        var close = UiParts.Button(card, CloseCreditsName, AnchorPreset.Bottom, new Vector2(0f, 60f), new Vector2(320f, 110f), UiParts.Teal, IconShape.Check, FrontEndTexts.Close);
        LanguageHandler.For(close, "menu.close");
        KeyCapInLanguage.Show(close, ControlsTable.Back);
        close.Clicked.Add(menu.CloseCredits);
        ScreenKit.FocusFirst(overlay, close);
        overlay.SetActive(false);
        return overlay;
    }

    /// <summary>
    /// The language the first-run panel preselects and speaks: the system's when it is one of the four, else the
    /// <paramref name="stored"/> one when it is (English on a fresh store).
    /// </summary>
    public static int PreselectedLanguage(int stored) => SystemLanguage() is var system and >= 0 ? system
        : stored is >= LanguageHandler.English and <= LanguageHandler.French ? stored : LanguageHandler.English;

    /// <summary>The system's language as a language number when it is one of the four, else −1.</summary>
    public static int SystemLanguage() => LanguageOf(CultureInfo.CurrentUICulture);

    public static int LanguageOf(CultureInfo culture) => culture.TwoLetterISOLanguageName switch
    {
        "en" => LanguageHandler.English,
        "ar" => LanguageHandler.Arabic,
        "es" => LanguageHandler.Spanish,
        "fr" => LanguageHandler.French,
        _ => -1,
    };
}
