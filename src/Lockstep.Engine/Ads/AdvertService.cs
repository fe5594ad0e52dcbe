using Lockstep.Engine.Core;

namespace Lockstep.Engine.Ads;

/// <summary>
/// The advertising service of a runtime: initialise it once, ask whether it is initialised and supported, load an
/// advert of an ad unit and show it. Every answer goes back to the listener that was passed with the call.
/// </summary>
/// <remarks>
/// Answers arrive on the frame thread in frame step 5, after the delayed sequences and scheduled calls, and never
/// in the frame of the call that caused them: a listener may call the service again from inside an answer
/// without the answer coming back into that call. An answer meant for a component whose object was destroyed (its
/// scene unloaded) is dropped when the component goes, so it never reaches a screen that is gone.
/// </remarks>
public abstract class AdvertService
{
    private readonly List<Answer> _answers = new();

    protected AdvertService(GameRuntime runtime) => Runtime = runtime;

    protected GameRuntime Runtime { get; }

    /// <summary>True once an initialisation has completed.</summary>
    public abstract bool IsInitialized { get; }

    /// <summary>False on a device that shows no adverts: it never initialises.</summary>
    public abstract bool IsSupported { get; }

    /// <summary>Starts the service with the game's identifier; <paramref name="listener"/> hears how it ended.</summary>
    public abstract void Initialize(string gameId, bool testMode, IAdvertInitListener listener);

    /// <summary>Asks for an advert of <paramref name="adUnitId"/>; <paramref name="listener"/> hears when it is ready or why not.</summary>
    public abstract void Load(string adUnitId, IAdvertLoadListener listener);

    /// <summary>Shows the loaded advert of <paramref name="adUnitId"/>; <paramref name="listener"/> hears it start, end or fail.</summary>
    public abstract void Show(string adUnitId, IAdvertShowListener listener);

    /// <summary>Answers waiting to be delivered (for tests).</summary>
    public int PendingAnswers => _answers.Count;

    /// <summary>Frame step 5, after scheduled calls: answers whose time has come go to their listeners, in the order given.</summary>
    internal void DeliverDue()
    {
        BeforeDelivery();
        var frame = Runtime.Clock.FrameCount;
        var now = Runtime.Clock.UnscaledTimeAsDouble;
        // Answers given during this walk (a listener calling again) were made in this frame: they wait for the next.
        for (var i = 0; i < _answers.Count; i++)
        {
            var answer = _answers[i];
            if (answer.MadeInFrame >= frame || answer.DueAt > now) continue;
            _answers.RemoveAt(i--);
            Deliver(answer);
        }
    }

    /// <summary>Called at the start of each delivery, before any answer goes out (a service opens what it shows here).</summary>
    protected virtual void BeforeDelivery() { }

