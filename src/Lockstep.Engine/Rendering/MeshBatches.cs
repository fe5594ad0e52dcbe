using System.Numerics;

namespace Lockstep.Engine.Rendering;

/// <summary>
/// Sorts the shown mesh renderers into batches each frame and measures the sphere around the shadow casters.
/// PERF: batches and their transform arrays are kept from frame to frame; a steady scene allocates nothing.
/// </summary>
internal sealed class MeshBatches
{
    private readonly Dictionary<BatchKey, MeshBatch> _byKey = new();
    private readonly List<MeshBatch> _active = new();
    private readonly GpuMeshCache _meshes;

    public MeshBatches(GpuMeshCache meshes) => _meshes = meshes;

    public int Count => _active.Count;
    public MeshBatch this[int index] => _active[index];

    /// <summary>Centre and radius of a sphere around every shadow caster of the last <see cref="Collect"/>.</summary>
    public Vector3 CasterCenter { get; private set; }
    public float CasterRadius { get; private set; }

    /// <summary>Shown renderers collected by the last <see cref="Collect"/>, seen or not.</summary>
    public int InstanceCount { get; private set; }

    /// <summary>Renderers the camera saw at the last <see cref="Cull"/>.</summary>
    public int VisibleCount { get; private set; }

    public void Collect(RenderWorld world)
    {
        var plain = world.Quality == GraphicsQuality.Low;
        for (var i = 0; i < _active.Count; i++) _active[i].Count = 0;
        _active.Clear();
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var instances = 0;
        for (var i = 0; i < world.RendererCount; i++)
        {
            var renderer = world.GetRenderer(i);
            var mesh = renderer.Mesh;
            if (mesh is null || !renderer.Enabled || mesh.TriangleCount == 0) continue;
            if (plain && mesh.Plainer is { } plainer) mesh = plainer;
            var batch = BatchOf(new BatchKey(mesh, renderer.Material, renderer.Outline, renderer.CastsShadows));
            var model = renderer.Transform.LocalToWorld;
            var center = Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, model);
            var scale = renderer.Transform.LossyScale;
            var reach = (mesh.BoundsMax - mesh.BoundsMin).Length() * 0.5f * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            batch.Add(GpuSpace.ToRaylib(GpuSpace.ToGpu(model)), new Vector4(GpuSpace.ToGpu(center), reach));
            instances++;
            if (!renderer.CastsShadows) continue;
            min = Vector3.Min(min, center - new Vector3(reach));
            max = Vector3.Max(max, center + new Vector3(reach));
        }
        for (var i = 0; i < world.StaticCount; i++)
        {
            var item = world.GetStatic(i);
            var mesh = item.Mesh;
            if (mesh.TriangleCount == 0) continue;
            var batch = BatchOf(new BatchKey(mesh, item.Material, false, item.CastsShadows));
            var center = (mesh.BoundsMin + mesh.BoundsMax) * 0.5f;
            var reach = (mesh.BoundsMax - mesh.BoundsMin).Length() * 0.5f;
            batch.Add(Matrix4x4.Identity, new Vector4(GpuSpace.ToGpu(center), reach));
            instances++;
            if (!item.CastsShadows) continue;
            min = Vector3.Min(min, item.CasterMin);
            max = Vector3.Max(max, item.CasterMax);
        }
        InstanceCount = instances;
        if (min.X > max.X)
        {
            CasterCenter = Vector3.Zero;
            CasterRadius = 1f;
            return;
        }
        CasterCenter = (min + max) * 0.5f;
        CasterRadius = (max - min).Length() * 0.5f;
    }

    private readonly List<BatchKey> _forgotten = new();

    /// <summary>Drops the batches of <paramref name="mesh"/> and frees its GPU copy (a static mesh that is gone).</summary>
    public void Forget(MeshData mesh)
    {
        foreach (var key in _byKey.Keys)
        {
            if (key.Mesh == mesh) _forgotten.Add(key);
        }
        for (var i = 0; i < _forgotten.Count; i++) _byKey.Remove(_forgotten[i]);
        _forgotten.Clear();
        _meshes.Release(mesh);
    }

    private MeshBatch BatchOf(BatchKey key)
    {
        if (!_byKey.TryGetValue(key, out var batch))
        {
            batch = new MeshBatch(key, _meshes.Get(key.Mesh));
            _byKey.Add(key, batch);
        }
        if (batch.Count == 0) _active.Add(batch);
        return batch;
    }

    /// <summary>
    /// Keeps in each batch what <paramref name="camera"/> sees and, when <paramref name="shadows"/>, the casters inside
    /// the sun's box whose shadows can fall in view (<paramref name="sunDirection"/> in GPU space).
    /// </summary>
    public void Cull(in Frustum camera, in Frustum sun, bool shadows, Vector3 sunDirection)
    {
        var visible = 0;
        for (var i = 0; i < _active.Count; i++)
        {
            _active[i].Cull(camera, sun, shadows, sunDirection);
            visible += _active[i].VisibleCount;
        }
        VisibleCount = visible;
    }
}
