using System.Numerics;
using Lockstep.Engine.Audio;
using Lockstep.Engine.Scenes;
using Lockstep.Engine.Ui;
using Lockstep.Game.Controls;
using Lockstep.Game.FrontEnd.Language;
using Lockstep.Game.FrontEnd.Sound;
using Lockstep.Game.LevelFormat.Rig;

namespace Lockstep.Game.FrontEnd.Settings;

/// <summary>
/// Builds the settings screen over the scene beneath: a dimmed backdrop that keeps the pointer from that scene, a
/// card with the title, the back control, a row of tabs, and one page per tab (<see cref="Pages"/>), the first shown.
/// </summary>
public static class SettingsScene
{
    public const string RootName = "Settings";
    public const string BackName = "backButton";
    public const string LanguageName = "languageDropdown";
    public const string CardName = "card";

    /// <summary>Each page's line of its keys at the card's foot.</summary>
    public const string KeysLineName = "keysLine";

    /// <summary>The tab that opens the page named <paramref name="page"/>.</summary>
    public static string TabName(string page) => page + "Tab";

    /// <summary>Drawn over every screen it may lie on.</summary>
    public const int SortOrder = 50;

    /// <summary>The pages in the order of their tabs; a new page is one more entry.</summary>
    public static readonly IReadOnlyList<SettingsPage> Pages = [SoundPage.Page, DisplayPage.Page, ControlsPage.Page, LayoutPage.Page, ProgressPage.Page];

    /// <summary>
    /// Opens the settings over the scenes shown, on the page named <paramref name="page"/> instead of the first (the
    /// pause panel's controls button); an unknown name opens the first page.
    /// </summary>
    public static void LoadOnTop(SceneManager scenes, string page)
    {
        void Forget()
        {
            scenes.SceneLoaded -= OnLoaded;
            scenes.LoadFailed -= OnFailed;
        }
        // A settings screen that failed to build must not hand the page to the next one opened.
        void OnFailed(int index, Exception _)
        {
            if (index == Lockstep.Game.Scenes.BuildTable.Settings) Forget();
        }
        void OnLoaded(Scene scene)
        {
            if (scene.BuildIndex != Lockstep.Game.Scenes.BuildTable.Settings) return;
            Forget();
            var index = IndexOf(page);
            if (index < 0) return;
            for (var i = 0; i < scene.RootCount; i++)
            {
                if (scene.GetRoot(i).GetComponent<SettingsTabs>() is { } tabs) tabs.StartPage = index;
            }
        }
        scenes.SceneLoaded += OnLoaded;
        scenes.LoadFailed += OnFailed;
        scenes.LoadOnTop(Lockstep.Game.Scenes.BuildTable.Settings);
    }

    /// <summary>The place among the tabs of the page named <paramref name="page"/>; −1 when there is none.</summary>
    public static int IndexOf(string page)
    {
        for (var i = 0; i < Pages.Count; i++)
        {
            if (Pages[i].Name == page) return i;
        }
        return -1;
    }

    private static readonly Vector2 s_pageSize = new(1240f, 600f);

    public static void Build(Scene scene)
    {
        var root = ScreenKit.Screen(scene, RootName, SortOrder);
        // In Arabic the card reads from the right: the tabs in the other order, the back control at the top right, the
        // language at the top left, each row's name on the right and its control on the left. Sliders still fill
        // from the left, so Left still lowers them. The layout editor's copies keep the places of the level's own
        // controls, which a language does not move (see the layout page).
        MirrorInArabic.AddTo(root);
        var backdrop = root.AddComponent<Panel>();
        backdrop.Color = ScreenKit.Dim;
        backdrop.CornerRadius = 0f;
        var menu = root.AddComponent<SettingsMenu>();
        var click = root.AddComponent<VFX>();
        var source = root.AddComponent<AudioSource>();
        source.OutputGroup = scene.Runtime.Audio.Mixer.Effects;
        click.audioSource = source;
        click.buttonClickClip = GameSounds.Effect(scene.Runtime.Audio, GameSounds.ButtonClick);
        menu.vfx = click;

        var card = ScreenKit.Card(root, CardName, AnchorPreset.Center, Vector2.Zero, new Vector2(1400f, 900f)).GameObject;
        LanguageHandler.For(ScreenKit.Title(card, FrontEndTexts.SettingsTitle, 1200f, -45f, 64f), "settings.title");
        var back = UiParts.Button(card, BackName, AnchorPreset.TopLeft, new Vector2(40f, -40f), new Vector2(240f, 96f), UiParts.Slate, IconShape.Back, FrontEndTexts.Back);
        LanguageHandler.For(back, "menu.back");
        KeyCapInLanguage.Show(back, ControlsTable.Back);
        back.Clicked.Add(menu.OnExitButtonClicked);

        // The language, by its own name, at the card's top right on every page (top left in Arabic): found by a
        // player who cannot read the language shown.
        var language = UiParts.Add<Dropdown>(card, LanguageName, AnchorPreset.TopRight, new Vector2(-40f, -52f), new Vector2(300f, 72f));
        language.FontSize = 32f;
        LanguageDropDown.For(language);

        var tabs = root.AddComponent<SettingsTabs>();
        tabs.vfx = click;
        var tabWidth = MathF.Min(300f, s_pageSize.X / Pages.Count - 20f);
        UiElement? firstFocus = null;
        for (var i = 0; i < Pages.Count; i++)
        {
            var page = Pages[i];
            var x = (i - (Pages.Count - 1) * 0.5f) * (tabWidth + 20f);
            var tab = UiParts.Button(card, TabName(page.Name), AnchorPreset.Top, new Vector2(x, -165f), new Vector2(tabWidth, 80f), UiParts.Teal, page.Icon, page.Title);
            tab.FontSize = 34f;
            tab.Fit = true;
            LanguageHandler.For(tab, "settings.tab." + page.Name);
            var area = UiParts.Group(card, page.Name, AnchorPreset.Bottom, new Vector2(0f, 80f), s_pageSize);
            // The keys line at the card's foot belongs to the page: it names the keys this page takes.
            var keys = ScreenKit.Text(area, KeysLineName, AnchorPreset.Bottom, new Vector2(0f, -56f), new Vector2(1240f, 44f), "", 28f);
            keys.Color = ScreenKit.Muted;
            LanguageHandler.For(keys, page.KeysKey);
            var focus = page.Build(new SettingsPageContext(area, click, menu));
            firstFocus ??= focus;
            var index = i;
            tab.Clicked.Add(() => tabs.Show(index));
            tabs.Add(tab, area, focus);
        }
        root.GetComponent<FocusScope>()!.DefaultFocus = firstFocus ?? back;
    }
}
