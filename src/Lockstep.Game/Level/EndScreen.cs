using System.Collections;
using System.Globalization;
using Lockstep.Engine.Animation;
using Lockstep.Engine.Core;
using Lockstep.Engine.Time;
using Lockstep.Engine.Ui;
using Lockstep.Game.Ads;
using Lockstep.Game.FrontEnd;
using Lockstep.Game.FrontEnd.Language;
using Lockstep.Game.FrontEnd.Sound;
using Lockstep.Game.Scenes;

namespace Lockstep.Game.Level;

/// <summary>
/// The end-of-level panel: the earned stars light up one after the other with a chime each, an advert may follow
/// after every third level, and then the panel offers the next level, a restart and the way back to level select.
/// After the last level a thank-you panel takes the next-level button's place.
/// </summary>
public sealed class EndScreen : Component
{
    /// <summary>The trigger of a star's animator that makes it light up.</summary>
    public const string AnimateTrigger = "animate";

    /// <summary>The star objects in the order they light up, each with an animator; at least three.</summary>
    public GameObject?[] stars = [];

    /// <summary>The panel's buttons; entry 1 is the next-level button, the others restart and exit.</summary>
    public GameObject?[] buttons = [];

    [NonSerialized] public int numberOfStars;
    [NonSerialized] public AudioHandler? ah;
    [NonSerialized] public IInterstitialAdvert? intAds;

    /// <summary>Shown after the last level instead of the next-level button; optional.</summary>
    public GameObject? thankScreen;

    /// <summary>Shown by the next-level button when the next level is not there yet; optional.</summary>
    public GameObject? moreComing;

    /// <summary>Whether a level's file exists, by level number; every level counts as there when it is not set.</summary>
    [NonSerialized] public Func<int, bool>? levelExists;

    /// <summary>Shows the scored time; optional.</summary>
    public Label? timeText;

    /// <summary>Puts the scored time into <see cref="timeText"/> in the chosen language; optional.</summary>
    public LanguageHandler? timeLanguage;

    protected override void Start()
    {
        ah = FindWithTag(LevelHandler.AudioHandlerTag)?.GetComponent<AudioHandler>();
        for (var i = 0; i < buttons.Length; i++) buttons[i]?.SetActive(false);
        intAds = FindWithTag(IInterstitialAdvert.Tag)?.GetComponent<IInterstitialAdvert>();
    }

    /// <summary>Shows <paramref name="_num"/> stars (0…3) and starts their sequence, which ends with the buttons.</summary>
    public void SetStarsNumber(int _num)
    {
        numberOfStars = _num;
        for (var i = 0; i < stars.Length; i++) stars[i]?.SetActive(i < _num);
        // A finish without stars still runs the sequence, so that its buttons show and the player can go on.
        StartRoutine(animateStars());
    }

    /// <summary>Writes the scored time, <paramref name="_seconds"/> of game time, into <see cref="timeText"/>.</summary>
    public void SetTime(float _seconds)
    {
        if (timeText is null) return;
        var whole = (int)MathF.Floor(MathF.Max(0f, _seconds));
        if (timeLanguage is not null) timeLanguage.SetArgument(string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", whole / 60, whole % 60));
        else timeText.Text = string.Format(CultureInfo.InvariantCulture, LevelTexts.TimeFormat, whole / 60, whole % 60);
    }

    /// <summary>Opens the next level; when it is not there yet, says that more levels are coming instead.</summary>
    public void NextButton()
    {
        var index = SceneIndex;
        if (index >= BuildTable.LastLevel) return;
        if (levelExists is { } exists && !exists(BuildTable.LevelOfScene(index + 1)))
        {
            moreComing?.SetActive(true);
            return;
        }
        Scenes.Load(index + 1);
    }

    public void RestartButton() => Scenes.Load(SceneIndex);

    public void ExitButton() => Scenes.Load(BuildTable.LevelSelect);

    /// <summary>The panel's own level, also while the settings lie on top of it.</summary>
    private int SceneIndex => GameObject.Scene.BuildIndex;

    private IEnumerator animateStars()
    {
        var n = numberOfStars;
        for (var i = 0; i < n && i < stars.Length; i++)
        {
            yield return Wait.Seconds(0.5f);
            ah?.PlayAudio(GameSounds.Star);
            stars[i]?.GetComponent<Animator>()?.SetTrigger(AnimateTrigger);
        }
        yield return Wait.Seconds(n >= 3 ? 1.6f : n == 2 ? 1.1f : 0.5f);
        // The advert comes only with a finish that earned stars, after every third level.
        if (n > 0 && (SceneIndex + 1) % 3 == 0) intAds?.ShowAd();
        yield return Wait.Seconds(0.1f);
        for (var i = 0; i < buttons.Length; i++) buttons[i]?.SetActive(true);
        if (SceneIndex == BuildTable.LastLevel && thankScreen is not null)
        {
            thankScreen.SetActive(true);
            if (buttons.Length > 1) buttons[1]?.SetActive(false);
        }
    }
}
