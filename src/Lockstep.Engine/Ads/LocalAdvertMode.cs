namespace Lockstep.Engine.Ads;

/// <summary>How the local advert service behaves, for trying every path by hand and in tests.</summary>
public enum LocalAdvertMode
{
    /// <summary>Initialises, loads and shows its cards.</summary>
    Local,

    /// <summary>A device without adverts: the service reports itself unsupported and never initialises.</summary>
    Unsupported,

    /// <summary>Initialises, but every load fails for want of an advert.</summary>
    FailLoad,

    /// <summary>Initialises and loads, but every show fails.</summary>
    FailShow,
}

/// <summary>The two kinds of advert an ad unit serves.</summary>
public enum AdvertKind
{
    /// <summary>Shown between screens; it can be closed after a short wait.</summary>
    Interstitial,

    /// <summary>Offered for a reward, which only watching it to the end earns.</summary>
    Rewarded,
}
