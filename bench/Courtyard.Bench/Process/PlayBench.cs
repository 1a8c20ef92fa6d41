/*
 * Runs the game once per walkthrough stage and turns the text each run logs into one row of a
 * Markdown table. Run checks the build and the display, then RunStage starts each process and
 * waits for it. The regular expressions pick the figures out of the log, through Last, Work and
 * Slowest, so they must match the wording the game prints. A figure that is not found shows as a
 * dash and does not stop the run.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Courtyard.Bench.Process;

/// <summary>
/// Chapter one played in a window, as the walkthrough's stages play it (one game process per stage on one save
/// folder, with --stats), and each stage's figures printed as a table: the peak resident memory and where it was
/// then, the main thread's work per frame, and the longest frame after a panel or close-up first opened.
/// </summary>
public static partial class PlayBench
{
    /// <summary>
    /// The order matters: the stages share one data folder, so each starts from what the earlier
    /// ones saved. Each name is also the stem of its .play script and .log file.
    /// </summary>
    private static readonly string[] Stages =
    [
        "01_new_game", "02_dream_and_main_room", "03_main_room_tools", "04_yard_and_stars",
        "05_key_mill_and_hen", "06_painting", "07_chapter2_resume",
    ];

    /// <summary>
    /// In multiline mode $ matches only before a line feed, so \s* is there to absorb a carriage
    /// return.
    /// </summary>
    [GeneratedRegex(@"peak memory (\d+) MB\s*$", RegexOptions.Multiline)]
    private static partial Regex PeakLine();
    [GeneratedRegex(@"memory at the peak: (.*)$", RegexOptions.Multiline)]
    private static partial Regex BreakdownLine();
    /// <summary>
    /// Groups 1 to 4 are average, p95, p99 and maximum; Work reads 3 and 4.
    /// </summary>
    [GeneratedRegex(@"main-thread work avg ([\d.]+) ms, p95 ([\d.]+) ms, p99 ([\d.]+) ms, max ([\d.]+) ms")]
    private static partial Regex WorkLine();
    /// <summary>
    /// Group 1 is the number of steady frames and group 2 their p99, so callers ask for group 2.
    /// </summary>
    [GeneratedRegex(@"steady frames \(no new pictures for \d+ frames\) (\d+), main-thread work p99 ([\d.]+) ms")]
    private static partial Regex SteadyLine();
    [GeneratedRegex(@"first opening of (\S+): longest frame ([\d.]+) ms \(main-thread work ([\d.]+) ms\)")]
    private static partial Regex OpeningLine();

    /// <summary>
    /// Returns 0 when every stage exited with 0, 1 when some stage failed, 2 when the repository or
    /// the build is missing, and 3 without a display.
    /// </summary>
    public static int Run(string[] args)
    {
        // --app DLL measures another build (an older one, for a before and after); after "--" come options for the game.
        var extra = new List<string>();
        string? app = null;
        for (int i = 0; i < args.Length; i++)
        {
            // With "--app a.dll -- --x 1", app becomes a.dll and the game receives "--x" and "1".
            // An --app with nothing after it is ignored, as are unknown options before "--".
            if (args[i] == "--app" && i + 1 < args.Length) app = args[++i];
            else if (args[i] == "--") { extra.AddRange(args[(i + 1)..]); break; }
        }
        string? root = ProcessBench.RepoRoot();
        if (root == null) { Console.Error.WriteLine("run from inside the repository"); return 2; }
        string game = app != null ? Path.GetFullPath(app) : Path.Combine(root, "src/Courtyard.App/bin/Release/net10.0/PaintedCourtyard.dll");
        if (!File.Exists(game)) { Console.Error.WriteLine($"{game} is missing: build with -c Release"); return 2; }

        using var display = new XvfbDisplay();
        if (display.Display == null) { Console.Error.WriteLine("no display and no Xvfb to start one"); return 3; }
        // The process id keeps the folders of benches running at the same time apart.
        string folder = Path.Combine(Path.GetTempPath(), $"courtyard-play-bench-{Environment.ProcessId}");
        string data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        Console.WriteLine($"chapter one's stages in a window on display {display.Display}; {Environment.ProcessorCount} cores, load {ProcessBench.LoadAverage()}");
        Console.WriteLine();
        Console.WriteLine("| Stage | Peak memory (MB, VmHWM) | Main-thread work p99 / max (ms) | Steady frames' work p99 (ms) | Slowest first opening: whole frame (work) | Where the memory was at the peak |");
        Console.WriteLine("|---|---|---|---|---|---|");
        int failed = 0;
        try
        {
            foreach (var stage in Stages)
            {
                string script = Path.Combine(root, "content/walkthrough", stage + ".play");
                string log = Path.Combine(folder, stage + ".log");
                var (code, output) = RunStage(game, script, data, log, folder, display.Display, extra);
                // The log file is preferred because it can still hold figures when a stage timed
                // out, where output is only "timed out".
                string text = File.Exists(log) ? File.ReadAllText(log) : output;
                // A failed stage is counted but still gets its row, and the later stages still
                // run.
                if (code != 0) { failed++; Console.Error.WriteLine($"{stage} exited with {code}"); }
                Console.WriteLine($"| {stage} | {Last(PeakLine(), text, 1)} | {Work(text)} | {Last(SteadyLine(), text, 2)} | {Slowest(text)} | {Last(BreakdownLine(), text, 1)} |");
            }
        }
        finally
        {
            // Runs even when a stage throws. A folder that can't be deleted is left behind, so
            // that cleaning up doesn't hide the result.
            try { Directory.Delete(folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
        Console.WriteLine($"load after the runs: {ProcessBench.LoadAverage()}");
        return failed == 0 ? 0 : 1;
    }

    private static string Work(string log)
    {
        var m = WorkLine().Matches(log);
        return m.Count == 0 ? "—" : $"{m[^1].Groups[3].Value} / {m[^1].Groups[4].Value}";
    }

    /// <summary>
    /// Openings are ranked by the whole frame's time, not by the work within it. With no match,
    /// FirstOrDefault yields a tuple whose Name is null, which becomes the dash.
    /// </summary>
    private static string Slowest(string log)
    {
        var slowest = OpeningLine().Matches(log)
            .Select(m => (Name: m.Groups[1].Value, Whole: double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture), Work: m.Groups[3].Value))
            .OrderByDescending(o => o.Whole).FirstOrDefault();
        return slowest.Name == null ? "—" : string.Create(CultureInfo.InvariantCulture, $"{slowest.Name}: {slowest.Whole:0.0} ms ({slowest.Work} ms)");
    }

    /// <summary>
    /// Takes the last match, so a figure logged repeatedly counts with its final value. Trim also
    /// removes a carriage return caught by a pattern ending in (.*)$.
    /// </summary>
    private static string Last(Regex pattern, string text, int group)
    {
        var m = pattern.Matches(text);
        return m.Count == 0 ? "—" : m[^1].Groups[group].Value.Trim();
    }

    /// <summary>
    /// Code -1 means that the process did not start or ran past five minutes; otherwise it is the
    /// game's own exit code.
    /// </summary>
    private static (int Code, string Output) RunStage(string game, string script, string data, string log, string workDir, string display, List<string> extra)
    {
        // The stages' own screenshots land in the working folder, which is thrown away.
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = workDir,
            ArgumentList = { game, "--language", "2", "--data-dir", data, "--play", script, "--stats", "--log", log },
        };
        foreach (var a in extra) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display;
        using var p = System.Diagnostics.Process.Start(start);
        if (p == null) return (-1, "");
        // Both pipes are drained while the game runs. If one filled up, the game would block on
        // writing and the wait below would run into its timeout.
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(5)))
        {
            p.Kill(true);
            return (-1, "timed out");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
