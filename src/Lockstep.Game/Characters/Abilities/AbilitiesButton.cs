using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Game.Controls;
using Lockstep.Game.Level;

namespace Lockstep.Game.Characters.Abilities;

/// <summary>
/// The ability button and its wheel. Pressing the button opens the wheel with its first slot lit, each 20 pixels of
/// sideways drag while held steps the light one slot (at most one a tick of game time, wrapping at both ends), and
/// the release picks the lit slot; the pointer moves nothing while the button is not held. On the pad, Back opens
/// the wheel, LB and RB step the light and A picks. Escape, a right-click or the pad's B closes the wheel unused,
/// and a release after that picks nothing. The level handler hears when the wheel shows, so that the keys it takes
/// do nothing else.
/// </summary>
public sealed class AbilitiesButton : Component
{
    /// <summary>Sideways travel, in canvas pixels, beyond which the light steps.</summary>
    public const float StepDistance = 20f;

    /// <summary>The wheel, hidden when the scene starts.</summary>
    public GameObject? abilitiesMenu;

    /// <summary>The wheel's slots in order.</summary>
    public AbilitiesSlots[] images = [];

    /// <summary>Told when the wheel opens and closes.</summary>
    public LevelHandler? lh;

    /// <summary>The pad's buttons for the wheel, shown while the pad opened it.</summary>
    public GameObject? padHint;

    [NonSerialized] public Vector2 tempPos;
    [NonSerialized] public Vector2 currentPos;
    [NonSerialized] public float dist;
    [NonSerialized] public int activeSlot;

    private enum Hold
    {
        None,
        Pointer,
        Pad,
    }

    private Hold _hold;

    /// <summary>Whether the button is held and a drag steps the wheel.</summary>
    public bool IsHeld => _hold == Hold.Pointer;

    /// <summary>Whether the wheel is open, from the button or from the pad.</summary>
    public bool IsOpen => _hold != Hold.None;

    protected override void Start()
    {
        lh ??= FindWithTag(LevelHandler.LevelHandlerTag)?.GetComponent<LevelHandler>();
        activeSlot = 0;
        abilitiesMenu?.SetActive(false);
    }

    public void OnPointerDown()
    {
        Open(Hold.Pointer);
        tempPos = currentPos = Runtime.Input.Pointer.Position;
    }

    public void OnPointerUp()
    {
        if (_hold == Hold.Pointer) Pick();
    }

    protected override void Update()
    {
        var input = Runtime.Input;
        // A panel that takes the focus (the end screen, the pause) closes the wheel unused: no later release picks.
        if (_hold != Hold.None && Runtime.Ui.Focus.Blocks(this))
        {
            Close();
            return;
        }
        // A pause holds the wheel as it holds everything else; a slower game steps the drag on fewer frames.
        if (Time.DeltaTime <= 0f) return;
        if (_hold == Hold.None)
        {
            // Not over the chooser, which has the shoulder buttons then, nor under a panel that holds the focus.
            if (ControlsTable.OpenWheel.WasPressed(input, this) && lh is not { IsChoosingAbility: true } && !Runtime.Ui.Focus.Blocks(this)) Open(Hold.Pad);
            return;
        }
        if (ControlsTable.CloseChooser.WasPressed(input, this) || (_hold == Hold.Pad && ControlsTable.OpenWheel.WasPressed(input, this)))
        {
            Close();
            return;
        }
        if (_hold == Hold.Pad)
        {
            if (ControlsTable.WheelPick.WasPressed(input, this)) Pick();
            else if (ControlsTable.WheelLeft.WasPressed(input, this)) Step(-1);
            else if (ControlsTable.WheelRight.WasPressed(input, this)) Step(1);
            return;
        }
        for (var tick = 0; tick < Time.FixedTicks; tick++) Drag();
    }

    private void Drag()
    {
        if (images.Length == 0) return;
        currentPos = Runtime.Input.Pointer.Position;
        dist = currentPos.X - tempPos.X;
        if (dist > StepDistance) Step(1);
        else if (dist < -StepDistance) Step(-1);
        else return;
        tempPos = currentPos;
    }

    private void Step(int direction)
    {
        if (images.Length == 0) return;
        if (direction > 0) activeSlot = activeSlot >= images.Length - 1 ? 0 : activeSlot + 1;
        else activeSlot = activeSlot - 1 < 0 ? images.Length - 1 : activeSlot - 1;
        Light();
    }

    private void Open(Hold hold)
    {
        _hold = hold;
        abilitiesMenu?.SetActive(true);
        padHint?.SetActive(hold == Hold.Pad);
        // The light always starts on the first slot, and the release picks the slot that is lit.
        activeSlot = 0;
        Light();
        lh?.SetWheelShown(true);
    }

    /// <summary>The lit slot is used: an owned ability opens the chooser, one not owned only closes the wheel.</summary>
    private void Pick()
    {
        _hold = Hold.None;
        if (activeSlot < images.Length) images[activeSlot].UseAbility();
        abilitiesMenu?.SetActive(false);
        lh?.SetWheelShown(false);
    }

    private void Close()
    {
        _hold = Hold.None;
        abilitiesMenu?.SetActive(false);
        lh?.SetWheelShown(false);
    }

    private void Light()
    {
        for (var i = 0; i < images.Length; i++)
        {
            if (i == activeSlot) images[i].Activate();
            else images[i].Deactivate();
        }
    }
}
