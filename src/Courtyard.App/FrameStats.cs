using System.Diagnostics;
using Courtyard.Engine.Logging;

namespace Courtyard.App;

/// <summary>Frame-time figures: the main thread's work per frame and the process's CPU time per frame.</summary>
public sealed class FrameStats
{
    private readonly List<double> _workMs = new();
    private readonly List<double> _gpuWaitMs = new();
    // Frames that brought no new pictures, after the last frame that did by a few: a room or close-up standing still.
    private readonly List<double> _steadyWorkMs = new();
    private int _sinceUpload = int.MaxValue;
    private const int SettleFrames = 10;
    private TimeSpan _cpuStart;
    private int _skip;

    public FrameStats(int warmUpFrames = 30) { _skip = warmUpFrames; }

    /// <summary>
    /// One frame: the game's own work (its step, with the draw list walked and the draw calls issued), and the
    /// time spent waiting for the GPU (the screen copy and the swap; with software GL the drawing happens there),
    /// and how many pictures it decoded and uploaded before drawing.
    /// </summary>
    public void Record(double workMs, double gpuWaitMs = 0, int pictureUploads = 0)
    {
        _sinceUpload = pictureUploads > 0 ? 0 : _sinceUpload == int.MaxValue ? int.MaxValue : _sinceUpload + 1;
        if (_skip > 0)
        {
            if (--_skip == 0) _cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
            return;
        }
        _workMs.Add(workMs);
        _gpuWaitMs.Add(gpuWaitMs);
        if (_sinceUpload > SettleFrames) _steadyWorkMs.Add(workMs);
    }

    public int Frames => _workMs.Count;

    public string Summary()
    {
        if (_workMs.Count == 0) return "frame stats: no frames measured";
        var sorted = _workMs.Order().ToArray();
        double cpu = (Process.GetCurrentProcess().TotalProcessorTime - _cpuStart).TotalMilliseconds / _workMs.Count;
        var steady = _steadyWorkMs.Order().ToArray();
        string steadyPart = steady.Length == 0 ? "" : $"; steady frames (no new pictures for {SettleFrames} frames) {steady.Length}, main-thread work p99 {steady[(int)(steady.Length * 0.99)]:0.00} ms";
        return $"frame stats: {sorted.Length} frames, main-thread work avg {sorted.Average():0.00} ms, p95 {sorted[(int)(sorted.Length * 0.95)]:0.00} ms, p99 {sorted[(int)(sorted.Length * 0.99)]:0.00} ms, " +
               $"max {sorted[^1]:0.00} ms; waiting for the GPU avg {_gpuWaitMs.Average():0.00} ms; process CPU (all threads, software GL included) {cpu:0.00} ms per frame; peak memory {PeakMemoryMb()} MB{steadyPart}";
    }

    /// <summary>Peak resident memory (VmHWM) in MB, or the working-set peak where /proc is missing.</summary>
    public static long PeakMemoryMb()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line[6..].Trim().Split(' ')[0]) / 1024;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException) { }
        return Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024);
    }

    public void LogSummary() => Log.Info(Summary());
}
