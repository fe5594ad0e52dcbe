/*
 * Checks the frame statistics: the view that a key shows and hides, the bytes counted as
 * allocated, and the lines written to the log. Figures are gathered over FramesPerReport frames,
 * which is one second, and then closed into a report. Reports are counted even while the view is
 * hidden, but the text is built only while it shows. The tests therefore run whole reports and
 * then read Stats.
 */
using Lockstep.Engine.Core;
using Lockstep.Engine.Diagnostics;
using Lockstep.Engine.Input;
using Lockstep.Engine.Tests.Support;

namespace Lockstep.Engine.Tests.Diagnostics;

public sealed class FrameStatsTests
{
    private sealed class Litterer : Component
    {
        public int BytesPerFrame;
        public byte[]? Last;

        protected internal override void Update()
        {
            // Allocates a known amount in each frame; the field keeps the newest array in use.
            if (BytesPerFrame > 0) Last = new byte[BytesPerFrame];
        }
    }

    [Fact]
    public void Its_key_shows_and_hides_the_view_and_the_text_is_made_only_while_it_shows()
    {
        using var world = new TestWorld();
        var stats = world.Runtime.Stats;
        var script = world.Runtime.Input.Script;
        stats.ToggleKeys = [Key.F2];

        // Another key, and a second of frames, leave the view hidden and its text unmade.
        script.Tap(Key.F3);
        world.Frames(FrameStats.FramesPerReport);
        Assert.False(stats.IsShown);
        // The report was closed though nothing showed, while the text is still the placeholder.
        Assert.Equal(1, stats.Reports);
        Assert.Equal(FrameStats.Measuring, stats.Text);

        script.Tap(Key.F2);
        world.Frames(FrameStats.FramesPerReport);
        Assert.True(stats.IsShown);
        var shown = stats.Text;
        Assert.Matches(@"^frame \d+\.\d\d ms \(slowest \d+\.\d\d\), draw \d+\.\d\d ms \(\d+ draws\), physics \d+\.\d\d ms, allocated \d+(\.\d)? (B|KiB|MiB) this second$", shown);

        // Held down over many frames, the key counts once.
        script.Press(Key.F2);
        world.Frames(10);
        script.Release(Key.F2);
        world.Frames(FrameStats.FramesPerReport);
        Assert.False(stats.IsShown);
        Assert.Equal(3, stats.Reports);
        // The same string object, not just an equal one: the third report closed after the view
        // was hidden and built no new text.
        Assert.Same(shown, stats.Text);
        Assert.DoesNotContain(world.Captured.Lines, line => line.Message.StartsWith("frame ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1_000)]
    [InlineData(100_000)]
    public void The_bytes_allocated_in_a_second_are_what_its_frames_allocated_and_no_more(int bytesPerFrame)
    {
        using var world = new TestWorld();
        var litterer = world.Add<Litterer>("litterer");
        // The first seconds carry the objects' start and the first compiling of the frame's code; the last is steady play.
        litterer.BytesPerFrame = bytesPerFrame;
        world.Frames(4 * FrameStats.FramesPerReport);

        var allocated = world.Runtime.Stats.Last.AllocatedBytes;
        // For 1,000 bytes a frame this expects 60,000, and the range below reaches to 60,000 +
        // 3,840 + 8,192 = 72,032. With no litter the range is 0 to 0, so the frame itself,
        // statistics included, must allocate nothing.
        var expected = (long)bytesPerFrame * FrameStats.FramesPerReport;
        // Each array carries a header; a collection within the second may count up to one allocation block (8 KiB) more.
        Assert.InRange(allocated, expected, expected + (bytesPerFrame == 0 ? 0 : (64 * FrameStats.FramesPerReport) + 8192));
    }

    /// <summary>
    /// The line comes with the sixtieth frame: 59 frames write none, and 180 write three.
    /// </summary>
    [Theory]
    [InlineData(59, 0)]
    [InlineData(60, 1)]
    [InlineData(180, 3)]
    public void The_log_gets_a_line_of_figures_for_each_second_of_frames(int frames, int lines)
    {
        using var world = new TestWorld();
        world.Runtime.Stats.WritesToLog = true;
        world.Frames(frames);

        var written = world.Captured.Lines.Where(line => line.Level == LogLevel.Info && line.Message.StartsWith("frame ", StringComparison.Ordinal)).ToList();
        Assert.Equal(lines, written.Count);
        // Without a finished report there is no line to compare the figures with.
        if (lines == 0) return;
        var last = world.Runtime.Stats.Last;
        Assert.Equal(last.ToString(), written[^1].Message);
        Assert.InRange(last.PhysicsMs, 0, last.FrameMs);
        // Physics is part of the frame, and an average cannot exceed the slowest frame.
        Assert.InRange(last.FrameMs, 0, last.SlowestFrameMs);
    }
}
