using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Ui;

namespace Lockstep.Game.FrontEnd.Settings;

/// <summary>
/// One draggable copy of a level control on the layout page. A press picks it up, it follows the pointer (never
/// past the window's edges), and the release saves where it lies: the two keys are written then and only then.
/// </summary>
public sealed class ControlPanelItem : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>The control's name, the prefix of its two keys.</summary>
    public string itemName = "";

    /// <summary>The control's default place relative to its anchor.</summary>
    public Vector2 itemDefaultPos;

    /// <summary>True while the copy is being dragged.</summary>
    public bool canTrack;

    /// <summary>The saved local x and y, read when the page first shows the copy and set by a drop or the default.</summary>
    public float posX, posY;

    /// <summary>The click of a drop.</summary>
    public VFX? vfx;

    private string _keyX = "", _keyY = "";
    private RectTransform? _rect;
    private Vector2 _grab;
    private bool _hasStarted;

    protected override void Start()
    {
        FindKeys();
        var saved = LayoutPlace.ReadOrWriteDefault(Store, _keyX, _keyY, itemDefaultPos);
        posX = saved.X;
        posY = saved.Y;
        _hasStarted = true;
        Show(saved);
    }

    // A window made smaller while the page shows keeps the copies on it, as the level keeps its controls.
    protected override void Update()
    {
        if (!canTrack) Show(new Vector2(posX, posY));
    }

    public void OnPointerDown(PointerEvent e)
    {
        if (_rect is null) return;
        canTrack = true;
        _grab = _rect.AnchoredPosition - e.Position;
    }

    public void OnDrag(PointerEvent e)
    {
        if (canTrack) Show(e.Position + _grab);
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (!canTrack || _rect is null) return;
        canTrack = false;
        var place = LayoutPlace.Clamp(_rect, e.Position + _grab, Runtime.Ui.CanvasSize);
        _rect.AnchoredPosition = place;
        Save(place);
        vfx?.PlaySound();
    }

    /// <summary>Puts the copy back at its default place and saves it.</summary>
    public void DefaultPosition()
    {
        FindKeys();
        canTrack = false;
        if (_rect is not null) _rect.AnchoredPosition = itemDefaultPos;
        Save(itemDefaultPos);
        if (_hasStarted) Show(itemDefaultPos);
    }

    private void Save(Vector2 place)
    {
        posX = place.X;
        posY = place.Y;
        Store.SetFloat(_keyX, place.X);
        Store.SetFloat(_keyY, place.Y);
    }

    private void Show(Vector2 place)
    {
        if (_rect is not null) _rect.AnchoredPosition = LayoutPlace.Clamp(_rect, place, Runtime.Ui.CanvasSize);
    }

    private void FindKeys()
    {
        _keyX = itemName + "x";
        _keyY = itemName + "y";
        _rect ??= GameObject.GetComponent<RectTransform>();
    }
}
