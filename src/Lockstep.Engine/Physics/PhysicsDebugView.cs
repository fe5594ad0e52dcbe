using System.Numerics;
using Jitter2.Dynamics;
using Lockstep.Engine.Rendering;
using Raylib_cs;

namespace Lockstep.Engine.Physics;

/// <summary>
/// The debug view of physics: every live collider as raylib wire shapes (static, awake, asleep, kinematic and
/// trigger in colours of their own) and the frame's ray casts (red to a hit, green when they missed). Window only;
/// call <see cref="Draw"/> inside a raylib 3D mode. The window's host shows and hides it by its debug-view keys.
/// </summary>
public sealed class PhysicsDebugView : IDebugDrawer
{
    private static readonly Func<Vector3, Vector3> s_toGpu = GpuSpace.ToGpu;

    private static readonly Color s_static = new(90, 110, 90, 255);
    private static readonly Color s_awake = new(230, 120, 20, 255);
    private static readonly Color s_asleep = new(60, 110, 200, 255);
    private static readonly Color s_kinematic = new(140, 60, 200, 255);
    private static readonly Color s_trigger = new(240, 40, 170, 255);
    private static readonly Color s_rayHit = new(220, 30, 30, 255);
    private static readonly Color s_rayMiss = new(30, 170, 60, 255);

    private readonly PhysicsWorld _physics;

    public PhysicsDebugView(PhysicsWorld physics) => _physics = physics;

    public bool IsShown { get; set; }

    /// <summary>Called by the renderer inside its 3D pass: draws when shown.</summary>
    public void DrawDebug() => Draw(s_toGpu);

    /// <summary>Draws colliders and rays when shown. <paramref name="toView"/> turns game coordinates into the renderer's.</summary>
    public void Draw(Func<Vector3, Vector3> toView)
    {
        if (!IsShown) return;
        var colliders = _physics.LiveColliders;
        for (var i = 0; i < colliders.Count; i++) DrawCollider(colliders[i], toView);
        var rays = _physics.RecordedRays;
        for (var i = 0; i < rays.Length; i++)
        {
            var ray = rays[i];
            Raylib.DrawLine3D(toView(ray.From), toView(ray.To), ray.IsHit ? s_rayHit : s_rayMiss);
            if (ray.IsHit) Raylib.DrawSphereWires(toView(ray.To), 0.05f, 4, 6, s_rayHit);
        }
    }

    private static void DrawCollider(Collider collider, Func<Vector3, Vector3> toView)
    {
        if (collider.Body is not { } body || collider.Shape is null) return;
        var jitter = body.Jitter;
        var bodyRotation = JitterMath.ToNumerics(jitter.Orientation);
        var centre = JitterMath.ToNumerics(jitter.Position) + Vector3.Transform(collider.ShapeOffset, bodyRotation);
        var rotation = bodyRotation * collider.ShapeRotation;
        var colour = ColourOf(collider, jitter);
        var extents = collider.ShapeExtents;
        switch (collider)
        {
            case SphereCollider:
                Raylib.DrawSphereWires(toView(centre), extents.X, 6, 10, colour);
                break;
            case CapsuleCollider:
                var axis = Vector3.Transform(new Vector3(0f, extents.Y - extents.X, 0f), rotation);
                Raylib.DrawCapsuleWires(toView(centre - axis), toView(centre + axis), extents.X, 10, 3, colour);
                break;
            default:
                DrawBox(centre, rotation, extents, colour, toView);
                break;
        }
    }

    private static Color ColourOf(Collider collider, RigidBody body)
    {
        if (collider.IsTrigger) return s_trigger;
        return body.MotionType switch
        {
            MotionType.Static => s_static,
            MotionType.Kinematic => s_kinematic,
            _ => body.IsActive ? s_awake : s_asleep,
        };
    }

    private static void DrawBox(Vector3 centre, Quaternion rotation, Vector3 half, Color colour, Func<Vector3, Vector3> toView)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            var local = new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            corners[i] = toView(centre + Vector3.Transform(local, rotation));
        }
        // Edges join corners that differ in one axis bit.
        for (var i = 0; i < 8; i++)
        {
            for (var bit = 1; bit < 8; bit <<= 1)
            {
                if ((i & bit) == 0) Raylib.DrawLine3D(corners[i], corners[i | bit], colour);
            }
        }
    }
}
