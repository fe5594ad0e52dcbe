/*
 * Pins down when label and button text is laid out anew, when its cached image is shared or
 * dropped, and which size fitted text ends up with. Each test builds a UiWorld, adds controls to
 * its canvas, sets their properties and calls PrepareDraw, which does the layout and text work
 * without a window. Images, shown sizes and layout counts are read after that call, so the order
 * matters. Ageing of the text cache is a separate step: the test that needs it calls EndFrame on
 * the text service itself.
 */
using System.Numerics;
using Lockstep.Engine.Text;
using Lockstep.Engine.Ui;

namespace Lockstep.Engine.Tests.Ui;

public sealed class LabelTests
{
    [Fact]
    public void An_unchanged_label_keeps_its_image_and_lays_out_only_when_its_text_changes()
    {
        using var ui = new UiWorld();
        var label = ui.Add<Label>("title", AnchorPreset.Center, Vector2.Zero, new Vector2(600f, 80f));
        label.Text = "Level 12";

        ui.World.Frames(1);
        ui.PrepareDraw();
        var first = label.Image;
        for (var i = 0; i < 5; i++)
        {
            // The same words in a fresh string, as a text table would hand them out every frame.
            label.Text = string.Concat("Level ", "12");
            ui.World.Frames(1);
            ui.PrepareDraw();
        }
        Assert.NotNull(first);
        Assert.Same(first, label.Image);
        // One layout for six prepared frames. Each Concat call builds a new string object, so a
        // label that compared its text by reference instead of by content would have counted six.
        Assert.Equal(1, label.LayoutCount);

        label.Text = "المرحلة 12";
        // No world frame runs between the new text and this call, so PrepareDraw alone has to
        // notice the change.
        ui.PrepareDraw();
        Assert.NotSame(first, label.Image);
        Assert.Equal(2, label.LayoutCount);
        Assert.Equal("المرحلة 12", label.Image!.Layout.Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_digit_back_after_the_cache_dropped_it_is_laid_out_again_unless_its_label_keeps_its_texts(bool keeps)
    {
        using var ui = new UiWorld();
        var ones = ui.Add<Label>("ones", AnchorPreset.Center, Vector2.Zero, new Vector2(60f, 80f));
        ones.KeepsTexts = keeps;
        ones.Text = "7";
        ui.PrepareDraw();
        // Together with PrepareDraw this makes one drawn frame for the cache, the unit in which
        // EvictAfterFrames is counted.
        ui.Ui.Text.EndFrame();
        var seven = ones.Image!;
        // Another digit shows for longer than the cache holds an undrawn image, as a seconds digit does at 60 frames a second.
        ones.Text = "8";
        // The bound is inclusive, so "8" is shown for EvictAfterFrames + 61 frames and the image
        // of "7" is well past its limit.
        for (var frame = 0; frame <= TextService.EvictAfterFrames + 60; frame++)
        {
            ui.PrepareDraw();
            ui.Ui.Text.EndFrame();
        }
        ones.Text = "7";
        ui.PrepareDraw();

        // With KeepsTexts the label returns the very image it had, still unreleased. Without it
        // the cache has released that image, even though this test still holds a reference, and
        // "7" gets a new one.
        Assert.Equal(keeps, ReferenceEquals(seven, ones.Image));
        Assert.Equal(!keeps, seven.IsReleased);
    }

    [Fact]
    public void Two_labels_with_the_same_text_and_style_share_one_cached_image()
    {
        using var ui = new UiWorld();
        var a = ui.Add<Label>("a", AnchorPreset.Center, new Vector2(0f, 100f), new Vector2(600f, 80f));
        var b = ui.Add<Label>("b", AnchorPreset.Center, new Vector2(0f, -100f), new Vector2(600f, 80f));
        var c = ui.Add<Label>("c", AnchorPreset.Center, new Vector2(0f, -200f), new Vector2(600f, 80f));
        a.Text = b.Text = c.Text = "Settings";
        // The colour alone sets c apart. All three positions differ too, but position is no part
        // of what the cache compares, so three labels end with two images.
        c.Color = UiColor.White;

        ui.PrepareDraw();

        Assert.Same(a.Image, b.Image);
        Assert.NotSame(a.Image, c.Image);
        Assert.Equal(2, ui.Ui.Text.CachedCount);
    }

    [Fact]
    public void A_fitting_label_shrinks_its_font_until_the_text_fits_its_rectangle()
    {
        using var ui = new UiWorld();
        var label = ui.Add<Label>("long", AnchorPreset.Center, Vector2.Zero, new Vector2(300f, 60f));
        label.Text = "A rather long line of text for a small box";
        label.FontSize = 48f;
        label.Fit = true;
        // Noto's line box is about 1.36 times the size: 48 px text needs a 66 px tall box.
        var roomy = ui.Add<Label>("short", AnchorPreset.Center, new Vector2(0f, 200f), new Vector2(300f, 70f));
        roomy.Text = "Play";
        roomy.FontSize = 48f;
        roomy.Fit = true;

        ui.PrepareDraw();

        // The upper bound of 47 demands a real shrink from the 48 asked for, and MinFontSize is
        // the floor.
        Assert.InRange(label.ShownFontSize, label.MinFontSize, 47f);
        Assert.True(label.Image!.Layout.Size.X <= 300f, $"{label.Image.Layout.Size.X} px wide");
        // Guards against shrinking too far: a shown size of 20, say, passes only if the same text
        // at 21 is wider than the 300 px box.
        var oneUp = TextService.Measure(label.Text, label.Image.Layout.Style with { Size = label.ShownFontSize + 1f });
        Assert.True(oneUp.X > 300f, "one size larger should no longer fit");
        Assert.Equal(48f, roomy.ShownFontSize);
    }

    [Fact]
    public void A_fitted_button_shrinks_a_long_word_beside_its_icon_and_leaves_a_short_one_alone()
    {
        using var ui = new UiWorld();
        var tab = ui.Add<Button>("tab", AnchorPreset.Center, Vector2.Zero, new Vector2(228f, 80f));
        tab.Text = "Commandes";
        tab.Icon = IconShape.Jump;
        tab.FontSize = 34f;
        tab.Fit = true;
        var roomy = ui.Add<Button>("roomy", AnchorPreset.Center, new Vector2(0f, 200f), new Vector2(228f, 80f));
        roomy.Text = "Son";
        roomy.Icon = IconShape.Jump;
        roomy.FontSize = 34f;
        roomy.Fit = true;

        ui.PrepareDraw();

        Assert.InRange(tab.ShownFontSize, tab.MinFontSize, 33f);
        // Built from the button's own properties at its shown size. It has to match the style the
        // button draws with, or the two width checks below would measure some other text.
        var style = new TextStyle(tab.Font, tab.ShownFontSize, tab.Bold, tab.TextColor);
        // The limit is TextRoom and not the full 228 px of the rectangle, because the text shares
        // the button with an icon.
        Assert.True(TextService.Measure(tab.Text, style).X <= tab.TextRoom(tab.Rect));
        Assert.True(TextService.Measure(tab.Text, style with { Size = tab.ShownFontSize + 1f }).X > tab.TextRoom(tab.Rect), "one size larger should no longer fit");
        Assert.Equal(34f, roomy.ShownFontSize);
    }

    [Fact]
    public void A_right_to_left_label_sets_arabic_from_the_right_edge()
    {
        using var ui = new UiWorld();
        var label = ui.Add<RightToLeftLabel>("ar", AnchorPreset.BottomLeft, new Vector2(100f, 100f), new Vector2(800f, 80f));
        label.Text = "الإعدادات";

        ui.PrepareDraw();

        var size = label.Image!.Layout.Size;
        Assert.Equal(FontLibrary.Arabic, label.Image.Layout.Style.Font);
        // The rectangle runs from x 100 to x 900, so a text 300 px wide has to start at x 600.
        Assert.Equal(900f - size.X, label.TopLeftOf(size, label.Rect).X, 0.01f);
    }
}
