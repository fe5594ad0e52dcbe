using System.Numerics;
using Raylib_cs;

namespace Lockstep.Engine.Rendering;

/// <summary>
/// The sun's depth map: a depth-only framebuffer and the orthographic light camera fitted around what is drawn.
/// Window only.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    /// <summary>A sphere of this radius is the most one map covers; larger scenes get softer, coarser shadows beyond it.</summary>
    private const float MaxRadius = 45f;

    private RenderTexture2D _target;

    public ShadowMap(int size)
    {
        Size = size;
        _target.Id = Rlgl.LoadFramebuffer();
        _target.Texture.Width = size;
        _target.Texture.Height = size;
        Rlgl.EnableFramebuffer(_target.Id);
        _target.Depth.Id = Rlgl.LoadTextureDepth(size, size, false);
        _target.Depth.Width = size;
        _target.Depth.Height = size;
        _target.Depth.Format = PixelFormat.UncompressedR32;
        _target.Depth.Mipmaps = 1;
        Rlgl.FramebufferAttach(_target.Id, _target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        IsValid = Rlgl.FramebufferComplete(_target.Id);
        Rlgl.DisableFramebuffer();
        // Depth compared by hand in the shader: plain nearest reads, clamped at the border.
        Raylib.SetTextureWrap(_target.Depth, TextureWrap.Clamp);
        Raylib.SetTextureFilter(_target.Depth, TextureFilter.Point);
    }

    public int Size { get; }
    public bool IsValid { get; }
    public Texture2D DepthTexture => _target.Depth;

    /// <summary>Light view-projection (GPU space, System.Numerics layout) of the last <see cref="Fit"/>.</summary>
    public Matrix4x4 ViewProj { get; private set; } = Matrix4x4.Identity;

    /// <summary>World units covered by one texel, for the normal offset against acne.</summary>
    public float TexelWorld { get; private set; }

    /// <summary>Aims the light camera (game space in, GPU space out) at a sphere around the shadow casters.</summary>
    public void Fit(Vector3 center, float radius, Vector3 sunDirection)
    {
        radius = Math.Clamp(radius, 1f, MaxRadius);
        // Snap the centre to whole texels along the light's axes, so shadows do not shimmer when things move.
        var direction = Vector3.Normalize(GpuSpace.ToGpu(sunDirection));
        var target = GpuSpace.ToGpu(center);
        var up = MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var view = Matrix4x4.CreateLookAt(target - direction * (radius * 2f), target, up);
        var texel = 2f * radius / Size;
        var origin = Vector3.Transform(Vector3.Zero, view);
        view.M41 -= origin.X - MathF.Floor(origin.X / texel) * texel;
        view.M42 -= origin.Y - MathF.Floor(origin.Y / texel) * texel;
        ViewProj = view * GpuSpace.Orthographic(radius, radius, 0.05f, radius * 4f);
        TexelWorld = texel;
    }

    public void Begin()
    {
        Raylib.BeginTextureMode(_target);
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableDepthTest();
    }

    public void End() => Raylib.EndTextureMode();

    public void Dispose()
    {
        if (_target.Id > 0) Rlgl.UnloadFramebuffer(_target.Id);
        _target.Id = 0;
    }
}
