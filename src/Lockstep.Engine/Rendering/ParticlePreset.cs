namespace Lockstep.Engine.Rendering;

/// <summary>
/// How one kind of particle effect emits and moves its particles. <c>Duration</c> is how long it emits at its
/// rate, and for a looping effect the time between its bursts. Lives and durations are in seconds, speeds in
/// units a second, sizes in units; <c>UpBias</c> 0 sends particles outward, 1 straight up.
/// </summary>
public readonly record struct ParticlePreset(
    int Burst, float Rate, float Duration, float LifeMin, float LifeMax, float SpeedMin, float SpeedMax,
    float UpBias, float Spread, float Gravity, float Drag, float StartSize, float EndSize, Colour Colour, float Emission)
{
    /// <summary>A single soft, pale puff that swells and melts away.</summary>
    public static readonly ParticlePreset Default = new(12, 0f, 0.8f, 0.7f, 1.1f, 0.8f, 1.6f, 0.6f, 0.15f, 0.6f, 3f, 0.22f, 0.45f, Colour.Hex("#F4F1EA"), 0.2f);
}
