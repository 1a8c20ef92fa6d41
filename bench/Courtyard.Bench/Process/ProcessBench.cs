/*
 * Measures two programs by launching them as separate processes and reading the report line each
 * prints. Run prepares the optional room save, then alternates RunOnce on the bare program and the
 * game, keeping the reports in two lists whose equal indexes belong to the same pair. Row turns
 * those lists into one table line per figure. RepoRoot and LoadAverage also serve PlayBench.
 */
using System.Diagnostics;
using System.Globalization;

namespace Courtyard.Bench.Process;

/// <summary>
/// The whole-process comparison: the bare Raylib-cs program and the game, started in turn (bare, game, bare,
/// game ...) with --bench in a window, and their figures printed side by side as medians with the median of
/// the pairwise ratios. Pairing keeps the ratio meaningful when the machine's load drifts during the call.
/// </summary>
public static class ProcessBench
{
    /// <summary>
    /// Returns 0 once at least one pair has figures, 1 when the room save or all pairs failed, 2
    /// when the repository or a build is missing, and 3 without a display.
    /// </summary>
    public static int Run(string[] args)
    {
        int runs = 5;
        bool room = false;
        for (int i = 0; i < args.Length; i++)
        {
            // A value that is not a positive number is consumed but leaves the count as it was:
            // "--runs 0" still means 5.
            if (args[i] == "--runs" && i + 1 < args.Length && int.TryParse(args[++i], out int n) && n > 0) runs = n;
            else if (args[i] == "--room") room = true;
        }

        string? root = RepoRoot();
        if (root == null) { Console.Error.WriteLine("run from inside the repository"); return 2; }
        string game = Path.Combine(root, "src/Courtyard.App/bin/Release/net10.0/PaintedCourtyard.dll");
        string bare = Path.Combine(root, "bench/Courtyard.Bench.Bare/bin/Release/net10.0/Courtyard.Bench.Bare.dll");
        foreach (var dll in new[] { game, bare })
            if (!File.Exists(dll)) { Console.Error.WriteLine($"{dll} is missing: build with -c Release"); return 2; }

        // --room: the game stands in the main room (Mission 1) instead of at the title, from a save made once
        // headless by the walkthrough's first two stages (the opening and the tutorial are over, so "continue"
        // goes straight into the room with nothing over it).
        string? save = null;
        string[] roomArgs = [];
        if (room)
        {
            save = Path.Combine(Path.GetTempPath(), $"courtyard-bench-{Environment.ProcessId}-save");
            // Clears anything left by an earlier process that had the same id, so the first stage
            // starts from an empty folder.
            DeleteFolder(save);
            // The second stage continues from the save the first one leaves in the same folder, so
            // they must run in this order.
            foreach (var stage in new[] { "01_new_game.play", "02_dream_and_main_room.play" })
                if (!MakeRoomSave(game, Path.Combine(root, "content/walkthrough", stage), save)) return 1;
            roomArgs = ["--play", Path.Combine(root, "bench/Courtyard.Bench/Process/main-room.play")];
        }

        using var display = new XvfbDisplay();
        if (display.Display == null) { Console.Error.WriteLine("no display and no Xvfb to start one"); return 3; }
        Console.WriteLine($"{runs} runs each, in turn, on display {display.Display}; {Environment.ProcessorCount} cores, load {LoadAverage()}");

        var bareRuns = new List<BenchReport>();
        var gameRuns = new List<BenchReport>();
        for (int i = 0; i < runs; i++)
        {
            var b = RunOnce(bare, [], display.Display);
            string data = Path.Combine(Path.GetTempPath(), $"courtyard-bench-{Environment.ProcessId}-{i}");
            // Each run plays on its own copy, so what the game writes in one run can't change the
            // starting point of the next.
            if (save != null) CopyFolder(save, data);
            var g = RunOnce(game, ["--data-dir", data, "--language", "2", .. roomArgs], display.Display);
            DeleteFolder(data);
            // Drops the whole pair when either half failed. Adding only the good half would shift
            // the lists against each other, and Row would then divide figures from different
            // moments.
            if (b == null || g == null) continue;
            bareRuns.Add(b);
            gameRuns.Add(g);
        }
        if (save != null) DeleteFolder(save);
        // Both lists have the same length, so this check also guarantees Row at least one value in
        // each.
        if (gameRuns.Count == 0) { Console.Error.WriteLine("no run finished with its figures"); return 1; }

        Console.WriteLine();
        if (room) Console.WriteLine("The game stands in the main room (Mission 1); its start-up figure is the time to the room shown.");
        Console.WriteLine($"| Figure ({gameRuns.Count} pairs, median [min – max]) | Bare Raylib-cs program | The game | Game / bare |");
        Console.WriteLine("|---|---|---|---|");
        Row("process start → first screen drawn (ms)", bareRuns, gameRuns, r => r.StartupMs, "0");
        Row("peak memory at the first screen (MiB, VmHWM)", bareRuns, gameRuns, r => r.PeakMb, "0");
        Row("CPU while it stands idle at 30 fps (cores)", bareRuns, gameRuns, r => r.IdleCores, "0.00");
        Row("main-thread work per idle frame, p99 (ms)", bareRuns, gameRuns, r => r.FrameP99Ms, "0.00");
        Console.WriteLine($"load after the runs: {LoadAverage()}");
        return 0;
    }

