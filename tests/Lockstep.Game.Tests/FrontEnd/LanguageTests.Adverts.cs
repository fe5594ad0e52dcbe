/*
 * Checks that advert and refusal texts fit their controls, and that they come out in the right
 * language, font and direction. Tests start at the level select screen through AtLevelSelect and
 * open real cards or refusal panels there. The fitting tests then measure texts with the Fits
 * overloads, directly or through CheckUnder and CheckContent. Misfits are gathered in one faults
 * list and asserted at the end, so a single run reports them together. Rectangles are read during
 * measuring, so the UI must be laid out before each check.
 */
using System.Globalization;
using Lockstep.Engine.Ads;
using Lockstep.Engine.Core;
using Lockstep.Engine.Text;
using Lockstep.Engine.Ui;
using Lockstep.Game.Ads;
using Lockstep.Game.FrontEnd.Language;
using Lockstep.Game.FrontEnd.LevelSelect;
using Lockstep.Game.FrontEnd.MainMenu;
using Lockstep.Game.Level;
using Lockstep.Game.LevelFormat;

namespace Lockstep.Game.Tests.FrontEnd;

/// <summary>
/// The adverts' texts and the refused-level panel in the four languages: every status of the rewarded advert, every
/// word of a card and every card's content, every sentence a refusal can give with the longest names it quotes.
/// </summary>
public sealed partial class LanguageTests
{
    /// <summary>
    /// Text keys, not texts: the fitting test sets them one after another on the status label,
    /// whose LanguageHandler turns them into words.
    /// </summary>
    private static readonly string[] s_statuses =
        [AdvertTexts.Looking, AdvertTexts.Ready, AdvertTexts.NoAdvert, AdvertTexts.Unavailable, AdvertTexts.AllOpen, AdvertTexts.Skipped];

    // A name as long as the panel quotes it (longer ones are cut to 24 letters and "…"), of wide letters.
    private const string LongName = "rotatingMirrorAboveWater…";

    /// <summary>
    /// The language is stored before the game starts, so the screen is built in it. With 4 levels
    /// unlocked, level 5 is the first locked one, which the card in the Arabic test announces.
    /// </summary>
    private static FrontEndGame AtLevelSelect(int language)
    {
        var game = new FrontEndGame(store =>
        {
            Returning(store);
            store.SetInt(SaveKeys.Language, language);
            store.SetInt(SaveKeys.UnlockedLevels, 4);
        });
        game.Click(MainMenuScene.StartName);
        return game;
    }

