using System.Diagnostics;
using Courtyard.Desktop;

namespace Courtyard.Desktop.Tests;

/// <summary>
/// An X display for window tests: the desktop's own when DISPLAY names one that answers, otherwise an Xvfb
/// server this test run starts on a free display number and stops at the end.
/// </summary>
public sealed class DisplaySession : IDisposable
{
    private Process? _xvfb;

    public string? Display { get; }
    public string? Problem { get; }

    public DisplaySession()
    {
        if (!DisplayAvailability.CanShowWindow(out string reason)) { Problem = reason; return; }
        string? existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing) && DisplayProbe.CanOpenWindow(out _)) { Display = existing; return; }
        // -displayfd: the server picks a free display number itself and writes it once it accepts
        // connections, so parallel test runs never race for a number. -noreset: a bare server resets when
        // its last client leaves, and an app connecting during the reset would find no display.
        var start = new ProcessStartInfo(DisplayAvailability.XvfbPath!)
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            ArgumentList = { "-displayfd", "1", "-screen", "0", "1280x800x24", "-nolisten", "tcp", "-noreset" },
        };
        var p = Process.Start(start);
        if (p != null)
        {
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            var line = p.StandardOutput.ReadLineAsync();
            if (line.Wait(TimeSpan.FromSeconds(15)) && int.TryParse(line.Result, out int n) && !p.HasExited)
            {
                _xvfb = p;
                Display = $":{n}";
                return;
            }
            if (!p.HasExited) p.Kill();
            p.Dispose();
        }
        Problem = "Xvfb did not start";
    }

    public void Dispose()
    {
        if (_xvfb == null) return;
        if (!_xvfb.HasExited) { _xvfb.Kill(); _xvfb.WaitForExit(5000); }
        _xvfb.Dispose();
        _xvfb = null;
    }
}

/// <summary>Whether this machine can show a window at all: a display, or an Xvfb to start one.</summary>
public static class DisplayAvailability
{
    public static string? XvfbPath => FindOnPath("Xvfb");

    public static bool CanShowWindow(out string reason)
    {
        reason = "";
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return true;
        if (XvfbPath != null) return true;
        if (DisplayProbe.CanOpenWindow(out string problem)) return true;
        reason = $"{problem}, and Xvfb is not installed (.ci/run installs it)";
        return false;
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            string p = Path.Combine(dir, name);
            if (File.Exists(p)) return p;
        }
        return null;
    }
}

/// <summary>
/// A fact that needs a window. Where no display can be had it is reported as skipped with the reason,
/// so a machine without one never shows it as passed.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!DisplayAvailability.CanShowWindow(out string reason)) Skip = reason;
    }
}

/// <summary>A theory that needs a window; skipped with the reason where no display can be had.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!DisplayAvailability.CanShowWindow(out string reason)) Skip = reason;
    }
}

[CollectionDefinition(Name)]
public sealed class DisplayCollection : ICollectionFixture<DisplaySession>
{
    public const string Name = "display";
}
