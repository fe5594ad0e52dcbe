using System.Numerics;
using Lockstep.Engine.Ui;

namespace Lockstep.Engine.Tests.Ui;

public sealed class RectLayoutTests
{
    // Window 1280×720 is the 1920×1080 canvas scaled by 2/3; a 2560×1080 window keeps scale 1 and widens the
    // canvas; a 1024×768 window (4:3) keeps the width and makes the canvas taller (1920×1440).
    [Theory]
    [InlineData(1280, 720, 1920f, 1080f)]
    [InlineData(2560, 1080, 2560f, 1080f)]
    [InlineData(1024, 768, 1920f, 1440f)]
    public void Anchored_controls_follow_the_edges_of_the_canvas_at_any_window_size(int width, int height, float canvasW, float canvasH)
    {
        using var ui = new UiWorld(width, height);
        var corner = ui.Add<Panel>("corner", AnchorPreset.TopRight, new Vector2(-20f, -30f), new Vector2(200f, 100f));
        var centre = ui.Add<Panel>("centre", AnchorPreset.Center, new Vector2(0f, 50f), new Vector2(400f, 300f));
        var bar = ui.Add<Panel>("bar", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        bar.RectTransform.Fill(left: 10f, bottom: 20f, right: 30f, top: 900f);
        var child = ui.Add<Panel>("child", AnchorPreset.BottomLeft, new Vector2(5f, 5f), new Vector2(50f, 40f), centre.GameObject);

        ui.World.Frames(1);

        Assert.Equal(canvasW, ui.Ui.CanvasSize.X, 0.01f);
        Assert.Equal(canvasH, ui.Ui.CanvasSize.Y, 0.01f);
        Near(new UiRect(canvasW - 220f, canvasH - 130f, 200f, 100f), corner.Rect);
        Near(new UiRect(canvasW / 2 - 200f, canvasH / 2 - 100f, 400f, 300f), centre.Rect);
        Near(new UiRect(10f, 20f, canvasW - 40f, canvasH - 920f), bar.Rect);
        Near(new UiRect(centre.Rect.X + 5f, centre.Rect.Y + 5f, 50f, 40f), child.Rect);
    }

    [Fact]
    public void Stretched_anchors_with_a_pivot_place_a_band_across_part_of_the_parent()
    {
        using var ui = new UiWorld();
        var band = ui.Add<Panel>("band", AnchorPreset.Center, Vector2.Zero, Vector2.Zero);
        var rt = band.RectTransform;
        rt.AnchorMin = new Vector2(0.25f, 0.5f);
        rt.AnchorMax = new Vector2(0.75f, 0.5f);
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.AnchoredPosition = new Vector2(0f, -10f);
        rt.SizeDelta = new Vector2(-100f, 80f);

        ui.World.Frames(1);

        // Width: half of 1920 less 100; the top edge (pivot y 1) 10 px below the middle.
        Near(new UiRect(530f, 450f, 860f, 80f), band.Rect);
    }

    private static void Near(UiRect expected, UiRect actual)
    {
        var ok = MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Y - actual.Y) < 0.01f &&
                 MathF.Abs(expected.Width - actual.Width) < 0.01f && MathF.Abs(expected.Height - actual.Height) < 0.01f;
        Assert.True(ok, $"expected {expected}, got {actual}");
    }
}
