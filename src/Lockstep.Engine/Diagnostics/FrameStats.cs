using System.Diagnostics;
using System.Globalization;
using Lockstep.Engine.Input;

namespace Lockstep.Engine.Diagnostics;

/// <summary>
/// Where a slow frame goes: the frame time, the draw time, the physics time and the bytes allocated, gathered over
/// each second of frames (60 of 1/60 s) and summed up once at its end, for the frame-time view and the log.
/// </summary>
/// <remarks>
/// The frame time is the wall time from the end of one frame to the end of the next (so in the window it takes in
/// the drawing and the wait for the display); draw and physics are the time of those parts alone, per drawn pass
/// and per frame. Gathering reads a clock and adds; text is made only at a second's end, and only while the view
/// shows or the log asks for it.
/// </remarks>
public sealed class FrameStats
{
    /// <summary>Frames summed up together: one second of the game's frames.</summary>
    public const int FramesPerReport = 60;

    /// <summary>What the view shows before its first second is over.</summary>
    public const string Measuring = "frame times: measuring the first second";

    private readonly Log _log;
    private long _lastFrameEnded;
    private long _frameTicks;
    private long _slowestFrameTicks;
    private int _frames;
    private long _drawTicks;
    private int _draws;
    private long _physicsTicks;
    private long _allocatedAtStart;
    private int _thread;

    internal FrameStats(Log log) => _log = log;

    /// <summary>Show the figures over the window (the frame-time view).</summary>
    public bool IsShown { get; set; }

    /// <summary>Write the figures to the log once a second.</summary>
    public bool WritesToLog { get; set; }

    /// <summary>Keys that show and hide the view, read with the frame's input.</summary>
    public IReadOnlyList<Key> ToggleKeys { get; set; } = [];

    /// <summary>The last second's figures as one line, or <see cref="Measuring"/> before there is one.</summary>
    public string Text { get; private set; } = Measuring;

    /// <summary>The seconds summed up so far.</summary>
    public int Reports { get; private set; }

    /// <summary>The last second's figures (times in milliseconds).</summary>
    public FrameFigures Last { get; private set; }

    /// <summary>Called as a frame starts; the first frame's time counts from here.</summary>
    internal void FrameStarting()
    {
        // Allocations are counted per thread: a frame stepped on another thread (a level's first, checked beside
        // the opening window) starts the count afresh there.
        if (_thread != Environment.CurrentManagedThreadId)
        {
            _thread = Environment.CurrentManagedThreadId;
            _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        }
        if (_lastFrameEnded == 0) _lastFrameEnded = Stopwatch.GetTimestamp();
    }

    /// <summary>Called as a frame ends: its time runs from the end of the frame before; a second that is over is summed up.</summary>
    internal void FrameEnded()
    {
        var now = Stopwatch.GetTimestamp();
        var ticks = now - _lastFrameEnded;
        _frameTicks += ticks;
        if (ticks > _slowestFrameTicks) _slowestFrameTicks = ticks;
        _frames++;
        _lastFrameEnded = now;
        if (_frames < FramesPerReport) return;
        Report();
        // The summing up's own time and text belong to no frame.
        _lastFrameEnded = Stopwatch.GetTimestamp();
        _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
    }

    internal void AddPhysics(long ticks) => _physicsTicks += ticks;

    /// <summary>Adds one drawn pass that took <paramref name="ticks"/> of <see cref="Stopwatch"/> time (the window's).</summary>
    public void AddDraw(long ticks)
    {
        _drawTicks += ticks;
        _draws++;
    }

    internal void ReadToggle(InputSystem input)
    {
        var keys = ToggleKeys;
        for (var i = 0; i < keys.Count; i++)
        {
            if (input.WasKeyPressedAnywhere(keys[i])) { IsShown = !IsShown; return; }
        }
    }

    private void Report()
    {
        var allocated = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart;
        Last = new FrameFigures(
            Milliseconds(_frameTicks) / _frames,
            Milliseconds(_slowestFrameTicks),
            _draws == 0 ? 0 : Milliseconds(_drawTicks) / _draws,
            Milliseconds(_physicsTicks) / _frames,
            allocated)
        { Draws = _draws };
        Reports++;
        _frameTicks = _slowestFrameTicks = _drawTicks = _physicsTicks = 0;
        _frames = _draws = 0;
        if (IsShown || WritesToLog)
        {
            Text = Last.ToString();
            if (WritesToLog) _log.Info(Text);
        }
    }

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}

/// <summary>One second's figures: mean frame time and the slowest frame, mean draw and physics time (ms), bytes allocated.</summary>
public readonly record struct FrameFigures(double FrameMs, double SlowestFrameMs, double DrawMs, double PhysicsMs, long AllocatedBytes)
{
    /// <summary>Passes drawn in the second (the window's frames a second; none headless).</summary>
    public int Draws { get; init; }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"frame {FrameMs:0.00} ms (slowest {SlowestFrameMs:0.00}), draw {DrawMs:0.00} ms ({Draws} draws), physics {PhysicsMs:0.00} ms, allocated {Bytes(AllocatedBytes)} this second");

    private static string Bytes(long bytes) => bytes switch
    {
        < 1024 => string.Create(CultureInfo.InvariantCulture, $"{bytes} B"),
        < 1024 * 1024 => string.Create(CultureInfo.InvariantCulture, $"{bytes / 1024.0:0.0} KiB"),
        _ => string.Create(CultureInfo.InvariantCulture, $"{bytes / (1024.0 * 1024.0):0.0} MiB"),
    };
}
