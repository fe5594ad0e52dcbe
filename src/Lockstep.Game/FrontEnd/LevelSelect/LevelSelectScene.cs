using System.Globalization;
using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Scenes;
using Lockstep.Engine.Text;
using Lockstep.Engine.Ui;
using Lockstep.Game.Ads;
using Lockstep.Game.Characters.Abilities;
using Lockstep.Game.Controls;
using Lockstep.Game.FrontEnd.Language;
using Lockstep.Game.Level;
using Lockstep.Game.LevelFormat;
using Lockstep.Game.LevelFormat.Rig;
using Lockstep.Game.Scenes;

namespace Lockstep.Game.FrontEnd.LevelSelect;

/// <summary>
/// Builds level select over the menu diorama: the back control, the title, the total of stars, forty level buttons
/// in four rows of ten (number, stars, lock, the new idea a level brings) and the hidden panel with its opener.
/// </summary>
public static class LevelSelectScene
{
    public const string RootName = "LevelSelect";
    public const string BackName = "backButton";
    public const string HiddenMenuName = "hiddenMenu";
    public const string ShowHiddenName = "showHiddenButton";
    public const string CancelName = "cancelButton";
    public const string WatchAdvertName = "watchAdvertButton";
    public const string AdvertStatusName = "advertStatus";
    public const string StarsTotalName = "starsTotal";
    public const string RefusalName = "LevelLoadNotice";
    public const string RefusalBackName = "refusalBackButton";
    public const int PerRow = 10;

    public static readonly Vector2 ButtonSize = new(148f, 160f);
    public static readonly Vector2 Pitch = new(170f, 186f);

    private static readonly UiColor s_slot = UiColor.White.WithAlpha(90);
    private static readonly UiColor s_star = UiColor.FromHex("#FFD23F");

    /// <summary>The name of level <paramref name="level"/>'s button.</summary>
    public static string ButtonName(int level) => "level" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The centre of level <paramref name="level"/>'s button relative to the card's centre.</summary>
    public static Vector2 ButtonPosition(int level)
    {
        var column = (level - 1) % PerRow;
        var row = (level - 1) / PerRow;
        return new Vector2((column - (PerRow - 1) / 2f) * Pitch.X, (1.5f - row) * Pitch.Y - 10f);
    }

