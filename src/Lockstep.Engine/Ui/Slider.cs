using System.Numerics;

namespace Lockstep.Engine.Ui;

/// <summary>
/// A horizontal slider over a range: a press or drag anywhere on it moves the handle under the pointer and raises
/// <see cref="ValueChanged"/> when the value changes. Drags keep working outside the slider while it is held.
/// </summary>
public sealed class Slider : UiElement, IPointerDownHandler, IDragHandler, IFocusable
{
    private float _value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool WholeNumbers { get; set; }
    public bool Interactable { get; set; } = true;
    public UiEvent<float> ValueChanged { get; private set; } = new();
    public UiColor TrackColor { get; set; } = UiColor.FromHex("#DDD5C4");
    public UiColor FillColor { get; set; } = UiColor.FromHex("#5B7DB1");

    public float Value
    {
        get => _value;
        set
        {
            var clamped = Clamp(value);
            if (clamped == _value) return;
            _value = clamped;
            ValueChanged.Invoke(this, clamped);
        }
    }

    /// <summary>0…1 position of the value in its range.</summary>
    public float NormalizedValue => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;

    /// <summary>Sets the value without raising <see cref="ValueChanged"/> (when a screen shows a saved setting).</summary>
    public void SetValueWithoutNotify(float value) => _value = Clamp(value);

    internal override void OnSpawned()
    {
        base.OnSpawned();
        ValueChanged = ValueChanged.Copy();
    }

    public void OnPointerDown(PointerEvent e) => MoveTo(e.Position);

    public void OnDrag(PointerEvent e) => MoveTo(e.Position);

    /// <summary>How far one step of the keys or the pad moves the value: a tenth of the range, or 1 for whole numbers.</summary>
    public float StepSize => WholeNumbers ? 1f : MathF.Abs(MaxValue - MinValue) / 10f;

    bool IFocusable.CanFocus => Interactable;

    void IFocusable.Submit() { }

    bool IFocusable.Step(int direction)
    {
        if (!Interactable) return false;
        Value = _value + Math.Sign(direction) * StepSize * (MaxValue >= MinValue ? 1f : -1f);
        return true;
    }

    private float HandleRadius => MathF.Min(Rect.Height * 0.5f, 22f);

    private void MoveTo(Vector2 position)
    {
        if (!Interactable) return;
        var rect = Rect;
        var radius = HandleRadius;
        var span = rect.Width - radius * 2f;
        var t = span > 0f ? Math.Clamp((position.X - rect.X - radius) / span, 0f, 1f) : 0f;
        Value = MinValue + (MaxValue - MinValue) * t;
    }

    private float Clamp(float value)
    {
        var low = MathF.Min(MinValue, MaxValue);
        var high = MathF.Max(MinValue, MaxValue);
        var clamped = float.IsFinite(value) ? Math.Clamp(value, low, high) : low;
        return WholeNumbers ? MathF.Round(clamped) : clamped;
    }

    protected internal override void Draw(UiPainter painter)
    {
        var rect = Rect;
        var radius = HandleRadius;
        const float trackHeight = 14f;
        var track = new UiRect(rect.X + radius, rect.Center.Y - trackHeight * 0.5f, MathF.Max(0f, rect.Width - radius * 2f), trackHeight);
        painter.FillRoundedRect(track, trackHeight * 0.5f, TrackColor);
        var handleX = track.X + track.Width * NormalizedValue;
        var fill = Interactable ? FillColor : FillColor.Fade(0.45f);
        painter.FillRoundedRect(track with { Width = handleX - track.X + trackHeight * 0.5f, X = track.X - trackHeight * 0.5f }, trackHeight * 0.5f, fill);
        var handle = new Vector2(handleX, track.Center.Y);
        var held = Runtime.Ui.IsHeld(GameObject);
        painter.FillCircle(handle - new Vector2(0f, 3f), radius, new UiColor(0, 0, 0, 55));
        painter.FillCircle(handle, radius, UiColor.White);
        painter.FillCircle(handle, radius * (held ? 0.55f : 0.4f), fill);
    }
}
