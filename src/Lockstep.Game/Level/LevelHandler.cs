using Lockstep.Engine.Core;
using Lockstep.Game.Characters;
using Lockstep.Game.FrontEnd;

namespace Lockstep.Game.Level;

/// <summary>
/// The hub of a level, on the object tagged "lh": it knows both characters and every on-screen device button,
/// counts the level time in game time, turns presses of the enter buttons into short pulses that cannons and
/// pillars poll, keeps the cannon's shared shot cooldown, passes the pillar's hold buttons on, starts the train and
/// ends and scores the level. The devices and characters talk to it.
/// </summary>
public sealed partial class LevelHandler : Component
{
    public const string LevelHandlerTag = "lh";
    public const string AudioHandlerTag = "ah";

    /// <summary>The reference time of a level that does not set its own.</summary>
    public const float DefaultAverageCompletionTime = 60f;

    public GameObject? girlPlayer;
    public GameObject? boyPlayer;
    [NonSerialized] public AudioHandler? ah;

    /// <summary>The ability countdown display, stopped when the level ends.</summary>
    public GameObject? _timer;

    /// <summary>The end-of-level panel with its <see cref="EndScreen"/>.</summary>
    public GameObject? endScreen;

    /// <summary>Shot cooldown shared by both characters: a shot is allowed only while true.</summary>
    [NonSerialized] public bool canShootAgain = true;

    public GameObject? cannonButtonBoy;
    public GameObject? cannonButtonGirl;
    public GameObject? exitCannonButtonGirl;
    public GameObject? exitCannonButtonBoy;
    public GameObject? pillarButtonBoy;
    public GameObject? pillarButtonGirl;
    public GameObject? exitPillarButtonGirl;
    public GameObject? exitPillarButtonBoy;
    public GameObject? shootCannonButtonBoy;
    public GameObject? shootCannonButtonGirl;
    public GameObject? uiButtonGirl;
    public GameObject? uiButtonBoy;

    // The clicked pulses: up for 0.05 s of game time after an enter press; cannons and pillars poll them.
    [NonSerialized] public bool isCannonButtonGirlClicked;
    [NonSerialized] public bool isCannonButtonBoyClicked;
    [NonSerialized] public bool isPillarButtonGirlClicked;
    [NonSerialized] public bool isPillarButtonBoyClicked;

    /// <summary>The group of the pillar's two hold buttons, shared by both characters.</summary>
    public GameObject? rotatingPillarControl;

    /// <summary>Stars earned by the finished level.</summary>
    [NonSerialized] public int _starsNum;

    /// <summary>The level's reference time for the stars, in seconds.</summary>
    public float averageCompletionTime = DefaultAverageCompletionTime;

    /// <summary>Elapsed level time in seconds of game time; it keeps running after the end screen shows.</summary>
    [NonSerialized] public float timeCounter;

    /// <summary>The floor buttons that last offered the girl's, the boy's press button: what those buttons press.</summary>
    [NonSerialized] public GameObject? girlUIButton;
    [NonSerialized] public GameObject? boyUIButton;

    /// <summary>Level-wide: a character rides a rotating pillar.</summary>
    [NonSerialized] public bool isPillarUsed;

    /// <summary>The pillar a character last got onto: the target of the hold buttons; never cleared.</summary>
    [NonSerialized] public GameObject? usedPillar;

    /// <summary>The level train, started when the last gate opens.</summary>
    public GameObject? train;

    private double _elapsed;

    protected override void Start()
    {
        ah = FindWithTag(AudioHandlerTag)?.GetComponent<AudioHandler>();
        exitCannonButtonBoy?.SetActive(false);
        exitCannonButtonGirl?.SetActive(false);
        exitPillarButtonBoy?.SetActive(false);
        exitPillarButtonGirl?.SetActive(false);
        shootCannonButtonBoy?.SetActive(false);
        shootCannonButtonGirl?.SetActive(false);
        rotatingPillarControl?.SetActive(false);
        uiButtonBoy?.SetActive(false);
        uiButtonGirl?.SetActive(false);
        // The enter buttons too: the devices hide them as they start, but a level without devices has none to.
        cannonButtonBoy?.SetActive(false);
        cannonButtonGirl?.SetActive(false);
        pillarButtonBoy?.SetActive(false);
        pillarButtonGirl?.SetActive(false);
        canShootAgain = true;
        endScreen?.SetActive(false);
        timeCounter = 0f;
        _elapsed = 0d;
    }

    protected override void Update()
    {
        // Summed in double: a float sum of 1/60 s frames drifts by milliseconds within two minutes, enough to
        // move a finish across a star's edge.
        _elapsed += Time.DeltaTime;
        timeCounter = (float)_elapsed;
    }

    /// <summary>The controller of character <paramref name="characterNum"/> (0 girl, 1 boy); null for another number or a missing one.</summary>
    private PlayerMovement? Character(int characterNum) => characterNum switch
    {
        0 => girlPlayer?.GetComponent<PlayerMovement>(),
        1 => boyPlayer?.GetComponent<PlayerMovement>(),
        _ => null,
    };
}