    public static void Build(Scene scene, Func<int, bool> levelExists)
    {
        MenuDiorama.Build(scene, new Vector3(0f, 11f, -15f), 34f);
        var root = ScreenKit.Screen(scene, RootName);
        // In Arabic the screen reads from the right: the back control at the top right, level 1 at the top right of
        // the grid, each button's badges and stars turned round, and the panels over it alike.
        MirrorInArabic.AddTo(root);
        ClickSounds.AddTo(root);
        root.Tag = LevelsMenu.MenuTag;
        var menu = root.AddComponent<LevelsMenu>();

        var back = UiParts.Button(root, BackName, AnchorPreset.TopLeft, new Vector2(40f, -36f), new Vector2(250f, 100f), UiParts.Slate, IconShape.Back, FrontEndTexts.Back);
        LanguageHandler.For(back, "menu.back");
        KeyCapInLanguage.Show(back, ControlsTable.Back);
        back.Clicked.Add(menu.BackButton);

        var titlePill = UiParts.Add<Panel>(root, "titlePill", AnchorPreset.Top, new Vector2(0f, -36f), new Vector2(700f, 100f));
        titlePill.HasShadow = true;
        titlePill.CornerRadius = 50f;
        titlePill.RaycastTarget = false;
        LanguageHandler.For(ScreenKit.Text(titlePill.GameObject, "title", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, FrontEndTexts.LevelSelectTitle, 56f, bold: true), "levels.title");

        var total = UiParts.Add<Panel>(root, StarsTotalName, AnchorPreset.TopRight, new Vector2(-40f, -36f), new Vector2(300f, 100f));
        total.HasShadow = true;
        total.CornerRadius = 50f;
        total.RaycastTarget = false;
        var totalIcon = UiParts.Add<Icon>(total.GameObject, "icon", AnchorPreset.Left, new Vector2(26f, 0f), new Vector2(62f, 62f));
        totalIcon.Color = UiParts.Honey;
        // The figures take the room beside the star (at the left of it in Arabic), centred in it and shrunk to fit
        // when every star is won. Only figures, in every language: the stars won before the stars there are, left to
        // right in Arabic too.
        var totalText = UiParts.Add<Label>(total.GameObject, "text", AnchorPreset.Right, new Vector2(-16f, 0f), new Vector2(186f, 80f));
        totalText.FontSize = 46f;
        totalText.Bold = true;
        totalText.Fit = true;
        totalText.MinFontSize = 34f;
        totalText.Align = HorizontalAlign.Center;
        totalText.Direction = TextDirection.LeftToRight;
        root.AddComponent<StarsTotal>().label = totalText;

        var card = ScreenKit.Card(root, "card", AnchorPreset.Center, new Vector2(0f, -20f), new Vector2(1790f, 780f));
        card.Color = UiColor.Paper.WithAlpha(238);
        Button? furthest = null;
        for (var level = 1; level <= BuildTable.LevelCount; level++)
        {
            var button = BuildLevelButton(card.GameObject, level, levelExists(level));
            if (levelExists(level)) furthest = button;
        }
        root.AddComponent<LevelSelectFocus>().fallback = furthest;

        var opener = UiParts.Button(root, ShowHiddenName, AnchorPreset.Bottom, new Vector2(0f, 28f), new Vector2(420f, 90f), UiParts.Honey, IconShape.Lock, FrontEndTexts.HiddenMenuButton);
        opener.FontSize = 36f;
        LanguageHandler.For(opener, "levels.howTheyOpenButton");
        opener.Clicked.Add(menu.ShowHiddenMenu);

        menu.hiddenmenu = BuildHiddenMenu(root, menu, out var watch, out var status);
        // On the screen's root, not the hidden panel: its advert loads while the panel is still closed.
        var rewarded = root.AddComponent<RABL>();
        rewarded._showAdButton = watch;
        rewarded.levelExists = levelExists;
        rewarded.status = status;
    }

    private static Button BuildLevelButton(GameObject card, int level, bool isAvailable)
    {
        var button = UiParts.Button(card, ButtonName(level), AnchorPreset.Center, ButtonPosition(level), ButtonSize, RowColour(level), IconShape.None, "");
        button.FontSize = 60f;
        button.CornerRadius = 26f;
        var gameObject = button.GameObject;
        gameObject.Tag = LevelsMenu.LevelButtonTag;
        var levelButton = gameObject.AddComponent<LevelButton>();
        levelButton.SetIndex(level);
        levelButton.isAvailable = isAvailable;
        button.Clicked.Add(levelButton.OnLevelButtonClick);

        var stars = new GameObject?[3];
        for (var i = 0; i < 3; i++)
        {
            var place = new Vector2((i - 1) * 40f, 24f);
            if (isAvailable)
            {
                var slot = UiParts.Add<Icon>(gameObject, "starPlace" + i, AnchorPreset.Bottom, place, new Vector2(34f, 34f));
                slot.Color = s_slot;
            }
            var star = UiParts.Add<Icon>(gameObject, "star" + i, AnchorPreset.Bottom, place, new Vector2(38f, 38f));
            star.Color = s_star;
            star.GameObject.SetActive(false);
            stars[i] = star.GameObject;
        }
        levelButton.stars = stars;

        if (isAvailable)
        {
            var lockBadge = Badge(gameObject, "lock", AnchorPreset.TopRight, new Vector2(-8f, -8f), UiColor.Paper, IconShape.Lock, UiColor.Ink);
            gameObject.AddComponent<LockButton>().lockIcon = lockBadge.GameObject;
        }
        else
        {
            // A level that is not there yet says so where its stars would be, locked or not.
            gameObject.AddComponent<LockButton>();
            var soon = UiParts.Add<Panel>(gameObject, "notYet", AnchorPreset.Bottom, new Vector2(0f, 12f), new Vector2(112f, 40f));
            soon.CornerRadius = 20f;
            soon.Color = UiColor.Ink.WithAlpha(200);
            soon.RaycastTarget = false;
            var soonText = ScreenKit.Text(soon.GameObject, "text", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, FrontEndTexts.NotYet, 26f, bold: true);
            soonText.Color = UiColor.Paper;
            LanguageHandler.For(soonText, "levels.soon");
            levelButton.notYet = soon.GameObject;
        }

        if (LevelIdeas.Of(level) is var idea and not IconShape.None)
        {
            var badge = Badge(gameObject, "idea", AnchorPreset.TopLeft, new Vector2(8f, -8f), UiParts.Coral, idea, UiColor.White);
            if (LevelIdeas.AbilityOf(level) is var ability and >= 0)
            {
                // The ability's own picture, as on the wheel, so freeze, speed and reverse read apart.
                badge.Icon = IconShape.None;
                var picture = UiParts.Add<AbilityIcon>(badge.GameObject, "ability", AnchorPreset.Center, Vector2.Zero, new Vector2(28f, 28f));
                picture.AbilityNumber = ability;
                picture.Color = UiColor.White;
            }
        }
        return button;
    }

