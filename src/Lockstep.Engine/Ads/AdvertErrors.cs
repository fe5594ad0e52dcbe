namespace Lockstep.Engine.Ads;

/// <summary>Why the service could not initialise; a log line writes it by its name.</summary>
public enum AdvertInitError
{
    Unknown,
    InternalError,
    InvalidArgument,
}

/// <summary>Why a load failed; a log line writes it by its name.</summary>
public enum AdvertLoadError
{
    Unknown,
    NotInitialized,
    InternalError,
    InvalidArgument,
    NoFill,
}

/// <summary>Why a show failed; a log line writes it by its name.</summary>
public enum AdvertShowError
{
    Unknown,
    NotInitialized,
    NotReady,
    AlreadyShowing,
    InvalidArgument,
    VideoPlayerError,
}

/// <summary>How a shown advert ended: watched to the end, closed early, or neither known.</summary>
public enum AdvertCompletion
{
    Unknown,
    Skipped,
    Completed,
}
