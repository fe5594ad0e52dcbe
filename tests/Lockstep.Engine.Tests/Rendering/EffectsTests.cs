/*
 * Runs particle effects, signal lights and line renderers in a TestWorld that each test creates
 * and steps by frames or game seconds. The particle tests choose a preset, step a frame, call
 * Play, and compare Snapshot lists taken at two moments or from two effects. The signal test
 * compares materials and meshes by reference, and the line test counts allocated bytes. The tests
 * share only the two static presets, which they read and do not change.
 */
using System.Numerics;
using Lockstep.Engine.Rendering;
using Lockstep.Engine.Tests.Support;

namespace Lockstep.Engine.Tests.Rendering;

public sealed class EffectsTests
{
    // A steady stream of small rising glints, and a low burst that falls back to the ground.
    private static readonly ParticlePreset s_stream = new(6, 14f, 1f, 0.5f, 0.9f, 0.3f, 0.8f, 0.9f, 0.45f, 0.4f, 1f, 0.09f, 0.06f, Colour.White, 1f);
    private static readonly ParticlePreset s_falling = new(10, 0f, 0.5f, 0.35f, 0.6f, 0.6f, 1.3f, 0.25f, 0.2f, -3f, 4f, 0.13f, 0.05f, Colour.White, 0f);

    /// <summary>
    /// Attribute arguments must be constants, so the theory passes a name and this maps it to a
    /// preset. A name without an arm, "default" among them, gives ParticlePreset.Default.
    /// </summary>
    private static ParticlePreset Preset(string name) => name switch
    {
        "stream" => s_stream,
        "falling" => s_falling,
        _ => ParticlePreset.Default,
    };

    [Theory]
    [InlineData("default")]
    [InlineData("stream")]
    [InlineData("falling")]
    public void Particles_stand_still_while_game_time_is_paused(string preset)
    {
        using var world = new TestWorld();
        var effect = world.Add<ParticleEffect>("effect");
        effect.Preset = Preset(preset);
        world.Frames(1);
        effect.Play();
        world.Frames(6);
        var before = Snapshot(effect);
        // Two empty lists would compare equal, so the pause proves something only if particles are
        // out.
        Assert.NotEmpty(before);
        // Frames still run at scale zero; only game time stands still, so 120 of them must move
        // nothing.
        world.Runtime.Clock.TimeScale = 0f;
        world.Frames(120);
        Assert.Equal(before, Snapshot(effect));
        Assert.True(effect.IsPlaying);
        world.Runtime.Clock.TimeScale = 1f;
        // Movement after the scale is restored shows that the clock held the particles and that
        // the effect had not simply got stuck.
        world.Frames(2);
        Assert.NotEqual(before, Snapshot(effect));
    }

    [Fact]
    public void A_burst_plays_out_and_ends_and_stop_lets_live_particles_finish()
    {
        using var world = new TestWorld();
        var puff = world.Add<ParticleEffect>("puff");
        world.Frames(1);
        puff.Play();
        Assert.True(puff.IsPlaying);
        // With the default preset nothing is left to emit once Play returns, yet the effect counts
        // as playing until its last particle is gone.
        Assert.False(puff.IsEmitting);
        Assert.True(world.StepUntil(() => !puff.IsPlaying, 120), "a puff never ends");

        var sparkles = world.Add<ParticleEffect>("sparkles");
        sparkles.Preset = s_stream;
        sparkles.Loop = true;
        world.Frames(1);
        sparkles.Play();
        world.Seconds(3f);
        // A looping effect must still be emitting after three seconds, with its live count held
        // within the fixed capacity.
        Assert.True(sparkles.IsEmitting);
        Assert.InRange(sparkles.AliveCount, 1, ParticleEffect.Capacity);
        sparkles.Stop();
        Assert.True(sparkles.IsPlaying, "stopping removed the particles already out");
        Assert.True(world.StepUntil(() => !sparkles.IsPlaying, 120));
    }

    [Fact]
    public void The_same_seed_plays_the_same_particles()
    {
        using var world = new TestWorld();
        var a = world.Add<ParticleEffect>("a");
        var b = world.Add<ParticleEffect>("b");
        // The effects differ only in name and order of creation, and no seed is set here, so equal
        // snapshots mean that neither difference reaches the random numbers.
        a.Preset = b.Preset = s_falling;
        world.Frames(1);
        a.Play();
        b.Play();
        world.Frames(10);
        Assert.Equal(Snapshot(a), Snapshot(b));
    }

    [Fact]
    public void A_signal_light_shows_its_state_by_material_and_symbol()
    {
        using var world = new TestWorld();
        // Built hidden and then shown, as a scene's objects are when it starts.
        var lamp = world.Create("lamp");
        lamp.SetActive(false);
        var body = lamp.AddComponent<MeshRenderer>();
        body.Mesh = new MeshBuilder().Box(Vector3.Zero, Vector3.One).Build("lamp");
        var light = lamp.AddComponent<SignalLight>();
        // Set while the lamp is hidden, so the look must be right as soon as SetActive(true)
        // returns; no frame is stepped before the checks.
        light.IsGreen = true;
        lamp.SetActive(true);
        var symbol = lamp.Transform.Find("symbol")!.GameObject.GetComponent<MeshRenderer>()!;
        Assert.Same(DefaultLook.SignalGreen, body.Material);
        Assert.Same(SignalSymbols.Tick, symbol.Mesh);
        light.IsGreen = false;
        Assert.Same(DefaultLook.SignalRed, body.Material);
        Assert.Same(SignalSymbols.Cross, symbol.Mesh);
        // The lamp and its symbol are both among the drawn renderers, though the symbol was made while the lamp was shown.
        var drawn = new List<MeshRenderer>();
        for (var i = 0; i < world.Runtime.Graphics.RendererCount; i++) drawn.Add(world.Runtime.Graphics.GetRenderer(i));
        Assert.Contains(body, drawn);
        Assert.Contains(symbol, drawn);
    }

    [Fact]
    public void A_line_keeps_its_points_and_reuses_its_buffer()
    {
        using var world = new TestWorld();
        var line = world.Add<LineRenderer>("beam");
        line.SetPositions([Vector3.Zero, Vector3.UnitX, new Vector3(2f, 1f, 0f)]);
        Assert.Equal(3, line.PositionCount);
        Assert.Equal(Vector3.UnitX, line.GetPosition(1));
        line.UseWorldSpace = false;
        line.Transform.Position = new Vector3(0f, 0f, 5f);
        // Local point (1, 0, 0) moved by the object's position (0, 0, 5) gives (1, 0, 5).
        Assert.Equal(new Vector3(1f, 0f, 5f), line.GetWorldPosition(1));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(3, Vector3.One));
        // Dropping to two points and going back to three must reuse the room already made for
        // three. Only the first pass of the loop grows the count; the later ones set it to the
        // value it has.
        line.PositionCount = 2;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            line.PositionCount = 3;
            line.SetPosition(2, new Vector3(i, 0f, 0f));
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    /// <summary>
    /// Copies each live particle's position and size into value tuples, so later frames cannot
    /// alter a list already taken. Assert.Equal then compares the lists in order and without
    /// tolerance.
    /// </summary>
    private static List<(Vector3, float)> Snapshot(ParticleEffect effect)
    {
        var all = new List<(Vector3, float)>();
        for (var i = 0; i < effect.AliveCount; i++)
        {
            effect.GetParticle(i, out var position, out var size);
            all.Add((position, size));
        }
        return all;
    }
}