    /// <summary>A round badge with an icon at a corner inside a level button.</summary>
    private static Panel Badge(GameObject button, string name, AnchorPreset corner, Vector2 position, UiColor color, IconShape icon, UiColor iconColor)
    {
        var badge = UiParts.Add<Panel>(button, name, corner, position, new Vector2(46f, 46f));
        badge.CornerRadius = 23f;
        badge.Color = color;
        badge.Icon = icon;
        badge.IconColor = iconColor;
        badge.IconScale = 0.62f;
        badge.OutlineColor = UiColor.Ink.WithAlpha(160);
        badge.OutlineWidth = 2f;
        badge.RaycastTarget = false;
        return badge;
    }

    /// <summary>The rows darken a little as the levels grow harder.</summary>
    private static UiColor RowColour(int level) => ((level - 1) / PerRow) switch
    {
        0 => UiColor.FromHex("#5B9BB1"),
        1 => UiParts.Slate,
        2 => UiColor.FromHex("#4E6A9E"),
        _ => UiColor.FromHex("#3F5A8A"),
    };

    /// <summary>The panel on how levels open, with the rewarded advert's button (<paramref name="watch"/>) beside its cancel.</summary>
    private static GameObject BuildHiddenMenu(GameObject root, LevelsMenu menu, out Button watch, out Label status)
    {
        var overlay = ScreenKit.Overlay(root, HiddenMenuName, new Vector2(1080f, 660f), out var card);
        LanguageHandler.For(ScreenKit.Title(card, FrontEndTexts.HiddenMenuTitle, 1000f, -50f, 56f), "levels.howTheyOpen");
        var body = ScreenKit.Text(card, "body", AnchorPreset.Center, new Vector2(0f, 80f), new Vector2(960f, 200f), FrontEndTexts.HiddenMenuBody, 36f);
        body.Wrap = true;
        body.Color = ScreenKit.Muted;
        LanguageHandler.For(body, "levels.howTheyOpenBody");
        var cancel = UiParts.Button(card, CancelName, AnchorPreset.Bottom, new Vector2(-230f, 60f), new Vector2(320f, 110f), UiParts.Slate, IconShape.Back, FrontEndTexts.Cancel);
        LanguageHandler.For(cancel, "levels.cancel");
        KeyCapInLanguage.Show(cancel, ControlsTable.Back);
        cancel.Clicked.Add(menu.CancelButton);
        watch = UiParts.Button(card, WatchAdvertName, AnchorPreset.Bottom, new Vector2(190f, 60f), new Vector2(460f, 110f), UiParts.Coral, IconShape.Play, "");
        LanguageHandler.For(watch, AdvertTexts.Watch);
        KeyCapInLanguage.Show(watch, ControlsTable.MenuPress);
        status = ScreenKit.Text(card, AdvertStatusName, AnchorPreset.Bottom, new Vector2(0f, 212f), new Vector2(960f, 50f), "", 30f);
        status.Color = ScreenKit.Muted;
        status.Fit = true;
        ScreenKit.FocusFirst(overlay, watch);
        overlay.SetActive(false);
        return overlay;
    }

