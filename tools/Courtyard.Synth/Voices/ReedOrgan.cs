/*
 * Renders a note by additive synthesis: near-harmonic sines are summed per sample, scaled by an
 * envelope that slow noise modulates, and the finished buffer is low-passed in place.
 */
using Courtyard.Synth.Dsp;

namespace Courtyard.Synth.Voices;

/// <summary>The mouth organ: free reeds breathing in and out, used for soft held drones under the tunes.</summary>
public sealed class ReedOrgan : IVoice
{
    private static readonly double[] Partials = { 1, 0.55, 0.42, 0.3, 0.24, 0.17, 0.11, 0.07, 0.05 };

    public float[] Render(Note note, int sampleRate, Rng rng)
    {
        // Attack takes 30% of the note up to 0.5 s, so a 1 s note swells over 0.3 s.
        double attack = Math.Min(0.5, note.Duration * 0.3), release = 0.7;
        var output = new float[(int)((note.Duration + release + 0.05) * sampleRate)];
        var phases = new double[Partials.Length];
        var breath = new OnePole(sampleRate, 2);
        for (int n = 0; n < output.Length; n++)
        {
            double t = (double)n / sampleRate;
            double env = Env.Hold(t, attack, note.Duration, release) * (1 + 0.8 * breath.LowPass(rng.Noise()));
            double v = 0;
            for (int k = 0; k < Partials.Length; k++)
            {
                double fk = note.Frequency * (k + 1) * (1 + 0.0003 * k);
                // Frequencies rise with k, so the remaining partials would also exceed this limit,
                // which stays below the aliasing point at half the sample rate.
                if (fk > sampleRate * 0.45) break;
                phases[k] += 2 * Math.PI * fk / sampleRate;
                v += Partials[k] * Math.Sin(phases[k]);
            }
            output[n] = (float)(v * env * 0.12 * note.Velocity);
        }
        Biquad.LowPass(sampleRate, 2500).ProcessInPlace(output);
        return output;
    }
}
