using Lockstep.Engine.Ads;
using Lockstep.Engine.Core;
using Lockstep.Game.Controls;
using Lockstep.Game.Level;

namespace Lockstep.Game.Ads;

/// <summary>The game's advert identifiers, and what the local advert service shows and listens to.</summary>
public static class GameAdverts
{
    public const string GameId = "lockstep-desktop";
    public const string InterstitialAndroid = "Interstitial_Android";
    public const string InterstitialIos = "Interstitial_iOS";
    public const string RewardedAndroid = "Rewarded_Android";
    public const string RewardedIos = "Rewarded_iOS";

    /// <summary>
    /// Gives the local service the game's ad units, its content for the cards, the card's words in the language
    /// stored as each card opens and its close keys from the controls table; another service is left as it is.
    /// </summary>
    public static void Configure(GameRuntime runtime, Func<int, bool> levelExists)
    {
        if (runtime.Ads is not LocalAdvertService local) return;
        local.AddUnit(InterstitialAndroid, AdvertKind.Interstitial);
        local.AddUnit(InterstitialIos, AdvertKind.Interstitial);
        local.AddUnit(RewardedAndroid, AdvertKind.Rewarded);
        local.AddUnit(RewardedIos, AdvertKind.Rewarded);
        local.Content = new AdvertContent(runtime.Store, levelExists);
        var store = runtime.Store;
        local.Words = () => AdvertTexts.CardWordsIn(store.GetInt(SaveKeys.Language));
        var input = runtime.Input;
        local.ClosePressed = asker => ControlsTable.CloseAdvert.WasPressed(input, asker);
    }

    /// <summary>The local service's behaviour by its command-line name, or null for a name it does not have.</summary>
    public static LocalAdvertMode? ModeNamed(string name) => name switch
    {
        "local" => LocalAdvertMode.Local,
        "unsupported" => LocalAdvertMode.Unsupported,
        "fail-load" => LocalAdvertMode.FailLoad,
        "fail-show" => LocalAdvertMode.FailShow,
        _ => null,
    };
}