    /// <summary>
    /// Runs once per language: first the status line in its label, then the words of an open
    /// rewarded card, then the contents a card can be built with.
    /// </summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_advert_text_fits_its_control(int language)
    {
        using var game = AtLevelSelect(language);
        var faults = new List<string>();
        var watch = (Button)game.Element(LevelSelectScene.WatchAdvertName);
        // The watch button stays disabled until the advert has loaded, so the test waits for it
        // before it opens anything.
        Assert.True(game.Host.RunUntil(() => watch.Interactable, 200), "The rewarded advert never loaded.");
        game.Click(LevelSelectScene.ShowHiddenName);
        var status = game.Find(LevelSelectScene.AdvertStatusName)!.GetComponent<LanguageHandler>()!;
        Assert.Equal(AdvertTexts.Ready, status.key);
        foreach (var key in s_statuses)
        {
            status.SetKey(key);
            Check(game, faults);
        }

        game.Click(LevelSelectScene.WatchAdvertName);
        var service = (LocalAdvertService)game.Runtime.Ads;
        var card = service.Card;
        Assert.NotNull(card);
        // Fits compares against the controls' rectangles, which have to be laid out for the card
        // that has just opened.
        game.Runtime.Ui.LayOutNow();
        // The card's own words, in the language it opened in, against the controls they show in.
        var words = AdvertTexts.CardWordsIn(language);
        var root = card.GameObject.Transform;
        var tag = Part<Label>(root, "card/" + AdvertCard.TagName + "/text");
        var countdown = Part<Label>(root, "card/" + AdvertCard.CountdownName);
        var close = Part<Button>(root, "card/" + AdvertCard.CloseButtonName);
        // Arabic has a font of its own and the other languages share the Latin one. The font is
        // asserted first because the widths measured below depend on it.
        var font = language == LanguageHandler.Arabic ? FontLibrary.Arabic : FontLibrary.Latin;
        Assert.Equal(font, countdown.Font);
        Assert.Equal(font, close.Font);
        // The words are measured against the controls without being put into them, so one open
        // card serves for texts that it would show at different moments: three in the countdown,
        // two on the close button.
        Fits(tag, words.Advert, faults);
        // Each count is filled in at its starting value, the largest it shows.
        Fits(countdown, Seconds(words.CloseIn, AdvertCard.InterstitialClosableAfter), faults);
        Fits(countdown, Seconds(words.RewardIn, AdvertCard.RewardedLength), faults);
        Fits(countdown, words.RewardEarned, faults);
        Fits(close, words.Skip, faults);
        Fits(close, words.Close, faults);

        // Every content a card can show: each level ahead, with its idea or without one, on either kind; each tip.
        var content = (AdvertContent)service.Content!;
        // The variants are built under the card itself, so they get the same surroundings as the
        // content of a real one.
        var holder = Part<UiElement>(root, "card").GameObject;
        foreach (var kind in new[] { AdvertKind.Interstitial, AdvertKind.Rewarded })
        {
            // Level 1 is open from the start, so it is never the one ahead.
            for (var level = 2; level <= AdvertTexts.LevelIdeas.Length + 1; level++)
            {
                // Unlocking level - 1 levels makes level the next one: with 1 unlocked, the level
                // ahead is 2. The assert proves that the content reads the store afresh, without
                // which each round would measure the same text.
                game.Store.SetInt(SaveKeys.UnlockedLevels, level - 1);
                Assert.Equal(level, content.LevelAhead());
                // Show number 0 is even, which picks the level ahead; odd numbers pick a tip.
                CheckContent(game, holder, content, kind, 0, faults);
            }
        }
        // Maps tip 0 to show number 1, tip 1 to 3 and tip 2 to 5: the odd numbers, on which an
        // interstitial shows its tips in turn.
        for (var tip = 0; tip < AdvertTexts.Tips.Length; tip++) CheckContent(game, holder, content, AdvertKind.Interstitial, 2 * tip + 1, faults);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Goes through the reason keys that LevelRefusal lists, so a reason added there is measured
    /// here without a change to the test.
    /// </summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_refusal_fits_its_panel(int language)
    {
        using var game = AtLevelSelect(language);
        var faults = new List<string>();
        var scene = game.Runtime.Scenes.ActiveScene;
        foreach (var key in LevelRefusal.ReasonKeys)
        {
            // Two wide digits for the level and the longest quoted name for both object and field
            // give the sentence its greatest length.
            LevelSelectScene.ShowRefusal(scene, new LevelRefusal(88, key, "level88.json: the log's line", LongName, LongName));
            // One frame lets the panel take up its texts; the layout after it gives the rectangles
            // that CheckUnder compares with.
            game.Frames(1);
            game.Runtime.Ui.LayOutNow();
            var panel = scene.Find(LevelSelectScene.RootName)!.GetComponent<LevelsMenu>()!.refusal!;
            CheckUnder(panel, faults, key);
            panel.SetActive(false);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Positions are compared with the card's centre line, so the test holds for any card width:
    /// the advert's tag must lie right of it and the close button left, the mirror of a
    /// left-to-right card.
    /// </summary>
    [Fact]
    public void An_arabic_advert_card_is_mirrored_and_its_words_run_right_to_left()
    {
        using var game = AtLevelSelect(LanguageHandler.Arabic);
        var watch = (Button)game.Element(LevelSelectScene.WatchAdvertName);
        Assert.True(game.Host.RunUntil(() => watch.Interactable, 200));
        Assert.Equal("شاهد إعلانًا", watch.Text);
        game.Click(LevelSelectScene.ShowHiddenName);
        game.Click(LevelSelectScene.WatchAdvertName);
        var card = ((LocalAdvertService)game.Runtime.Ads).Card!.GameObject.Transform;
        game.Runtime.Ui.LayOutNow();
        var middle = Part<UiElement>(card, "card").Rect.Center.X;
        var tag = Part<UiElement>(card, "card/" + AdvertCard.TagName);
        var countdown = Part<Label>(card, "card/" + AdvertCard.CountdownName);
        var close = Part<Button>(card, "card/" + AdvertCard.CloseButtonName);
        Assert.True(tag.Rect.Center.X > middle, "the advert's label stands on the left");
        Assert.True(close.Rect.Center.X < middle, "the close button stands on the right");
        Assert.Equal(HorizontalAlign.Right, countdown.Align);
        Assert.Equal(TextDirection.RightToLeft, countdown.Direction);
        // The card has only just opened, so the countdown still shows 10.
        Assert.Equal("تُفتح مرحلتك بعد 10 ث", countdown.Text);
        Assert.Equal("تخطي", close.Text);
        // The level ahead (5, the first still locked) on the left, the plan of it on the right; its title in Arabic.
        var content = card.Find("card/" + AdvertCard.ContentName)!;
        var picture = Part<UiElement>(content, AdvertContent.PictureName);
        var title = Part<Label>(content, AdvertContent.TitleName);
        // The content is mirrored as well, with the picture in the right half and the title in the
        // left.
        Assert.True(picture.Rect.Center.X > middle && title.Rect.Center.X < middle);
        Assert.Equal("في الطريق: المرحلة 5", title.Text);
        Assert.Equal(HorizontalAlign.Right, title.Align);
    }

    /// <summary>
    /// The first card opens in English and the second in Spanish, within the same game, to show
    /// that the language is read when a card opens and not once at the start.
    /// </summary>
    [Fact]
    public void A_card_opens_in_the_language_stored_as_it_opens()
    {
        using var game = AtLevelSelect(LanguageHandler.English);
        var service = (LocalAdvertService)game.Runtime.Ads;
        // Used for both cards. It waits for the advert to load again, opens the offer and starts
        // it, and it throws if no card came up, so callers get a card that is really there.
        AdvertCard Watch()
        {
            var watch = (Button)game.Element(LevelSelectScene.WatchAdvertName);
            Assert.True(game.Host.RunUntil(() => watch.Interactable, 200), "The rewarded advert never loaded.");
            game.Click(LevelSelectScene.ShowHiddenName);
            game.Click(LevelSelectScene.WatchAdvertName);
            return service.Card ?? throw new Xunit.Sdk.XunitException("No advert card opened.");
        }
        string Tag(AdvertCard card) => Part<Label>(card.GameObject.Transform, "card/" + AdvertCard.TagName + "/text").Text;

        var first = Watch();
        Assert.Equal("Advert", Tag(first));
        // Runs past the moment from which a rewarded card can be skipped: the seconds times 60
        // frames, plus two to spare. The Escape after it then closes the card.
        game.Frames((int)(AdvertCard.RewardedSkippableAfter * 60f) + 2);
        game.Tap(Lockstep.Engine.Input.Key.Escape);
        Assert.Null(service.Card);
        // Leaving early earns no level, and the status line says so in the language still stored,
        // English.
        Assert.Equal("Skipped, so no level this time. Open this screen again to retry.", ((Label)game.Element(LevelSelectScene.AdvertStatusName)).Text);

        // Spanish chosen between the two cards: the next one, a tip, is in Spanish; the screen opened again offers it.
        game.Store.SetInt(SaveKeys.Language, LanguageHandler.Spanish);
        // Two Escapes lead back to the main menu. Entering the level select screen anew is what
        // makes it offer an advert again after a skip.
        game.Tap(Lockstep.Engine.Input.Key.Escape);
        game.Tap(Lockstep.Engine.Input.Key.Escape);
        game.Click(MainMenuScene.StartName);
        var second = Watch();
        Assert.Equal("Anuncio", Tag(second));
        Assert.Equal("Saltar", second.CloseButton.Text);
        var content = second.GameObject.Transform.Find("card/" + AdvertCard.ContentName)!;
        // The second showing has an odd number, so it is a tip ("Consejo") and not the level
        // ahead.
        Assert.Equal("Consejo", Part<Label>(content, AdvertContent.TitleName).Text);
    }

    /// <summary>
    /// Keeps one refusal panel open while the stored language changes twice. The sentence, button
    /// and font must follow within a frame, while 'button1' and 'openDoor' stay as the level file
    /// spells them.
    /// </summary>
    [Fact]
    public void The_refused_panel_follows_the_language_and_keeps_the_names_from_the_file()
    {
        using var game = AtLevelSelect(LanguageHandler.English);
        var scene = game.Runtime.Scenes.ActiveScene;
        // The reason key selects the translated sentence, the two names fill its places, and the
        // long message is the log's line, which stays untranslated.
        LevelSelectScene.ShowRefusal(scene, new LevelRefusal(4, LevelRefusal.BadValue, "level04.json: object 'button1', field 'openDoor': expects true or false", "button1", "openDoor"));
        game.Frames(1);
        var panel = scene.Find(LevelSelectScene.RootName)!.GetComponent<LevelsMenu>()!.refusal!;
        string Text(string path) => panel.Transform.Find(path)!.GameObject.GetComponent<Label>()!.Text;
        Assert.Equal("Level 4 cannot be played", Text("card/title"));
        Assert.Equal("Its object 'button1' has a value the game cannot use ('openDoor'); the level file may be damaged.", Text("card/reason"));
        Assert.Equal("level04.json · the details are in the game's log", Text("card/detail"));

        game.Store.SetInt(SaveKeys.Language, LanguageHandler.French);
        game.Frames(1);
        Assert.Equal("Le niveau 4 ne peut pas être joué", Text("card/title"));
        // The no-break spaces inside the quotation marks and before the semicolon belong to the
        // French text; plain spaces would fail this comparison.
        Assert.Equal("L’objet «\u00a0button1\u00a0» a une valeur inutilisable («\u00a0openDoor\u00a0»)\u00a0; le fichier du niveau est peut-être endommagé.", Text("card/reason"));
        Assert.Equal("Retour aux niveaux", ((Button)panel.Transform.Find("card/" + LevelSelectScene.RefusalBackName)!.GameObject.GetComponent<UiElement>()!).Text);

        game.Store.SetInt(SaveKeys.Language, LanguageHandler.Arabic);
        game.Frames(1);
        var reason = panel.Transform.Find("card/reason")!.GameObject.GetComponent<Label>()!;
        // Arabic names the field before the object, the reverse of the English order, so the names
        // must go into the places the sentence gives them and not simply in sequence.
        Assert.Equal("لا تستطيع اللعبة استخدام قيمة الحقل «openDoor» في الكائن «button1»؛ ربما يكون ملف المرحلة تالفًا.", reason.Text);
        Assert.Equal(FontLibrary.Arabic, reason.Font);
        Assert.Equal(TextDirection.RightToLeft, reason.Direction);
        Assert.Equal("level04.json · التفاصيل في سجل اللعبة", Text("card/detail"));
        // The log's line is the loader's, in English, whatever the panel shows.
        Assert.StartsWith("level04.json: object 'button1'", panel.GetComponent<LevelLoadNotice>()!.message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Rounds up to whole seconds, so 4.2 gives 5, and formats with the invariant culture so the
    /// machine's settings cannot change the digits.
    /// </summary>
    private static string Seconds(string format, float seconds) =>
        string.Format(CultureInfo.InvariantCulture, format, (int)MathF.Ceiling(seconds));

    /// <summary>
    /// Fails with the type and the path whether the object is missing or only lacks the component,
    /// which tells more than a null reference further on.
    /// </summary>
    private static T Part<T>(Transform root, string path) where T : class =>
        root.Find(path)?.GameObject.GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"No {typeof(T).Name} at '{path}'.");

    /// <summary>Builds one content into an area like the card's own, measures every text in it and takes it away.</summary>
    private static void CheckContent(FrontEndGame game, GameObject card, AdvertContent content, AdvertKind kind, int showNumber, List<string> faults)
    {
        var area = game.Runtime.Scenes.OverlayScene.CreateObject("variant", card.Transform);
        // A RectTransform with fixed margins gives the content a definite area; the texts are
        // measured against what that leaves them.
        area.AddComponent<RectTransform>().Fill(60f, 170f, 60f, 120f);
        content.Build(area, kind, showNumber);
        game.Frames(1);
        game.Runtime.Ui.LayOutNow();
        CheckUnder(area, faults, $"{kind} card {showNumber}");
        // The area is hidden, not destroyed. Later checks look only under their own area, so the
        // hidden ones do not enter their results.
        area.SetActive(false);
    }

    /// <summary>Measures every text under <paramref name="holder"/> that follows the language, numbers at their widest.</summary>
    private static void CheckUnder(GameObject holder, List<string> faults, string where)
    {
        var handlers = new List<LanguageHandler>();
        holder.GetComponentsInChildren(handlers, includeHidden: true);
        // Without this, a panel that had no language handlers would pass with nothing measured.
        Assert.NotEmpty(handlers);
        foreach (var handler in handlers)
        {
            // An argument of at most two characters is taken for a number and widened: level "5"
            // becomes "88". Longer ones, such as quoted names, stay, and a null argument is left
            // alone. This comes before the measuring because it changes the text read below.
            if (handler.argument is { Length: <= 2 }) handler.SetArgument("88");
            // A handler may drive a label or a button, and each is measured by its own overload.
            if (handler.label is { } label) Fits(label, label.Text, faults, $"{where}, '{handler.key}'");
            if (handler.button is { } button) Fits(button, button.Text ?? "", faults);
        }
    }

    /// <summary>
    /// A wrapping label is measured at its own width, so only the height can overflow: 700 units of
    /// text in a 600 wide label become two lines, which must fit its height. Without wrapping the
    /// width passed is 0 and the same text fails by its width. A text exactly as large as the label
    /// fits.
    /// </summary>
    private static void Fits(Label label, string text, List<string> faults, string? what = null)
    {
        var rect = label.Rect;
        var style = new TextStyle(label.Font, label.FontSize, label.Bold, label.Color, label.Wrap ? rect.Width : 0f, Direction: label.Direction);
        var size = TextService.Measure(text, style);
        if ((!label.Wrap && size.X > rect.Width) || size.Y > rect.Height)
            faults.Add($"{what ?? label.GameObject.Name} ({text}): {size.X:0}×{size.Y:0} in {rect.Width:0}×{rect.Height:0}");
    }

    /// <summary>
    /// A button's text is measured as unwrapped and gets only the width TextRoom leaves for it, not
    /// the whole rectangle.
    /// </summary>
    private static void Fits(Button button, string text, List<string> faults)
    {
        var rect = button.Rect;
        var size = TextService.Measure(text, new TextStyle(button.Font, button.FontSize, button.Bold, button.TextColor, Direction: button.Direction));
        if (size.X > button.TextRoom(rect) || size.Y > rect.Height)
            faults.Add($"{button.GameObject.Name} ({text}): {size.X:0} wide in {button.TextRoom(rect):0}");
    }
}
