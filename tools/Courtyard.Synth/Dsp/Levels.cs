namespace Courtyard.Synth.Dsp;

/// <summary>Measuring and setting loudness so every clip sits at the same level in the game's mix.</summary>
public static class Levels
{
    /// <summary>-1 dBFS: the ceiling every clip stays under, with room for 16-bit rounding.</summary>
    public const float PeakCeiling = 0.8913f;

    public static float Peak(float[] samples)
    {
        float peak = 0;
        foreach (float s in samples) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    public static double Rms(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty) return 0;
        double sum = 0;
        foreach (float s in samples) sum += (double)s * s;
        return Math.Sqrt(sum / samples.Length);
    }

    /// <summary>The loudest RMS over sliding windows: how loud the clip feels at its strongest moment.</summary>
    public static double LoudestWindowRms(float[] samples, int window)
    {
        window = Math.Max(1, Math.Min(window, samples.Length));
        double sum = 0, best = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            sum += (double)samples[i] * samples[i];
            if (i >= window) sum -= (double)samples[i - window] * samples[i - window];
            if (i >= window - 1) best = Math.Max(best, sum);
        }
        return Math.Sqrt(Math.Max(best, 0) / window);
    }

    /// <summary>
    /// Loudest 100 ms as the ear weighs it: rumble below 100 Hz counts for little and the presence region
    /// above 2 kHz for a little more (a simple loudness weighting), so a thud and a chirp at the same
    /// figure sound about equally loud.
    /// </summary>
    public static double PerceivedLoudness(float[] samples, int sampleRate)
    {
        var weighted = (float[])samples.Clone();
        Biquad.HighPass(sampleRate, 100, 0.5).ProcessInPlace(weighted);
        Biquad.Peak(sampleRate, 4000, 0.5, 4).ProcessInPlace(weighted);
        return LoudestWindowRms(weighted, sampleRate / 10);
    }

    /// <summary>
    /// For short impacts: reaches the loudness target by rounding off the first instant of the hit
    /// (at most <paramref name="maxSoftenDb"/> of it) instead of turning the whole sound down, then keeps
    /// under the ceiling as <see cref="Normalise"/> does.
    /// </summary>
    public static void NormaliseSoftened(float[] samples, double measured, double targetDb, double maxSoftenDb = 4)
    {
        if (measured <= 1e-9) return;
        double gain = FromDb(targetDb) / measured;
        double peak = Peak(samples) * gain;
        if (peak > PeakCeiling)
        {
            gain = Math.Min(gain, PeakCeiling / Peak(samples) * FromDb(maxSoftenDb));
            Scale(samples, gain);
            const float knee = 0.5f;
            float room = PeakCeiling * 0.999f - knee;
            for (int i = 0; i < samples.Length; i++)
            {
                float a = Math.Abs(samples[i]);
                if (a > knee) samples[i] = Math.Sign(samples[i]) * (knee + room * MathF.Tanh((a - knee) / room));
            }
            return;
        }
        Scale(samples, gain);
    }

    public static double ToDb(double linear) => 20 * Math.Log10(Math.Max(linear, 1e-12));

    public static double FromDb(double db) => Math.Pow(10, db / 20);

    public static void Scale(float[] samples, double gain)
    {
        float g = (float)gain;
        for (int i = 0; i < samples.Length; i++) samples[i] *= g;
    }

    /// <summary>
    /// Scales so the loudness measure hits <paramref name="targetDb"/>, then pulls the gain back if the
    /// peak would pass the ceiling (a transient-heavy clip ends up a little quieter rather than clipped).
    /// </summary>
    public static void Normalise(float[] samples, double measured, double targetDb)
    {
        if (measured <= 1e-9) return;
        double gain = FromDb(targetDb) / measured;
        double peak = Peak(samples) * gain;
        if (peak > PeakCeiling) gain *= PeakCeiling / peak;
        Scale(samples, gain);
    }
}
