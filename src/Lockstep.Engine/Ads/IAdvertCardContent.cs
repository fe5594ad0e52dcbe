using Lockstep.Engine.Core;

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

/// <summary>The words on a local advert card around its content.</summary>
public sealed record AdvertCardWords
{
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
}
