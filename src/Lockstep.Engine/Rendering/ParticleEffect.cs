using System.Numerics;
using Lockstep.Engine.Core;

namespace Lockstep.Engine.Rendering;

/// <summary>
/// A small particle effect (its <see cref="Preset"/>) that emits at its object's position. Simulated in game
/// time in its per-frame step, so it stands still while game time is paused (scale 0) and plays the same in
/// every run (its random numbers come from <see cref="Seed"/>). Particles live in a fixed pool; a full pool
/// drops new particles rather than growing.
/// </summary>
public sealed class ParticleEffect : Component, IRegistered
{
    /// <summary>Most particles one effect holds at once.</summary>
    public const int Capacity = 64;

    internal int RegistryIndex = -1;
    private Particle[] _pool = new Particle[Capacity];
    private int _alive;
    private float _emitClock;
    private float _emitCarry;
    private uint _random;
    private ParticlePreset _preset = ParticlePreset.Default;

    /// <summary>How it emits and moves its particles; <see cref="ParticlePreset.Default"/> until a game gives its own.</summary>
    public ParticlePreset Preset
    {
        get => _preset;
        set => _preset = value;
    }

    /// <summary>Starts again by itself when its emission time is over (sparkles around a pick-up).</summary>
    public bool Loop { get; set; }

    /// <summary>Plays as soon as the object is created.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Seed of the effect's own random numbers.</summary>
    public uint Seed { get; set; } = 0x2545F491u;

    /// <summary>True while it emits.</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>True while it emits or any particle is still alive.</summary>
    public bool IsPlaying => IsEmitting || _alive > 0;

    public int AliveCount => _alive;

    public Colour Colour => _preset.Colour;
    internal float Emission => _preset.Emission;

    /// <summary>Starts emitting from the beginning: a first burst at once, then the preset's steady rate if it has one.</summary>
    public void Play()
    {
        if (_random == 0) _random = Seed == 0 ? 1u : Seed;
        IsEmitting = true;
        _emitClock = 0f;
        _emitCarry = 0f;
        for (var i = 0; i < _preset.Burst; i++) Emit();
        if (_preset.Rate <= 0f && !Loop) IsEmitting = false;
    }

    /// <summary>Stops emitting; the particles already out live to their end.</summary>
    public void Stop() => IsEmitting = false;

    /// <summary>Stops emitting and removes every particle at once.</summary>
    public void Clear()
    {
        IsEmitting = false;
        _alive = 0;
    }

    /// <summary>Particle <paramref name="index"/> (below <see cref="AliveCount"/>): world position and current size.</summary>
    public void GetParticle(int index, out Vector3 position, out float size)
    {
        ref var p = ref _pool[index];
        position = p.Position;
        var t = p.Age / p.Life;
        // Pops in, drifts, then shrinks away: no transparency needed for a soft look.
        var envelope = MathF.Min(1f, t / 0.15f) * (1f - SmoothStep(0.6f, 1f, t));
        size = (_preset.StartSize + (_preset.EndSize - _preset.StartSize) * t) * envelope;
    }

    protected internal override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f) return;
        Simulate(dt);
        if (!IsEmitting) return;
        _emitClock += dt;
        if (_preset.Rate > 0f && (_emitClock <= _preset.Duration || Loop))
        {
            _emitCarry += _preset.Rate * dt;
            while (_emitCarry >= 1f)
            {
                _emitCarry -= 1f;
                Emit();
            }
        }
        if (_emitClock < MathF.Max(_preset.Duration, 1e-4f)) return;
        if (Loop)
        {
            _emitClock = 0f;
            if (_preset.Rate <= 0f) for (var i = 0; i < _preset.Burst; i++) Emit();
        }
        else IsEmitting = false;
    }

    private void Simulate(float dt)
    {
        var damping = MathF.Exp(-_preset.Drag * dt);
        for (var i = 0; i < _alive;)
        {
            ref var p = ref _pool[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                // PERF: the last live particle fills the hole; order does not matter for drawing.
                _pool[i] = _pool[--_alive];
                continue;
            }
            p.Velocity = p.Velocity * damping + new Vector3(0f, _preset.Gravity * dt, 0f);
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    private void Emit()
    {
        if (_alive >= Capacity) return;
        var angle = NextFloat() * MathF.Tau;
        var (sin, cos) = MathF.SinCos(angle);
        var outward = new Vector3(cos, 0f, sin);
        var direction = Vector3.Normalize(outward * (1f - _preset.UpBias) + Vector3.UnitY * (_preset.UpBias + 0.05f));
        var speed = _preset.SpeedMin + (_preset.SpeedMax - _preset.SpeedMin) * NextFloat();
        _pool[_alive++] = new Particle
        {
            Position = Transform.Position + outward * (_preset.Spread * NextFloat()),
            Velocity = direction * speed,
            Age = 0f,
            Life = _preset.LifeMin + (_preset.LifeMax - _preset.LifeMin) * NextFloat(),
        };
    }

    /// <summary>xorshift32: cheap, repeatable, and the effect's own.</summary>
    private float NextFloat()
    {
        var x = _random;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _random = x;
        return (x >> 8) * (1f / 16777216f);
    }

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    void IRegistered.SetSlot(int slot) => RegistryIndex = slot;

    internal override void EngineEnable() => Runtime.Graphics.Add(this);

    internal override void EngineDisable() => Runtime.Graphics.Remove(this);

    internal override void EngineDestroy() => Runtime.Graphics.Remove(this);

    internal override void OnSpawned()
    {
        RegistryIndex = -1;
        _pool = new Particle[Capacity];
        _alive = 0;
        IsEmitting = false;
        _random = 0;
    }

    private struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Life;
    }
}
