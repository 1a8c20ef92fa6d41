/*
 * Filters audio sample by sample, with a two-pole Biquad, a one-pole smoother and a DC remover. An
 * instance remembers recent samples, so it serves one signal, fed in order; separate channels need
 * separate instances. Biquad's factories and Tune methods both go through Set, which changes
 * coefficients only, while Process advances the memory.
 */
namespace Courtyard.Synth.Dsp;

/// <summary>Transposed direct form II biquad (RBJ cookbook shapes).</summary>
public sealed class Biquad
{
    /// <summary>
    /// Coefficients already divided by a0.
    /// </summary>
    private double _b0, _b1, _b2, _a1, _a2;
    /// <summary>
    /// Delay state carried between samples; Set leaves it alone, so retuning mid-signal does not
    /// restart the filter.
    /// </summary>
    private double _z1, _z2;

    private Biquad() { }

    /// <summary>
    /// A q of 0.7071 gives the flattest passband, without a bump at the cutoff.
    /// </summary>
    public static Biquad LowPass(double sampleRate, double freq, double q = 0.7071) => Make(sampleRate, freq, q, Shape.LowPass);
    public static Biquad HighPass(double sampleRate, double freq, double q = 0.7071) => Make(sampleRate, freq, q, Shape.HighPass);
    /// <summary>Band-pass with 0 dB peak gain.</summary>
    public static Biquad BandPass(double sampleRate, double freq, double q) => Make(sampleRate, freq, q, Shape.BandPass);
    /// <summary>
    /// Positive gainDb boosts around freq, negative cuts, and 0 leaves the signal unchanged.
    /// </summary>
    public static Biquad Peak(double sampleRate, double freq, double q, double gainDb) => Make(sampleRate, freq, q, Shape.Peak, gainDb);

    private enum Shape { LowPass, HighPass, BandPass, Peak }

    private static Biquad Make(double sampleRate, double freq, double q, Shape shape, double gainDb = 0)
    {
        var f = new Biquad();
        f.Set(sampleRate, freq, q, shape, gainDb);
        return f;
    }

    /// <summary>Retunes a band-pass in place (for sweeps), keeping its state.</summary>
    public void TuneBandPass(double sampleRate, double freq, double q) => Set(sampleRate, freq, q, Shape.BandPass, 0);
    public void TuneLowPass(double sampleRate, double freq, double q = 0.7071) => Set(sampleRate, freq, q, Shape.LowPass, 0);

    private void Set(double sampleRate, double freq, double q, Shape shape, double gainDb)
    {
        // Stays below half the sample rate, where the formulas break down: at 48000 Hz the limit
        // is 21600 Hz.
        freq = Math.Clamp(freq, 10.0, sampleRate * 0.45);
        double w = 2 * Math.PI * freq / sampleRate;
        double cos = Math.Cos(w), alpha = Math.Sin(w) / (2 * q);
        double b0, b1, b2, a0, a1, a2;
        switch (shape)
        {
            case Shape.LowPass:
                b0 = (1 - cos) / 2; b1 = 1 - cos; b2 = b0; a0 = 1 + alpha; a1 = -2 * cos; a2 = 1 - alpha; break;
            case Shape.HighPass:
                b0 = (1 + cos) / 2; b1 = -(1 + cos); b2 = b0; a0 = 1 + alpha; a1 = -2 * cos; a2 = 1 - alpha; break;
            case Shape.BandPass:
                b0 = alpha; b1 = 0; b2 = -alpha; a0 = 1 + alpha; a1 = -2 * cos; a2 = 1 - alpha; break;
            default:
                // Square root of the linear gain, because the gain at the centre is a squared: 6
                // dB gives a ≈ 1.41 and a centre gain of about 2.
                double a = Math.Pow(10, gainDb / 40);
                b0 = 1 + alpha * a; b1 = -2 * cos; b2 = 1 - alpha * a; a0 = 1 + alpha / a; a1 = -2 * cos; a2 = 1 - alpha / a; break;
        }
        _b0 = b0 / a0; _b1 = b1 / a0; _b2 = b2 / a0; _a1 = a1 / a0; _a2 = a2 / a0;
    }

    public float Process(float x)
    {
        double y = _b0 * x + _z1;
        // Uses the old _z2, so it must run before the next line overwrites it.
        _z1 = _b1 * x - _a1 * y + _z2;
        _z2 = _b2 * x - _a2 * y;
        return (float)y;
    }

    /// <summary>
    /// Treats the buffer as a single channel and continues from the state of earlier calls.
    /// </summary>
    public void ProcessInPlace(float[] buffer)
    {
        for (int i = 0; i < buffer.Length; i++) buffer[i] = Process(buffer[i]);
    }
}

/// <summary>One-pole smoother / low-pass; cheap enough to run per sample everywhere.</summary>
public sealed class OnePole
{
    private double _a, _y;

    public OnePole(double sampleRate, double cutoff) => SetCutoff(sampleRate, cutoff);

    /// <summary>
    /// The nearer _a is to 1, the slower the smoothing: 1000 Hz at 48000 Hz gives about 0.877.
    /// Cutoffs below 1 Hz are raised to 1.
    /// </summary>
    public void SetCutoff(double sampleRate, double cutoff) => _a = Math.Exp(-2 * Math.PI * Math.Max(cutoff, 1.0) / sampleRate);

    public float LowPass(float x)
    {
        // Moves the output toward x by the fraction 1 - _a; with _a = 0.877, a step from 0 to 1
        // first gives 0.123.
        _y = x + _a * (_y - x);
        return (float)_y;
    }

    /// <summary>
    /// Advances the same state as LowPass, so call just one of them per sample.
    /// </summary>
    public float HighPass(float x) => x - LowPass(x);
}

/// <summary>Removes DC and sub-bass rumble the ear can't use.</summary>
public sealed class DcBlocker
{
    private double _x1, _y1;
    private readonly double _r;

    public DcBlocker(double sampleRate, double cutoff = 20) => _r = Math.Exp(-2 * Math.PI * cutoff / sampleRate);

    public float Process(float x)
    {
        // For a constant input the difference is zero, so the output fades by the factor _r per
        // sample.
        double y = x - _x1 + _r * _y1;
        _x1 = x; _y1 = y;
        return (float)y;
    }
}
