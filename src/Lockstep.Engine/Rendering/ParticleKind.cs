namespace Lockstep.Engine.Rendering;

/// <summary>The game's few, soft particle effects.</summary>
public enum ParticleKind
{
    /// <summary>A round puff of white smoke that swells and melts away (cannon shots, landings in a cannon).</summary>
    SmokePuff,

    /// <summary>Small golden glints rising around a point (stars, taken items).</summary>
    Sparkles,

    /// <summary>A low ring of sandy dust kicked up at the feet (landing, a box dropped).</summary>
    Dust,
}
