using Courtyard.Synth.Dsp;

namespace Courtyard.Synth.Voices;

/// <summary>
/// Extended Karplus-Strong string: a fractional delay loop with a brightness filter, a pluck-position
/// comb on the excitation, and a pitch curve so the player can bend or shake the note after plucking.
/// </summary>
public sealed class PluckedString
{
    public double Brightness { get; init; } = 0.7;      // 1: loop filter lets everything through
    public double DecaySeconds { get; init; } = 3.0;    // T60 of the fundamental
    public double PickPosition { get; init; } = 0.15;   // fraction of the string from the bridge
    public double PluckCutoff { get; init; } = 6000;    // softer fingers pluck darker

    /// <summary>Renders a string of base pitch <paramref name="frequency"/> plucked at each of <paramref name="plucks"/> (time, level).</summary>
    public float[] Render(double frequency, Func<double, double> pitchRatio, IReadOnlyList<(double Time, double Level)> plucks,
        double seconds, double dampAt, int sampleRate, Rng rng)
    {
        int length = (int)(seconds * sampleRate);
        var output = new float[length];
        double period = sampleRate / frequency;
        int size = (int)(period * 2.2) + 8;
        var line = new float[size];
        double c = 0.5 * (1 - Brightness);
        double gain = Math.Pow(10, -3.0 / (DecaySeconds * frequency));
        double dampGain = Math.Pow(10, -3.0 / (0.12 * frequency));
        var exciteFilter = new OnePole(sampleRate, PluckCutoff);
        int excitationLength = (int)period;
        var excitation = new float[length];
        foreach (var (time, level) in plucks)
            AddExcitation(excitation, (int)(time * sampleRate), excitationLength, level, PickPosition, exciteFilter, rng);

        float previous = 0;
        int write = 0;
        int dampSample = dampAt > 0 ? (int)(dampAt * sampleRate) : int.MaxValue;
        for (int n = 0; n < length; n++)
        {
            double delay = period / pitchRatio((double)n / sampleRate) - c;
            double readPos = write - delay;
            while (readPos < 0) readPos += size;
            int i0 = (int)readPos;
            double frac = readPos - i0;
            int i1 = (i0 + 1) % size;
            float delayed = (float)(line[i0 % size] * (1 - frac) + line[i1] * frac);
            float filtered = (float)((1 - c) * delayed + c * previous);
            previous = delayed;
            float value = (float)(filtered * (n < dampSample ? gain : dampGain)) + excitation[n];
            line[write] = value;
            output[n] = value;
            if (++write >= size) write = 0;
        }
        return output;
    }

    private static void AddExcitation(float[] target, int start, int length, double level, double pick,
        OnePole filter, Rng rng)
    {
        var burst = new float[length];
        for (int i = 0; i < length; i++) burst[i] = filter.LowPass(rng.Noise());
        // Plucking away from the end cancels the harmonics with a node at the pick point.
        int offset = Math.Max(1, (int)(length * pick));
        for (int i = 0; i < length && start + i < target.Length; i++)
        {
            float shifted = i >= offset ? burst[i - offset] : 0;
            double window = Math.Sin(Math.PI * i / length);
            target[start + i] += (float)((burst[i] - shifted) * level * (0.4 + 0.6 * window));
        }
    }
}
