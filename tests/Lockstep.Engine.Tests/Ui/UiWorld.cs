using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Input;
using Lockstep.Engine.Tests.Support;
using Lockstep.Engine.Ui;

namespace Lockstep.Engine.Tests.Ui;

/// <summary>A headless world with one canvas, a scripted pointer (canvas pixels, y up) and helpers to build controls.</summary>
public sealed class UiWorld : IDisposable
{
    private bool _isDown;

    public UiWorld(int windowWidth = 1280, int windowHeight = 720)
    {
        World = new TestWorld();
        Resize(windowWidth, windowHeight);
        Canvas = World.Add<Canvas>("Canvas");
    }

    public TestWorld World { get; }
    public GameRuntime Runtime => World.Runtime;
    public Canvas Canvas { get; }
    public UiSystem Ui => Runtime.Ui;

    public void Resize(int width, int height) => Runtime.Application.SetScreenSize(width, height);

    /// <summary>Adds a child of <paramref name="parent"/> (the canvas by default) with a control placed by a preset.</summary>
    public T Add<T>(string name, AnchorPreset preset, Vector2 position, Vector2 size, GameObject? parent = null) where T : UiElement, new()
    {
        var gameObject = World.Create(name, (parent ?? Canvas.GameObject).Transform);
        gameObject.AddComponent<RectTransform>().Place(preset, position, size);
        return gameObject.AddComponent<T>();
    }

    /// <summary>One frame with the pointer at <paramref name="position"/>, held or not; press and release follow the change.</summary>
    public void Pointer(Vector2 position, bool down)
    {
        var pressed = down && !_isDown;
        var released = !down && _isDown;
        _isDown = down;
        Runtime.Input.InjectPointer(new PointerState(position, down, pressed, released));
        World.Frames(1);
    }

    public void Press(Vector2 position) => Pointer(position, true);
    public void Drag(Vector2 position) => Pointer(position, true);
    public void Release(Vector2 position) => Pointer(position, false);

    public void Click(Vector2 position)
    {
        Press(position);
        Release(position);
    }

    /// <summary>What drawing does before painting: layout and text, without a window.</summary>
    public void PrepareDraw() => Ui.PrepareFrame(Runtime.Input.Canvas);

    public void Dispose() => World.Dispose();
}
