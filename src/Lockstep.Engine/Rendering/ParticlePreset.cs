namespace Lockstep.Engine.Rendering;

/// <summary>
/// How one kind of particle effect emits and moves its particles. <c>Duration</c> is how long it emits at its
/// rate, and for a looping effect the time between its bursts.
/// </summary>
internal readonly record struct ParticlePreset(
    int Burst, float Rate, float Duration, float LifeMin, float LifeMax, float SpeedMin, float SpeedMax,
    float UpBias, float Spread, float Gravity, float Drag, float StartSize, float EndSize, Colour Colour, float Emission)
{
    public static ParticlePreset For(ParticleKind kind) => kind switch
    {
        ParticleKind.Sparkles => new(6, 14f, 1f, 0.5f, 0.9f, 0.3f, 0.8f, 0.9f, 0.45f, 0.4f, 1f, 0.09f, 0.06f, Colour.Hex("#FFE066"), 1f),
        ParticleKind.Dust => new(10, 0f, 0.5f, 0.35f, 0.6f, 0.6f, 1.3f, 0.25f, 0.2f, -3f, 4f, 0.13f, 0.05f, Colour.Hex("#D8C6A2"), 0f),
        _ => new(12, 0f, 0.8f, 0.7f, 1.1f, 0.8f, 1.6f, 0.6f, 0.15f, 0.6f, 3f, 0.22f, 0.45f, Colour.Hex("#F4F1EA"), 0.2f),
    };
}
