using System.Numerics;
using Raylib_cs;

namespace Lockstep.Engine.Rendering;

/// <summary>
/// The renderers of one frame that share a mesh, material, outline and shadow flag: one instanced draw per pass.
/// Every shown renderer is collected with its bounding sphere; <see cref="Cull"/> then keeps, per pass, those the
/// camera or the sun's box can see. Window only.
/// </summary>
internal sealed class MeshBatch
{
    private Vector4[] _spheres = new Vector4[8];
    private Matrix4x4[] _all = new Matrix4x4[8];

    public MeshBatch(BatchKey key, Mesh mesh)
    {
        Key = key;
        Mesh = mesh;
    }

    public BatchKey Key { get; }
    public Mesh Mesh { get; }

    /// <summary>Renderers collected this frame, seen or not.</summary>
    public int Count;

    /// <summary>Model matrices (GPU space, raylib's layout) of those the camera sees: the lit and outline passes.</summary>
    public Matrix4x4[] Visible = new Matrix4x4[8];
    public int VisibleCount;

    /// <summary>Model matrices of those inside the sun's box: the shadow pass (casters only).</summary>
    public Matrix4x4[] Shadow = new Matrix4x4[8];
    public int ShadowCount;

    /// <param name="raylibTransform">The model matrix in GPU space and raylib's layout.</param>
    /// <param name="sphere">Centre (GPU space) and radius of a sphere around the mesh as placed.</param>
    public void Add(in Matrix4x4 raylibTransform, Vector4 sphere)
    {
        if (Count == _all.Length)
        {
            Array.Resize(ref _all, _all.Length * 2);
            Array.Resize(ref _spheres, _spheres.Length * 2);
        }
        _all[Count] = raylibTransform;
        _spheres[Count++] = sphere;
    }

    /// <summary>Keeps what the camera sees, and the casters in the sun's box whose shadows can fall in view.</summary>
    /// <param name="camera">The camera's view.</param>
    /// <param name="sun">The sun's box.</param>
    /// <param name="shadows">Whether there is a shadow pass at all.</param>
    /// <param name="sunDirection">Where sunlight travels (GPU space, unit length, downward).</param>
    public void Cull(in Frustum camera, in Frustum sun, bool shadows, Vector3 sunDirection)
    {
        if (Visible.Length < Count) Visible = new Matrix4x4[_all.Length];
        if (Shadow.Length < Count) Shadow = new Matrix4x4[_all.Length];
        VisibleCount = 0;
        ShadowCount = 0;
        var casts = shadows && Key.CastsShadows;
        for (var i = 0; i < Count; i++)
        {
            var s = _spheres[i];
            var center = new Vector3(s.X, s.Y, s.Z);
            if (camera.Touches(center, s.W)) Visible[VisibleCount++] = _all[i];
            if (casts && sun.Touches(center, s.W) && CanShadeWhatIsSeen(camera, center, s.W, sunDirection)) Shadow[ShadowCount++] = _all[i];
        }
    }

    /// <summary>
    /// Whether the shadow of a sphere can fall anywhere the camera sees: the sphere swept along the sunlight down to
    /// below the lowest thing that takes shadows, wrapped in one sphere, touches the camera's view. A caster off
    /// screen whose shadow lands off screen too changes nothing in the picture.
    /// </summary>
    private static bool CanShadeWhatIsSeen(in Frustum camera, Vector3 center, float radius, Vector3 sunDirection)
    {
        const float lowestReceiver = -3f;
        var drop = center.Y + radius - lowestReceiver;
        if (drop <= 0f || sunDirection.Y > -0.05f) return camera.Touches(center, radius);
        var end = center + sunDirection * (drop / -sunDirection.Y);
        return camera.Touches((center + end) * 0.5f, radius + Vector3.Distance(center, end) * 0.5f);
    }
}

/// <summary>What makes two renderers drawable in one call.</summary>
internal readonly record struct BatchKey(MeshData Mesh, Material Material, bool Outline, bool CastsShadows);
