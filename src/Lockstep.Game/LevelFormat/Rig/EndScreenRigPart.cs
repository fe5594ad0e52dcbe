using System.Numerics;
using Lockstep.Engine.Animation;
using Lockstep.Engine.Core;
using Lockstep.Engine.Input;
using Lockstep.Engine.Scenes;
using Lockstep.Engine.Ui;
using Lockstep.Game.Controls;
using Lockstep.Game.FrontEnd;
using Lockstep.Game.FrontEnd.Language;
using Lockstep.Game.Level;

namespace Lockstep.Game.LevelFormat.Rig;

/// <summary>
/// The end-of-level panel over a dimmed level: a card with the title, three star places, the time and the
/// buttons Exit, Restart and Next (keys H, R and Enter), and the thank-you card of the last level.
/// </summary>
public sealed class EndScreenRigPart : ILevelRigPart
{
    public const string ObjectName = "EndScreen";
    public const string RestartName = "restartButton";
    public const string NextName = "nextButton";
    public const string ExitName = "exitButton";
    public const string ThankScreenName = "thankScreen";
    public const string MoreComingName = "moreComing";

    private static readonly UiColor s_slot = UiColor.FromHex("#E9E1CF");
    private static readonly UiColor s_dim = UiColor.Ink.WithAlpha(110);

    public int Order => RigOrder.EndScreen;

    public void Build(LevelRigContext context)
    {
        var screen = BuildPanel(context.Scene);
        if (LevelHandlerRigPart.HandlerOf(context) is { } handler) handler.endScreen = screen.GameObject;
    }

    /// <summary>Builds the panel, shown, as a root of <paramref name="scene"/>; the level handler hides it when the level starts.</summary>
    public static EndScreen BuildPanel(Scene scene)
    {
        var root = scene.CreateObject(ObjectName);
        root.AddComponent<Canvas>();
        // In Arabic the end screen and its cards read from the right: Next on the left, Exit on the right.
        MirrorInArabic.AddTo(root);
        // The dimmed backdrop also keeps the pointer from the level's own controls beneath.
        var backdrop = root.AddComponent<Panel>();
        backdrop.Color = s_dim;
        backdrop.CornerRadius = 0f;
        var screen = root.AddComponent<EndScreen>();
        ClickSounds.AddTo(root);
        var keys = root.AddComponent<ShortcutKeys>();
        // While it shows, the end screen holds the focus: the level stands still, and the arrows, the d-pad and
        // the stick move between its buttons.
        var focus = root.AddComponent<FocusScope>();
        root.AddComponent<MenuNavigation>();

        var card = UiParts.Add<Panel>(root, "card", AnchorPreset.Center, Vector2.Zero, new Vector2(1000f, 780f));
        card.HasShadow = true;
        var c = card.GameObject;

        var title = UiParts.Add<Label>(c, "title", AnchorPreset.Top, new Vector2(0f, -45f), new Vector2(900f, 100f));
        title.Text = LevelTexts.EndTitle;
        title.FontSize = 64f;
        title.Bold = true;
        title.Align = HorizontalAlign.Center;
        LanguageHandler.For(title, "end.title");

        screen.stars = BuildStars(c);

        var time = UiParts.Add<Label>(c, "time", AnchorPreset.Center, new Vector2(0f, -95f), new Vector2(800f, 72f));
        time.FontSize = 44f;
        time.Bold = true;
        time.Color = UiParts.Teal;
        time.Align = HorizontalAlign.Center;
        screen.timeText = time;
        screen.timeLanguage = LanguageHandler.For(time, "end.time", "0:00");

        var size = new Vector2(280f, 110f);
        var exit = UiParts.Button(c, ExitName, AnchorPreset.Bottom, new Vector2(-320f, 60f), size, UiParts.Slate, IconShape.Home, LevelTexts.Exit);
        var restart = UiParts.Button(c, RestartName, AnchorPreset.Bottom, new Vector2(0f, 60f), size, UiParts.Honey, IconShape.Restart, LevelTexts.Restart);
        var next = UiParts.Button(c, NextName, AnchorPreset.Bottom, new Vector2(320f, 60f), size, UiParts.Coral, IconShape.Next, LevelTexts.Next);
        LanguageHandler.For(exit, "end.exit");
        LanguageHandler.For(restart, "end.restart");
        LanguageHandler.For(next, "end.next");
        exit.Clicked.Add(screen.ExitButton);
        restart.Clicked.Add(screen.RestartButton);
        next.Clicked.Add(screen.NextButton);
        // The next-level button is the second entry, as the end screen expects.
        screen.buttons = [restart.GameObject, next.GameObject, exit.GameObject];

        focus.DefaultFocus = next;
        var thank = BuildThankScreen(root);
        screen.thankScreen = thank;
        screen.moreComing = BuildMoreComing(root, screen);
        keys.Add(ControlsTable.Restart, restart);
        keys.Add(ControlsTable.LevelSelect, exit);
        return screen;
    }

