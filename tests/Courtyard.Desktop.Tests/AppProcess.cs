/*
 * Launches the game's DLL through a dotnet host and gathers standard output and standard error
 * into one text that tests can search. Run blocks until the process ends or is killed at the time
 * limit, then returns a Result whose AssertCleanExit judges the run. Start returns the live
 * process at once, for tests that must act while the game runs; its StringBuilder is shared with
 * the reader callbacks, so the caller must lock it when reading.
 */
using System.Diagnostics;
using System.Text;

namespace Courtyard.Desktop.Tests;

/// <summary>Runs the built game (PaintedCourtyard.dll beside the tests) as a child process.</summary>
public static class AppProcess
{
    public sealed record Result(int ExitCode, string Output, bool TimedOut)
    {
        /// <summary>The game log's error, exception and assert lines (a clean run has none).</summary>
        public string[] ErrorLines => Output.Split('\n')
            .Select(l => l.TrimEnd('\r'))
            .Where(l => l.StartsWith("[Error]", StringComparison.Ordinal) || l.StartsWith("[Exception]", StringComparison.Ordinal) || l.StartsWith("[Assert]", StringComparison.Ordinal))
            .ToArray();

        /// <summary>The run ended by itself, with exit code 0 and no error line.</summary>
        public void AssertCleanExit()
        {
            Assert.False(TimedOut, "the app did not exit in time");
            Assert.Equal(0, ExitCode);
            Assert.Empty(ErrorLines);
        }
    }

    public static string AppDll => Path.Combine(AppContext.BaseDirectory, "PaintedCourtyard.dll");

    /// <summary>Starts the app without waiting; the caller ends it (it exits by itself with --exit-after).</summary>
    public static Process Start(IEnumerable<string> args, string display, StringBuilder output)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(AppDll);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display;
        var p = new Process { StartInfo = start };
        // Output arrives on background threads, one stream independent of the other, so the
        // builder doubles as the lock. A null Data only marks the end of a stream and must not add
        // a blank line.
        p.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    public static Result Run(IEnumerable<string> args, string? display = null, int timeoutSeconds = 120, string? appDll = null)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(appDll ?? AppDll);
        foreach (var a in args) start.ArgumentList.Add(a);
        if (display != null) start.Environment["DISPLAY"] = display;
        var output = new StringBuilder();
        using var p = new Process { StartInfo = start };
        p.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        bool exited = p.WaitForExit(timeoutSeconds * 1000);
        if (!exited) { p.Kill(entireProcessTree: true); p.WaitForExit(5000); }
        // The timed wait can return before the redirected output is fully delivered. This call
        // without a limit also waits for both readers to reach their end, so the last log lines
        // are not lost.
        p.WaitForExit();
        // A killed run reports -1 as its exit code; TimedOut is what tells it apart from a game
        // that failed by itself.
        lock (output) return new Result(exited ? p.ExitCode : -1, output.ToString(), !exited);
    }

    private static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        // The host named by the environment wins if that file exists, then this process if it is
        // dotnet itself, and last a lookup of dotnet on the PATH.
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        return Environment.ProcessPath is { } self && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }

    public static string TempFolder(string purpose)
    {
        // Eight hex digits of a fresh GUID keep one test's saves out of another's, even when the
        // purpose is the same.
        string dir = Path.Combine(Path.GetTempPath(), "courtyard-desktop-tests", purpose + "-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dir);
        return dir;
    }
}
