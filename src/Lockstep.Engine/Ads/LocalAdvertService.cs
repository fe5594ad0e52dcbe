using Lockstep.Engine.Core;

namespace Lockstep.Engine.Ads;

/// <summary>
/// The advert service of the desktop: it serves the game's own content on a full-window card (<see cref="AdvertCard"/>)
/// that lies over every scene and takes all input while it shows. Its waits count the runtime's unscaled clock, so
/// a paused game does not hold them and a headless run repeats them frame for frame. <see cref="Mode"/> makes it
/// fail on purpose.
/// </summary>
public sealed class LocalAdvertService : AdvertService
{
    /// <summary>Seconds from the initialise call to its answer.</summary>
    public const float InitializeDelay = 0.5f;

    /// <summary>Seconds from a load call to its answer, whether it loads or fails.</summary>
    public const float LoadDelay = 1f;

    private readonly Dictionary<string, AdvertKind> _units = new(StringComparer.Ordinal);
    private readonly HashSet<string> _loaded = new(StringComparer.Ordinal);
    private readonly List<Loading> _loading = new();
    private bool _initializing;
    private bool _initialized;
    private long _initFrame;
    private double _initDueAt;
    private PendingShow? _pendingShow;
    private int _shown;

    public LocalAdvertService(GameRuntime runtime, LocalAdvertMode mode = LocalAdvertMode.Local) : base(runtime) => Mode = mode;

    public LocalAdvertMode Mode { get; set; }

    public override bool IsInitialized => _initialized;

    public override bool IsSupported => Mode != LocalAdvertMode.Unsupported;

    /// <summary>The game's content for the cards; without it a card shows only its frame.</summary>
    public IAdvertCardContent? Content { get; set; }

    /// <summary>The words of the next card, asked for as each card opens (the game's language may have changed since the last).</summary>
    public Func<AdvertCardWords>? Words { get; set; }

    /// <summary>
    /// Whether the player asked to close the card this frame, as the card (the asker) sees the keys; the game's
    /// controls table sets it. Without it Escape or Enter, or the pad's B or A, close the card.
    /// </summary>
    public Func<Component, bool>? ClosePressed { get; set; }

    /// <summary>The card on the screen, or null.</summary>
    public AdvertCard? Card { get; private set; }

    /// <summary>Calls made so far, for tests and the log's story.</summary>
    public int InitializeCalls { get; private set; }
    public int LoadCalls { get; private set; }
    public int ShowCalls { get; private set; }

    /// <summary>Makes <paramref name="adUnitId"/> an ad unit that serves adverts of <paramref name="kind"/>.</summary>
    public void AddUnit(string adUnitId, AdvertKind kind) => _units[adUnitId] = kind;

    /// <summary>Whether an advert of <paramref name="adUnitId"/> is loaded and not shown yet.</summary>
    public bool IsLoaded(string adUnitId) => _loaded.Contains(adUnitId);

    public override void Initialize(string gameId, bool testMode, IAdvertInitListener listener)
    {
        InitializeCalls++;
        if (!IsSupported)
        {
            AnswerInitFailed(listener, AdvertInitError.InternalError, "adverts are not supported on this device", 0f);
            return;
        }
        if (string.IsNullOrEmpty(gameId))
        {
            AnswerInitFailed(listener, AdvertInitError.InvalidArgument, "no game identifier was given", 0f);
            return;
        }
        if (_initialized)
        {
            AnswerInitialized(listener, 0f);
            return;
        }
        if (!_initializing)
        {
            _initializing = true;
            _initFrame = Runtime.Clock.FrameCount;
            _initDueAt = Runtime.Clock.UnscaledTimeAsDouble + InitializeDelay;
        }
        AnswerInitialized(listener, (float)Math.Max(0d, _initDueAt - Runtime.Clock.UnscaledTimeAsDouble));
    }

    public override void Load(string adUnitId, IAdvertLoadListener listener)
    {
        LoadCalls++;
        if (!_initialized)
        {
            AnswerLoadFailed(listener, adUnitId, AdvertLoadError.NotInitialized, "the advert service is not initialised", 0f);
            return;
        }
        if (!_units.ContainsKey(adUnitId))
        {
            AnswerLoadFailed(listener, adUnitId, AdvertLoadError.InvalidArgument, "there is no such ad unit", 0f);
            return;
        }
        if (Mode == LocalAdvertMode.FailLoad)
        {
            AnswerLoadFailed(listener, adUnitId, AdvertLoadError.NoFill, "no advert is there to show", LoadDelay);
            return;
        }
        _loading.Add(new Loading(adUnitId, Runtime.Clock.FrameCount, Runtime.Clock.UnscaledTimeAsDouble + LoadDelay));
        AnswerLoaded(listener, adUnitId, LoadDelay);
    }

    public override void Show(string adUnitId, IAdvertShowListener listener)
    {
        ShowCalls++;
        if (!_initialized)
        {
            AnswerShowFailed(listener, adUnitId, AdvertShowError.NotInitialized, "the advert service is not initialised", 0f);
            return;
        }
        if (!_units.TryGetValue(adUnitId, out var kind))
        {
            AnswerShowFailed(listener, adUnitId, AdvertShowError.InvalidArgument, "there is no such ad unit", 0f);
            return;
        }
        if (Card is not null || _pendingShow is not null)
        {
            AnswerShowFailed(listener, adUnitId, AdvertShowError.AlreadyShowing, "another advert is showing", 0f);
            return;
        }
        if (!_loaded.Remove(adUnitId))
        {
            AnswerShowFailed(listener, adUnitId, AdvertShowError.NotReady, "no advert of this unit is loaded", 0f);
            return;
        }
        if (Mode == LocalAdvertMode.FailShow)
        {
            AnswerShowFailed(listener, adUnitId, AdvertShowError.VideoPlayerError, "the advert could not be played", 0f);
            return;
        }
        _pendingShow = new PendingShow(adUnitId, kind, listener, Runtime.Clock.FrameCount);
        AnswerShowStarted(listener, adUnitId);
    }

    /// <summary>Opens a requested card and finishes what has had its time, just before the answers go out.</summary>
    protected override void BeforeDelivery()
    {
        var frame = Runtime.Clock.FrameCount;
        var now = Runtime.Clock.UnscaledTimeAsDouble;
        if (_initializing && frame > _initFrame && now >= _initDueAt)
        {
            _initializing = false;
            _initialized = true;
        }
        for (var i = _loading.Count - 1; i >= 0; i--)
        {
            var loading = _loading[i];
            if (frame <= loading.Frame || now < loading.DueAt) continue;
            _loading.RemoveAt(i);
            _loaded.Add(loading.Unit);
        }
        if (_pendingShow is { } show && frame > show.Frame)
        {
            _pendingShow = null;
            Card = AdvertCard.Open(Runtime, this, show.Unit, show.Kind, show.Listener, _shown++);
        }
    }

    /// <summary>The card was closed by the player: its listener hears how it ended on the next frame.</summary>
    internal void CardClosed(AdvertCard card, AdvertCompletion completion)
    {
        if (Card != card) return;
        Card = null;
        AnswerShowComplete(card.Listener, card.AdUnitId, completion);
    }

    /// <summary>The card went without being closed (the game quit or tore its scenes down).</summary>
    internal void CardGone(AdvertCard card)
    {
        if (Card == card) Card = null;
    }

    private readonly record struct Loading(string Unit, long Frame, double DueAt);

    private sealed record PendingShow(string Unit, AdvertKind Kind, IAdvertShowListener Listener, long Frame);
}
