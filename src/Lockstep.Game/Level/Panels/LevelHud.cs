using System.Globalization;
using Lockstep.Engine.Core;
using Lockstep.Engine.Text;
using Lockstep.Engine.Ui;

namespace Lockstep.Game.Level.Panels;

/// <summary>
/// The level's heads-up display at the top left: the level's number, the level time, and what the stars still ask:
/// the stars a finish can still earn and how long is left before the next of them is lost. The stars are scored
/// at the end screen, ten seconds after the last gate opens (the train's departure), so the display counts for the
/// gate: three stars need it open by the reference time A − 10 s, two by A + 50 s, one by A + 110 s. Once the gate
/// is open the display stands still at that moment.
/// </summary>
public sealed class LevelHud : Component
{
    /// <summary>Seconds between the last gate opening and the end screen scoring the time.</summary>
    public const float DepartureSeconds = 10f;

    public Label? levelText;
    public ClockLabel? time;

    /// <summary>The time left for the stars shown, and the word after it (or what to do when none is left).</summary>
    public ClockLabel? starTime;
    public Label? starNote;

    /// <summary>The level's number and the stars' note in the chosen language.</summary>
    public FrontEnd.Language.LanguageHandler? levelLanguage;
    public FrontEnd.Language.LanguageHandler? noteLanguage;

    /// <summary>The three star places, the first the one lost last.</summary>
    public Icon?[] stars = [];

    public UiColor starColor = UiColor.FromHex("#F5B700");
    public UiColor lostStarColor = UiColor.FromHex("#D9D0BF");

    /// <summary>Room between the stars' clock and the word after it, in canvas pixels.</summary>
    public float noteGap = 10f;

    private LevelHandler? _lh;
    private string? _placedNote;
    private int _shownStars = -1;
    private int _shownState = -1;

    /// <summary>The stars a finish can still earn when the gate opens at level time <paramref name="time"/>, and the seconds left before one more is lost.</summary>
    public static (int Stars, float Left) StarsAtGate(float time, float averageCompletionTime)
    {
        var scored = time + DepartureSeconds;
        var stars = StarRating.ForTime(scored, averageCompletionTime);
        var edge = stars switch
        {
            3 => averageCompletionTime,
            2 => averageCompletionTime + 60f,
            1 => averageCompletionTime + 120f,
            _ => float.NaN,
        };
        return (stars, stars == 0 ? 0f : edge - scored);
    }

    protected override void Start()
    {
        _lh = FindWithTag(LevelHandler.LevelHandlerTag)?.GetComponent<LevelHandler>();
        var level = Game.Scenes.BuildTable.LevelOfScene(GameObject.Scene.BuildIndex);
        if (levelLanguage is not null) levelLanguage.SetArgument(level.ToString(CultureInfo.InvariantCulture));
        else if (levelText is not null) levelText.Text = string.Format(CultureInfo.InvariantCulture, LevelTexts.HudLevel, level);
    }

    protected override void Update()
    {
        if (_lh is null) return;
        var isGateOpen = !float.IsNaN(_lh.GateOpenedAt);
        var now = isGateOpen ? _lh.GateOpenedAt : _lh.timeCounter;
        time?.Show((int)MathF.Floor(now));
        var (earned, left) = StarsAtGate(now, _lh.averageCompletionTime);
        if (earned != _shownStars)
        {
            _shownStars = earned;
            for (var i = 0; i < stars.Length; i++)
            {
                if (stars[i] is { } star) star.Color = i < earned ? starColor : lostStarColor;
            }
        }
        // 0: counting down, 1: no star left to lose, 2: the gate is open.
        var state = isGateOpen ? 2 : earned == 0 ? 1 : 0;
        if (state == 0) starTime?.Show((int)MathF.Ceiling(left));
        PlaceStarClock();
        if (state == _shownState) return;
        _shownState = state;
        starTime?.GameObject.SetActive(state == 0);
        if (noteLanguage is not null) noteLanguage.SetKey(state switch { 0 => "hud.starLeft", 1 => "hud.noStars", _ => "hud.gateOpen" });
        else if (starNote is not null) starNote.Text = state switch { 0 => LevelTexts.HudStarLeft, 1 => LevelTexts.HudNoStars, _ => LevelTexts.HudGateOpen };
    }

    /// <summary>
    /// Keeps the stars' clock just before the word after it, which is longer in some languages than in others; it
    /// measures only when the word changed (a new state or language).
    /// </summary>
    private void PlaceStarClock()
    {
        if (starNote is null || starTime is null || ReferenceEquals(starNote.Text, _placedNote)) return;
        _placedNote = starNote.Text;
        var width = string.IsNullOrEmpty(_placedNote) ? 0f : TextService.Measure(_placedNote, new TextStyle(starNote.Font, starNote.FontSize, starNote.Bold, starNote.Color, Direction: starNote.Direction)).X;
        var box = starTime.GameObject.GetComponent<RectTransform>()!;
        box.AnchoredPosition = box.AnchoredPosition with { X = starNote.RectTransform.AnchoredPosition.X - width - noteGap };
    }
}
