/*
 * Builds a canvas with a title, a language button, a card of controls, a card of texts and a
 * status line. The static helpers create and place the controls, while the UiGalleryScreen on the
 * root is handed each text in both languages, the rectangles to mirror and the messages from the
 * controls' callbacks. Build registers all of these first and sets the language last, so the first
 * language set finds the whole screen in place.
 */
using System.Globalization;
using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Scenes;
using Lockstep.Engine.Text;
using Lockstep.Engine.Ui;

namespace Lockstep.Game.Galleries;

/// <summary>
/// Every UI control on one screen, in English or Arabic: the button at the top right switches the language
/// (LOCKSTEP_GALLERY_LANGUAGE=ar starts in Arabic, for screenshots).
/// </summary>
public sealed class UiGallery : IGallery
{
    /// <summary>
    /// Coral marks Play, Jump and the open levels, slate Restart and what is locked, teal the
    /// headings, the language button and the fitted line; honey and sage alternate along the icon
    /// row.
    /// </summary>
    private static readonly UiColor s_coral = UiColor.FromHex("#F2705B");
    private static readonly UiColor s_slate = UiColor.FromHex("#5B7DB1");
    private static readonly UiColor s_teal = UiColor.FromHex("#2F6F73");
    private static readonly UiColor s_honey = UiColor.FromHex("#E0A458");
    private static readonly UiColor s_sage = UiColor.FromHex("#9DB39A");

    public string Name => "ui";

    public void Build(Scene scene)
    {
        var root = scene.CreateObject("UiGallery");
        root.AddComponent<Canvas>();
        var screen = root.AddComponent<UiGalleryScreen>();

        var title = Add<Label>(root, "title", AnchorPreset.Top, new Vector2(0f, -30f), new Vector2(1000f, 90f));
        title.FontSize = 60f;
        title.Bold = true;
        title.Align = HorizontalAlign.Center;
        screen.Localise(title, "Controls", "عناصر التحكم");

        var language = Add<Button>(root, "language", AnchorPreset.TopRight, new Vector2(-40f, -40f), new Vector2(260f, 84f));
        language.Color = s_teal;
        language.KeyHint = "L";
        language.Clicked.Add(screen.ToggleLanguage);
        // The pair is crossed on purpose: the button names the language a click leads to, not the
        // one on show.
        screen.Localise(language, "العربية", "English");

        BuildControlsCard(root, screen);
        BuildTextCard(root, screen);

        var status = Add<Label>(root, "status", AnchorPreset.Bottom, new Vector2(0f, 24f), new Vector2(1800f, 50f));
        status.FontSize = 30f;
        screen.ShowEventsIn(status);
        // In Arabic the whole screen reads from the right: the cards and their rows change sides.
        for (var i = 0; i < root.Transform.ChildCount; i++)
        {
            // This walk sees only what exists by now, so a control added to the root or a card
            // after it would not be registered for mirroring. Each child has a RectTransform
            // because Add gives it one.
            var child = root.Transform.GetChild(i).GameObject;
            // The title is centred at the top, so it has no side to change.
            if (child.Name == "title") continue;
            screen.MirrorInArabic(child.GetComponent<RectTransform>()!);
            // Only the two cards have their own children registered, found by the names their
            // builders give them; renaming a card there means renaming it here. Deeper objects,
            // such as the stars on the level buttons, are not registered and stay placed relative
            // to their parent.
            if (child.Name is not ("controls" or "texts")) continue;
            for (var j = 0; j < child.Transform.ChildCount; j++) screen.MirrorInArabic(child.Transform.GetChild(j).GameObject.GetComponent<RectTransform>()!);
        }
        // Case is ignored, and an unset variable gives null, which does not equal "ar", so the
        // screen starts in English.
        var startArabic = string.Equals(Environment.GetEnvironmentVariable("LOCKSTEP_GALLERY_LANGUAGE"), "ar", StringComparison.OrdinalIgnoreCase);
        screen.SetLanguage(startArabic);
    }

