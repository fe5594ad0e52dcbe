namespace Lockstep.Engine.Diagnostics;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>The debug log: stderr, a file in the data folder, and any captures a test adds.</summary>
public sealed class Log : IDisposable
{
    // The file is truncated once it passes this size at start, so it stays small across many runs.
    private const long MaxFileBytes = 1 << 20;
    private readonly List<ILogSink> _sinks = new();
    private readonly HashSet<string> _onceKeys = new(StringComparer.Ordinal);
    private StreamWriter? _file;

    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;
    public bool WritesToStandardError { get; set; } = true;

    /// <summary>Also writes to <paramref name="fileName"/> in <paramref name="folder"/>, truncating it first when it has grown large.</summary>
    public void OpenFile(string folder, string fileName)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var path = System.IO.Path.Combine(folder, fileName);
            var append = File.Exists(path) && new FileInfo(path).Length < MaxFileBytes;
            _file = new StreamWriter(path, append) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Warning($"The log file in '{folder}' cannot be written ({e.Message}); logging to stderr only.");
        }
    }

    public void AddSink(ILogSink sink) => _sinks.Add(sink);
    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    public void Debug(string message) => Write(LogLevel.Debug, message);
    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Writes <paramref name="message"/> only the first time <paramref name="key"/> is used.</summary>
    public void Once(string key, LogLevel level, string message)
    {
        if (_onceKeys.Add(key)) Write(level, message);
    }

    public void Write(LogLevel level, string message)
    {
        for (var i = 0; i < _sinks.Count; i++) _sinks[i].Write(level, message);
        if (level < MinimumLevel) return;
        var line = Line(level, message);
        if (WritesToStandardError) Console.Error.WriteLine(line);
        // A log line carries the wall-clock time it was written, for a reader; no game logic reads it back.
#pragma warning disable RS0030
        try { _file?.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss} {line}"); }
#pragma warning restore RS0030
        catch (IOException) { _file = null; }
    }

    /// <summary>A message as the log writes it to stderr ("[warn] …").</summary>
    public static string Line(LogLevel level, string message) => $"[{LevelName(level)}] {message}";

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Debug => "debug",
        LogLevel.Info => "info",
        LogLevel.Warning => "warn",
        _ => "error",
    };

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}

public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>Keeps every line in memory, for tests.</summary>
public sealed class CapturedLog : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();
    public IReadOnlyList<(LogLevel Level, string Message)> Lines => _lines;
    public void Write(LogLevel level, string message) => _lines.Add((level, message));
    public bool Contains(string fragment) => _lines.Exists(l => l.Message.Contains(fragment, StringComparison.Ordinal));
}
