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

    // Inside a parent from x 100 to 900: a mirrored place is the plain one seen from the other side, the height and
    // the y untouched. The band's anchors (0.25…0.5) become 0.5…0.75, its pivot 0 becomes 1 and its offset 30 is −30.
    [Theory]
    [InlineData("top left corner", 0f, 0f, 0f, 20f, 100f, 120f, 780f)]
    [InlineData("left of the middle", 0.5f, 0.5f, 0.5f, -150f, 200f, 250f, 550f)]
    [InlineData("at the right edge", 1f, 1f, 1f, -40f, 300f, 560f, 140f)]
    [InlineData("stretched band", 0.25f, 0.5f, 0f, 30f, -20f, 330f, 490f)]
    public void A_mirrored_place_is_the_plain_one_seen_from_the_other_side_of_the_parent(string place, float anchorMin, float anchorMax, float pivot, float x, float width, float plainX, float mirroredX)
    {
        var parent = new UiRect(100f, 50f, 800f, 400f);
        var rect = new RectTransform
        {
            AnchorMin = new Vector2(anchorMin, 1f),
            AnchorMax = new Vector2(anchorMax, 1f),
            Pivot = new Vector2(pivot, 1f),
            AnchoredPosition = new Vector2(x, -10f),
            SizeDelta = new Vector2(width, 60f),
        };
        var plain = rect.Resolve(parent, mirrored: false);
        var mirrored = rect.Resolve(parent, mirrored: true);
        Assert.True(MathF.Abs(plain.X - plainX) < 0.01f, $"{place}: plain at {plain.X}");
        Assert.True(MathF.Abs(mirrored.X - mirroredX) < 0.01f, $"{place}: mirrored at {mirrored.X}");
        Near(plain with { X = mirroredX }, mirrored);
        Assert.Equal(440f, mirrored.Top, 0.01f);
    }

    [Fact]
    public void A_stretched_child_with_margins_keeps_its_margins_on_the_other_sides()
    {
        var rect = new RectTransform().Fill(left: 10f, bottom: 5f, right: 70f, top: 15f);
        Near(new UiRect(170f, 55f, 720f, 380f), rect.Resolve(new UiRect(100f, 50f, 800f, 400f), mirrored: true));
    }

    [Fact]
    public void A_mirrored_card_carries_its_children_and_their_pointer_places_across_except_a_part_that_opts_out()
    {
        using var ui = new UiWorld();
        var card = ui.Add<Panel>("card", AnchorPreset.Left, new Vector2(90f, 0f), new Vector2(640f, 900f));
        var back = ui.Add<Button>("back", AnchorPreset.TopLeft, new Vector2(40f, -40f), new Vector2(240f, 96f), card.GameObject);
        var clicks = 0;
        back.Clicked.Add(() => clicks++);
        var kept = ui.Add<Panel>("kept", AnchorPreset.BottomLeft, new Vector2(20f, 20f), new Vector2(300f, 200f), card.GameObject);
        var inner = ui.Add<Panel>("inner", AnchorPreset.TopLeft, new Vector2(10f, -10f), new Vector2(100f, 50f), kept.GameObject);
        var nested = ui.World.Create("nested", card.Transform);
        nested.AddComponent<Canvas>();
        var corner = ui.Add<Panel>("corner", AnchorPreset.TopLeft, Vector2.Zero, new Vector2(100f, 100f), nested);
        card.RectTransform.MirrorX = MirrorMode.On;
        kept.RectTransform.MirrorX = MirrorMode.Off;

        ui.World.Frames(1);

        // The card stands 90 px from the right edge of the 1920 canvas, the back control 40 px from the card's right.
        Assert.Equal(1190f, card.Rect.X, 0.01f);
        Assert.Equal(1550f, back.Rect.X, 0.01f);
        // The part that opts out keeps its place from the card's left, and so does what lies in it.
        Assert.Equal(1210f, kept.Rect.X, 0.01f);
        Assert.Equal(1220f, inner.Rect.X, 0.01f);
        // A canvas of its own inside the card is mirrored over the whole screen.
        Assert.Equal(1820f, corner.Rect.X, 0.01f);
        Assert.True(back.IsMirrored && back.RectTransform.IsMirrored);
        Assert.False(inner.IsMirrored || inner.RectTransform.IsMirrored);

        // Where the back control would stand unmirrored the pointer finds nothing; where it stands, it works.
        ui.Click(new Vector2(1190f + 40f + 120f, back.Rect.Center.Y));
        Assert.Equal(0, clicks);
        ui.Click(back.Rect.Center);
        Assert.Equal(1, clicks);

        card.RectTransform.MirrorX = MirrorMode.Inherit;
        ui.World.Frames(1);
        Assert.Equal(130f, back.Rect.X, 0.01f);
        Assert.False(back.IsMirrored);
    }

    private static void Near(UiRect expected, UiRect actual)
    {
        var ok = MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Y - actual.Y) < 0.01f &&
                 MathF.Abs(expected.Width - actual.Width) < 0.01f && MathF.Abs(expected.Height - actual.Height) < 0.01f;
        Assert.True(ok, $"expected {expected}, got {actual}");
    }
}