    private static void BuildControlsCard(GameObject root, UiGalleryScreen screen)
    {
        // Children of the card are placed from its top left corner with y falling downwards. The
        // three buttons span x 40 to 290, 310 to 560 and 580 to 820, which leaves 20 between them
        // and a margin of 40 at the right.
        var card = Add<Panel>(root, "controls", AnchorPreset.Left, new Vector2(60f, -20f), new Vector2(860f, 860f));
        card.HasShadow = true;
        var o = card.GameObject;
        Heading(o, screen, new Vector2(40f, -30f), "Buttons", "الأزرار");

        var play = ButtonAt(o, "play", new Vector2(40f, -110f), new Vector2(250f, 96f), s_coral, IconShape.Play, "Enter", screen, "Play", "العب");
        play.Clicked.Add(() => screen.Report("Play clicked", "نقرت على العب"));
        var restart = ButtonAt(o, "restart", new Vector2(310f, -110f), new Vector2(250f, 96f), s_slate, IconShape.Restart, "R", screen, "Restart", "إعادة");
        restart.Clicked.Add(() => screen.Report("Restart clicked", "نقرت على إعادة"));
        var locked = ButtonAt(o, "locked", new Vector2(580f, -110f), new Vector2(240f, 96f), s_slate, IconShape.Lock, null, screen, "Locked", "مقفل");
        // Shows the disabled look, so it gets no click callback.
        locked.Interactable = false;

        IconShape[] icons = [IconShape.Home, IconShape.Settings, IconShape.Back, IconShape.Next, IconShape.Pause, IconShape.SoundOn, IconShape.SoundOff, IconShape.Music];
        for (var i = 0; i < icons.Length; i++)
        {
            // A step of 98 with a width of 82 leaves gaps of 16; the eighth button ends at 40 + 7
            // * 98 + 82 = 808, inside the card's margin at 820.
            var round = Add<Button>(o, "icon" + i, AnchorPreset.TopLeft, new Vector2(40f + i * 98f, -240f), new Vector2(82f, 82f));
            round.Icon = icons[i];
            // Half of the 82 side, which turns the square into a circle.
            round.CornerRadius = 41f;
            round.Color = i % 2 == 0 ? s_honey : s_sage;
            if (icons[i] == IconShape.Settings) round.KeyHint = "Esc";
            // Copied for the callback: a lambda that captured i would see its final value, 8, at
            // click time and index past the end of the array.
            var shape = icons[i];
            round.Clicked.Add(() => screen.Report(shape + " clicked", "نقرت على رمز"));
        }

        Heading(o, screen, new Vector2(40f, -370f), "Sliders and toggles", "المنزلقات والمفاتيح");
        VolumeRow(o, screen, "music", -450f, "Music", "الموسيقى", 0.7f);
        VolumeRow(o, screen, "sfx", -540f, "Sound effects", "المؤثرات الصوتية", 0.45f);

        var hintsLabel = Add<Label>(o, "hintsLabel", AnchorPreset.TopLeft, new Vector2(40f, -630f), new Vector2(330f, 64f));
        screen.Localise(hintsLabel, "Show hints", "إظهار التلميحات");
        var hints = Add<Toggle>(o, "hints", AnchorPreset.TopLeft, new Vector2(400f, -630f), new Vector2(120f, 64f));
        // The starting state is set before the callback is attached, so building the screen
        // reports nothing.
        hints.SetIsOnWithoutNotify(true);
        hints.ValueChanged.Add(on => screen.Report(on ? "Hints on" : "Hints off", on ? "التلميحات مفعلة" : "التلميحات معطلة"));

        var languageLabel = Add<Label>(o, "languageLabel", AnchorPreset.TopLeft, new Vector2(40f, -730f), new Vector2(330f, 70f));
        screen.Localise(languageLabel, "Language", "اللغة");
        var dropdown = Add<Dropdown>(o, "languages", AnchorPreset.TopLeft, new Vector2(400f, -730f), new Vector2(420f, 70f));
        dropdown.Options.AddRange(["العربية", "English", "Español", "Français"]);
        // The options must be there first, as the value is an index into them: 1 is English.
        // Choosing an option only reports its index; the screen's language is switched by the
        // button at the top.
        dropdown.SetValueWithoutNotify(1);
        dropdown.ValueChanged.Add(index => screen.Report("Language option " + index.ToString(CultureInfo.InvariantCulture), "خيار اللغة " + index.ToString(CultureInfo.InvariantCulture)));
        screen.Localise(dropdown, "", "");
    }

