using System.Numerics;
using Lockstep.Engine.Ui;

namespace Lockstep.Game.Level;

/// <summary>
/// One earned star of the end screen: a gold star with a darker rim, drawn at the size its object's scale gives
/// it, so that its animator can make it pop in.
/// </summary>
public sealed class StarBadge : UiElement
{
    public static readonly UiColor Gold = UiColor.FromHex("#FFD23F");
    public static readonly UiColor Rim = UiColor.FromHex("#C98A2E");

    public StarBadge() => RaycastTarget = false;

    protected override void Draw(UiPainter painter)
    {
        var scale = Transform.LocalScale.X;
        if (scale <= 0.01f) return;
        var rect = Rect;
        var radius = MathF.Min(rect.Width, rect.Height) * 0.5f * scale;
        var center = rect.Center;
        painter.Star(center + new Vector2(0f, -radius * 0.06f), radius * 1.04f, Rim.Shade(0.7f).WithAlpha(120));
        painter.Star(center, radius, Rim);
        painter.Star(center + new Vector2(0f, radius * 0.03f), radius * 0.8f, Gold);
        painter.FillCircle(center + new Vector2(-radius * 0.2f, radius * 0.25f), radius * 0.1f, UiColor.White.WithAlpha(200));
    }
}