    /// <summary>
    /// Shows over level select, built into <paramref name="scene"/>, why a level could not be opened: the level, what is
    /// wrong in a line, and the way back to the levels (Enter, Escape, pad A or B).
    /// </summary>
    public static void ShowRefusal(Scene scene, LevelRefusal refusal)
    {
        var root = scene.Find(RootName) ?? throw new InvalidOperationException("level select is not built in this scene");
        var menu = root.GetComponent<LevelsMenu>()!;
        var overlay = ScreenKit.Overlay(root, RefusalName, new Vector2(1200f, 640f), out var card);
        var notice = overlay.AddComponent<LevelLoadNotice>();
        notice.message = refusal.Message;
        notice.refusal = refusal;
        var badge = UiParts.Add<Panel>(card, "badge", AnchorPreset.Top, new Vector2(0f, -36f), new Vector2(96f, 96f));
        badge.CornerRadius = 48f;
        badge.Color = UiParts.Coral;
        badge.Icon = IconShape.Cross;
        badge.IconColor = UiColor.White;
        badge.IconScale = 0.55f;
        badge.RaycastTarget = false;
        LanguageHandler.For(ScreenKit.Title(card, "", 1100f, -142f, 56f), LevelRefusal.TitleKey, refusal.Level.ToString(CultureInfo.InvariantCulture));
        var reason = ScreenKit.Text(card, "reason", AnchorPreset.Center, new Vector2(0f, 14f), new Vector2(1080f, 176f), "", 36f);
        reason.Wrap = true;
        LanguageHandler.For(reason, refusal.ReasonKey, refusal.Name, refusal.Field);
        // The file's name stays as it is, left to right inside an Arabic line.
        var detail = ScreenKit.Text(card, "detail", AnchorPreset.Center, new Vector2(0f, -92f), new Vector2(1080f, 44f), "", 28f);
        detail.Color = ScreenKit.Muted;
        detail.Fit = true;
        LanguageHandler.For(detail, LevelRefusal.DetailKey, LevelFiles.FileNameOf(refusal.Level));
        var back = UiParts.Button(card, RefusalBackName, AnchorPreset.Bottom, new Vector2(0f, 50f), new Vector2(460f, 110f), UiParts.Slate, IconShape.Back, "");
        LanguageHandler.For(back, LevelRefusal.BackKey);
        KeyCapInLanguage.Show(back, ControlsTable.MenuPress);
        back.Clicked.Add(menu.CloseRefusal);
        ScreenKit.FocusFirst(overlay, back);
        menu.refusal = overlay;
    }

    /// <summary>The total of the best stars of every level, read when the screen starts.</summary>
    private sealed class StarsTotal : Component
    {
        public Label? label;

        protected override void Start()
        {
            var sum = 0;
            for (var level = 1; level <= BuildTable.LevelCount; level++)
            {
                // Read as the level's button reads it: a hand-edited count out of 0…3 counts as the nearest one.
                sum += Progress.StarsOf(Store, level);
            }
            if (label is not null) label.Text = string.Format(CultureInfo.InvariantCulture, FrontEndTexts.StarsTotal, sum, BuildTable.LevelCount * 3);
        }
    }

    /// <summary>The screen opens with the focus on the furthest unlocked level that is there.</summary>
    private sealed class LevelSelectFocus : Component
    {
        public Button? fallback;

        protected override void Awake()
        {
            var unlocked = Progress.UnlockedLevels(Store);
            Button? best = null;
            var buttons = new List<LevelButton>();
            GameObject.GetComponentsInChildren(buttons, includeHidden: true);
            foreach (var level in buttons)
            {
                if (level.index <= unlocked && level.isAvailable && (best is null || level.index > best.GetComponent<LevelButton>()!.index))
                    best = level.GetComponent<Button>();
            }
            GetComponent<FocusScope>()!.DefaultFocus = best ?? fallback;
        }
    }
}
