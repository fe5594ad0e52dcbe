using System.Numerics;

namespace Lockstep.Engine.Input;

/// <summary>
/// The one place where window pixels (y down) become canvas pixels (y up). The canvas is laid out for 1920×1080
/// and scaled uniformly to fit the window; its size in canvas pixels therefore grows past 1920×1080 on the
/// window's longer side, and anchored controls follow the window's edges.
/// </summary>
public readonly record struct CanvasSpace(int WindowWidth, int WindowHeight)
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    /// <summary>Window pixels per canvas pixel.</summary>
    public float Scale => MathF.Max(1e-6f, MathF.Min(WindowWidth / ReferenceWidth, WindowHeight / ReferenceHeight));

    /// <summary>The canvas' width and height in canvas pixels ("screen width" of the game is its X).</summary>
    public Vector2 Size => new(WindowWidth / Scale, WindowHeight / Scale);

    public Vector2 WindowToCanvas(Vector2 window) => new(window.X / Scale, (WindowHeight - window.Y) / Scale);

    public Vector2 CanvasToWindow(Vector2 canvas) => new(canvas.X * Scale, WindowHeight - canvas.Y * Scale);
}
