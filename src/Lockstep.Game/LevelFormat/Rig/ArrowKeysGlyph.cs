/*
 * Draws the arrow keys as square caps centred in the element's rectangle: Draw works out the
 * shared cap size and places the squares with y growing upward, and Cap paints each with its arrow
 * turned along a unit direction.
 */
using System.Numerics;
using Lockstep.Engine.Ui;

namespace Lockstep.Game.LevelFormat.Rig;

/// <summary>Four small arrow-key caps in their keyboard shape (one above three), drawn from shapes.</summary>
public sealed class ArrowKeysGlyph : UiElement
{
    private const float Gap = 4f;

    public ArrowKeysGlyph() => RaycastTarget = false;

    protected override void Draw(UiPainter painter)
    {
        var rect = Rect;
        // The tighter axis sets the size, keeping caps square: 200 by 84 gives min(64, 40) = 40.
        var size = MathF.Min((rect.Width - Gap * 2f) / 3f, (rect.Height - Gap) / 2f);
        var left = rect.Center.X - (size * 3f + Gap * 2f) * 0.5f;
        var bottom = rect.Center.Y - (size * 2f + Gap) * 0.5f;
        Cap(painter, new UiRect(left + size + Gap, bottom + size + Gap, size, size), new Vector2(0f, 1f));
        Cap(painter, new UiRect(left, bottom, size, size), new Vector2(-1f, 0f));
        Cap(painter, new UiRect(left + size + Gap, bottom, size, size), new Vector2(0f, -1f));
        Cap(painter, new UiRect(left + (size + Gap) * 2f, bottom, size, size), new Vector2(1f, 0f));
    }

    private static void Cap(UiPainter painter, UiRect cap, Vector2 direction)
    {
        // Painted first so the face covers all but a 3-unit rim below.
        painter.FillRoundedRect(cap with { Y = cap.Y - 3f }, 7f, UiColor.Ink.WithAlpha(150));
        painter.FillRoundedRect(cap, 7f, UiColor.Paper);
        painter.StrokeRoundedRect(cap, 7f, 2f, UiColor.Ink);
        var c = cap.Center;
        var h = cap.Width * 0.22f;
        // Quarter turn of the direction, so (0, 1) gives (-1, 0); the base corners lie h to either
        // side.
        var side = new Vector2(-direction.Y, direction.X);
        painter.Triangle(c + direction * h, c - direction * h * 0.7f + side * h, c - direction * h * 0.7f - side * h, UiColor.Ink);
    }
}
