using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;
using Lockstep.Engine.Ui;
using Lockstep.Game.Controls;

namespace Lockstep.Game.Characters;

/// <summary>
/// The zoom control: while it is held, dragging up raises the level camera (a wider view) and dragging down
/// lowers it, mirrored on a slider that shows only while held; a click (a press let go where it began) steps to
/// the next of three heights, as the pad's right-stick press does. The mouse wheel zooms by the same rules. The
/// camera's height always stays between 1 and 15.
/// </summary>
public sealed class CameraZoom : Component
{
    /// <summary>Slider steps per unit of viewport height dragged.</summary>
    public const float DragToSlider = 10f;

    /// <summary>Camera height per slider step.</summary>
    public const float SliderToHeight = 5f;

    public const float LowestHeight = 1f, HighestHeight = 15f;

    /// <summary>One wheel notch zooms like a drag over a hundredth of the screen's height (half a unit of height).</summary>
    public const float WheelNotchDrag = 0.01f;

    /// <summary>Slider steps per second while a height key is held: six units of height a second.</summary>
    public const float KeySliderSpeed = 1.2f;

    /// <summary>The slider's three stops that the step to the next height goes through, from low to high and round again.</summary>
    public static readonly float[] HeightStops = [0.2f, 0.5f, 0.8f];

    /// <summary>How far, in canvas pixels, a press may wander and still be a click rather than a drag.</summary>
    public const float ClickSlop = 16f;

    public Slider? zoomSlider;
    [NonSerialized] public Vector2 startPos;
    [NonSerialized] public Vector2 currentPos;
    [NonSerialized] public Camera? cam;
    [NonSerialized] public bool isPointerDown;
    private PlayerActions? _actions;
    private Vector2 _pressedAt;
    private bool _hasDragged;

    protected override void Start()
    {
        cam = Runtime.Graphics.MainCamera;
        _actions = PlayerActions.Of(Runtime.Input);
        zoomSlider?.GameObject.SetActive(isPointerDown);
    }

    /// <summary>The zoom control is pressed: the slider shows and the drag starts here.</summary>
    public void OnPointerDown()
    {
        zoomSlider?.GameObject.SetActive(true);
        startPos = PointerInViewport();
        isPointerDown = true;
        _pressedAt = Runtime.Input.Pointer.Position;
        _hasDragged = false;
    }

    /// <summary>The zoom control is let go (or hidden while held).</summary>
    public void OnPointerUp()
    {
        zoomSlider?.GameObject.SetActive(false);
        isPointerDown = false;
    }

    /// <summary>The zoom control is clicked: unless the press was a drag, the camera steps to the next height.</summary>
    public void OnClick()
    {
        // The click comes after the release, whose last move the drag may not have seen yet.
        if (_hasDragged || Vector2.Distance(Runtime.Input.Pointer.Position, _pressedAt) > ClickSlop) return;
        StepToNextHeight();
        if (cam is not null) KeepWithinHeights(cam.Transform);
    }

    /// <summary>Moves the slider to its next stop (<see cref="NextStop"/>) and the camera with it.</summary>
    public void StepToNextHeight()
    {
        // The stops are places on the slider, so without one there is no next height to go to.
        if (zoomSlider is null || cam is null) return;
        Zoom(NextStop(zoomSlider.Value) - zoomSlider.Value);
    }

    protected override void Update()
    {
        if (cam is null) return;
        if (isPointerDown)
        {
            currentPos = PointerInViewport();
            if (Vector2.Distance(Runtime.Input.Pointer.Position, _pressedAt) > ClickSlop) _hasDragged = true;
            Zoom((currentPos.Y - startPos.Y) * DragToSlider);
            startPos = currentPos;
        }
        else
        {
            // Turning the wheel away from you brings the camera closer, as in most desktop viewers.
            var notches = Runtime.Input.WheelTurned(this);
            if (notches != 0f) Zoom(-notches * WheelNotchDrag * DragToSlider);
            // The actions are the whole game's; like the wheel, they zoom only the level that lies on top.
            if (_actions is not null && GameObject.Scene == Runtime.Scenes.TopScene) ZoomByActions(_actions);
        }
        KeepWithinHeights(cam.Transform);
    }

    private void ZoomByActions(PlayerActions actions)
    {
        var held = actions.CameraHeight.Value.Y;
        if (held != 0f) Zoom(held * KeySliderSpeed * Time.DeltaTime);
        if (actions.NextCameraHeight.WasPressedThisFrame) StepToNextHeight();
    }

    /// <summary>The first stop above <paramref name="value"/>, or the lowest one from the top stop and above.</summary>
    public static float NextStop(float value)
    {
        for (var i = 0; i < HeightStops.Length; i++)
        {
            if (HeightStops[i] > value + 0.01f) return HeightStops[i];
        }
        return HeightStops[0];
    }

    /// <summary>
    /// Moves the slider by <paramref name="steps"/> and the camera by as much as the slider moved, unless the camera
    /// is outside its heights. A drag that runs past the slider's end carries the camera to that end and no further,
    /// however far the pointer went within one frame; at the end, a drag further on moves neither.
    /// </summary>
    private void Zoom(float steps)
    {
        var moved = steps;
        if (zoomSlider is not null)
        {
            var before = zoomSlider.Value;
            zoomSlider.Value = before + steps;
            moved = zoomSlider.Value - before;
        }
        var view = cam!.Transform;
        var position = view.Position;
        if (moved != 0f && position.Y > LowestHeight && position.Y < HighestHeight)
        {
            view.Position = position with { Y = position.Y + moved * SliderToHeight };
        }
    }

    private static void KeepWithinHeights(Transform view)
    {
        var position = view.Position;
        if (position.Y <= LowestHeight) view.Position = position = position with { Y = LowestHeight + 0.1f };
        if (position.Y >= HighestHeight) view.Position = position with { Y = HighestHeight - 0.1f };
    }

    private Vector2 PointerInViewport()
    {
        var pointer = Runtime.Input.Pointer.Position;
        if (cam is null) return Runtime.Input.PointerViewport;
        var viewport = cam.ScreenToViewportPoint(new Vector3(pointer, 0f));
        return new Vector2(viewport.X, viewport.Y);
    }
}
