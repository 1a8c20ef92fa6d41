using System.Diagnostics;
using System.Globalization;

namespace Courtyard.App;

/// <summary>
/// The whole-process figures of one run, taken from inside the process: start-up to the first screen drawn,
/// then, after the screen has settled, the process's CPU per wall second and the main thread's work per
/// frame while it stands idle at the game's frame rate, what the main thread allocates per frame meanwhile, and
/// the peak resident memory at the end.
/// </summary>
public sealed class IdleBench
{
    private readonly double _settleSeconds, _measureSeconds;
    // Sized up front: growing it while measuring would count as the game's allocation.
    private readonly List<double> _workMs = new(4096);
    private readonly Stopwatch _clock = new();
    private double _startupMs = -1;
    private double _measureFrom;
    private TimeSpan _cpuAtStart;
    private double _cores;
    private long _allocatedAtStart, _allocated;

    public IdleBench(double settleSeconds = 2, double measureSeconds = 3)
    {
        _settleSeconds = settleSeconds;
        _measureSeconds = measureSeconds;
    }

    public bool Started => _startupMs >= 0;
    public bool Finished { get; private set; }

    /// <summary>The first screen has been drawn, this long after the process started.</summary>
    public void ScreenDrawn(double sinceProcessStartMs)
    {
        if (Started) return;
        _startupMs = sinceProcessStartMs;
        _clock.Restart();
        _measureFrom = _settleSeconds;
    }

    /// <summary>One finished frame and the main thread's work in it (everything but the wait for the swap).</summary>
    public void Frame(double workMs)
    {
        if (!Started || Finished) return;
        double now = _clock.Elapsed.TotalSeconds;
        if (now < _measureFrom) return;
        if (_workMs.Count == 0)
        {
            _cpuAtStart = Process.GetCurrentProcess().TotalProcessorTime;
            _measureFrom = now;
            _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        }
        _workMs.Add(workMs);
        if (now - _measureFrom < _measureSeconds) return;
        _allocated = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart;
        _cores = (Process.GetCurrentProcess().TotalProcessorTime - _cpuAtStart).TotalSeconds / (now - _measureFrom);
        Finished = true;
    }

    /// <summary>The one-line report the bench command reads (the bare program prints the same keys).</summary>
    public string Report()
    {
        var sorted = _workMs.Order().ToArray();
        double p99 = sorted.Length > 0 ? sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.99))] : 0;
        return string.Create(CultureInfo.InvariantCulture,
            $"bench: startup_ms={_startupMs:0} peak_mb={FrameStats.PeakMemoryMb()} idle_cores={_cores:0.000} frame_p99_ms={p99:0.00} frames={sorted.Length} main_thread_bytes_per_frame={(sorted.Length > 1 ? _allocated / (sorted.Length - 1) : 0)}");
    }
}
