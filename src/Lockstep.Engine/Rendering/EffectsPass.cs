using System.Numerics;
using Raylib_cs;
using RayColor = Raylib_cs.Color;

namespace Lockstep.Engine.Rendering;

/// <summary>
/// Draws the line renderers (thick tubes, with an additive halo for glowing beams) and the particle effects
/// (small lit blobs that swell and shrink). Window only.
/// </summary>
internal sealed class EffectsPass
{
    private const int TubeSides = 8;
    private readonly MeshData _particleMesh = new MeshBuilder { BuildsPlainer = true, Segments = 10 }.Sphere(Vector3.Zero, 1f).Build("particle");
    private readonly Matrix4x4[] _particleTransforms = new Matrix4x4[ParticleEffect.Capacity];

    public MeshData ParticleMesh => _particleMesh;

    /// <summary>Fills the instance transforms of one effect; returns how many particles to draw.</summary>
    public int CollectParticles(ParticleEffect effect, out Matrix4x4[] transforms)
    {
        transforms = _particleTransforms;
        var count = 0;
        for (var i = 0; i < effect.AliveCount; i++)
        {
            effect.GetParticle(i, out var position, out var size);
            if (size <= 1e-4f) continue;
            var model = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(position);
            _particleTransforms[count++] = GpuSpace.ToRaylib(GpuSpace.ToGpu(model));
        }
        return count;
    }

    /// <summary>Lines through raylib's immediate batch; the caller has set the 3D matrices.</summary>
    public void DrawLines(RenderWorld world)
    {
        for (var i = 0; i < world.LineCount; i++)
        {
            var line = world.GetLine(i);
            if (!line.Enabled) continue;
            var colour = line.DrawColour;
            var core = line.Glow ? Colour.Lerp(colour, Colour.White, 0.45f) : colour;
            DrawTube(line, line.Width * 0.5f, ToRay(core));
        }
        Rlgl.DrawRenderBatchActive();
        // Halos add light and never hide what is behind them.
        Raylib.BeginBlendMode(BlendMode.Additive);
        Rlgl.DisableDepthMask();
        for (var i = 0; i < world.LineCount; i++)
        {
            var line = world.GetLine(i);
            if (!line.Enabled || !line.Glow) continue;
            var colour = line.DrawColour;
            DrawTube(line, line.Width * 1.4f, ToRay(colour.WithAlpha(70)));
            DrawTube(line, line.Width * 2.6f, ToRay(colour.WithAlpha(28)));
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Raylib.EndBlendMode();
    }

    private static void DrawTube(LineRenderer line, float radius, RayColor colour)
    {
        if (line.PositionCount < 2) return;
        var previous = GpuSpace.ToGpu(line.GetWorldPosition(0));
        for (var p = 1; p < line.PositionCount; p++)
        {
            var next = GpuSpace.ToGpu(line.GetWorldPosition(p));
            Raylib.DrawCylinderEx(previous, next, radius, radius, TubeSides, colour);
            // A ball at each bend keeps the tube whole where segments meet.
            if (p < line.PositionCount - 1) Raylib.DrawSphereEx(next, radius, 4, TubeSides, colour);
            previous = next;
        }
    }

    public static RayColor ToRay(Colour c) => new(c.R, c.G, c.B, c.A);
}
