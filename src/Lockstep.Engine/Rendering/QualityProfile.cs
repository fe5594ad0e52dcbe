namespace Lockstep.Engine.Rendering;

/// <summary>
/// What a <see cref="GraphicsQuality"/> means for the drawing: the shadow map's side, the percentage-closer taps
/// per shadow lookup, multisampling of the window, how many steps round a bevel of the scenery, and whether the
/// lit shader takes its plainer arithmetic.
/// </summary>
public readonly record struct QualityProfile(int ShadowMapSize, int ShadowTaps, bool Multisampling, int BevelSegments, bool PlainShading)
{
    /// <summary>The game's full look: a 2048² shadow map read with 4 × 4 taps, 4× multisampling, bevels in two steps.</summary>
    public static readonly QualityProfile High = new(2048, 16, true, 2, false);

    /// <summary>
    /// The same scene for a software renderer, whose time goes on each corner and each pixel: a 1024² map read
    /// with 2 × 2 taps (firmer shadow edges), no multisampling, bevels in one step (a chamfer where a round was) and
    /// plainer stand-ins of the meshes that have them, plainer shading (light, highlight, rim and fog worked out at
    /// the corners, only the shadow per pixel, gamma 2 for 2.2: a shade lighter in the half-lights), the scene at
    /// three quarters of the window's side stretched over it, and no outline hulls.
    /// </summary>
    public static readonly QualityProfile Low = new(1024, 4, false, 1, true) { RenderScale = 0.75f, Outlines = false };

    /// <summary>
    /// The 3D scene's side as a share of the window's: below 1 the scene is drawn into a smaller picture and
    /// stretched over the window (the canvas above it keeps the window's sharpness).
    /// </summary>
    public float RenderScale { get; init; } = 1f;

    /// <summary>
    /// Whether characters and devices get their dark outline hull (a second pass over their meshes). Without it
    /// their rim light alone sets them off the floor.
    /// </summary>
    public bool Outlines { get; init; } = true;

    /// <summary>The profile of a settled quality (<see cref="GraphicsQuality.Auto"/> counts as high until settled).</summary>
    public static QualityProfile Of(GraphicsQuality quality) => quality == GraphicsQuality.Low ? Low : High;

    /// <summary>
    /// Settles <paramref name="chosen"/> for the graphics driver whose OpenGL renderer string is
    /// <paramref name="renderer"/>: automatic choice is low on a software renderer, high otherwise (and when the
    /// driver does not say).
    /// </summary>
    public static GraphicsQuality Settle(GraphicsQuality chosen, string renderer) => chosen switch
    {
        GraphicsQuality.Low => GraphicsQuality.Low,
        GraphicsQuality.High => GraphicsQuality.High,
        _ => IsSoftwareRenderer(renderer) ? GraphicsQuality.Low : GraphicsQuality.High,
    };

    /// <summary>Whether the renderer string names one of the CPU rasterisers (Mesa's llvmpipe and softpipe, SwiftShader, Windows' GDI one).</summary>
    public static bool IsSoftwareRenderer(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("swiftshader", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("GDI Generic", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("Software Rasterizer", StringComparison.OrdinalIgnoreCase);
}
