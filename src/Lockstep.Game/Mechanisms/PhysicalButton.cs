using Lockstep.Engine.Animation;
using Lockstep.Engine.Core;
using Lockstep.Engine.Physics;
using Lockstep.Engine.Rendering;
using Lockstep.Game.Characters;
using Lockstep.Game.Devices;
using Lockstep.Game.FrontEnd;
using Lockstep.Game.FrontEnd.Sound;
using Lockstep.Game.Level;
using Lockstep.Game.LevelFormat;
using Lockstep.Game.Models;

namespace Lockstep.Game.Mechanisms;

/// <summary>
/// A floor button. Standing on it does not press it: the first character to step on is offered a press button
/// of their own on the screen, and that press (or a cannon ball landing on the button) flips it between pressed
/// and released. Pressing gives the press orders of its action flags to its target, releasing the release
/// orders; in gate mode it holds the target gate's conditions instead, for <see cref="timedControllerTimer"/>
/// seconds unless it drives both.
/// </summary>
public sealed class PhysicalButton : Component, IPressable
{
    public const string PressButtonParameter = "pressButton";

    [LevelField("The button's animator; its bool \"pressButton\" shows the button down.")]
    public Animator? anim;

    [LevelField("The button's lamps: green while pressed, red while released.")]
    public GameObject[] _light = [];

    public Material lightRed = Palette.LightRed;
    public Material lightGreen = Palette.LightGreen;
    internal LevelHandler? lh;

    [LevelField("Gate mode: a press sets the conditions of the gate on _object instead of giving orders, for timedControllerTimer seconds unless it drives both.")]
    public bool usesTimedController;

    [LevelField("In gate mode, the button drives the gate's first condition.")]
    public bool firstCondition;

    [LevelField("In gate mode, the button drives the gate's second condition.")]
    public bool secondCondition;

    /// <summary>True while the button is free to be offered to the next character who steps on it.</summary>
    internal bool isFirstTime;

    [LevelField("A press opens the target's door; the next press closes it.")]
    public bool openDoor;

    [LevelField("A press raises the target's lift; the next press lowers it.")]
    public bool moveLift;

    [LevelField("A press sends the target's box to its end point; the next press brings it back.")]
    public bool moveBox;

    [LevelField("A press pushes the target's pusher out; the next press draws it back.")]
    public bool movePusher;

    [LevelField("The object carrying the mechanism group, moving box or gate the button commands.")]
    public Transform? _object;

    /// <summary>Pressed (true) or released.</summary>
    internal bool isButtonClicked;

    /// <summary>Whether the button is down.</summary>
    public bool IsPressed => isButtonClicked;

    // Above zero: at zero the button would flip on every frame.
    [LevelField("Seconds of game time a gate-mode press holds its condition before the button lets go by itself.", Min = 0.05, Max = 120)]
    public float timedControllerTimer = 1f;

    /// <summary>Seconds of game time left before a gate-mode hold lets go; the full hold time while none runs.</summary>
    internal float timer => startTimer ? (float)Math.Max(0d, _letGoAt - Time.TimeAsDouble) : timedControllerTimer;

    /// <summary>True while a gate-mode hold runs down.</summary>
    internal bool startTimer;

    private double _letGoAt;
    internal AudioHandler? ah;

    protected override void Start()
    {
        ah = FindWithTag(MechanismTags.AudioHandler)?.GetComponent<AudioHandler>();
        lh = FindWithTag(LevelHandler.LevelHandlerTag)?.GetComponent<LevelHandler>();
        isFirstTime = true;
        IndicatorLights.Set(_light, green: false, lightGreen, lightRed);
    }

    /// <summary>A gate-mode press lets go by itself: run after the frame's steps, so every gate sees the same hold whatever the order of objects.</summary>
    private void LetGo()
    {
        startTimer = false;
        // Heard as well as seen: the button pops up by itself.
        ah?.PlayAudio(GameSounds.FloorButton);
        OnButtonClick();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var visitor = other.GameObject;
        if (visitor.CompareTag(PlayerMovement.PlayerTag) && isFirstTime && visitor.GetComponent<PlayerMovement>() is { } character)
        {
            Offer(character.characterNum);
            isFirstTime = false;
        }
        // A ball presses a button once: bouncing out and back in must not undo its own press.
        if (visitor.CompareTag(MechanismTags.CannonBall) && (visitor.GetComponent<CannonBall>()?.TryPress(this) ?? true))
        {
            ah?.PlayAudio(GameSounds.FloorButton);
            OnButtonClick();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        var visitor = other.GameObject;
        if (!visitor.CompareTag(PlayerMovement.PlayerTag)) return;
        // Stepping from this button straight onto a neighbour: the neighbour has already offered its own press
        // button, which must stay; only this button's offer is taken back.
        if (visitor.GetComponent<PlayerMovement>() is { } character && lh is not null && lh.UIButtonOf(character.characterNum) == GameObject)
            lh.ActivateUiButton(character.characterNum, false);
        isFirstTime = true;
    }

    /// <summary>Presses a released button or releases a pressed one.</summary>
    public void OnButtonClick()
    {
        isButtonClicked = !isButtonClicked;
        if (_object is null) return;
        var target = _object.GameObject;
        if (usesTimedController)
        {
            HoldGate(target, isButtonClicked);
            return;
        }
        var flags = new ActionFlags(openDoor, moveLift, moveBox, movePusher);
        foreach (var action in MechanismActions.DeviceOrder)
        {
            if (!flags.Has(action)) continue;
            MechanismActions.Give(action, isButtonClicked, target);
            Show(isButtonClicked);
        }
    }

    private void Offer(int characterNum)
    {
        lh?.ActivateUiButton(characterNum, true);
        lh?.SetUIButton(characterNum, GameObject);
    }

    private void HoldGate(GameObject target, bool pressed)
    {
        if (pressed)
        {
            MechanismActions.SetConditions(target, firstCondition, secondCondition, met: true);
            Show(true);
            // A button that drives both conditions stays pressed until it is pressed again.
            if (firstCondition && secondCondition) return;
            startTimer = true;
            _letGoAt = Time.TimeAsDouble + timedControllerTimer;
            // Game time, counted by the scheduler in double: a hold of 1 s lasts exactly 60 frames.
            Invoke(nameof(LetGo), timedControllerTimer);
            return;
        }
        // Letting go clears the first condition, or else the second: a button driving both clears only the first.
        MechanismActions.SetConditions(target, firstCondition, !firstCondition && secondCondition, met: false);
        Show(false);
        startTimer = false;
        CancelInvoke(nameof(LetGo));
    }

    private void Show(bool pressed)
    {
        IndicatorLights.Set(_light, pressed, lightGreen, lightRed);
        anim?.SetBool(PressButtonParameter, pressed);
    }
}
