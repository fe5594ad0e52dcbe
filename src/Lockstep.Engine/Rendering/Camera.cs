using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Input;

namespace Lockstep.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its transform's forward (+Z) axis. The scene is drawn from the main
/// camera (<see cref="RenderWorld.MainCamera"/>). Screen points are in canvas pixels with y up (0,0 at the
/// bottom left; the canvas is 1920×1080 or wider/taller to match the window, see <see cref="CanvasSpace"/>);
/// viewport points run 0..1 across the picture; the third component of both is the distance in front of the
/// camera along its forward axis.
/// </summary>
public sealed class Camera : Component, IRegistered
{
    /// <summary>Tag that makes a camera the main camera when there are several.</summary>
    public const string MainCameraTag = "MainCamera";

    internal int RegistryIndex = -1;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 40f;

    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 400f;

    /// <summary>Width over height of the picture, from the window (1280×720 headless).</summary>
    public float Aspect => (float)App.ScreenWidth / App.ScreenHeight;

    /// <summary>The canvas' size in canvas pixels for the current window.</summary>
    public Vector2 ScreenSize => new CanvasSpace(App.ScreenWidth, App.ScreenHeight).Size;

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var tanHalf = MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);
        var depth = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
        return new Vector3(
            0.5f + 0.5f * local.X / (depth * tanHalf * Aspect),
            0.5f + 0.5f * local.Y / (depth * tanHalf),
            local.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var tanHalf = MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);
        var local = new Vector3(
            (viewport.X - 0.5f) * 2f * viewport.Z * tanHalf * Aspect,
            (viewport.Y - 0.5f) * 2f * viewport.Z * tanHalf,
            viewport.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var size = ScreenSize;
        return new Vector3(screen.X / size.X, screen.Y / size.Y, screen.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var size = ScreenSize;
        return new Vector3(viewport.X * size.X, viewport.Y * size.Y, viewport.Z);
    }

    /// <summary>The ray from the camera through a viewport point (for picking what is under the pointer).</summary>
    public CameraRay ViewportPointToRay(Vector2 viewport)
    {
        var through = ViewportToWorldPoint(new Vector3(viewport, 1f));
        return new CameraRay(Transform.Position, Vector3.Normalize(through - Transform.Position));
    }

    public CameraRay ScreenPointToRay(Vector2 screen)
    {
        var viewport = ScreenToViewportPoint(new Vector3(screen, 0f));
        return ViewportPointToRay(new Vector2(viewport.X, viewport.Y));
    }

    void IRegistered.SetSlot(int slot) => RegistryIndex = slot;

    internal override void EngineEnable() => Runtime.Graphics.Add(this);

    internal override void EngineDisable() => Runtime.Graphics.Remove(this);

    internal override void EngineDestroy() => Runtime.Graphics.Remove(this);

    internal override void OnSpawned() => RegistryIndex = -1;
}

/// <summary>A ray in world space from <see cref="Origin"/> along the unit <see cref="Direction"/>.</summary>
public readonly record struct CameraRay(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
