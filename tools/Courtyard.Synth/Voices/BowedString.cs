using Courtyard.Synth.Dsp;

namespace Courtyard.Synth.Voices;

/// <summary>
/// The two-string fiddle: a bowed sawtooth through a snakeskin-and-wood resonator (nasal, singing),
/// hair noise on the bow, finger slides between notes and a wide, late vibrato.
/// </summary>
public sealed class BowedString : IVoice
{
    private static readonly Body Resonator = new(220, 6000, (750, 1.8, 7), (1600, 2.2, 4), (2900, 2.5, 3), (420, 2, -3));

    public float[] Render(Note note, int sampleRate, Rng rng)
    {
        double attack = 0.06 + 0.05 * (1 - note.Velocity);
        double release = 0.22;
        double seconds = note.Duration + release + 0.05;
        var output = new float[(int)(seconds * sampleRate)];
        var saw = new Saw();
        var bowNoise = Biquad.BandPass(sampleRate, 2400, 0.8);
        var wobble = new OnePole(sampleRate, 3);
        var pressure = new OnePole(sampleRate, 1200);
        double vibrato = note.VibratoCents >= 0 ? note.VibratoCents : (note.Duration > 0.5 ? 22 : 8);
        double rate = 5.2 + rng.Next() * 0.6;
        for (int n = 0; n < output.Length; n++)
        {
            double t = (double)n / sampleRate;
            double drift = wobble.LowPass(rng.Noise()) * 4.0; // the bow arm is never perfectly steady
            double f = PitchCurve.At(t, note.Frequency, note.GlideFrom, 0.11, vibrato, rate, 0.18) * Math.Pow(2, drift / 1200);
            double env = Env.Hold(t, attack, note.Duration, release);
            double swell = 1 + 0.12 * Math.Sin(Math.PI * Math.Min(1, t / Math.Max(note.Duration, 0.1)));
            // bow pressure: a touch darker at the soft start of the stroke, full once the bow bites
            float raw = saw.Next(f, sampleRate);
            float tone = pressure.LowPass(raw) * (float)(1 - Math.Min(1, t / 0.25)) + raw * (float)Math.Min(1, t / 0.25);
            float hair = bowNoise.Process(rng.Noise()) * 0.18f * (float)(1.0 - 0.6 * Math.Min(1, t / 0.15));
            output[n] = (float)((tone + hair) * env * swell * (0.35 + 0.65 * note.Velocity)) * 0.3f;
        }
        Resonator.Apply(output, sampleRate);
        return output;
    }
}
