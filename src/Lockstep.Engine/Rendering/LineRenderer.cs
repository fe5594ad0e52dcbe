using System.Numerics;
using Lockstep.Engine.Core;

namespace Lockstep.Engine.Rendering;

/// <summary>
/// A thick line through a number of points: beams of light (with <see cref="Glow"/>), paths, guides.
/// Points are in world space, or in the object's own space when <see cref="UseWorldSpace"/> is off. The point
/// buffer grows only when more points are asked for than ever before, so a beam updated every frame allocates
/// nothing.
/// </summary>
public sealed class LineRenderer : Component, IRegistered
{
    internal int RegistryIndex = -1;
    private Vector3[] _points = new Vector3[4];
    private int _count;

    /// <summary>Thickness in world units.</summary>
    public float Width { get; set; } = 0.1f;

    /// <summary>Colour of the line; taken from <see cref="Material"/> when that is set.</summary>
    public Colour Colour { get; set; } = Colour.White;

    /// <summary>When set, the line takes this material's colour (and glows if the material is emissive).</summary>
    public Material? Material { get; set; }

    /// <summary>A soft halo around the line, for beams of light.</summary>
    public bool Glow { get; set; }

    public bool UseWorldSpace { get; set; } = true;

    public int PositionCount
    {
        get => _count;
        set
        {
            var count = Math.Max(0, value);
            if (count > _points.Length) Array.Resize(ref _points, Math.Max(count, _points.Length * 2));
            _count = count;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), index, $"The line has {_count} points.");
        _points[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), index, $"The line has {_count} points.");
        return _points[index];
    }

    /// <summary>Sets all points at once (the count becomes the span's length).</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        PositionCount = positions.Length;
        positions.CopyTo(_points);
    }

    /// <summary>Point <paramref name="index"/> in world space.</summary>
    public Vector3 GetWorldPosition(int index) => UseWorldSpace ? GetPosition(index) : Transform.TransformPoint(GetPosition(index));

    /// <summary>The colour the line is drawn in.</summary>
    public Colour DrawColour => Material?.Colour ?? Colour;

    void IRegistered.SetSlot(int slot) => RegistryIndex = slot;

    internal override void EngineEnable() => Runtime.Graphics.Add(this);

    internal override void EngineDisable() => Runtime.Graphics.Remove(this);

    internal override void EngineDestroy() => Runtime.Graphics.Remove(this);

    internal override void OnSpawned()
    {
        RegistryIndex = -1;
        _points = (Vector3[])_points.Clone();
    }
}
