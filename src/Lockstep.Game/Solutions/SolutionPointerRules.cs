namespace Lockstep.Game.Solutions;

/// <summary>
/// The script's one pointer does one thing at a time: a press holds it until its release, a click, hold or drag
/// takes it until done, and it goes down or up at most once a frame (the next frame sees only where it ended).
/// Each check returns the problem, or null when the line may go on.
/// </summary>
internal sealed class SolutionPointerRules
{
    // Who holds the pointer down (a control's name, or "" for the bare pointer) and since which line; the frame
    // from which it may go down or up again; the frame until which a click, hold or drag moves it.
    private string? _holder;
    private int _line;
    private int _freeAt;
    private int _gestureUntil;

    /// <summary>The pointer goes down for <paramref name="holder"/> and stays down.</summary>
    public string? Press(string holder, string what, int line, int frame)
    {
        if (Take(what, frame) is { } problem) return problem;
        _holder = holder;
        _line = line;
        return null;
    }

    /// <summary>The pointer comes up: held by <paramref name="holder"/>, or by anything when that is null.</summary>
    public string? Release(string? holder, string what, int frame)
    {
        if (holder is not null && _holder != holder) return $"'{holder}' is not pressed: no \"press {holder}\" before this release.";
        if (_holder is null) return "the pointer is not down: no \"pointer down\" or press before this.";
        if (Edge(what, frame) is { } problem) return problem;
        _holder = null;
        _freeAt = frame + 1;
        return null;
    }

    /// <summary>A click, hold or drag that keeps the pointer for <paramref name="frames"/> frames.</summary>
    public string? Gesture(string what, int frames, int line, int frame)
    {
        if (Take(what, frame) is { } problem) return problem;
        _line = line;
        _freeAt = _gestureUntil = frame + frames;
        return null;
    }

    /// <summary>The pointer moves, held or not; only a gesture under way forbids it.</summary>
    public string? Move(int frame) =>
        frame < _gestureUntil ? $"the pointer is busy until frame {_gestureUntil} with line {_line}." : null;

    private string? Take(string what, int frame)
    {
        if (_holder is not null) return $"{what}: the pointer is still down since line {_line}; let go of it first.";
        if (Edge(what, frame) is { } problem) return problem;
        _freeAt = frame + 1;
        return null;
    }

    private string? Edge(string what, int frame)
    {
        if (frame < _gestureUntil) return $"{what}: the pointer is busy until frame {_gestureUntil} with line {_line}.";
        if (frame < _freeAt) return $"{what}: the pointer already went up or down at frame {frame}; one change a frame.";
        return null;
    }
}
