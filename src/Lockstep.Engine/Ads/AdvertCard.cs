using System.Globalization;
using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Input;
using Lockstep.Engine.Text;
using Lockstep.Engine.Ui;

namespace Lockstep.Engine.Ads;

/// <summary>
/// The local advert on the screen: a full-window card labelled as an advert, with the game's content, a countdown
/// and a close button. It lies in the overlay scene over every other, so it draws on top, takes every press of the
/// pointer, every key and the focus, and the music group is lowered while it shows. An interstitial can be closed
/// after <see cref="InterstitialClosableAfter"/> seconds; a rewarded card counts down <see cref="RewardedLength"/>
/// seconds and can be skipped (earning nothing) from <see cref="RewardedSkippableAfter"/>. Times are unscaled.
/// </summary>
public sealed class AdvertCard : Component
{
    public const float InterstitialClosableAfter = 2f;
    public const float RewardedSkippableAfter = 3f;
    public const float RewardedLength = 10f;

    /// <summary>How far the music group is lowered under the card, in decibels.</summary>
    public const float MusicDuckDb = -18f;

    public const string CloseButtonName = "advertClose";
    public const string CountdownName = "advertCountdown";
    public const string ContentName = "advertContent";
    public const string TagName = "advertTag";

    private static readonly UiColor s_backdrop = UiColor.Ink.WithAlpha(235);
    private static readonly UiColor s_muted = UiColor.FromHex("#6B665E");
    private static readonly UiColor s_close = UiColor.FromHex("#2F6F73");
    private LocalAdvertService _service = null!;
    private AdvertCardWords _words = AdvertCardWords.Default;
    private Button _close = null!;
    private Label _countdown = null!;
    private string[] _countdownTexts = [];
    private int _shownSecond = -1;
    private bool _closed;

    public string AdUnitId { get; private set; } = "";
    public AdvertKind Kind { get; private set; }
    internal IAdvertShowListener Listener { get; private set; } = null!;

    /// <summary>Unscaled seconds the card has shown.</summary>
    public float Elapsed { get; private set; }

    /// <summary>Whether the player may close the card now (for a rewarded one before its end: skip it).</summary>
    public bool CanClose => Elapsed >= (Kind == AdvertKind.Rewarded ? RewardedSkippableAfter : InterstitialClosableAfter);

    /// <summary>Whether closing now earns the reward: a rewarded card that has run to its end.</summary>
    public bool IsWatchedToTheEnd => Kind == AdvertKind.Rewarded && Elapsed >= RewardedLength;

    /// <summary>The close (or skip) button.</summary>
    public Button CloseButton => _close;

