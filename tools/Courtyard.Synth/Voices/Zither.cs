using Courtyard.Synth.Dsp;

namespace Courtyard.Synth.Voices;

/// <summary>
/// The long board zither: bright silk-and-steel strings that ring for seconds, a wide low body,
/// the left hand's press-bends and the slow shake on held notes.
/// </summary>
public sealed class Zither : IVoice
{
    private readonly double _decay;
    private readonly double _brightness;

    /// <param name="decay">T60 of a middle string in seconds; lower strings ring longer.</param>
    public Zither(double decay = 3.2, double brightness = 0.78)
    {
        _decay = decay;
        _brightness = brightness;
    }

    private static readonly Body Board = new(70, 9000, (180, 1.6, 5), (420, 2.2, 3.5), (1150, 2.5, 2.5), (2600, 3, -2));

    public float[] Render(Note note, int sampleRate, Rng rng)
    {
        if (note.Harmonic) return RenderHarmonic(note, sampleRate, rng);
        double f = note.Frequency;
        double decay = _decay * Math.Clamp(Math.Pow(330 / f, 0.45), 0.45, 2.0);
        var str = new PluckedString
        {
            // thick bass strings lose their upper partials much faster than the thin treble ones
            Brightness = 1 - (1 - _brightness) * Math.Clamp(Math.Sqrt(262 / f), 1, 2.2),
            DecaySeconds = decay,
            PickPosition = 0.13 + 0.04 * rng.Next(),
            // the low strings are plucked with the flesh of the finger: rounder, less scratch
            PluckCutoff = (1800 + 5000 * note.Velocity) * Math.Clamp(f / 262, 0.45, 1.4),
        };
        double seconds = Math.Min(note.Duration + decay * 0.6, decay * 1.1) + 0.05;
        seconds = Math.Max(seconds, note.Duration + 0.3);
        double vibrato = note.VibratoCents >= 0 ? note.VibratoCents : (note.Duration > 0.9 ? 14 : 0);
        double bend = note.BendSemitones;
        double vibRate = 4.6 + rng.Next() * 0.8;
        Func<double, double> pitch = t =>
        {
            double cents = 0;
            if (bend != 0) cents += bend * 100 * (1 - Env.SmoothStep((t - 0.06) / 0.16));
            if (vibrato > 0) cents += vibrato * Env.SmoothStep((t - 0.35) / 0.4) * Math.Sin(2 * Math.PI * vibRate * t);
            return Math.Pow(2, cents / 1200);
        };
        var output = str.Render(f, pitch, new[] { (0.0, note.Velocity) }, seconds, 0, sampleRate, rng);
        Board.Apply(output, sampleRate);
        FadeTail(output, sampleRate);
        return output;
    }

    /// <summary>A harmonic: light finger on the node, so mostly the octave partial, glassy and long.</summary>
    private static float[] RenderHarmonic(Note note, int sampleRate, Rng rng)
    {
        double seconds = Math.Max(note.Duration, 2.5);
        var output = new float[(int)(seconds * sampleRate)];
        double[] ratios = { 1, 2, 3, 4 };
        double[] amps = { 1, 0.25, 0.12, 0.04 };
        double[] decays = { 2.4, 1.6, 1.0, 0.7 };
        for (int k = 0; k < ratios.Length; k++)
        {
            double w = 2 * Math.PI * note.Frequency * ratios[k] * (1 + 0.0004 * k) / sampleRate;
            for (int n = 0; n < output.Length; n++)
            {
                double t = (double)n / sampleRate;
                output[n] += (float)(amps[k] * note.Velocity * 0.35 * Env.AttackDecay(t, 0.003, decays[k] * seconds / 2.5) * Math.Sin(w * n));
            }
        }
        // a breath of the pluck itself
        var click = new OnePole(sampleRate, 3000);
        for (int n = 0; n < Math.Min(output.Length, sampleRate / 100); n++)
            output[n] += click.LowPass(rng.Noise()) * 0.05f * (float)note.Velocity;
        FadeTail(output, sampleRate);
        return output;
    }

    internal static void FadeTail(float[] output, int sampleRate)
    {
        int fade = Math.Min(output.Length, sampleRate / 20);
        for (int i = 0; i < fade; i++) output[output.Length - 1 - i] *= (float)i / fade;
    }
}
