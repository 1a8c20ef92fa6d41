using Courtyard.Synth.Dsp;

namespace Courtyard.Synth.Voices;

/// <summary>
/// Bamboo flutes. The transverse flute is bright with its buzzing membrane; the end-blown flute is
/// low, soft and breathy. Both: a few sine partials, breath noise tuned to the note, a chiff at the
/// tongue, and a gentle vibrato of breath and pitch.
/// </summary>
public sealed class Flute : IVoice
{
    private readonly double[] _partials;
    private readonly double _breath;
    private readonly double _buzz;

    private Flute(double[] partials, double breath, double buzz)
    {
        _partials = partials;
        _breath = breath;
        _buzz = buzz;
    }

    /// <summary>Transverse flute with a membrane.</summary>
    public static Flute Dizi() => new(new[] { 1.0, 0.42, 0.22, 0.1, 0.05, 0.03 }, 0.10, 0.35);

    /// <summary>End-blown flute.</summary>
    public static Flute Xiao() => new(new[] { 1.0, 0.16, 0.07, 0.02 }, 0.2, 0.0);

    public float[] Render(Note note, int sampleRate, Rng rng)
    {
        double attack = 0.045 + 0.03 * (1 - note.Velocity);
        double release = 0.14;
        double seconds = note.Duration + release + 0.03;
        var output = new float[(int)(seconds * sampleRate)];
        var tuned = Biquad.BandPass(sampleRate, note.Frequency, 6);
        var hiss = Biquad.HighPass(sampleRate, 3000);
        var breathWander = new OnePole(sampleRate, 6);
        var phases = new double[_partials.Length];
        double vibrato = note.VibratoCents >= 0 ? note.VibratoCents : (note.Duration > 0.6 ? 12 : 0);
        double rate = 4.8 + rng.Next() * 0.6;
        double nyquist = sampleRate * 0.45;
        for (int n = 0; n < output.Length; n++)
        {
            double t = (double)n / sampleRate;
            double f = PitchCurve.At(t, note.Frequency, note.GlideFrom, 0.07, vibrato, rate, 0.25);
            double env = Env.Hold(t, attack, note.Duration, release);
            double breathSwell = 1 + 0.06 * Math.Sin(2 * Math.PI * rate * t) * Env.SmoothStep((t - 0.25) / 0.3);
            double tone = 0;
            for (int k = 0; k < _partials.Length; k++)
            {
                double fk = f * (k + 1);
                if (fk > nyquist) break;
                phases[k] += 2 * Math.PI * fk / sampleRate;
                if (phases[k] > 2 * Math.PI) phases[k] -= 2 * Math.PI;
                tone += _partials[k] * Math.Sin(phases[k]);
            }
            if (_buzz > 0) tone += _buzz * Math.Tanh(3 * tone) * 0.25 * Math.Sin(phases[0] * 3); // the membrane rattles along
            float noise = rng.Noise();
            double chiff = Math.Exp(-t / 0.025) * 0.6;
            double breath = tuned.Process(noise) * _breath * 3 + hiss.Process(noise) * (_breath * 0.25 + chiff);
            breath *= 1 + 0.5 * breathWander.LowPass(rng.Noise());
            output[n] = (float)((tone * 0.28 + breath * 0.2) * env * breathSwell * (0.45 + 0.55 * note.Velocity));
        }
        return output;
    }
}
