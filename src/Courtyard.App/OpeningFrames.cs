using System.Globalization;

namespace Courtyard.App;

/// <summary>
/// The frames right after each panel or close-up opens for the first time in the run (--stats): its pictures are
/// decoded and uploaded then, which made the longest frames of play. Reports the longest of those frames, as the
/// whole frame (swap included) and as the main thread's work.
/// </summary>
public sealed class OpeningFrames
{
    /// <summary>Frames watched after an opening: a close-up's pictures may first be drawn a frame or two late.</summary>
    public const int FramesWatched = 10;
    private readonly HashSet<string> _seen = new(StringComparer.Ordinal);
    private readonly List<(string Name, double WholeMs, double WorkMs)> _done = new();
    private string? _watching;
    private int _left;
    private double _wholeMs, _workMs;

    public void Opened(string name)
    {
        if (!_seen.Add(name)) return;
        Close();
        _watching = name;
        _left = FramesWatched;
    }

    public void Frame(double wholeMs, double workMs)
    {
        if (_watching == null) return;
        _wholeMs = Math.Max(_wholeMs, wholeMs);
        _workMs = Math.Max(_workMs, workMs);
        if (--_left <= 0) Close();
    }

    private void Close()
    {
        if (_watching == null) return;
        _done.Add((_watching, _wholeMs, _workMs));
        _watching = null;
        _wholeMs = _workMs = 0;
    }

    /// <summary>One line per first opening, slowest first, and the slowest overall.</summary>
    public IEnumerable<string> Report()
    {
        Close();
        foreach (var (name, whole, work) in _done.OrderByDescending(d => d.WholeMs))
            yield return string.Create(CultureInfo.InvariantCulture, $"first opening of {name}: longest frame {whole:0.0} ms (main-thread work {work:0.0} ms)");
    }
}
