using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Physics;
using Raylib_cs;

namespace Lockstep.Engine.Rendering;

/// <summary>Draws one frame of the 3D scene and the UI into the window (frame step 8). Window only.</summary>
public sealed class RenderSystem : IDisposable
{
    // Game coordinates are left-handed (+Z forward); raylib's are right-handed: Z flips on the way in.
    private static readonly Func<Vector3, Vector3> s_toView = static v => new Vector3(v.X, v.Y, -v.Z);

    private readonly GameRuntime _runtime;
    private readonly PhysicsDebugView _physicsDebug;
    private string _shownName = "";
    private string _caption = "";

    internal RenderSystem(GameRuntime runtime)
    {
        _runtime = runtime;
        _physicsDebug = new PhysicsDebugView(runtime.Physics);
    }

    internal void Render()
    {
        Raylib.ClearBackground(new Color(191, 227, 242, 255));
        _physicsDebug.HandleToggleKey();
        if (_physicsDebug.IsShown)
        {
            // A fixed view from the front, about 45° down, until the scene camera draws the world.
            var camera = new Camera3D(s_toView(new Vector3(0f, 13f, -14f)), Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective);
            Raylib.BeginMode3D(camera);
            _physicsDebug.Draw(s_toView);
            Raylib.EndMode3D();
            return;
        }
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