    /// <summary>Drops every waiting answer for <paramref name="listener"/>; the runtime calls it when a component is destroyed.</summary>
    internal void Forget(object listener)
    {
        for (var i = _answers.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_answers[i].Listener, listener)) _answers.RemoveAt(i);
        }
        OnListenerForgotten(listener);
    }

    /// <summary>A listener went away; a service drops what else it keeps for it.</summary>
    protected virtual void OnListenerForgotten(object listener) { }

    protected void AnswerInitialized(IAdvertInitListener listener, float delaySeconds) =>
        Queue(new Answer(listener, AnswerKind.InitComplete, "", 0, "", AdvertCompletion.Unknown), delaySeconds);

    protected void AnswerInitFailed(IAdvertInitListener listener, AdvertInitError error, string message, float delaySeconds) =>
        Queue(new Answer(listener, AnswerKind.InitFailed, "", (int)error, message, AdvertCompletion.Unknown), delaySeconds);

    protected void AnswerLoaded(IAdvertLoadListener listener, string adUnitId, float delaySeconds) =>
        Queue(new Answer(listener, AnswerKind.Loaded, adUnitId, 0, "", AdvertCompletion.Unknown), delaySeconds);

    protected void AnswerLoadFailed(IAdvertLoadListener listener, string adUnitId, AdvertLoadError error, string message, float delaySeconds) =>
        Queue(new Answer(listener, AnswerKind.LoadFailed, adUnitId, (int)error, message, AdvertCompletion.Unknown), delaySeconds);

    protected void AnswerShowFailed(IAdvertShowListener listener, string adUnitId, AdvertShowError error, string message, float delaySeconds) =>
        Queue(new Answer(listener, AnswerKind.ShowFailed, adUnitId, (int)error, message, AdvertCompletion.Unknown), delaySeconds);

    protected void AnswerShowStarted(IAdvertShowListener listener, string adUnitId) =>
        Queue(new Answer(listener, AnswerKind.ShowStarted, adUnitId, 0, "", AdvertCompletion.Unknown), 0f);

    protected void AnswerShowClicked(IAdvertShowListener listener, string adUnitId) =>
        Queue(new Answer(listener, AnswerKind.ShowClicked, adUnitId, 0, "", AdvertCompletion.Unknown), 0f);

    protected void AnswerShowComplete(IAdvertShowListener listener, string adUnitId, AdvertCompletion state) =>
        Queue(new Answer(listener, AnswerKind.ShowComplete, adUnitId, 0, "", state), 0f);

    /// <summary>Whether the listener is a component that is gone: nothing more goes to it.</summary>
    protected static bool IsGone(object listener) => listener is Component component && (component.IsDestroyed || component.GameObject is null || component.GameObject.IsDestroyed);

    private void Queue(Answer answer, float delaySeconds)
    {
        if (IsGone(answer.Listener)) return;
        answer.MadeInFrame = Runtime.Clock.FrameCount;
        answer.DueAt = Runtime.Clock.UnscaledTimeAsDouble + Math.Max(0f, delaySeconds);
        _answers.Add(answer);
    }

    private void Deliver(in Answer answer)
    {
        if (IsGone(answer.Listener)) return;
        try
        {
            switch (answer.Kind)
            {
                case AnswerKind.InitComplete: ((IAdvertInitListener)answer.Listener).OnInitializationComplete(); break;
                case AnswerKind.InitFailed: ((IAdvertInitListener)answer.Listener).OnInitializationFailed((AdvertInitError)answer.Error, answer.Message); break;
                case AnswerKind.Loaded: ((IAdvertLoadListener)answer.Listener).OnAdLoaded(answer.Unit); break;
                case AnswerKind.LoadFailed: ((IAdvertLoadListener)answer.Listener).OnAdFailedToLoad(answer.Unit, (AdvertLoadError)answer.Error, answer.Message); break;
                case AnswerKind.ShowFailed: ((IAdvertShowListener)answer.Listener).OnShowFailure(answer.Unit, (AdvertShowError)answer.Error, answer.Message); break;
                case AnswerKind.ShowStarted: ((IAdvertShowListener)answer.Listener).OnShowStart(answer.Unit); break;
                case AnswerKind.ShowClicked: ((IAdvertShowListener)answer.Listener).OnShowClick(answer.Unit); break;
                case AnswerKind.ShowComplete: ((IAdvertShowListener)answer.Listener).OnShowComplete(answer.Unit, answer.State); break;
            }
        }
        catch (Exception e)
        {
            if (answer.Listener is Component component) Runtime.ReportException(component, "an advert answer", e);
            else Runtime.Log.Error($"An advert listener threw: {e}");
        }
    }

    private enum AnswerKind { InitComplete, InitFailed, Loaded, LoadFailed, ShowFailed, ShowStarted, ShowClicked, ShowComplete }

    private struct Answer(object listener, AnswerKind kind, string unit, int error, string message, AdvertCompletion state)
    {
        public readonly object Listener = listener;
        public readonly AnswerKind Kind = kind;
        public readonly string Unit = unit;
        public readonly int Error = error;
        public readonly string Message = message;
        public readonly AdvertCompletion State = state;
        public long MadeInFrame;
        public double DueAt;
    }
}
