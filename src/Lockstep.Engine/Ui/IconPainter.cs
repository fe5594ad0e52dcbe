/*
 * Turns an icon's name into a handful of painter calls, keeping no state between calls. Icon
 * passes the centre of its rectangle, the shorter side as the size and its mirroring flag; the
 * switch then picks the pieces for that shape. Positions are offsets from the centre in fractions
 * of half the box, with y up, and angles are degrees running anticlockwise from the right, so an
 * icon scales with its rectangle. Pieces share one colour, so a hole or a gap has to be left
 * undrawn: nothing painted later can cut it out.
 */
using System.Numerics;

namespace Lockstep.Engine.Ui;

/// <summary>Draws each <see cref="IconShape"/> from triangles, bars, circles and rings inside a square box.</summary>
public static class IconPainter
{
    /// <summary>
    /// Draws <paramref name="shape"/> centred on <paramref name="c"/> in a box <paramref name="size"/> pixels wide;
    /// <paramref name="mirrored"/> (a screen read from the right) turns the back and next arrows round, since back
    /// leads to where the reading started. Play keeps pointing right, as players know it everywhere.
    /// </summary>
    public static void Draw(UiPainter p, IconShape shape, Vector2 c, float size, UiColor color, bool mirrored = false)
    {
        // Half the box, so an offset of 1.0 × h from the centre lies on its edge; a size of 100
        // gives 50.
        var h = size * 0.5f;
        // Bars are 12% of the size, but at least 2 so that small icons keep visible lines: size
        // 100 gives 12, while size 10 would give 1.2 and is raised to 2.
        var stroke = MathF.Max(2f, size * 0.12f);
        // The sections share one scope, so a local declared in one case (tip, dir, turn) needs a
        // name no other case uses. There is no default: a shape without a case draws nothing.
        switch (shape)
        {
            case IconShape.Play:
                p.Triangle(c + new Vector2(-h * 0.6f, h * 0.8f), c + new Vector2(-h * 0.6f, -h * 0.8f), c + new Vector2(h * 0.8f, 0f), color);
                break;
            case IconShape.Pause:
                // The bars span −0.65 to −0.2 and 0.2 to 0.65 of h, which keeps the pair centred
                // with a gap of 0.4 h.
                p.FillRoundedRect(new UiRect(c.X - h * 0.65f, c.Y - h * 0.75f, h * 0.45f, h * 1.5f), h * 0.1f, color);
                p.FillRoundedRect(new UiRect(c.X + h * 0.2f, c.Y - h * 0.75f, h * 0.45f, h * 1.5f), h * 0.1f, color);
                break;
            case IconShape.Restart:
                // Sweeping from 60° to 360° leaves the upper right sixth of the circle open for
                // the arrowhead.
                p.Ring(c, h * 0.75f - stroke, h * 0.75f, 60f, 360f, color);
                // The middle of the ring's band at its open end, so the arrowhead sits on the
                // stroke: at size 100 the band runs from 25.5 to 37.5 and this radius is 31.5.
                var tip = UiPainter.Polar(c, h * 0.75f - stroke * 0.5f, 60f);
                p.Triangle(tip + new Vector2(-h * 0.45f, 0f), tip + new Vector2(h * 0.25f, h * 0.35f), tip + new Vector2(h * 0.2f, -h * 0.4f), color);
                break;
            case IconShape.Home:
                p.Triangle(c + new Vector2(-h * 0.95f, h * 0.05f), c + new Vector2(h * 0.95f, h * 0.05f), c + new Vector2(0f, h * 0.9f), color);
                // The walls reach up to 0.1 h, a little above the roof's base at 0.05 h, so no
                // seam shows between them.
                p.FillRect(new UiRect(c.X - h * 0.6f, c.Y - h * 0.8f, h * 1.2f, h * 0.9f), color);
                break;
            case IconShape.Settings:
                for (var i = 0; i < 8; i++)
                {
                    // Each tooth starts at 0.55 h, inside the ring's band (0.3 to 0.72 h), and
                    // ends at 0.95 h, so it is joined to the wheel and stands out by 0.23 h.
                    var a = UiPainter.Polar(c, h * 0.55f, i * 45f);
                    var b = UiPainter.Polar(c, h * 0.95f, i * 45f);
                    p.Line(a, b, size * 0.2f, color);
                }
                p.Ring(c, h * 0.3f, h * 0.72f, 0f, 360f, color);
                break;
            case IconShape.Back:
            case IconShape.Next:
                // Mirroring swaps the two directions: Next gives 1 and Back −1 normally, Next −1
                // and Back 1 when mirrored. Only x offsets are multiplied by it.
                var dir = (shape == IconShape.Next) != mirrored ? 1f : -1f;
                // The shaft runs on to 0.2 h, past the head's base at 0.05 h, so the two overlap
                // whichever way the arrow points.
                p.Line(c + new Vector2(-h * 0.7f * dir, 0f), c + new Vector2(h * 0.2f * dir, 0f), stroke * 1.3f, color);
                p.Triangle(c + new Vector2(h * 0.85f * dir, 0f), c + new Vector2(h * 0.05f * dir, h * 0.65f), c + new Vector2(h * 0.05f * dir, -h * 0.65f), color);
                break;
            case IconShape.Lock:
                // The upper half ring is the shackle; the two lines carry its ends down to −0.1 h,
                // below the body's top edge at 0.1 h, so they meet the body without a gap.
                p.Ring(c + new Vector2(0f, h * 0.15f), h * 0.42f - stroke * 0.2f, h * 0.42f + stroke * 0.8f, 0f, 180f, color);
                p.Line(c + new Vector2(-h * 0.47f, h * 0.15f), c + new Vector2(-h * 0.47f, -h * 0.1f), stroke, color);
                p.Line(c + new Vector2(h * 0.47f, h * 0.15f), c + new Vector2(h * 0.47f, -h * 0.1f), stroke, color);
                p.FillRoundedRect(new UiRect(c.X - h * 0.75f, c.Y - h * 0.9f, h * 1.5f, h * 1.0f), h * 0.15f, color);
                break;
            case IconShape.Star:
                p.Star(c, h * 0.95f, color);
                break;
            case IconShape.Check:
                p.Line(c + new Vector2(-h * 0.7f, 0f), c + new Vector2(-h * 0.2f, -h * 0.5f), stroke * 1.4f, color);
                p.Line(c + new Vector2(-h * 0.2f, -h * 0.5f), c + new Vector2(h * 0.75f, h * 0.6f), stroke * 1.4f, color);
                break;
            case IconShape.Cross:
                p.Line(c + new Vector2(-h * 0.6f, -h * 0.6f), c + new Vector2(h * 0.6f, h * 0.6f), stroke * 1.4f, color);
                p.Line(c + new Vector2(-h * 0.6f, h * 0.6f), c + new Vector2(h * 0.6f, -h * 0.6f), stroke * 1.4f, color);
                break;
            case IconShape.SoundOn:
            case IconShape.SoundOff:
                p.FillRect(new UiRect(c.X - h * 0.9f, c.Y - h * 0.3f, h * 0.45f, h * 0.6f), color);
                // This triangle and the next share the edge from (−0.6, −0.3) to (0, 0.8) and
                // together fill the speaker's cone, a four-sided shape that widens to the right.
                // Moving a shared corner in one means moving it in the other.
                p.Triangle(c + new Vector2(-h * 0.6f, h * 0.3f), c + new Vector2(-h * 0.6f, -h * 0.3f), c + new Vector2(0f, h * 0.8f), color);
                p.Triangle(c + new Vector2(-h * 0.6f, -h * 0.3f), c + new Vector2(0f, -h * 0.8f), c + new Vector2(0f, h * 0.8f), color);
                // Waves or a cross fill the same space to the right of the cone, so the speaker
                // stays put when the sound is switched.
                if (shape == IconShape.SoundOn)
                {
                    p.Ring(c + new Vector2(h * 0.05f, 0f), h * 0.35f, h * 0.35f + stroke * 0.8f, -45f, 45f, color);
                    p.Ring(c + new Vector2(h * 0.05f, 0f), h * 0.65f, h * 0.65f + stroke * 0.8f, -50f, 50f, color);
                }
                else
                {
                    p.Line(c + new Vector2(h * 0.25f, h * 0.35f), c + new Vector2(h * 0.9f, -h * 0.35f), stroke, color);
                    p.Line(c + new Vector2(h * 0.25f, -h * 0.35f), c + new Vector2(h * 0.9f, h * 0.35f), stroke, color);
                }
                break;
            case IconShape.Music:
                p.FillCircle(c + new Vector2(-h * 0.45f, -h * 0.55f), h * 0.3f, color);
                p.FillCircle(c + new Vector2(h * 0.55f, -h * 0.4f), h * 0.3f, color);
                // Each stem stands 0.25 h right of its note head's centre, just within the radius
                // of 0.3 h, so it touches the head. The beam rises by 0.15 h as the heads do,
                // which keeps both stems equally long.
                p.Line(c + new Vector2(-h * 0.2f, -h * 0.55f), c + new Vector2(-h * 0.2f, h * 0.7f), stroke, color);
                p.Line(c + new Vector2(h * 0.8f, -h * 0.4f), c + new Vector2(h * 0.8f, h * 0.85f), stroke, color);
                p.Line(c + new Vector2(-h * 0.2f, h * 0.7f), c + new Vector2(h * 0.8f, h * 0.85f), stroke * 1.4f, color);
                break;
            case IconShape.Menu:
                for (var i = -1; i <= 1; i++)
                    p.FillRoundedRect(new UiRect(c.X - h * 0.75f, c.Y + i * h * 0.55f - stroke * 0.5f, h * 1.5f, stroke), stroke * 0.5f, color);
                break;
            case IconShape.Jump:
                p.Triangle(c + new Vector2(0f, h * 0.9f), c + new Vector2(-h * 0.75f, h * 0.05f), c + new Vector2(h * 0.75f, h * 0.05f), color);
                // The shaft's top, at 0.07 h, tucks just under the arrowhead's base at 0.05 h; the
                // bar below is the ground, kept apart from the shaft.
                p.FillRect(new UiRect(c.X - h * 0.25f, c.Y - h * 0.55f, h * 0.5f, h * 0.62f), color);
                p.FillRect(new UiRect(c.X - h * 0.7f, c.Y - h * 0.9f, h * 1.4f, stroke * 0.8f), color);
                break;
            case IconShape.Door:
                // A frame with its leaf half slid aside.
                p.FillRect(new UiRect(c.X - h * 0.85f, c.Y - h * 0.85f, stroke, h * 1.7f), color);
                p.FillRect(new UiRect(c.X + h * 0.85f - stroke, c.Y - h * 0.85f, stroke, h * 1.7f), color);
                p.FillRect(new UiRect(c.X - h * 0.85f, c.Y + h * 0.85f - stroke, h * 1.7f, stroke), color);
                // The leaf spans −0.15 to 0.7 h, running into the right post and leaving the left
                // of the doorway open. Its top at 0.6 h stays below the lintel, whose lower edge
                // is at 0.61 h for size 100.
                p.FillRoundedRect(new UiRect(c.X - h * 0.15f, c.Y - h * 0.85f, h * 0.85f, h * 1.45f), h * 0.08f, color);
                break;
            case IconShape.Lift:
                p.FillRoundedRect(new UiRect(c.X - h * 0.85f, c.Y - h * 0.2f, h * 1.7f, h * 0.4f), h * 0.1f, color);
                p.Triangle(c + new Vector2(0f, h * 0.95f), c + new Vector2(-h * 0.45f, h * 0.38f), c + new Vector2(h * 0.45f, h * 0.38f), color);
                p.Triangle(c + new Vector2(0f, -h * 0.95f), c + new Vector2(h * 0.45f, -h * 0.38f), c + new Vector2(-h * 0.45f, -h * 0.38f), color);
                break;
            case IconShape.Box:
                p.StrokeRoundedRect(new UiRect(c.X - h * 0.75f, c.Y - h * 0.75f, h * 1.5f, h * 1.5f), h * 0.15f, stroke, color);
                p.Line(c + new Vector2(-h * 0.6f, -h * 0.6f), c + new Vector2(h * 0.6f, h * 0.6f), stroke, color);
                p.Line(c + new Vector2(-h * 0.6f, h * 0.6f), c + new Vector2(h * 0.6f, -h * 0.6f), stroke, color);
                break;
            case IconShape.Bridge:
                // Two banks and the box that fills the gap between them.
                p.FillRect(new UiRect(c.X - h * 0.95f, c.Y - h * 0.3f, h * 0.5f, h * 0.5f), color);
                p.FillRect(new UiRect(c.X + h * 0.45f, c.Y - h * 0.3f, h * 0.5f, h * 0.5f), color);
                // At 0.76 h wide in a gap of 0.9 h, the box leaves a sliver of 0.07 h on each
                // side, so it reads as separate from the banks.
                p.FillRoundedRect(new UiRect(c.X - h * 0.38f, c.Y - h * 0.3f, h * 0.76f, h * 0.76f), h * 0.1f, color);
                // The point is the lower corner, so this arrow shows the box dropping in.
                p.Triangle(c + new Vector2(0f, h * 0.6f), c + new Vector2(-h * 0.3f, h * 0.95f), c + new Vector2(h * 0.3f, h * 0.95f), color);
                break;
            case IconShape.Gate:
                // Two posts, one bar, and the two conditions as dots.
                p.FillRect(new UiRect(c.X - h * 0.8f, c.Y - h * 0.9f, stroke * 1.2f, h * 1.5f), color);
                p.FillRect(new UiRect(c.X + h * 0.8f - stroke * 1.2f, c.Y - h * 0.9f, stroke * 1.2f, h * 1.5f), color);
                p.FillRect(new UiRect(c.X - h * 0.8f, c.Y - h * 0.05f, h * 1.6f, stroke), color);
                // The dot's lowest point is 0.62 h, just clear of the post's top at 0.6 h.
                p.FillCircle(c + new Vector2(-h * 0.6f, h * 0.8f), h * 0.18f, color);
                p.FillCircle(c + new Vector2(h * 0.6f, h * 0.8f), h * 0.18f, color);
                break;
            case IconShape.Laser:
                p.FillRoundedRect(new UiRect(c.X - h * 0.95f, c.Y - h * 0.35f, h * 0.55f, h * 0.7f), h * 0.1f, color);
                // The beam starts at the emitter's right edge and ends at 0.6 h, just through the
                // near side of the target ring, whose hole begins at 0.58 h.
                p.Line(c + new Vector2(-h * 0.4f, 0f), c + new Vector2(h * 0.6f, 0f), stroke * 0.9f, color);
                p.Ring(c + new Vector2(h * 0.7f, 0f), h * 0.12f, h * 0.3f, 0f, 360f, color);
                break;
            case IconShape.Cannon:
                p.Line(c + new Vector2(-h * 0.35f, -h * 0.25f), c + new Vector2(h * 0.6f, h * 0.6f), size * 0.26f, color);
                // The wheel covers the barrel's rear end and dips into the ground bar, which joins
                // the three pieces.
                p.FillCircle(c + new Vector2(-h * 0.3f, -h * 0.45f), h * 0.42f, color);
                p.FillRect(new UiRect(c.X - h * 0.95f, c.Y - h * 0.95f, h * 1.4f, stroke * 0.8f), color);
                break;
            case IconShape.Pillar:
                p.FillRoundedRect(new UiRect(c.X - h * 0.3f, c.Y - h * 0.9f, h * 0.6f, h * 1.8f), h * 0.12f, color);
                p.Ring(c, h * 0.7f, h * 0.7f + stroke * 0.8f, 200f, 340f, color);
                // As with the restart arrow, the head is placed on the middle of the arc's band,
                // here at its 340° end.
                var turn = UiPainter.Polar(c, h * 0.7f + stroke * 0.4f, 340f);
                p.Triangle(turn + new Vector2(0f, h * 0.3f), turn + new Vector2(0f, -h * 0.3f), turn + new Vector2(h * 0.3f, h * 0.05f), color);
                break;
            case IconShape.Ability:
                // A lightning bolt.
                p.Triangle(c + new Vector2(h * 0.35f, h * 0.95f), c + new Vector2(-h * 0.55f, -h * 0.1f), c + new Vector2(h * 0.1f, -h * 0.1f), color);
                // The same triangle turned half round about the centre; the two overlap between
                // −0.1 and 0.1 h, which makes the bolt's kink. Change both together to keep it
                // symmetrical.
                p.Triangle(c + new Vector2(-h * 0.35f, -h * 0.95f), c + new Vector2(h * 0.55f, h * 0.1f), c + new Vector2(-h * 0.1f, h * 0.1f), color);
                break;
        }
    }
}
