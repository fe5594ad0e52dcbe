namespace Lockstep.Engine.Physics;

/// <summary>
/// Names of the 32 object layers and the layer collision matrix: two solid colliders meet only when their layers
/// collide; trigger volumes also respect it. All layers collide with all at first.
/// </summary>
public sealed class PhysicsLayers
{
    /// <summary>A mask with every layer in it.</summary>
    public const int AllLayers = ~0;

    private readonly string[] _names = new string[32];
    private readonly uint[] _collides = new uint[32];

    internal PhysicsLayers()
    {
        for (var i = 0; i < 32; i++)
        {
            _names[i] = "";
            _collides[i] = uint.MaxValue;
        }
        _names[0] = "Default";
    }

    public string LayerToName(int layer) => (uint)layer < 32 ? _names[layer] : "";

    /// <summary>The layer called <paramref name="name"/>, or −1 when no layer has that name.</summary>
    public int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (var i = 0; i < 32; i++)
        {
            if (string.Equals(_names[i], name, StringComparison.Ordinal)) return i;
        }
        return -1;
    }

    public void SetName(int layer, string name)
    {
        CheckLayer(layer);
        _names[layer] = name ?? "";
    }

    /// <summary>A mask of the named layers; unknown names add nothing.</summary>
    public int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>Sets whether colliders on layers <paramref name="a"/> and <paramref name="b"/> ignore each other (both ways).</summary>
    public void IgnoreCollision(int a, int b, bool ignore = true)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (ignore)
        {
            _collides[a] &= ~(1u << b);
            _collides[b] &= ~(1u << a);
        }
        else
        {
            _collides[a] |= 1u << b;
            _collides[b] |= 1u << a;
        }
    }

    public bool Collide(int a, int b) => (_collides[a] & (1u << b)) != 0;

    private static void CheckLayer(int layer)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
    }
}
