namespace Lockstep.Game.LevelFormat;

/// <summary>The standard rig that the loader adds to every level, as an ordered list of pieces.</summary>
public sealed class LevelRig
{
    private readonly List<ILevelRigPart> _parts = new();

    /// <summary>Every rig piece of the game, found by type.</summary>
    public static LevelRig Game()
    {
        var rig = new LevelRig();
        foreach (var type in typeof(LevelRig).Assembly.GetTypes())
        {
            if (!typeof(ILevelRigPart).IsAssignableFrom(type) || type.IsAbstract || type.IsInterface) continue;
            if (type.GetConstructor(Type.EmptyTypes) is null) continue;
            rig.Add((ILevelRigPart)Activator.CreateInstance(type)!);
        }
        return rig;
    }

    /// <summary>The pieces in build order.</summary>
    public IReadOnlyList<ILevelRigPart> Parts => _parts;

    public LevelRig Add(ILevelRigPart part)
    {
        _parts.Add(part);
        _parts.Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : string.CompareOrdinal(a.GetType().FullName, b.GetType().FullName));
        return this;
    }

    public void Build(LevelRigContext context)
    {
        for (var i = 0; i < _parts.Count; i++) _parts[i].Build(context);
    }
}
