using Courtyard.Synth.Dsp;
using Courtyard.Synth.Voices;

namespace Courtyard.Synth.Effects;

/// <summary>
/// A mono sheet an effect is painted on, layer by layer: noise bands, tones, knocks, thuds, crackles.
/// Envelopes are functions of u, the fraction of the layer's own length (0 to 1).
/// </summary>
public sealed class Canvas
{
    public Canvas(double seconds, int sampleRate, Rng rng)
    {
        SampleRate = sampleRate;
        Rng = rng;
        Samples = new float[(int)(seconds * sampleRate)];
    }

    public int SampleRate { get; }
    public Rng Rng { get; }
    public float[] Samples { get; }
    public double Seconds => (double)Samples.Length / SampleRate;

    public void Add(float[] sound, double at, double gain = 1)
    {
        int start = (int)(at * SampleRate);
        for (int i = 0; i < sound.Length && start + i < Samples.Length; i++)
            if (start + i >= 0) Samples[start + i] += (float)(sound[i] * gain);
    }

    /// <summary>Noise through a band-pass sweeping from f0 to f1 (exponentially) under the envelope.</summary>
    public void NoiseBand(double at, double dur, double f0, double f1, double q, Func<double, double> env, double gain)
    {
        var filter = Biquad.BandPass(SampleRate, f0, q);
        int start = (int)(at * SampleRate), length = (int)(dur * SampleRate);
        for (int n = 0; n < length && start + n < Samples.Length; n++)
        {
            double u = (double)n / length;
            if ((n & 31) == 0) filter.TuneBandPass(SampleRate, f0 * Math.Pow(f1 / f0, u), q);
            Samples[start + n] += (float)(filter.Process(Rng.Noise()) * env(u) * gain);
        }
    }

    /// <summary>Noise low-passed at a cutoff sweeping from c0 to c1.</summary>
    public void NoiseLow(double at, double dur, double c0, double c1, Func<double, double> env, double gain)
    {
        var filter = Biquad.LowPass(SampleRate, c0);
        int start = (int)(at * SampleRate), length = (int)(dur * SampleRate);
        for (int n = 0; n < length && start + n < Samples.Length; n++)
        {
            double u = (double)n / length;
            if ((n & 31) == 0) filter.TuneLowPass(SampleRate, c0 * Math.Pow(c1 / c0, u));
            Samples[start + n] += (float)(filter.Process(Rng.Noise()) * env(u) * gain);
        }
    }

    /// <summary>A tone gliding from f0 to f1 with a set of harmonic weights.</summary>
    public void Tone(double at, double dur, double f0, double f1, Func<double, double> env, double gain, params double[] harmonics)
    {
        if (harmonics.Length == 0) harmonics = new[] { 1.0 };
        int start = (int)(at * SampleRate), length = (int)(dur * SampleRate);
        double phase = 0;
        for (int n = 0; n < length && start + n < Samples.Length; n++)
        {
            double u = (double)n / length;
            double f = f0 * Math.Pow(f1 / f0, u);
            phase += 2 * Math.PI * f / SampleRate;
            double v = 0;
            for (int k = 0; k < harmonics.Length; k++)
                if (f * (k + 1) < SampleRate * 0.45) v += harmonics[k] * Math.Sin(phase * (k + 1));
            Samples[start + n] += (float)(v * env(u) * gain);
        }
    }

    /// <summary>A heavy soft impact: a low sine that sags in pitch, with a muffled contact.</summary>
    public void Thud(double at, double freq, double decay, double gain)
    {
        Tone(at, decay * 1.5, freq * 1.4, freq * 0.8, u => Math.Exp(-u * 6) * Math.Min(1, u * 150), gain);
        NoiseLow(at, decay * 0.6, 900, 200, u => Math.Exp(-u * 8), gain * 0.8);
    }

    /// <summary>A hard small contact on wood: a few modes and a click.</summary>
    public void Knock(double at, double pitch, double gain, double ring = 0.06)
    {
        var modes = new[]
        {
            new Modal.Mode(pitch, 1, ring), new Modal.Mode(pitch * 2.3, 0.5, ring * 0.6), new Modal.Mode(pitch * 3.9, 0.25, ring * 0.4),
        };
        var knock = Modal.Render(SampleRate, ring * 1.3 + 0.01, modes, Rng);
        Percussion.AddClick(knock, SampleRate, pitch * 3, 0.005, 0.8, Rng);
        Add(knock, at, gain);
    }

