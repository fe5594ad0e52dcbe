using System.Numerics;
using Lockstep.Engine.Ui;

namespace Lockstep.Game.Characters.Abilities;

/// <summary>
/// The picture of an ability on the wheel and the chooser, drawn from lines and triangles as large as its rectangle's
/// shorter side: a snowflake for freeze, a lightning bolt for speed, two opposed arrows for reverse.
/// </summary>
public sealed class AbilityIcon : UiElement
{
    public AbilityIcon() => RaycastTarget = false;

    /// <summary>0 freeze, 1 speed, 2 reverse.</summary>
    public int AbilityNumber { get; set; }

    public UiColor Color { get; set; } = UiColor.Ink;

    protected override void Draw(UiPainter painter)
    {
        var rect = Rect;
        Draw(painter, AbilityNumber, rect.Center, MathF.Min(rect.Width, rect.Height), Color);
    }

    /// <summary>Draws ability <paramref name="abilityNumber"/>'s picture centred on <paramref name="c"/> in a box <paramref name="size"/> wide.</summary>
    public static void Draw(UiPainter p, int abilityNumber, Vector2 c, float size, UiColor color)
    {
        var h = size * 0.5f;
        var stroke = MathF.Max(2f, size * 0.1f);
        switch (abilityNumber)
        {
            case 0:
                // Three crossing bars, each end forked.
                for (var i = 0; i < 6; i++)
                {
                    var angle = 90f + i * 60f;
                    var tip = UiPainter.Polar(c, h * 0.92f, angle);
                    p.Line(c, tip, stroke, color);
                    var fork = UiPainter.Polar(c, h * 0.55f, angle);
                    p.Line(fork, UiPainter.Polar(fork, h * 0.3f, angle + 45f), stroke * 0.8f, color);
                    p.Line(fork, UiPainter.Polar(fork, h * 0.3f, angle - 45f), stroke * 0.8f, color);
                }
                p.FillCircle(c, stroke * 0.9f, color);
                break;
            case 1:
                p.Triangle(c + new Vector2(h * 0.35f, h * 0.95f), c + new Vector2(-h * 0.55f, -h * 0.1f), c + new Vector2(h * 0.1f, -h * 0.1f), color);
                p.Triangle(c + new Vector2(-h * 0.35f, -h * 0.95f), c + new Vector2(h * 0.55f, h * 0.1f), c + new Vector2(-h * 0.1f, h * 0.1f), color);
                break;
            default:
                // The upper arrow points right, the lower one left.
                Arrow(p, c + new Vector2(0f, h * 0.4f), h, stroke, 1f, color);
                Arrow(p, c - new Vector2(0f, h * 0.4f), h, stroke, -1f, color);
                break;
        }
    }

    private static void Arrow(UiPainter p, Vector2 at, float h, float stroke, float direction, UiColor color)
    {
        p.Line(at - new Vector2(h * 0.85f * direction, 0f), at + new Vector2(h * 0.3f * direction, 0f), stroke * 1.3f, color);
        p.Triangle(at + new Vector2(h * 0.9f * direction, 0f), at + new Vector2(h * 0.25f * direction, h * 0.4f), at + new Vector2(h * 0.25f * direction, -h * 0.4f), color);
    }
}
