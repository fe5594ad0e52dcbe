using Lockstep.Engine.Core;
using Lockstep.Engine.Text;

namespace Lockstep.Engine.Ads;

/// <summary>What a local advert card shows: the game fills the card's picture area with its own content.</summary>
public interface IAdvertCardContent
{
    /// <summary>
    /// Builds the content of a card of <paramref name="kind"/> under <paramref name="area"/> (a UI object stretched
    /// over the card's picture area); <paramref name="showNumber"/> counts the cards shown before this one this run,
    /// so that the content can vary.
    /// </summary>
    void Build(GameObject area, AdvertKind kind, int showNumber);
}

/// <summary>
/// The words on a local advert card around its content, in one language: the game gives them as each card opens,
/// so the card reads in the language chosen then.
/// </summary>
public sealed record AdvertCardWords
{
    /// <summary>The words a card shows when the game gives none.</summary>
    public static readonly AdvertCardWords Default = new();

    /// <summary>The label that says the card is an advert.</summary>
    public string Advert { get; init; } = "Advert";
    public string Close { get; init; } = "Close";
    public string Skip { get; init; } = "Skip";

    /// <summary>Before an interstitial can be closed: {0} is the whole seconds left.</summary>
    public string CloseIn { get; init; } = "Close in {0}";

    /// <summary>While a rewarded card counts down: {0} is the whole seconds left.</summary>
    public string RewardIn { get; init; } = "Reward in {0}";

    public string RewardEarned { get; init; } = "Reward earned";

    /// <summary>The key cap on the close button.</summary>
    public string CloseKey { get; init; } = "Esc";

    /// <summary>The face the words are set in.</summary>
    public string Font { get; init; } = FontLibrary.Latin;

    /// <summary>
    /// Whether the words run right to left: the card is then mirrored, its label at the top right, the countdown
    /// beside it on the right and the close button at the bottom left.
    /// </summary>
    public bool RightToLeft { get; init; }
}
