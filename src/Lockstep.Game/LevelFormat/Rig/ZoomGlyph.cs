using System.Numerics;
using Lockstep.Engine.Ui;

namespace Lockstep.Game.LevelFormat.Rig;

/// <summary>The face of the zoom control: a magnifier between an up and a down chevron, saying "drag up or down".</summary>
public sealed class ZoomGlyph : UiElement
{
    public ZoomGlyph() => RaycastTarget = false;

    public UiColor Color { get; set; } = UiColor.White;

    protected override void Draw(UiPainter painter)
    {
        var rect = Rect;
        var c = rect.Center;
        var unit = MathF.Min(rect.Width, rect.Height * 0.4f) * 0.5f;
        var stroke = MathF.Max(3f, unit * 0.2f);

        // Magnifier: a ring with its handle toward the lower right.
        var lens = c + new Vector2(-unit * 0.12f, unit * 0.12f);
        painter.Ring(lens, unit * 0.45f, unit * 0.45f + stroke, 0f, 360f, Color);
        painter.Line(lens + UiPainter.Polar(Vector2.Zero, unit * 0.5f + stroke, -45f), lens + UiPainter.Polar(Vector2.Zero, unit * 1.05f, -45f), stroke * 1.3f, Color);

        var reach = rect.Height * 0.5f - unit * 0.35f;
        Chevron(painter, c + new Vector2(0f, reach - unit * 0.35f), unit, 1f, stroke);
        Chevron(painter, c - new Vector2(0f, reach - unit * 0.35f), unit, -1f, stroke);
    }

    private void Chevron(UiPainter painter, Vector2 tip, float unit, float up, float stroke)
    {
        var left = tip + new Vector2(-unit * 0.55f, -up * unit * 0.45f);
        var right = tip + new Vector2(unit * 0.55f, -up * unit * 0.45f);
        painter.Line(left, tip, stroke, Color);
        painter.Line(tip, right, stroke, Color);
    }
}
