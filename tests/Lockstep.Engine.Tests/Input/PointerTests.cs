/*
 * Checks the pointer and the canvas space it is measured in, where y runs up from the bottom.
 * Positions come from the script or from InjectPointer, and the tests follow the press and release
 * flags frame by frame. Those flags last for one frame, while IsDown lasts until it is changed.
 */
using System.Numerics;
using Lockstep.Engine.Input;
using Lockstep.Engine.Tests.Support;

namespace Lockstep.Engine.Tests.Input;

public sealed class PointerTests
{
    /// <summary>
    /// The window is scaled by the larger of 1920 / width and 1080 / height, so the canvas is at
    /// least 1920 by 1080. For 1024 by 768 the factors are 1.875 and 1.41; taking 1.875 gives 1920
    /// by 1440.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1920, 1080)]
    [InlineData(1920, 1080, 1920, 1080)]
    [InlineData(2560, 1080, 2560, 1080)]
    [InlineData(1024, 768, 1920, 1440)]
    [InlineData(3840, 2160, 1920, 1080)]
    public void Screen_size_is_the_canvas_size_in_whole_pixels(int windowWidth, int windowHeight, int width, int height)
    {
        using var world = new TestWorld();
        world.Runtime.Application.SetScreenSize(windowWidth, windowHeight);
        Assert.Equal(width, world.Runtime.Input.ScreenWidth);
        Assert.Equal(height, world.Runtime.Input.ScreenHeight);
    }

    [Fact]
    public void Window_pixels_become_canvas_pixels_with_y_up()
    {
        var canvas = new CanvasSpace(1280, 720);
        Assert.Equal(new Vector2(0, 1080), canvas.WindowToCanvas(Vector2.Zero));
        // The scale is 1080 / 720 = 1.5, so x is 640 × 1.5 = 960, and the window's bottom edge at
        // 720 becomes 1080 − 1080 = 0.
        Assert.Equal(new Vector2(960, 0), canvas.WindowToCanvas(new Vector2(640, 720)), new ToleranceComparer());
        Assert.Equal(new Vector2(640, 720), canvas.CanvasToWindow(new Vector2(960, 0)), new ToleranceComparer());
    }

    [Fact]
    public void A_scripted_drag_is_pressed_once_moves_and_is_released_once()
    {
        using var world = new TestWorld();
        var input = world.Runtime.Input;
        var seen = new List<PointerState>();
        // Frames 3 and 5 set nothing, which shows that the last scripted state carries on without
        // a new press or release.
        for (var frame = 0; frame < 6; frame++)
        {
            if (frame == 1) input.Script.SetPointer(new Vector2(1000, 500), isDown: true);
            if (frame == 2) input.Script.SetPointer(new Vector2(1021, 540), isDown: true);
            if (frame == 4) input.Script.SetPointer(new Vector2(1021, 540), isDown: false);
            world.Frames(1);
            seen.Add(input.Pointer);
        }

        Assert.Equal([false, true, false, false, false, false], seen.ConvertAll(p => p.WasPressed));
        Assert.Equal([false, false, false, false, true, false], seen.ConvertAll(p => p.WasReleased));
        Assert.Equal([false, true, true, true, false, false], seen.ConvertAll(p => p.IsDown));
        Assert.Equal(new Vector2(1021, 540), seen[3].Position);
        // The viewport is the position divided by the canvas size, here 1920 by 1080, so y is 540
        // / 1080 = 0.5.
        Assert.Equal(new Vector2(1021f / 1920f, 0.5f), input.PointerViewport);
    }

    [Fact]
    public void An_injected_press_reaches_the_next_frame_once_and_stays_held()
    {
        using var world = new TestWorld();
        var input = world.Runtime.Input;
        input.InjectPointer(new PointerState(new Vector2(300, 200), IsDown: true, WasPressed: true, WasReleased: false));
        // The injected state can be read at once, before a frame has run, and the next frame must
        // still see the same press.
        Assert.True(input.Pointer.WasPressed);

        world.Frames(1);
        Assert.Equal(new PointerState(new Vector2(300, 200), true, true, false), input.Pointer);
        world.Frames(1);
        Assert.Equal(new PointerState(new Vector2(300, 200), true, false, false), input.Pointer);

        input.InjectPointer(new PointerState(new Vector2(300, 200), IsDown: false, WasPressed: false, WasReleased: true));
        // The release flag belongs to the first of these two frames, so it is gone after the
        // second.
        world.Frames(2);
        Assert.False(input.Pointer.IsDown);
        Assert.False(input.Pointer.WasReleased);

        // A click too quick for a frame still presses and releases.
        input.InjectPointer(new PointerState(new Vector2(10, 10), IsDown: false, WasPressed: true, WasReleased: true));
        world.Frames(1);
        Assert.Equal(new PointerState(new Vector2(10, 10), false, true, true), input.Pointer);
    }

    private sealed class ToleranceComparer : IEqualityComparer<Vector2>
    {
        /// <summary>
        /// Scaling leaves small rounding errors, so points closer than 0.001 count as equal.
        /// </summary>
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-3f;
        /// <summary>
        /// Points that compare as equal must share a hash code, and a constant is a simple way to
        /// keep that true with a tolerance.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
