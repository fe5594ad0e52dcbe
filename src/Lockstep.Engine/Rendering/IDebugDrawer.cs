namespace Lockstep.Engine.Rendering;

/// <summary>
/// Something that draws extra lines and shapes into the 3D picture (the physics debug view). Register it with
/// <see cref="RenderSystem.DebugDrawers"/>; it is called every draw inside the 3D pass, after the scene and
/// before the UI, with the scene's camera set. Window only; Raylib calls are allowed here. Convert every world
/// point with <see cref="GpuSpace.ToGpu(System.Numerics.Vector3)"/> first (the GPU's axes are mirrored in Z).
/// </summary>
public interface IDebugDrawer
{
    void DrawDebug();
}
