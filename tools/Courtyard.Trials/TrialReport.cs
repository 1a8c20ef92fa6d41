/*
 * Tallies trials by kind and collects failure texts, with one lock guarding the writes from both
 * recording methods. Counting and failing are separate calls: a failure alone does not raise the
 * number of runs.
 */
namespace Courtyard.Trials;

/// <summary>Counts of a trial run and the first few failures, each with what replays it.</summary>
public sealed class TrialReport
{
    private readonly object _gate = new();
    public string Name { get; }
    public int Runs { get; private set; }
    public List<string> Failures { get; } = new();
    public Dictionary<string, int> ByKind { get; } = new();
    public double SlowestMs { get; private set; }

    public TrialReport(string name) { Name = name; }

    public void Count(string kind, double ms = 0)
    {
        lock (_gate)
        {
            Runs++;
            // A kind not seen before reads as 0, so its first trial stores 1.
            ByKind[kind] = ByKind.GetValueOrDefault(kind) + 1;
            SlowestMs = Math.Max(SlowestMs, ms);
        }
    }

    public void Fail(string what)
    {
        lock (_gate) Failures.Add(what);
    }

    public bool Passed => Failures.Count == 0;

    public override string ToString()
    {
        string kinds = string.Join(", ", ByKind.OrderBy(k => k.Key).Select(k => $"{k.Key} {k.Value}"));
        // Stays out of the text when no positive time was counted.
        string slowest = SlowestMs > 0 ? $"; slowest save load {SlowestMs:0.#} ms" : "";
        string head = $"{Name}: {Runs} trials, {Failures.Count} failures{slowest}; {kinds}";
        // With 25 failures the head says 25, but 20 are listed.
        return Failures.Count == 0 ? head : head + "\n  " + string.Join("\n  ", Failures.Take(20));
    }
}
