namespace Courtyard.Synth.Voices;

/// <summary>Band-limited sawtooth (PolyBLEP) driven by a per-sample frequency.</summary>
public sealed class Saw
{
    private double _phase;

    public float Next(double frequency, int sampleRate)
    {
        double dt = frequency / sampleRate;
        _phase += dt;
        if (_phase >= 1) _phase -= 1;
        double value = 2 * _phase - 1;
        value -= PolyBlep(_phase, dt);
        return (float)value;
    }

    private static double PolyBlep(double t, double dt)
    {
        if (t < dt) { t /= dt; return t + t - t * t - 1; }
        if (t > 1 - dt) { t = (t - 1) / dt; return t * t + t + t + 1; }
        return 0;
    }
}

/// <summary>Pitch helpers shared by the sustained voices.</summary>
public static class PitchCurve
{
    /// <summary>Frequency at time t: a slide in from <paramref name="from"/>, then delayed vibrato.</summary>
    public static double At(double t, double target, double from, double slideSeconds, double vibratoCents,
        double vibratoRate, double vibratoDelay)
    {
        double f = target;
        if (from > 0 && t < slideSeconds)
        {
            double u = Dsp.Env.SmoothStep(t / slideSeconds);
            f = from * Math.Pow(target / from, u);
        }
        if (vibratoCents > 0)
        {
            double depth = vibratoCents * Dsp.Env.SmoothStep((t - vibratoDelay) / 0.35);
            f *= Math.Pow(2, depth * Math.Sin(2 * Math.PI * vibratoRate * t) / 1200);
        }
        return f;
    }
}
