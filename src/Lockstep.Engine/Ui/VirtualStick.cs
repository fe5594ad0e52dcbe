using System.Numerics;

namespace Lockstep.Engine.Ui;

/// <summary>
/// An on-screen stick: a press on it and the drags that follow give a 2-D value (length at most 1, y up) from the
/// pointer's offset to the stick's centre, written to the on-screen control <see cref="ControlName"/> for the
/// input bindings. The release, or hiding the stick while held, sets it back to zero.
/// </summary>
public sealed class VirtualStick : UiElement, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public string ControlName { get; set; } = "stick";

    /// <summary>Pointer travel in canvas pixels for a full deflection (0: half the rectangle's shorter side).</summary>
    public float Radius { get; set; }

    public Vector2 Value { get; private set; }
    public UiColor Color { get; set; } = UiColor.Paper;
    public UiColor KnobColor { get; set; } = UiColor.FromHex("#2F6F73");

    private float Reach => Radius > 0f ? Radius : MathF.Min(Rect.Width, Rect.Height) * 0.5f;

    public void OnPointerDown(PointerEvent e) => Follow(e.Position);

    public void OnDrag(PointerEvent e) => Follow(e.Position);

    public void OnPointerUp(PointerEvent e) => Set(Vector2.Zero);

    internal override void OnSpawned()
    {
        base.OnSpawned();
        Value = Vector2.Zero;
    }

    internal override void EngineDisable()
    {
        base.EngineDisable();
        Set(Vector2.Zero);
    }

    private void Follow(Vector2 position)
    {
        var reach = Reach;
        if (reach <= 0f) return;
        var value = (position - Rect.Center) / reach;
        if (value.LengthSquared() > 1f) value = Vector2.Normalize(value);
        Set(value);
    }

    private void Set(Vector2 value)
    {
        Value = value;
        Runtime.Input.OnScreen.SetAxis(ControlName, value);
    }

    protected internal override void Draw(UiPainter painter)
    {
        var rect = Rect;
        var center = rect.Center;
        var outer = MathF.Min(rect.Width, rect.Height) * 0.5f;
        painter.FillCircle(center - new Vector2(0f, 4f), outer, new UiColor(0, 0, 0, 40));
        painter.FillCircle(center, outer, Color.WithAlpha(200));
        painter.Ring(center, outer - 6f, outer, 0f, 360f, KnobColor.WithAlpha(120));
        var knobRadius = outer * 0.42f;
        var knob = center + Value * (outer - knobRadius);
        painter.FillCircle(knob - new Vector2(0f, 3f), knobRadius, new UiColor(0, 0, 0, 60));
        painter.FillCircle(knob, knobRadius, KnobColor);
    }
}
