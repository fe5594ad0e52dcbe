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

    [NonSerialized] public AudioHandler? ah;

    /// <summary>The ability countdown display, stopped when the level ends.</summary>
    public GameObject? _timer;

    /// <summary>The end-of-level panel with its <see cref="EndScreen"/>.</summary>
    public GameObject? endScreen;

    /// <summary>Shot cooldown shared by both characters: a shot is allowed only while true.</summary>
    private bool _canShootAgain = true;

    // One record per character, index 0 the girl and 1 the boy: every girl and boy operation below is a one-line
    // entry onto the same code for both.
    private readonly CharacterControls[] _controls = [new(0), new(1)];

    /// <summary>The girl's (0) and the boy's (1) character, device buttons, pulses and floor button.</summary>
    public IReadOnlyList<CharacterControls> Controls => _controls;

    /// <summary>The group of the pillar's two hold buttons, shared by both characters.</summary>
    public GameObject? rotatingPillarControl;

    /// <summary>Stars earned by the finished level.</summary>
    [NonSerialized] public int _starsNum;

    /// <summary>The level's reference time for the stars, in seconds.</summary>
    public float averageCompletionTime = DefaultAverageCompletionTime;

    /// <summary>Elapsed level time in seconds of game time, not counting while an instruction shows; it keeps running after the end screen shows.</summary>
    [NonSerialized] public float timeCounter;

    /// <summary>The floor buttons that last offered the girl's, the boy's press button: what those buttons press.</summary>
    public GameObject? girlUIButton => _controls[0].FloorButton;
    public GameObject? boyUIButton => _controls[1].FloorButton;

    /// <summary>Level-wide: a character rides a rotating pillar.</summary>
    public bool isPillarUsed { get; private set; }

    /// <summary>The pillar a character last got onto: the target of the hold buttons; never cleared.</summary>
    public GameObject? usedPillar { get; private set; }

    /// <summary>The level train, started when the last gate opens.</summary>
    public GameObject? train;

    private double _elapsed;

    protected override void Start()
    {
        ah = FindWithTag(AudioHandlerTag)?.GetComponent<AudioHandler>();
        // Every device button, the enter buttons too: the devices hide those as they start, but a level without
        // devices has none to.
        foreach (var controls in _controls) controls.HideAll();
        rotatingPillarControl?.SetActive(false);
        _canShootAgain = true;
        endScreen?.SetActive(false);
        timeCounter = 0f;
        _elapsed = 0d;
    }

    protected override void Update()
    {
        // Summed in double: a float sum of 1/60 s frames drifts by milliseconds within two minutes, enough to
        // move a finish across a star's edge. Reading an instruction costs no time.
        if (!IsInstructionShown) _elapsed += Time.DeltaTime;
        timeCounter = (float)_elapsed;
    }

    /// <summary>The record of character <paramref name="characterNum"/> (0 girl, 1 boy); null for another number.</summary>
    private CharacterControls? ControlsOf(int characterNum) =>
        characterNum is 0 or 1 ? _controls[characterNum] : null;

    /// <summary>The controller of character <paramref name="characterNum"/>; null for another number or a missing one.</summary>
    private PlayerMovement? Character(int characterNum) => ControlsOf(characterNum)?.Character?.GetComponent<PlayerMovement>();
}
