using System.Numerics;
using Raylib_cs;

namespace Lockstep.Engine.Rendering;

/// <summary>
/// An off-screen picture (colour and depth) smaller than the window, that the 3D scene is drawn into at a lower
/// quality and then stretched over the window with smoothing, under the canvas, which stays at the window's own
/// size. A software renderer's cost is mostly per pixel: three quarters of the side is a little over half the
/// pixels. Window only.
/// </summary>
internal sealed class SceneTarget : IDisposable
{
    private RenderTexture2D _target;

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Whether a picture exists (it could be made at the last <see cref="Fit"/>).</summary>
    public bool IsValid => _target.Id > 0;

    /// <summary>Makes the picture (again, when the window's size or the scale changed) for a window of the given size.</summary>
    public bool Fit(int windowWidth, int windowHeight, float scale)
    {
        var width = Math.Max(1, (int)MathF.Round(windowWidth * scale));
        var height = Math.Max(1, (int)MathF.Round(windowHeight * scale));
        if (IsValid && width == Width && height == Height) return true;
        Release();
        _target = Raylib.LoadRenderTexture(width, height);
        if (_target.Id == 0 || !Rlgl.FramebufferComplete(_target.Id))
        {
            Release();
            return false;
        }
        Width = width;
        Height = height;
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
        return true;
    }

    public void Begin() => Raylib.BeginTextureMode(_target);

    public void End() => Raylib.EndTextureMode();

    /// <summary>Stretches the picture over the whole window, replacing what is there (no blending: it is opaque).</summary>
    public void Present(int windowWidth, int windowHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Render textures are stored bottom row first: read them upside down.
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, Width, -Height), new Rectangle(0, 0, windowWidth, windowHeight), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private void Release()
    {
        if (_target.Id > 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
        Width = Height = 0;
    }

    public void Dispose() => Release();
}
