namespace Courtyard.Synth.Dsp;

/// <summary>Envelope shapes evaluated at a time t in seconds.</summary>
public static class Env
{
    /// <summary>Linear attack then exponential decay with the given time to fall by 60 dB.</summary>
    public static double AttackDecay(double t, double attack, double t60)
    {
        if (t < 0) return 0;
        if (t < attack) return t / attack;
        return Math.Exp(-6.9078 * (t - attack) / t60);
    }

    /// <summary>Attack, hold at one, release: a note held for <paramref name="length"/> seconds.</summary>
    public static double Hold(double t, double attack, double length, double release)
    {
        if (t < 0) return 0;
        double a = attack > 0 ? Math.Min(1, t / attack) : 1;
        if (t <= length) return SmoothStep(a);
        double r = 1 - (t - length) / release;
        return r <= 0 ? 0 : SmoothStep(a) * r * r;
    }

    /// <summary>Rises and falls once over [0, length] (a raised-cosine bump skewed by <paramref name="peakAt"/>).</summary>
    public static double Bump(double t, double length, double peakAt = 0.5)
    {
        if (t <= 0 || t >= length) return 0;
        double p = peakAt * length;
        double u = t < p ? t / p : 1 - (t - p) / (length - p);
        return 0.5 - 0.5 * Math.Cos(Math.PI * u);
    }

    public static double SmoothStep(double x)
    {
        x = Math.Clamp(x, 0, 1);
        return x * x * (3 - 2 * x);
    }
}