    private static void BuildTextCard(GameObject root, UiGalleryScreen screen)
    {
        var card = Add<Panel>(root, "texts", AnchorPreset.Right, new Vector2(-60f, -20f), new Vector2(900f, 860f));
        card.HasShadow = true;
        var o = card.GameObject;
        Heading(o, screen, new Vector2(40f, -30f), "Labels", "النصوص");

        var paragraph = Add<Label>(o, "paragraph", AnchorPreset.TopLeft, new Vector2(40f, -110f), new Vector2(820f, 140f));
        paragraph.Wrap = true;
        paragraph.FontSize = 30f;
        paragraph.VerticalAlign = VerticalAlign.Top;
        screen.Localise(paragraph,
            "Both characters move together: one input drives the girl and the boy at once, so every step counts twice.",
            "تتحرك الشخصيتان معًا: أمر واحد يحرك الفتاة والفتى في آن واحد، فكل خطوة تُحسب مرتين.");

        var fit = Add<Label>(o, "fit", AnchorPreset.TopLeft, new Vector2(40f, -250f), new Vector2(640f, 76f));
        fit.Fit = true;
        fit.FontSize = 40f;
        fit.Color = s_teal;
        screen.Localise(fit, "This long line shrinks until it fits its box", "هذا السطر الطويل يصغر حتى يتسع في مربعه");

        var accents = Add<Label>(o, "accents", AnchorPreset.TopLeft, new Vector2(40f, -330f), new Vector2(820f, 56f));
        // Set directly and not through Localise, so this line stays the same in both languages.
        accents.Text = "¿Listo? «Très bien» — niño, garçon, Ärger";
        accents.FontSize = 32f;

        var rtlBox = Add<Panel>(o, "rtlBox", AnchorPreset.TopLeft, new Vector2(40f, -400f), new Vector2(820f, 76f));
        rtlBox.Color = UiColor.FromHex("#F3E9D2");
        rtlBox.CornerRadius = 16f;
        rtlBox.RaycastTarget = false;
        var rtl = Add<RightToLeftLabel>(rtlBox.GameObject, "rtl", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        // Replaces the zero position and size passed to Add, keeping the text 20 away from the
        // box's ends.
        rtl.RectTransform.Fill(20f, 0f, 20f, 0f);
        // Mixes Arabic with a Latin word and numbers, which run left to right inside the
        // right-to-left line.
        rtl.Text = "اضغط Space للقفز · المرحلة 12 من 40";
        rtl.FontSize = 34f;

        Heading(o, screen, new Vector2(40f, -490f), "Levels", "المراحل");
        for (var i = 0; i < 6; i++)
        {
            var level = Add<Button>(o, "level" + (i + 1), AnchorPreset.TopLeft, new Vector2(40f + i * 135f, -560f), new Vector2(110f, 100f));
            // Levels 1 to 4 are open and show their number; 5 and 6 are locked and show an icon
            // instead.
            level.Color = i < 4 ? s_coral : s_slate;
            level.CornerRadius = 22f;
            if (i < 4) level.Text = (i + 1).ToString(CultureInfo.InvariantCulture);
            else
            {
                level.Icon = IconShape.Lock;
                level.Interactable = false;
            }
            // The test on i in the loop's condition leaves locked levels without stars.
            for (var s = 0; s < 3 && i < 4; s++)
            {
                // The offsets -30, 0 and 30 centre the three stars along the button's bottom edge.
                var star = Add<Icon>(level.GameObject, "star" + s, AnchorPreset.Bottom, new Vector2((s - 1) * 30f, 6f), new Vector2(26f, 26f));
                star.Shape = IconShape.Star;
                // The number of gold stars is 3 - i % 3, so levels 1 to 4 show 3, 2, 1 and 3; the
                // rest are faint white.
                star.Color = s < 3 - i % 3 ? UiColor.FromHex("#FFD23F") : UiColor.White.WithAlpha(110);
            }
        }

        var stick = Add<VirtualStick>(o, "stick", AnchorPreset.BottomLeft, new Vector2(60f, 24f), new Vector2(170f, 170f));
        stick.ControlName = "move";
        var stickLabel = Add<Label>(o, "stickLabel", AnchorPreset.BottomLeft, new Vector2(260f, 80f), new Vector2(200f, 60f));
        screen.Localise(stickLabel, "Move", "تحرك");

        var jump = ButtonAt(o, "jump", new Vector2(0f, 0f), new Vector2(230f, 110f), s_coral, IconShape.Jump, "Space", screen, "Jump", "اقفز");
        // ButtonAt can only place from the top left, so this second Place overrides both the
        // position and the size given above; the final height is 100.
        jump.RectTransform.Place(AnchorPreset.BottomRight, new Vector2(-50f, 50f), new Vector2(230f, 100f));
        jump.HoldControl = "jump";
        // Pressed and Released report both ends of a hold, where the other buttons report a single
        // click.
        jump.Pressed.Add(() => screen.Report("Jump held", "القفز مضغوط"));
        jump.Released.Add(() => screen.Report("Jump released", "القفز محرر"));
    }

    /// <summary>
    /// Lays out one row at height y: label from x = 40, slider from 340 to 680 and toggle from 700
    /// to 820. The objects are named from the given name, as in "musicLabel", "music" and
    /// "musicOn".
    /// </summary>
    private static void VolumeRow(GameObject parent, UiGalleryScreen screen, string name, float y, string english, string arabic, float value)
    {
        var label = Add<Label>(parent, name + "Label", AnchorPreset.TopLeft, new Vector2(40f, y), new Vector2(300f, 64f));
        screen.Localise(label, english, arabic);
        var slider = Add<Slider>(parent, name, AnchorPreset.TopLeft, new Vector2(340f, y), new Vector2(340f, 64f));
        slider.SetValueWithoutNotify(value);
        // The invariant culture keeps the decimal point the same on every machine, as in "Music
        // 0.70", and the Arabic message uses the same format.
        slider.ValueChanged.Add(v => screen.Report(english + " " + v.ToString("0.00", CultureInfo.InvariantCulture), arabic + " " + v.ToString("0.00", CultureInfo.InvariantCulture)));
        var mute = Add<Toggle>(parent, name + "On", AnchorPreset.TopLeft, new Vector2(700f, y), new Vector2(120f, 64f));
        mute.SetIsOnWithoutNotify(true);
        // Switching off only blocks the slider; its value is left as it was, so switching on again
        // brings back the same setting.
        mute.ValueChanged.Add(on => slider.Interactable = on);
    }

    private static void Heading(GameObject parent, UiGalleryScreen screen, Vector2 position, string english, string arabic)
    {
        var heading = Add<Label>(parent, english, AnchorPreset.TopLeft, position, new Vector2(780f, 60f));
        heading.FontSize = 40f;
        heading.Bold = true;
        heading.Color = s_teal;
        // Stretches the heading with its parent in place of the fixed 780: the anchors now span
        // the parent's width and the size is relative to it, so -80 gives 780 on the 860 card and
        // 820 on the 900 one. The pivot at the top left keeps the position measured from that
        // corner.
        heading.RectTransform.AnchorMax = new Vector2(1f, 1f);
        heading.RectTransform.SizeDelta = new Vector2(-80f, 60f);
        heading.RectTransform.Pivot = new Vector2(0f, 1f);
        screen.Localise(heading, english, arabic);
    }

    /// <summary>
    /// Callbacks are left to the caller, which gets the button back for that. A null key means no
    /// key hint.
    /// </summary>
    private static Button ButtonAt(GameObject parent, string name, Vector2 position, Vector2 size, UiColor color, IconShape icon, string? key,
        UiGalleryScreen screen, string english, string arabic)
    {
        var button = Add<Button>(parent, name, AnchorPreset.TopLeft, position, size);
        button.Color = color;
        button.Icon = icon;
        button.KeyHint = key;
        screen.Localise(button, english, arabic);
        return button;
    }

    /// <summary>
    /// The rectangle is added and placed before the control, so the control joins an object that
    /// already has its layout, and callers can adjust its RectTransform at once.
    /// </summary>
    private static T Add<T>(GameObject parent, string name, AnchorPreset preset, Vector2 position, Vector2 size) where T : UiElement, new()
    {
        var gameObject = parent.Scene.CreateObject(name, parent.Transform);
        gameObject.AddComponent<RectTransform>().Place(preset, position, size);
        return gameObject.AddComponent<T>();
    }
}
