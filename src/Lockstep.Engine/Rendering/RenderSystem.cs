using Lockstep.Engine.Core;
using Raylib_cs;

namespace Lockstep.Engine.Rendering;

/// <summary>Draws one frame of the 3D scene and the UI into the window (frame step 8). Window only.</summary>
public sealed class RenderSystem : IDisposable
{
    private readonly GameRuntime _runtime;
    private string _shownName = "";
    private string _caption = "";

    internal RenderSystem(GameRuntime runtime) => _runtime = runtime;

    internal void Render()
    {
        Raylib.ClearBackground(new Color(191, 227, 242, 255));
        var name = _runtime.Scenes.ActiveScene.Name;
        if (!ReferenceEquals(name, _shownName))
        {
            _shownName = name;
            _caption = name;
        }
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var size = Math.Max(20, height / 12);
        var textWidth = Raylib.MeasureText(_caption, size);
        Raylib.DrawText(_caption, (width - textWidth) / 2, (height - size) / 2, size, new Color(43, 43, 43, 255));
    }

    public void Dispose() { }
}
