namespace Lockstep.Engine.Rendering;

/// <summary>
/// How finely the scene is drawn. <see cref="High"/> is the game's full look; <see cref="Low"/> keeps the same
/// scene with a smaller, harder shadow map, no multisampling and plainer bevels, for software renderers;
/// <see cref="Auto"/> picks one of the two from the graphics driver when the window opens. The numbers are the
/// values kept in the settings store.
/// </summary>
public enum GraphicsQuality
{
    Auto = 0,
    Low = 1,
    High = 2,
}
