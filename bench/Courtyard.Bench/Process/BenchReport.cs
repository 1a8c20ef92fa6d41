using System.Globalization;

namespace Courtyard.Bench.Process;

/// <summary>The figures one --bench run prints on its "bench:" line.</summary>
public sealed record BenchReport(double StartupMs, double PeakMb, double IdleCores, double FrameP99Ms)
{
    public const string Prefix = "bench: ";

    /// <summary>Finds the report line in a run's output; null when the run printed none or a broken one.</summary>
    public static BenchReport? Find(string output)
    {
        foreach (var raw in output.Split('\n'))
        {
            string line = raw.Trim();
            if (!line.StartsWith(Prefix, StringComparison.Ordinal)) continue;
            var values = new Dictionary<string, double>();
            foreach (var pair in line[Prefix.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                int eq = pair.IndexOf('=');
                if (eq > 0 && double.TryParse(pair[(eq + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out double v))
                    values[pair[..eq]] = v;
            }
            if (values.TryGetValue("startup_ms", out double s) && values.TryGetValue("peak_mb", out double m)
                && values.TryGetValue("idle_cores", out double c) && values.TryGetValue("frame_p99_ms", out double f))
                return new BenchReport(s, m, c, f);
        }
        return null;
    }
}
