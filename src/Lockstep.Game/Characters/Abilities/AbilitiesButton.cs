using System.Numerics;
using Lockstep.Engine.Core;

namespace Lockstep.Game.Characters.Abilities;

/// <summary>
/// The ability button and its wheel: pressing opens the wheel with its first slot lit, each 20 pixels of sideways
/// drag while held steps the light one slot (at most one a frame, wrapping at both ends), and the release picks the
/// lit slot. The pointer moves nothing while the button is not held.
/// </summary>
public sealed class AbilitiesButton : Component
{
    /// <summary>Sideways travel, in canvas pixels, beyond which the light steps.</summary>
    public const float StepDistance = 20f;

    /// <summary>The wheel, hidden when the scene starts.</summary>
    public GameObject? abilitiesMenu;

    /// <summary>The wheel's slots in order.</summary>
    public AbilitiesSlots[] images = [];

    [NonSerialized] public Vector2 tempPos;
    [NonSerialized] public Vector2 currentPos;
    [NonSerialized] public float dist;
    [NonSerialized] public int activeSlot;

    private bool _isHeld;

    /// <summary>Whether the button is held and the wheel steps.</summary>
    public bool IsHeld => _isHeld;

    protected override void Start()
    {
        activeSlot = 0;
        abilitiesMenu?.SetActive(false);
    }

    public void OnPointerDown()
    {
        _isHeld = true;
        abilitiesMenu?.SetActive(true);
        activeSlot = 0;
        Light();
        tempPos = currentPos = Runtime.Input.Pointer.Position;
    }

    public void OnPointerUp()
    {
        if (!_isHeld) return;
        _isHeld = false;
        if (activeSlot < images.Length) images[activeSlot].UseAbility();
        else abilitiesMenu?.SetActive(false);
    }

    protected override void Update()
    {
        if (!_isHeld || images.Length == 0) return;
        currentPos = Runtime.Input.Pointer.Position;
        dist = currentPos.X - tempPos.X;
        if (dist > StepDistance) activeSlot = activeSlot >= images.Length - 1 ? 0 : activeSlot + 1;
        else if (dist < -StepDistance) activeSlot = activeSlot - 1 < 0 ? images.Length - 1 : activeSlot - 1;
        else return;
        Light();
        tempPos = currentPos;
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
