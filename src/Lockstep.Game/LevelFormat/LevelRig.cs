using Lockstep.Game.LevelFormat.Rig;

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

    /// <summary>
    /// The rig of a show-case scene laid out as a level file: only the sound-effect player, so that its devices
    /// sound. It has no hub, camera, controls or end screen (the file places its own camera), so such a file
    /// is not played: it needs neither character nor a last gate.
    /// </summary>
    public static LevelRig Showcase() => new LevelRig { IsPlayed = false }.Add(new SoundEffectsRigPart());

    /// <summary>
    /// Whether the files built with this rig are levels played to their end: they must hold the girl and the boy,
    /// as the standard rig's pieces need them, and a level without a last gate is warned of.
    /// </summary>
    public bool IsPlayed { get; init; } = true;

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
