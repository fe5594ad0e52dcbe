using Lockstep.Engine.Rendering;

namespace Lockstep.Game.Models;

/// <summary>The game's few, soft particle effects.</summary>
public static class Particles
{
    /// <summary>A round puff of white smoke that swells and melts away (cannon shots, the train's chimney).</summary>
    public static readonly ParticlePreset SmokePuff = ParticlePreset.Default;

    /// <summary>Small golden glints rising around a point (stars, taken items).</summary>
    public static readonly ParticlePreset Sparkles = new(6, 14f, 1f, 0.5f, 0.9f, 0.3f, 0.8f, 0.9f, 0.45f, 0.4f, 1f, 0.09f, 0.06f, Colour.Hex("#FFE066"), 1f);

    /// <summary>A low ring of sandy dust kicked up at the feet (landing, a box dropped).</summary>
    public static readonly ParticlePreset Dust = new(10, 0f, 0.5f, 0.35f, 0.6f, 0.6f, 1.3f, 0.25f, 0.2f, -3f, 4f, 0.13f, 0.05f, Colour.Hex("#D8C6A2"), 0f);
}
