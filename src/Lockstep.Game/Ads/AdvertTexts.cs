using Lockstep.Engine.Ads;
using Lockstep.Engine.Text;
using Lockstep.Engine.Ui;
using Lockstep.Game.FrontEnd.Language;

namespace Lockstep.Game.Ads;

/// <summary>The keys of the advert cards' words and of the rewarded advert's button and its status, in the text tables.</summary>
public static class AdvertTexts
{
    public const string Watch = "adverts.watch";
    public const string Looking = "adverts.looking";
    public const string Ready = "adverts.ready";
    public const string NoAdvert = "adverts.none";
    public const string Unavailable = "adverts.unavailable";
    public const string AllOpen = "adverts.allOpen";
    public const string Skipped = "adverts.skipped";

    /// <summary>"Coming up: level {0}".</summary>
    public const string AheadTitle = "adverts.aheadTitle";
    public const string AheadBody = "adverts.aheadBody";
    public const string AheadRewardBody = "adverts.aheadRewardBody";
    public const string TipTitle = "adverts.tipTitle";

    /// <summary>The game's name on the card: a name, the same in every language.</summary>
    public const string GameName = "Lockstep";

    /// <summary>The key of the line on the new idea of each level that brings one, by level number from 1.</summary>
    public static readonly string[] LevelIdeas =
    [
        "adverts.idea1", "adverts.idea2", "adverts.idea3", "adverts.idea4",
        "adverts.idea5", "adverts.idea6", "adverts.idea7", "adverts.idea8",
    ];

    /// <summary>Tips about the mechanisms, each with the icon of what it is about and its text's key.</summary>
    public static readonly (IconShape Icon, string Key)[] Tips =
    [
        (IconShape.Jump, "adverts.tip1"),
        (IconShape.Door, "adverts.tip2"),
        (IconShape.Box, "adverts.tip3"),
        (IconShape.Gate, "adverts.tip4"),
        (IconShape.Laser, "adverts.tip5"),
        (IconShape.Cannon, "adverts.tip6"),
    ];

    private static readonly AdvertCardWords?[] s_cardWords = new AdvertCardWords?[GameTexts.LanguageCount];

    /// <summary>
    /// The card's own words in <paramref name="language"/> (a number outside the four reads English), made once per
    /// language: Arabic in its face and right to left.
    /// </summary>
    public static AdvertCardWords CardWordsIn(int language)
    {
        if ((uint)language >= GameTexts.LanguageCount) language = GameTexts.English;
        if (s_cardWords[language] is { } made) return made;
        var texts = GameTexts.Shipped;
        var arabic = language == GameTexts.Arabic;
        var words = new AdvertCardWords
        {
            Advert = texts.Get(language, "adverts.tag"),
            Close = texts.Get(language, "adverts.close"),
            Skip = texts.Get(language, "adverts.skip"),
            CloseIn = texts.Get(language, "adverts.closeIn"),
            RewardIn = texts.Get(language, "adverts.rewardIn"),
            RewardEarned = texts.Get(language, "adverts.rewardEarned"),
            CloseKey = texts.Get(language, "controls.key.esc"),
            Font = arabic ? FontLibrary.Arabic : FontLibrary.Latin,
            RightToLeft = arabic,
        };
        s_cardWords[language] = words;
        return words;
    }
}
