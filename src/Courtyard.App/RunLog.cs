using Courtyard.Engine.Logging;

namespace Courtyard.App;

/// <summary>
/// The log file of one run. The previous run's log is kept beside it (a player who starts again to look
/// still finds what went wrong), and a disk that fills up stops the log with one warning instead of
/// taking the game down: no write, flush or close of this file ever throws.
/// </summary>
public sealed class RunLog : IDisposable
{
    public const string PreviousSuffix = ".previous";

    private readonly object _gate = new();
    private StreamWriter? _writer;

    public string FilePath { get; }

    private RunLog(string path, StreamWriter writer)
    {
        FilePath = path;
        _writer = writer;
        Log.LineLogged += OnLine;
    }

    /// <summary>Opens the log; with <paramref name="keepPrevious"/> the old one moves to NAME.previous.EXT first.</summary>
    public static RunLog? Open(string path, bool keepPrevious, out string error)
    {
        error = "";
        try
        {
            string full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            if (keepPrevious && File.Exists(full)) File.Move(full, PreviousPath(full), overwrite: true);
            var stream = new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            return new RunLog(full, new StreamWriter(stream) { AutoFlush = true });
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = ex.Message;
            return null;
        }
    }

    /// <summary>"PaintedCourtyard.log" → "PaintedCourtyard.previous.log".</summary>
    public static string PreviousPath(string path) =>
        Path.Combine(Path.GetDirectoryName(path) ?? "", Path.GetFileNameWithoutExtension(path) + PreviousSuffix + Path.GetExtension(path));

    private void OnLine(LogEntry e)
    {
        string? failure = null;
        lock (_gate)
        {
            if (_writer == null) return;
            try
            {
                _writer.WriteLine($"{e.TimeUtc:O} [{e.Type}] {e.Message}");
                if (e.Type is LogType.Error or LogType.Exception or LogType.Assert && e.StackTrace.Length > 0) _writer.WriteLine(e.StackTrace);
            }
            catch (Exception ex) when (ex is IOException or ObjectDisposedException)
            {
                failure = ex.Message;
                Close();
            }
        }
        // Said once, after this file has stopped: the console and other logs carry it.
        if (failure != null) Log.Warning($"The log file {FilePath} stopped: {failure}");
    }

    private void Close()
    {
        var writer = _writer;
        _writer = null;
        if (writer == null) return;
        try { writer.Dispose(); }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException)
        {
            // What was buffered is lost with the full disk; closing must not end the game with an error.
            try { writer.BaseStream.Dispose(); } catch (IOException) { }
        }
    }

    public void Dispose()
    {
        Log.LineLogged -= OnLine;
        lock (_gate) Close();
    }
}