    private static GameObject?[] BuildStars(GameObject card)
    {
        // The middle star stands higher and larger; empty places show where a star could have been.
        ReadOnlySpan<(float X, float Y, float Size)> places = [(-250f, 95f, 180f), (0f, 125f, 220f), (250f, 95f, 180f)];
        var controller = StarAnimation.Create();
        var stars = new GameObject?[places.Length];
        for (var i = 0; i < places.Length; i++)
        {
            var (x, y, size) = places[i];
            var slot = UiParts.Add<Icon>(card, "starPlace" + i, AnchorPreset.Center, new Vector2(x, y), new Vector2(size, size));
            slot.Shape = IconShape.Star;
            slot.Color = s_slot;
        }
        for (var i = 0; i < places.Length; i++)
        {
            var (x, y, size) = places[i];
            var star = UiParts.Add<StarBadge>(card, "star" + i, AnchorPreset.Center, new Vector2(x, y), new Vector2(size, size));
            star.Transform.LocalScale = Vector3.Zero;
            star.GameObject.AddComponent<Animator>().Controller = controller;
            stars[i] = star.GameObject;
        }
        return stars;
    }

    private static GameObject BuildThankScreen(GameObject root)
    {
        var p = Card(root, ThankScreenName, new Vector2(0f, 125f), new Vector2(960f, 600f), UiParts.Honey, UiParts.Coral, LevelTexts.ThankTitle, LevelTexts.ThankBody, "end.thankTitle", "end.thankBody");
        var close = UiParts.Button(p, "closeButton", AnchorPreset.Bottom, new Vector2(0f, 60f), new Vector2(260f, 100f), UiParts.Teal, IconShape.Check, LevelTexts.Close);
        LanguageHandler.For(close, "end.close");
        // Built once with the level: closing hides the card and leaves the end screen's buttons.
        close.Clicked.Add(() => p.SetActive(false));
        p.AddComponent<FocusScope>().DefaultFocus = close;
        p.SetActive(false);
        return p;
    }

    /// <summary>A shadowed card with an outline, a big title at its top and a wrapped text under it; its buttons are the caller's.</summary>
    private static GameObject Card(GameObject root, string name, Vector2 position, Vector2 size, UiColor outline, UiColor titleColor, string titleText, string bodyText, string titleKey, string bodyKey)
    {
        var panel = UiParts.Add<Panel>(root, name, AnchorPreset.Center, position, size);
        panel.HasShadow = true;
        panel.OutlineColor = outline;
        panel.OutlineWidth = 4f;
        var card = panel.GameObject;
        var title = UiParts.Add<Label>(card, "title", AnchorPreset.Top, new Vector2(0f, -70f), new Vector2(size.X - 80f, 90f));
        title.Text = titleText;
        title.FontSize = 60f;
        title.Bold = true;
        title.Color = titleColor;
        title.Align = HorizontalAlign.Center;
        LanguageHandler.For(title, titleKey);
        var body = UiParts.Add<Label>(card, "body", AnchorPreset.Center, new Vector2(0f, 20f), new Vector2(size.X - 140f, 180f));
        body.Text = bodyText;
        body.FontSize = 38f;
        body.Wrap = true;
        body.Align = HorizontalAlign.Center;
        LanguageHandler.For(body, bodyKey);
        return card;
    }

    /// <summary>The card that the next-level button shows after the last level there is so far.</summary>
    private static GameObject BuildMoreComing(GameObject root, EndScreen screen)
    {
        var p = Card(root, MoreComingName, Vector2.Zero, new Vector2(1000f, 600f), UiParts.Teal, UiParts.Teal, LevelTexts.MoreComingTitle, LevelTexts.MoreComingBody, "end.moreTitle", "end.moreBody");
        var size = new Vector2(330f, 110f);
        var stay = UiParts.Button(p, "closeButton", AnchorPreset.Bottom, new Vector2(-190f, 60f), size, UiParts.Slate, IconShape.Back, LevelTexts.Close);
        var home = UiParts.Button(p, "levelSelectButton", AnchorPreset.Bottom, new Vector2(190f, 60f), size, UiParts.Coral, IconShape.Home, LevelTexts.Levels);
        LanguageHandler.For(stay, "end.close");
        LanguageHandler.For(home, "end.levels");
        stay.Clicked.Add(() => p.SetActive(false));
        home.Clicked.Add(screen.ExitButton);
        p.AddComponent<FocusScope>().DefaultFocus = home;
        p.SetActive(false);
        return p;
    }
}
