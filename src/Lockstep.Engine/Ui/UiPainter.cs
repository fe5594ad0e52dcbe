using System.Numerics;
using Lockstep.Engine.Input;
using Lockstep.Engine.Text;
using Raylib_cs;

namespace Lockstep.Engine.Ui;

/// <summary>
/// Draws canvas shapes and cached text through Raylib. Every position and size is in canvas pixels with y up;
/// the painter converts them to window pixels (y down) with the frame's <see cref="CanvasSpace"/>.
/// </summary>
public sealed class UiPainter
{
    private const int CornerSegments = 8;
    private CanvasSpace _space;
    private float _scale = 1f;
    private bool _isClipping;
    private UiRect _clip;

    /// <summary>Window pixels per canvas pixel this frame.</summary>
    public float Scale => _scale;

    internal void Begin(CanvasSpace space)
    {
        _space = space;
        _scale = space.Scale;
        _isClipping = false;
        // PERF: the whole canvas blends premultiplied colour, as its text images hold it: one blending for shapes
        // and texts alike, so the batch is not sent off at every text.
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
    }

    internal void End()
    {
        SetClip(false, default);
        Raylib.EndBlendMode();
    }

    internal void SetClip(bool isClipped, UiRect clip)
    {
        if (isClipped == _isClipping && (!isClipped || clip == _clip)) return;
        if (_isClipping) Raylib.EndScissorMode();
        _isClipping = isClipped;
        _clip = clip;
        if (!isClipped) return;
        var r = ToWindow(clip);
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
    }

    public void FillRect(UiRect rect, UiColor color) => Raylib.DrawRectangleRec(ToWindow(rect), ToRaylib(color));

    public void FillRoundedRect(UiRect rect, float radius, UiColor color)
    {
        if (color.A == 0 || rect.Width <= 0f || rect.Height <= 0f) return;
        Raylib.DrawRectangleRounded(ToWindow(rect), Roundness(rect, radius), CornerSegments, ToRaylib(color));
    }

    public void StrokeRoundedRect(UiRect rect, float radius, float thickness, UiColor color)
    {
        if (color.A == 0 || rect.Width <= 0f || rect.Height <= 0f) return;
        Raylib.DrawRectangleRoundedLinesEx(ToWindow(rect), Roundness(rect, radius), CornerSegments, thickness * _scale, ToRaylib(color));
    }

    /// <summary>A soft shadow under a rounded rectangle: layers that grow and fade, offset down by <paramref name="drop"/>.</summary>
    public void SoftShadow(UiRect rect, float radius, float softness, float drop, UiColor color)
    {
        const int layers = 6;
        var shifted = rect with { Y = rect.Y - drop };
        for (var i = layers; i >= 1; i--)
        {
            var grow = softness * i / layers;
            var alpha = color.A * (1f - (i - 1f) / layers) / layers * 1.6f;
            FillRoundedRect(shifted.Inflate(grow), radius + grow, color.WithAlpha((byte)Math.Clamp(alpha, 0f, 255f)));
        }
    }

    public void FillCircle(Vector2 center, float radius, UiColor color) =>
        Raylib.DrawCircleV(ToWindow(center), radius * _scale, ToRaylib(color));

    /// <summary>A ring or arc; angles in degrees counter-clockwise from +x, as on the canvas.</summary>
    public void Ring(Vector2 center, float innerRadius, float outerRadius, float startDegrees, float endDegrees, UiColor color) =>
        // Raylib's angles turn clockwise on screen (y down): mirror them.
        Raylib.DrawRing(ToWindow(center), innerRadius * _scale, outerRadius * _scale, -endDegrees, -startDegrees, 36, ToRaylib(color));

    public void Line(Vector2 from, Vector2 to, float thickness, UiColor color) =>
        Raylib.DrawLineEx(ToWindow(from), ToWindow(to), thickness * _scale, ToRaylib(color));

    /// <summary>A filled triangle, corners in any order.</summary>
    public void Triangle(Vector2 a, Vector2 b, Vector2 c, UiColor color)
    {
        var wa = ToWindow(a);
        var wb = ToWindow(b);
        var wc = ToWindow(c);
        // Raylib fills only counter-clockwise triangles in window space, which is clockwise on the canvas.
        var cross = (wb.X - wa.X) * (wc.Y - wa.Y) - (wb.Y - wa.Y) * (wc.X - wa.X);
        if (cross > 0f) (wb, wc) = (wc, wb);
        Raylib.DrawTriangle(wa, wb, wc, ToRaylib(color));
    }

    /// <summary>A five-pointed star standing on two points.</summary>
    public void Star(Vector2 center, float outerRadius, UiColor color)
    {
        var inner = outerRadius * 0.45f;
        for (var i = 0; i < 5; i++)
        {
            var tip = Polar(center, outerRadius, 90f + i * 72f);
            var left = Polar(center, inner, 90f + i * 72f + 36f);
            var right = Polar(center, inner, 90f + i * 72f - 36f);
            Triangle(center, right, tip, color);
            Triangle(center, tip, left, color);
        }
    }

    /// <summary>Draws a cached text image with its block's top-left corner at <paramref name="topLeft"/>.</summary>
    public void Text(TextImage image, Vector2 topLeft, float opacity = 1f)
    {
        var texture = image.Texture;
        var pad = image.Layout.Padding * image.PixelScale;
        var window = ToWindow(topLeft);
        var x = MathF.Round(window.X - pad);
        var y = MathF.Round(window.Y - pad);
        var a = (byte)Math.Clamp(MathF.Round(opacity * 255f), 0f, 255f);
        // The texture holds premultiplied colour, as the canvas blends: fade all four channels together.
        Raylib.DrawTextureV(texture, new Vector2(x, y), new Color(a, a, a, a));
    }

    public static Vector2 Polar(Vector2 center, float radius, float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        return center + new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * radius;
    }

    private Vector2 ToWindow(Vector2 canvas) => _space.CanvasToWindow(canvas);

    private Rectangle ToWindow(UiRect rect) =>
        new(rect.X * _scale, _space.WindowHeight - rect.Top * _scale, rect.Width * _scale, rect.Height * _scale);

    private static float Roundness(UiRect rect, float radius) =>
        Math.Clamp(radius * 2f / MathF.Max(1e-3f, MathF.Min(rect.Width, rect.Height)), 0f, 1f);

    /// <summary>The colour premultiplied by its opacity, as the canvas blends.</summary>
    private static Color ToRaylib(UiColor c) => new((byte)((c.R * c.A + 127) / 255), (byte)((c.G * c.A + 127) / 255), (byte)((c.B * c.A + 127) / 255), c.A);
}
