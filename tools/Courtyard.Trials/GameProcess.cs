/*
 * Launches the built game under dotnet as a child process and collects what it prints. Start
 * writes the play script, wires up both output streams and returns the running process, which the
 * caller must wait for and dispose. Run builds on it, adding a time limit and packing the result
 * into an Outcome.
 */
using System.Diagnostics;
using System.Text;

namespace Courtyard.Trials;

/// <summary>The built game (PaintedCourtyard.dll) run headless on a save folder with a play script.</summary>
public sealed class GameProcess
{
    public string AppDll { get; }

    public GameProcess(string appDll) { AppDll = Path.GetFullPath(appDll); }

    public sealed record Outcome(int ExitCode, string Output, bool TimedOut)
    {
        public IEnumerable<string> BadLines => Output.Split('\n').Select(l => l.TrimEnd('\r'))
            .Where(l => l.StartsWith("[Exception]", StringComparison.Ordinal) || l.StartsWith("[Assert]", StringComparison.Ordinal) || l.StartsWith("Unhandled exception", StringComparison.Ordinal));
    }

    public Process Start(string dataFolder, string script, StringBuilder output)
    {
        // The script goes beside the data folder, not in it: "work/start-3" gives
        // "work/start-3.play". This needs a path without a trailing separator.
        string scriptFile = Path.Combine(Path.GetDirectoryName(dataFolder)!, Path.GetFileName(dataFolder) + ".play");
        File.WriteAllText(scriptFile, script);
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[] { AppDll, "--headless", "--language", "2", "--data-dir", dataFolder, "--play", scriptFile }) start.ArgumentList.Add(a);
        var p = new Process { StartInfo = start };
        // Both handlers run on background threads and share one StringBuilder, hence the lock;
        // null data marks the end of a stream.
        p.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    public Outcome Run(string dataFolder, string script, int timeoutSeconds = 60)
    {
        var output = new StringBuilder();
        using var p = Start(dataFolder, script, output);
        bool exited = p.WaitForExit(timeoutSeconds * 1000);
        if (!exited) { p.Kill(entireProcessTree: true); p.WaitForExit(5000); }
        // Unlike the timed overload, this call also waits until the redirected output has been
        // read to its end, so late lines reach the Outcome.
        p.WaitForExit();
        lock (output) return new Outcome(exited ? p.ExitCode : -1, output.ToString(), !exited);
    }

    /// <summary>Start, "continue", and the room and bag shown: what a player does after any mishap.</summary>
    public const string ResumeScript = "await window Window_Start open 60\npress Btn_Start\nawait window Window_Bag open 10\nwait 1\n";
}
