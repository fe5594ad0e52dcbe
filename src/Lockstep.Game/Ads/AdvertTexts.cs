using Lockstep.Engine.Ads;
using Lockstep.Engine.Ui;

namespace Lockstep.Game.Ads;

/// <summary>The words of the advert cards and of the rewarded advert's button.</summary>
public static class AdvertTexts
{
    public static readonly AdvertCardWords CardWords = new()
    {
        Advert = "Advert",
        Close = "Close",
        Skip = "Skip",
        CloseIn = "You can close this in {0} s",
        RewardIn = "Your level opens in {0} s",
        RewardEarned = "Watched! Close it and your level opens.",
        CloseKey = "Esc",
    };

    public const string WatchButton = "Watch an advert";
    public const string StatusLooking = "Looking for an advert…";
    public const string StatusReady = "An advert is ready: watch it to the end to open one more level.";
    public const string StatusNone = "No advert right now. The game will look again later.";
    public const string StatusUnavailable = "Adverts are not available here.";
    public const string StatusAllOpen = "No locked level is there to open right now.";
    public const string StatusSkipped = "Skipped, so no level this time. Open this screen again for another go.";
    public const string AheadTitle = "Coming up: level {0}";
    public const string AheadBody = "Finish the levels before it, or watch an advert on level select, to open it.";
    public const string AheadRewardBody = "Watch this advert to the end and it opens now.";
    public const string TipTitle = "Tip";
    public const string GameName = "Lockstep";

    /// <summary>One line on the new idea of each level that brings one, by level number from 1.</summary>
    public static readonly string[] LevelIdeas =
    [
        "Walk both at once, and climb a ledge together.",
        "A floor button opens a door.",
        "A lift carries one of them up.",
        "Push a box onto a sensor.",
        "Drop a box into a hole to make a bridge.",
        "A gate that needs both of them on their buttons at once.",
        "A laser beam that a box can block.",
        "A laser that must reach its receiver.",
    ];

    /// <summary>Tips about the mechanisms, each with the icon of what it is about.</summary>
    public static readonly (IconShape Icon, string Text)[] Tips =
    [
        (IconShape.Jump, "Walk one of them into a wall and keep going: the other still moves, and the two line up."),
        (IconShape.Door, "A floor button offers its press to the one standing on it: Q for the girl, E for the boy."),
        (IconShape.Box, "A box pushed into a hole becomes a bridge the other one can walk across."),
        (IconShape.Gate, "A gate with two lamps opens only while both of its conditions hold at the same time."),
        (IconShape.Laser, "A character, a box or a block standing in a beam breaks it."),
        (IconShape.Cannon, "Sit in a cannon and aim it to drop a ball on a floor button out of reach."),
    ];
}
