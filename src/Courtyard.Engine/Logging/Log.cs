using System.Diagnostics;

namespace Courtyard.Engine.Logging;

public enum LogType { Error, Assert, Warning, Info, Exception }

/// <summary>One log line as handed to subscribers and sinks.</summary>
public readonly record struct LogEntry(LogType Type, string Message, string StackTrace, DateTime TimeUtc);

/// <summary>
/// The game's log. Every line goes to every subscriber (the on-screen console, the file sink, tests);
/// errors, asserts and exceptions carry a stack trace. Safe to call from any thread.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static Action<LogEntry>[] _subscribers = Array.Empty<Action<LogEntry>>();

    /// <summary>Raised for every line, on the thread that logged it.</summary>
    public static event Action<LogEntry> LineLogged
    {
        add { lock (Gate) _subscribers = [.. _subscribers, value]; }
        remove { lock (Gate) _subscribers = _subscribers.Where(s => s != value).ToArray(); }
    }

    public static void Info(string message) => Write(LogType.Info, message, null);
    public static void Warning(string message) => Write(LogType.Warning, message, null);
    public static void Error(string message) => Write(LogType.Error, message, CaptureStack());

    public static void Exception(Exception ex) =>
        Write(LogType.Exception, $"{ex.GetType().Name}: {ex.Message}", ex.StackTrace ?? CaptureStack());

    /// <summary>Logs an assert line when the condition is false; never throws.</summary>
    public static void Assert(bool condition, string message = "Assertion failed")
    {
        if (!condition) Write(LogType.Assert, message, CaptureStack());
    }

    public static void Write(LogType type, string message, string? stackTrace)
    {
        var entry = new LogEntry(type, message, stackTrace ?? "", DateTime.UtcNow);
        var subs = _subscribers;
        foreach (var s in subs)
        {
            try { s(entry); }
            catch
            {
                // A failing sink must not take the game down or recurse into the log.
            }
        }
    }

    private static string CaptureStack() => new StackTrace(2, true).ToString();
}

/// <summary>Writes log lines to standard output / error.</summary>
public sealed class ConsoleLogSink : IDisposable
{
    public ConsoleLogSink() { Log.LineLogged += OnLine; }

    private static void OnLine(LogEntry e)
    {
        var w = e.Type is LogType.Info ? Console.Out : Console.Error;
        w.WriteLine($"[{e.Type}] {e.Message}");
        if (e.Type is LogType.Error or LogType.Exception or LogType.Assert && e.StackTrace.Length > 0) w.WriteLine(e.StackTrace);
    }

    public void Dispose() { Log.LineLogged -= OnLine; }
}

/// <summary>Appends log lines to a text file (one file per run).</summary>
public sealed class FileLogSink : IDisposable
{
    private readonly StreamWriter _writer;
    private readonly object _gate = new();

    public string FilePath { get; }

    public FileLogSink(string filePath)
    {
        FilePath = filePath;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(filePath))!);
        _writer = new StreamWriter(new FileStream(filePath, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        Log.LineLogged += OnLine;
    }

    private void OnLine(LogEntry e)
    {
        lock (_gate)
        {
            _writer.WriteLine($"{e.TimeUtc:O} [{e.Type}] {e.Message}");
            if (e.Type is LogType.Error or LogType.Exception or LogType.Assert && e.StackTrace.Length > 0) _writer.WriteLine(e.StackTrace);
        }
    }

    public void Dispose()
    {
        Log.LineLogged -= OnLine;
        lock (_gate) _writer.Dispose();
    }
}

/// <summary>Collects lines in memory; tests use it to check what was logged.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> _lines = new();
    private readonly int _threadId = Environment.CurrentManagedThreadId;
    private readonly bool _sameThreadOnly;

    public LogCapture(bool sameThreadOnly = true)
    {
        _sameThreadOnly = sameThreadOnly;
        Log.LineLogged += OnLine;
    }

    private void OnLine(LogEntry e)
    {
        if (_sameThreadOnly && Environment.CurrentManagedThreadId != _threadId) return;
        lock (_lines) _lines.Add(e);
    }

    public IReadOnlyList<LogEntry> Lines { get { lock (_lines) return _lines.ToArray(); } }
    public IEnumerable<string> Errors => Lines.Where(l => l.Type is LogType.Error or LogType.Exception).Select(l => l.Message);

    public void Dispose() { Log.LineLogged -= OnLine; }
}