    /// <summary>
    /// The ratio column is the median of the pairs' ratios, not the ratio of the medians. With bare
    /// runs 100, 200, 400 and game runs 300, 400, 1000 the ratios are 3, 2 and 2.5, so it shows
    /// 2.50×, while the medians alone would give 2.00×.
    /// </summary>
    private static void Row(string name, List<BenchReport> bare, List<BenchReport> game, Func<BenchReport, double> pick, string format)
    {
        string Cell(List<BenchReport> runs)
        {
            // Sorting serves both the median and the ends: v[0] is the minimum and v[^1] the
            // maximum.
            var v = runs.Select(pick).Order().ToArray();
            return string.Create(CultureInfo.InvariantCulture, $"{Median(v).ToString(format, CultureInfo.InvariantCulture)} [{v[0].ToString(format, CultureInfo.InvariantCulture)} – {v[^1].ToString(format, CultureInfo.InvariantCulture)}]");
        }
        // A bare figure of zero gives NaN, which the filter removes, so that pair counts in the
        // cells but not in the ratio.
        var ratios = bare.Zip(game, (b, g) => pick(b) > 0 ? pick(g) / pick(b) : double.NaN).Where(double.IsFinite).Order().ToArray();
        string ratio = ratios.Length > 0 ? Median(ratios).ToString("0.00", CultureInfo.InvariantCulture) + "×" : "—";
        Console.WriteLine($"| {name} | {Cell(bare)} | {Cell(game)} | {ratio} |");
    }

    /// <summary>
    /// Needs a sorted array with at least one value. An even count averages the middle two: 1, 2,
    /// 4, 9 gives 3.
    /// </summary>
    private static double Median(double[] sorted) =>
        sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;

    /// <summary>
    /// Returns null, which makes Run skip the pair, when the process does not start, exceeds 90
    /// seconds or prints no complete report.
    /// </summary>
    private static BenchReport? RunOnce(string dll, string[] extra, string display)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            ArgumentList = { dll, "--bench" },
        };
        foreach (var a in extra) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display;
        using var p = System.Diagnostics.Process.Start(start);
        if (p == null) return null;
        // Reading both pipes before waiting keeps a talkative child from blocking on a full one.
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            p.Kill(true);
            Console.Error.WriteLine($"{Path.GetFileName(dll)} did not finish in 90 s");
            return null;
        }
        // The report alone decides success; the exit code appears only in the message below.
        var report = BenchReport.Find(stdout.Result);
        if (report == null)
            Console.Error.WriteLine($"{Path.GetFileName(dll)} exited with {p.ExitCode} without its figures: {Tail(stderr.Result + stdout.Result)}");
        return report;
    }

    /// <summary>
    /// Plays one stage without a window and leaves its save in folder. True only when the game
    /// exits with 0 within 120 seconds.
    /// </summary>
    private static bool MakeRoomSave(string game, string script, string folder)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            ArgumentList = { game, "--headless", "--play", script, "--data-dir", folder, "--language", "2" },
        };
        using var p = System.Diagnostics.Process.Start(start);
        if (p == null) return false;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (p.WaitForExit(TimeSpan.FromSeconds(120)) && p.ExitCode == 0) return true;
        // The process tree is ended before the Result calls below, since those wait until the
        // output pipes close.
        if (!p.HasExited) p.Kill(true);
        Console.Error.WriteLine($"the room's save could not be made: {Tail(errors.Result + output.Result)}");
        return false;
    }

    /// <summary>
    /// Copies files with their relative paths and overwrites existing ones. Lock and log files are
    /// left out because they belong to the run that made the save; empty folders are not recreated.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(from, file);
            if (relative.EndsWith(".lock", StringComparison.Ordinal) || relative.EndsWith(".log", StringComparison.Ordinal)) continue;
            string target = Path.Combine(to, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, true);
        }
    }

    /// <summary>
    /// Does nothing for a missing folder and gives up quietly on one that is in use or protected,
    /// so cleaning up can't end a measurement.
    /// </summary>
    private static void DeleteFolder(string folder)
    {
        try { if (Directory.Exists(folder)) Directory.Delete(folder, true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    /// <summary>
    /// Keeps the last 600 characters, so a long output shows how the run ended.
    /// </summary>
    private static string Tail(string s) => s.Length > 600 ? s[^600..] : s;

    /// <summary>
    /// Keeps the 1, 5 and 15 minute averages: "0.52 0.58 0.59 1/467 12345" becomes "0.52 0.58
    /// 0.59". Where the file does not exist the result is "unknown".
    /// </summary>
    internal static string LoadAverage()
    {
        try { return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (IOException) { return "unknown"; }
    }

    /// <summary>
    /// Climbs from the folder of the running program, not the current directory, until it finds the
    /// solution file; null when it passes the root without finding it.
    /// </summary>
    internal static string? RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "PaintedCourtyard.slnx"))) return dir.FullName;
        return null;
    }
}
