using System.Text;

namespace Courtyard.Trials;

/// <summary>
/// Kills the game (kill -9) at random moments while it saves, half the time in a storm of settings
/// writes on the title screen and half the time while a monkey plays in the side yard; then every file
/// must parse and the game must start and resume.
/// </summary>
public sealed class KillTrials
{
    private readonly GameProcess _game;

    public KillTrials(GameProcess game) { _game = game; }

    public TrialReport Run(int count, int seed, IReadOnlyDictionary<string, byte[]> saves, string work, int parallel)
    {
        var report = new TrialReport("kill trials");
        Parallel.For(0, count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, parallel) }, i =>
        {
            var random = new Random(HashCode.Combine(seed, i));
            string folder = Path.Combine(work, "kill-" + i);
            SaveFiles.Clear(folder);
            SaveFiles.Write(folder, saves);
            bool storm = i % 2 == 0;
            string script = storm
                ? "await window Window_Start open 60\nrepeat 100000 press Btn_SoundClick\n"
                : GameProcess.ResumeScript + $"monkey 1000000 {seed + i}\n";
            var output = new StringBuilder();
            using (var p = _game.Start(folder, script, output))
            {
                Thread.Sleep(random.Next(400, 2500));
                if (p.HasExited) report.Fail($"trial {i}: the game ended before it was killed (exit {p.ExitCode})");
                else p.Kill();
                p.WaitForExit();
            }
            string kind = storm ? "settings storm" : "monkey";
            foreach (var name in SaveFiles.Names)
                if (SaveFiles.Unreadable(folder, name) is { } bad) report.Fail($"trial {i} ({kind}): after the kill {bad}");
            var resumed = _game.Run(folder, GameProcess.ResumeScript);
            if (resumed.ExitCode != 0 || resumed.BadLines.Any())
                report.Fail($"trial {i} ({kind}): the game did not resume (exit {resumed.ExitCode}): {string.Join(" | ", resumed.Output.Split('\n').TakeLast(5))}");
            if (Directory.GetFiles(folder, "*.tmp").Length > 0) report.Fail($"trial {i} ({kind}): temporary files were left after the restart");
            report.Count(kind);
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        });
        return report;
    }
}