    /// <summary>Metal struck: a cloud of inharmonic partials with long ring.</summary>
    public void Clang(double at, double pitch, double ring, double gain)
    {
        double[] ratios = { 1, 2.76, 5.40, 8.93, 1.51, 3.93, 6.7 };
        var modes = ratios.Select((r, i) => new Modal.Mode(pitch * r * (1 + 0.004 * Rng.Noise()), 1.0 / (1 + i * 0.5), ring * Math.Pow(0.75, i))).ToArray();
        var clang = Modal.Render(SampleRate, ring * 1.2, modes, Rng);
        Percussion.AddClick(clang, SampleRate, 4000, 0.004, 1.2, Rng);
        Add(clang, at, gain);
    }

    /// <summary>Random tiny clicks at a density per second: crackling, grit, rustling leaves.</summary>
    public void Crackle(double at, double dur, double perSecond, double freq, double q, Func<double, double> env, double gain)
    {
        var filter = Biquad.BandPass(SampleRate, freq, q);
        int start = (int)(at * SampleRate), length = (int)(dur * SampleRate);
        double p = perSecond / SampleRate;
        double burst = 0;
        for (int n = 0; n < length && start + n < Samples.Length; n++)
        {
            double u = (double)n / length;
            if (Rng.Chance(p * env(u))) burst = 0.4 + 0.6 * Rng.Next();
            float x = (float)(Rng.Noise() * burst);
            burst *= 0.92;
            Samples[start + n] += filter.Process(x) * (float)gain;
        }
    }

    /// <summary>A bubble in water: a sine whose pitch rises as it decays.</summary>
    public void Bubble(double at, double freq, double dur, double gain)
        => Tone(at, dur, freq, freq * 1.9, u => Math.Exp(-u * 5) * Math.Min(1, u * 40), gain);

    /// <summary>
    /// Stick-slip friction: a pulse train whose rate wanders from r0 to r1, rung through resonances
    /// (a door hinge, a drawer runner, a spinning wheel's axle).
    /// </summary>
    public void Creak(double at, double dur, double r0, double r1, Func<double, double> env, double gain, params double[] resonances)
    {
        int start = (int)(at * SampleRate), length = (int)(dur * SampleRate);
        var buffer = new float[length];
        double phase = 0;
        var wander = new OnePole(SampleRate, 8);
        for (int n = 0; n < length; n++)
        {
            double u = (double)n / length;
            double rate = r0 * Math.Pow(r1 / r0, u) * (1 + 0.35 * wander.LowPass(Rng.Noise()) * 6);
            phase += rate / SampleRate;
            if (phase >= 1)
            {
                phase -= 1;
                buffer[n] = (float)((0.6 + 0.4 * Rng.Next()) * env(u));
            }
        }
        var mixed = new float[length];
        foreach (double r in resonances)
        {
            var filter = Biquad.BandPass(SampleRate, r, 12);
            for (int n = 0; n < length; n++) mixed[n] += filter.Process(buffer[n]);
        }
        for (int n = 0; n < length && start + n < Samples.Length; n++) Samples[start + n] += (float)(mixed[n] * gain * 4);
    }

    public void LowPass(double cutoff) => Biquad.LowPass(SampleRate, cutoff).ProcessInPlace(Samples);

    public void HighPass(double cutoff) => Biquad.HighPass(SampleRate, cutoff).ProcessInPlace(Samples);

    /// <summary>A short room around the sound (a tiled floor, a wooden hall).</summary>
    public void Room(double size, double wet)
    {
        var reverb = new Reverb(SampleRate, size, 0.4);
        for (int n = 0; n < Samples.Length; n++)
        {
            var (l, r) = reverb.Process(Samples[n], Samples[n]);
            Samples[n] += (float)((l + r) * 0.5 * wet);
        }
    }

    /// <summary>Fades the last few milliseconds so no effect ends on a step.</summary>
    public float[] Finish()
    {
        var dc = new DcBlocker(SampleRate);
        for (int i = 0; i < Samples.Length; i++) Samples[i] = dc.Process(Samples[i]);
        int rise = Math.Min(Samples.Length, SampleRate / 1000);
        for (int i = 0; i < rise; i++) Samples[i] *= (float)i / rise;
        int fade = Math.Min(Samples.Length, SampleRate / 50);
        for (int i = 0; i < fade; i++) Samples[Samples.Length - 1 - i] *= (float)i / fade;
        return Samples;
    }
}

/// <summary>Envelope shapes for canvas layers, as functions of u in [0, 1].</summary>
public static class Shape
{
    public static Func<double, double> Decay(double k) => u => Math.Exp(-k * u) * Math.Min(1, u * 200);
    public static Func<double, double> Swell(double peakAt = 0.5) => u => Env.Bump(u, 1, peakAt);
    public static Func<double, double> Flat => u => Math.Min(1, Math.Min(u * 30, (1 - u) * 30));
}