    internal static AdvertCard Open(GameRuntime runtime, LocalAdvertService service, string unit, AdvertKind kind, IAdvertShowListener listener, int showNumber)
    {
        var root = runtime.Scenes.OverlayScene.CreateObject("AdvertCard");
        // Everything is built before the card component wakes, so that it finds its parts at once.
        root.AddComponent<Canvas>().SortOrder = int.MaxValue;
        root.AddComponent<RectTransform>().Fill();
        var scope = root.AddComponent<FocusScope>();
        var backdrop = root.AddComponent<Panel>();
        backdrop.Color = s_backdrop;
        backdrop.CornerRadius = 0f;

        var words = service.Words?.Invoke() ?? AdvertCardWords.Default;
        var direction = words.RightToLeft ? TextDirection.RightToLeft : TextDirection.Auto;
        // Right to left the card is mirrored: what stands on the left stands on the right.
        var side = words.RightToLeft ? -1f : 1f;
        var card = Add<Panel>(root, "card", new Vector2(1500f, 860f), Vector2.Zero);
        card.HasShadow = true;
        card.CornerRadius = 40f;

        var tag = Add<Panel>(card.GameObject, TagName, new Vector2(240f, 70f), new Vector2(-610f * side, 365f));
        tag.Color = UiColor.Ink;
        tag.CornerRadius = 35f;
        tag.RaycastTarget = false;
        var tagText = Add<Label>(tag.GameObject, "text", new Vector2(240f, 70f), Vector2.Zero);
        tagText.Text = words.Advert;
        tagText.Font = words.Font;
        tagText.Direction = direction;
        tagText.FontSize = 36f;
        tagText.Bold = true;
        tagText.Color = UiColor.Paper;
        tagText.Align = HorizontalAlign.Center;

        var content = root.Scene.CreateObject(ContentName, card.Transform);
        content.AddComponent<RectTransform>().Fill(60f, 170f, 60f, 120f);

        var countdown = Add<Label>(card.GameObject, CountdownName, new Vector2(800f, 80f), new Vector2(-270f * side, -355f));
        countdown.FontSize = 40f;
        countdown.Bold = true;
        countdown.Color = s_muted;
        countdown.Align = words.RightToLeft ? HorizontalAlign.Right : HorizontalAlign.Left;
        countdown.Font = words.Font;
        countdown.Direction = direction;

        var close = Add<Button>(card.GameObject, CloseButtonName, new Vector2(360f, 110f), new Vector2(520f * side, -355f));
        close.Color = s_close;
        close.CornerRadius = 26f;
        close.FontSize = 40f;
        close.KeyHint = words.CloseKey;
        close.Font = words.Font;
        close.Direction = direction;
        close.Text = kind == AdvertKind.Rewarded ? words.Skip : words.Close;
        close.Interactable = false;
        scope.DefaultFocus = close;

        try { service.Content?.Build(content, kind, showNumber); }
        catch (Exception e) { runtime.Log.Error($"The advert card's content could not be built: {e.Message}"); }

        var component = root.AddComponent<AdvertCard>();
        component._service = service;
        component._words = words;
        component.AdUnitId = unit;
        component.Kind = kind;
        component.Listener = listener;
        component._close = close;
        component._countdown = countdown;
        component._countdownTexts = CountdownTexts(kind == AdvertKind.Rewarded ? words.RewardIn : words.CloseIn,
            (int)MathF.Ceiling(kind == AdvertKind.Rewarded ? RewardedLength : InterstitialClosableAfter));
        close.Clicked.Add(component.Close);
        runtime.Audio.Mixer.Music.DuckDb = MusicDuckDb;
        component.Refresh();
        return component;
    }

    protected internal override void Update()
    {
        Elapsed += Time.UnscaledDeltaTime;
        Refresh();
        if (CanClose && ClosePressed()) Close();
    }

    /// <summary>Closes the card if it may be closed now: its listener hears "completed" or, for a rewarded card cut short, "skipped".</summary>
    public void Close()
    {
        if (_closed || !CanClose) return;
        _closed = true;
        var completion = Kind == AdvertKind.Rewarded && !IsWatchedToTheEnd ? AdvertCompletion.Skipped : AdvertCompletion.Completed;
        _service.CardClosed(this, completion);
        // The card stays the topmost scene to the end of this frame, so the key that closed it reaches nothing beneath.
        Destroy(GameObject);
    }

    protected internal override void OnDestroy()
    {
        Runtime.Audio.Mixer.Music.DuckDb = 0f;
        _service.CardGone(this);
    }

    private bool ClosePressed()
    {
        if (_service.ClosePressed is { } pressed) return pressed(this);
        var input = Runtime.Input;
        return input.WasKeyPressed(Key.Escape, this) || input.WasKeyPressed(Key.Enter, this)
            || input.WasPadButtonPressed(PadButton.East, this) || input.WasPadButtonPressed(PadButton.South, this);
    }

    /// <summary>Shows the seconds left and readies the button; the texts were made when the card opened.</summary>
    private void Refresh()
    {
        var words = _words;
        var length = Kind == AdvertKind.Rewarded ? RewardedLength : InterstitialClosableAfter;
        var left = (int)MathF.Ceiling(MathF.Max(0f, length - Elapsed) - 1e-4f);
        _close.Interactable = CanClose;
        if (left == _shownSecond) return;
        _shownSecond = left;
        if (Kind == AdvertKind.Rewarded && left == 0)
        {
            _countdown.Text = words.RewardEarned;
            _close.Text = words.Close;
        }
        else _countdown.Text = left > 0 ? _countdownTexts[left] : "";
    }

    private static string[] CountdownTexts(string format, int seconds)
    {
        var texts = new string[seconds + 1];
        for (var i = 1; i <= seconds; i++) texts[i] = string.Format(CultureInfo.InvariantCulture, format, i);
        texts[0] = "";
        return texts;
    }

    private static T Add<T>(GameObject parent, string name, Vector2 size, Vector2 position) where T : UiElement, new()
    {
        var gameObject = parent.Scene.CreateObject(name, parent.Transform);
        gameObject.AddComponent<RectTransform>().Place(AnchorPreset.Center, position, size);
        return gameObject.AddComponent<T>();
    }
}
