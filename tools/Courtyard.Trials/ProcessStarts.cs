/*
 * Runs the game once per damaged save set, several at a time, and gathers the failures in one
 * report. Each trial has its own folder, filled with the good saves before one mutation is
 * applied, so parallel games never share files.
 */
namespace Courtyard.Trials;

/// <summary>The real game started on damaged saves: it must reach the title, continue, and keep the broken file aside.</summary>
public sealed class ProcessStarts
{
    private readonly GameProcess _game;

    public ProcessStarts(GameProcess game) { _game = game; }

    public TrialReport Run(int count, int seed, IReadOnlyDictionary<string, byte[]> saves, string work, int parallel)
    {
        var report = new TrialReport("game starts on damaged saves");
        var mutator = new SaveMutator(seed, saves);
        // Drawn in sequence and stored before the parallel loop, so which mutation trial i gets
        // does not depend on thread timing.
        var mutations = Enumerable.Range(0, count).Select(_ => mutator.Next()).ToArray();
        Parallel.For(0, count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, parallel) }, i =>
        {
            var mutation = mutations[i];
            string folder = Path.Combine(work, "start-" + i);
            SaveFiles.Clear(folder);
            SaveFiles.Write(folder, saves);
            SaveFuzzer.Apply(folder, mutation);
            var run = _game.Run(folder, GameProcess.ResumeScript);
            string what = $"seed {seed} start {i} ({mutation.Kind} of {mutation.File})";
            // The timeout is tested first because a timed-out run also carries exit code -1.
            if (run.TimedOut) report.Fail(what + ": the game did not finish");
            else if (run.ExitCode != 0) report.Fail($"{what}: exit {run.ExitCode}: {string.Join(" | ", run.Output.Split('\n').TakeLast(4))}");
            else if (run.BadLines.FirstOrDefault() is { } line) report.Fail($"{what}: {line}");
            // Checked whatever the run's result; a missing copy is not a failure here, and folder
            // or link damage has no bytes to compare.
            string bad = Path.Combine(folder, mutation.File + ".bad");
            if (mutation.Bytes != null && File.Exists(bad) && !File.ReadAllBytes(bad).AsSpan().SequenceEqual(mutation.Bytes))
                report.Fail(what + ": the copy kept aside is not the broken file byte for byte");
            report.Count(mutation.Kind);
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        });
        return report;
    }
}
