using Lockstep.Engine.Core;
using Lockstep.Engine.Ui;
using Lockstep.Game.FrontEnd.Language;

namespace Lockstep.Game.Level;

/// <summary>
/// Watches for a character who has fallen off the island into the void: once one is <see cref="FallDepth"/> units
/// below where the two started, a line says who fell, the screen fades, and the level starts again. Without it a
/// character who walks into a lift shaft is lost for good with no way on.
/// </summary>
public sealed class FallRestart : Component
{
    /// <summary>How far below the characters' starting height a fall counts as lost, in units.</summary>
    public const float FallDepth = 10f;

    /// <summary>Seconds the fade takes, and the whole wait before the level starts again (real seconds: it runs even paused).</summary>
    public const float FadeSeconds = 0.6f;
    public const float RestartSeconds = 1.6f;

    /// <summary>Alpha of the fade once it is full.</summary>
    public const byte FullFade = 235;

    public GameObject? girl;
    public GameObject? boy;
    public Panel? fade;
    public Label? line;

    /// <summary>Puts who fell into <see cref="line"/> in the chosen language; optional.</summary>
    public LanguageHandler? lineLanguage;

    /// <summary>The level's end screen: once it shows, the level is won and a fall changes nothing.</summary>
    public GameObject? endScreen;

    public const string GirlFellKey = "fall.girl";
    public const string BoyFellKey = "fall.boy";

    private float _floor;
    private double _fellAt = -1d;

    /// <summary>True from the frame a fall is seen until the level starts again.</summary>
    public bool HasFallen => _fellAt >= 0d;

    protected override void Start()
    {
        fade?.GameObject.SetActive(false);
        var lowest = float.PositiveInfinity;
        if (girl is not null) lowest = MathF.Min(lowest, girl.Transform.Position.Y);
        if (boy is not null) lowest = MathF.Min(lowest, boy.Transform.Position.Y);
        _floor = (float.IsFinite(lowest) ? lowest : 0f) - FallDepth;
    }

    protected override void Update()
    {
        if (!HasFallen)
        {
            if (endScreen is { ActiveSelf: true }) return;
            var who = IsLost(girl) ? LevelTexts.GirlFell : IsLost(boy) ? LevelTexts.BoyFell : null;
            if (who is null) return;
            _fellAt = Time.UnscaledTimeAsDouble;
            if (lineLanguage is not null) lineLanguage.SetKey(IsLost(girl) ? GirlFellKey : BoyFellKey);
            else if (line is not null) line.Text = who;
            fade?.GameObject.SetActive(true);
        }
        var since = (float)(Time.UnscaledTimeAsDouble - _fellAt);
        if (fade is not null) fade.Color = fade.Color.WithAlpha((byte)(FullFade * MathUtil.Clamp01(since / FadeSeconds)));
        if (since + 1e-6f < RestartSeconds) return;
        // Once only: the load happens at the end of this frame, and the level starts again running, as a restart does.
        _fellAt = double.PositiveInfinity;
        Time.TimeScale = 1f;
        Runtime.Scenes.Load(GameObject.Scene.BuildIndex);
    }

    private bool IsLost(GameObject? character) => character is { ActiveInHierarchy: true } && character.Transform.Position.Y < _floor;
}
