using Lockstep.Engine.Core;
using Lockstep.Engine.Ui;
using Lockstep.Game.Level;

namespace Lockstep.Game.Characters.Abilities;

/// <summary>
/// The countdown of the running ability: the whole seconds left, shown only while an ability runs. It counts in
/// game time, so a pause holds it; in the frame its time runs out it cancels the ability and hides. In its last two
/// seconds the figure turns red as a warning.
/// </summary>
public sealed class Timer : Component, IAbilityCountdown
{
    /// <summary>Seconds left in which the figure warns.</summary>
    public const int WarningSeconds = 2;

    public static readonly UiColor CountingColor = UiColor.Ink;
    public static readonly UiColor WarningColor = UiColor.FromHex("#D7263D");

    // The figures a countdown shows, made once: a changing figure builds no string in play.
    private static readonly string[] s_figures = BuildFigures(100);

    [NonSerialized] public float _time;
    [NonSerialized] public int _oldTime;
    [NonSerialized] public bool canStartTimer;

    /// <summary>Shows the whole seconds left.</summary>
    public Label? timeText;

    /// <summary>The countdown's display, shown only while an ability runs.</summary>
    public GameObject? timer;

    public LevelHandler? lh;

    protected override void Start()
    {
        lh ??= FindWithTag(LevelHandler.LevelHandlerTag)?.GetComponent<LevelHandler>();
        timer?.SetActive(false);
    }

    public void StarTimer(float seconds)
    {
        _time = seconds;
        canStartTimer = true;
        // The first frame's step shows the figure; until then the old one must not linger.
        _oldTime = int.MinValue;
        timer?.SetActive(true);
    }

    public void ResetTimer() => canStartTimer = false;

    public void StopButton()
    {
        canStartTimer = false;
        lh?.CancelCurrentAbility();
        timer?.SetActive(false);
    }

    protected override void Update()
    {
        if (!canStartTimer) return;
        _time -= Time.DeltaTime;
        var whole = (int)_time;
        if (whole != _oldTime)
        {
            _oldTime = whole;
            if (timeText is not null)
            {
                timeText.Text = whole >= 0 && whole < s_figures.Length ? s_figures[whole] : whole.ToString(System.Globalization.CultureInfo.InvariantCulture);
                timeText.Color = whole < WarningSeconds ? WarningColor : CountingColor;
            }
        }
        if (_time <= 0f) StopButton();
    }

    private static string[] BuildFigures(int count)
    {
        var figures = new string[count];
        for (var n = 0; n < count; n++) figures[n] = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return figures;
    }
}
