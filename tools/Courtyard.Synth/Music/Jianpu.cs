namespace Courtyard.Synth.Music;

/// <summary>
/// Tunes written the way our musicians write them: numbered notation, 1 = the key's tonic.
/// A token is <c>degree[octave marks][:beats]</c>; <c>'</c> raises an octave, <c>,</c> lowers one,
/// <c>0</c> is a rest, <c>|</c> marks bars (ignored). Beats default to one.
/// Example: <c>3 5:.5 6:.5 1':2 | 6:4</c>.
/// </summary>
public static class Jianpu
{
    private static readonly int[] MajorSteps = { 0, 2, 4, 5, 7, 9, 11 };
    private static readonly int[] Pentatonic = { 1, 2, 3, 5, 6 };

    public readonly record struct Written(double Offset, double Beats, int? Midi);

    public static List<Written> Parse(string tune, int tonicMidi)
    {
        var result = new List<Written>();
        double offset = 0;
        foreach (string token in tune.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|") continue;
            string[] parts = token.Split(':');
            double beats = parts.Length > 1 ? double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) : 1;
            string pitch = parts[0];
            int degree = pitch[0] - '0';
            if (degree < 0 || degree > 7) throw new FormatException($"bad note '{token}'");
            int octave = pitch.Count(ch => ch == '\'') - pitch.Count(ch => ch == ',');
            int? midi = degree == 0 ? null : tonicMidi + MajorSteps[degree - 1] + 12 * octave;
            result.Add(new Written(offset, beats, midi));
            offset += beats;
        }
        return result;
    }

    /// <summary>The pitch <paramref name="steps"/> pentatonic steps above degree 1 (5 steps = an octave).</summary>
    public static int PentatonicStep(int tonicMidi, int steps)
    {
        int octave = (int)Math.Floor(steps / 5.0);
        int index = steps - octave * 5;
        return tonicMidi + MajorSteps[Pentatonic[index] - 1] + 12 * octave;
    }

    /// <summary>Pentatonic step index of a scale degree (1 2 3 5 6 → 0…4), octave 0.</summary>
    public static int StepOf(int degree) => Array.IndexOf(Pentatonic, degree);

    public static double Length(string tune) => Parse(tune, 60).Sum(w => w.Beats);
}
