using Courtyard.Synth.Dsp;

namespace Courtyard.Synth.Voices;

/// <summary>The temple and opera percussion: wooden fish, clappers, barrel drum, gongs, bells, cymbals.</summary>
public static class Percussion
{
    /// <summary>The hollow wooden fish / temple block: two strong modes and a dry knock.</summary>
    public static float[] WoodBlock(int sampleRate, double pitch, double velocity, Rng rng)
    {
        var modes = new[]
        {
            new Modal.Mode(pitch, 1.0, 0.09), new Modal.Mode(pitch * 2.57, 0.45, 0.05), new Modal.Mode(pitch * 4.1, 0.2, 0.03),
        };
        var output = Modal.Render(sampleRate, 0.25, modes, rng);
        AddClick(output, sampleRate, 3500, 0.004, 0.5, rng);
        Levels.Scale(output, velocity * 0.5);
        return output;
    }

    /// <summary>The hardwood clapper of the opera band: a sharp crack.</summary>
    public static float[] Clapper(int sampleRate, double velocity, Rng rng)
    {
        var modes = new[] { new Modal.Mode(1850, 0.6, 0.04), new Modal.Mode(3100, 0.5, 0.03), new Modal.Mode(4700, 0.3, 0.02) };
        var output = Modal.Render(sampleRate, 0.15, modes, rng);
        AddClick(output, sampleRate, 5000, 0.006, 1.0, rng);
        Levels.Scale(output, velocity * 0.5);
        return output;
    }

    /// <summary>A barrel drum: skin modes with the pitch falling as the head relaxes, and a stick noise.</summary>
    public static float[] Drum(int sampleRate, double pitch, double velocity, Rng rng, double ring = 0.35)
    {
        double drop = -0.25;
        var modes = new[]
        {
            new Modal.Mode(pitch, 1.0, ring, drop), new Modal.Mode(pitch * 1.59, 0.5, ring * 0.6, drop),
            new Modal.Mode(pitch * 2.14, 0.3, ring * 0.45, drop), new Modal.Mode(pitch * 2.65, 0.18, ring * 0.3, drop),
            new Modal.Mode(pitch * 3.16, 0.1, ring * 0.25, drop),
        };
        var output = Modal.Render(sampleRate, ring * 1.3 + 0.05, modes, rng, 0.001);
        AddClick(output, sampleRate, 1800, 0.02, 0.35 * velocity, rng);
        Levels.Scale(output, velocity * 0.55);
        return output;
    }

    /// <summary>
    /// A gong. Small opera gongs glide in pitch after the stroke (<paramref name="glide"/> per second, up or down);
    /// a large flat gong blooms slowly with a crowd of inharmonic partials.
    /// </summary>
    public static float[] Gong(int sampleRate, double pitch, double velocity, Rng rng, double seconds = 4, double glide = 0)
    {
        double[] ratios = { 1, 1.47, 1.98, 2.44, 2.94, 3.52, 4.2, 5.05, 6.1 };
        var modes = new List<Modal.Mode>();
        for (int i = 0; i < ratios.Length; i++)
        {
            double amp = 1.0 / (1 + i * 0.7);
            modes.Add(new Modal.Mode(pitch * ratios[i] * (1 + 0.01 * rng.Noise()), amp, seconds * Math.Pow(0.8, i), glide));
        }
        var output = Modal.Render(sampleRate, seconds * 1.1, modes, rng, 0.004);
        // the bloom: upper shimmer swelling a moment after the stroke
        var shimmer = Biquad.BandPass(sampleRate, pitch * 7, 2);
        for (int n = 0; n < output.Length; n++)
        {
            double t = (double)n / sampleRate;
            output[n] += shimmer.Process(rng.Noise()) * (float)(0.15 * Env.Bump(t, seconds * 0.8, 0.15));
        }
        AddClick(output, sampleRate, 900, 0.01, 0.3, rng);
        Levels.Scale(output, velocity * 0.35);
        return output;
    }

    /// <summary>A bronze bell: the minor-third bell partials (hum, prime, tierce, quint, nominal).</summary>
    public static float[] Bell(int sampleRate, double pitch, double velocity, Rng rng, double seconds = 3)
    {
        var modes = new[]
        {
            new Modal.Mode(pitch * 0.5, 0.35, seconds), new Modal.Mode(pitch, 1.0, seconds * 0.8),
            new Modal.Mode(pitch * 1.19, 0.45, seconds * 0.6), new Modal.Mode(pitch * 1.5, 0.25, seconds * 0.5),
            new Modal.Mode(pitch * 2.0, 0.5, seconds * 0.45), new Modal.Mode(pitch * 2.51, 0.2, seconds * 0.3),
            new Modal.Mode(pitch * 3.01, 0.12, seconds * 0.2),
        };
        var output = Modal.Render(sampleRate, seconds, modes, rng, 0.001);
        Levels.Scale(output, velocity * 0.22);
        return output;
    }

    /// <summary>Small hand cymbals / finger bells: bright, thin, ringing.</summary>
    public static float[] SmallCymbal(int sampleRate, double velocity, Rng rng, double seconds = 1.2)
    {
        var modes = new List<Modal.Mode>();
        foreach (double f in new[] { 2350.0, 3790, 5210, 6630, 8120 })
            modes.Add(new Modal.Mode(f * (1 + 0.01 * rng.Noise()), 0.3, seconds * (0.6 + 0.4 * rng.Next())));
        var output = Modal.Render(sampleRate, seconds, modes, rng);
        var hiss = Biquad.HighPass(sampleRate, 5000);
        for (int n = 0; n < output.Length; n++)
            output[n] += hiss.Process(rng.Noise()) * (float)(0.25 * Math.Exp(-(double)n / sampleRate / 0.15));
        Levels.Scale(output, velocity * 0.3);
        return output;
    }

    /// <summary>Adds a short burst of filtered noise: the contact of stick, mallet or hand.</summary>
    public static void AddClick(float[] output, int sampleRate, double freq, double seconds, double level, Rng rng)
    {
        var filter = Biquad.BandPass(sampleRate, freq, 1.2);
        int length = Math.Min(output.Length, (int)(seconds * sampleRate));
        for (int n = 0; n < length; n++)
            output[n] += filter.Process(rng.Noise()) * (float)(level * Math.Exp(-4.0 * n / length));
    }
}
