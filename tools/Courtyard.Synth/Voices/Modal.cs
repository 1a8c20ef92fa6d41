/*
 * Synthesises struck sounds by summing one decaying sine per mode, with Render allocating a buffer
 * for AddTo to mix into.
 */
using Courtyard.Synth.Dsp;

namespace Courtyard.Synth.Voices;

/// <summary>A struck object as a sum of decaying sine modes: wood, metal, stone, skin.</summary>
public static class Modal
{
    /// <summary>
    /// GlidePerSecond is a fraction of Freq: 100 Hz at -0.5 has fallen to 75 Hz after half a
    /// second.
    /// </summary>
    public readonly record struct Mode(double Freq, double Amp, double T60, double GlidePerSecond = 0);

    public static float[] Render(int sampleRate, double seconds, IReadOnlyList<Mode> modes, Rng rng, double attack = 0.0005)
    {
        var output = new float[(int)(seconds * sampleRate)];
        AddTo(output, 0, sampleRate, modes, rng, attack);
        return output;
    }

    /// <summary>
    /// Adds to what output already holds, so strikes can overlap; whatever passes the buffer's end
    /// is cut.
    /// </summary>
    public static void AddTo(float[] output, int start, int sampleRate, IReadOnlyList<Mode> modes, Rng rng, double attack = 0.0005)
    {
        double nyquist = sampleRate * 0.45;
        foreach (var mode in modes)
        {
            if (mode.Freq >= nyquist || mode.Freq <= 0) continue;
            double phase = rng.Next() * 2 * Math.PI;
            // exp(-6.9078) is about 0.001, so the amplitude falls 60 dB in T60 seconds.
            double decay = Math.Exp(-6.9078 / (mode.T60 * sampleRate));
            double amp = mode.Amp;
            // Stopping at 1.2 × T60 leaves the mode about 72 dB down.
            int length = Math.Min(output.Length - start, (int)(mode.T60 * 1.2 * sampleRate));
            int attackSamples = Math.Max(1, (int)(attack * sampleRate));
            for (int n = 0; n < length; n++)
            {
                double f = mode.Freq * (1 + mode.GlidePerSecond * n / sampleRate);
                phase += 2 * Math.PI * f / sampleRate;
                double a = n < attackSamples ? (double)n / attackSamples : 1;
                output[start + n] += (float)(amp * a * Math.Sin(phase));
                amp *= decay;
            }
        }
    }
}
