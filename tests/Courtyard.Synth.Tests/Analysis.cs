using System.Numerics;

namespace Courtyard.Synth.Tests;

/// <summary>Measuring tools for the tests: pitch, spectra, and how a loop's seam compares with its inside.</summary>
internal static class Analysis
{
    public static float[] Channel(AudioClipData clip, int channel)
    {
        var result = new float[clip.FrameCount];
        for (int i = 0; i < result.Length; i++) result[i] = clip.Samples[i * clip.Channels + channel];
        return result;
    }

    public static float[] Mono(AudioClipData clip)
    {
        var result = new float[clip.FrameCount];
        for (int i = 0; i < result.Length; i++)
        {
            float sum = 0;
            for (int c = 0; c < clip.Channels; c++) sum += clip.Samples[i * clip.Channels + c];
            result[i] = sum / clip.Channels;
        }
        return result;
    }

    /// <summary>Fundamental by normalised autocorrelation, preferring the shortest strong period (no octave slips down).</summary>
    public static double Fundamental(float[] signal, int sampleRate, double fromSeconds, double seconds, double minHz = 60, double maxHz = 2000)
    {
        int start = (int)(fromSeconds * sampleRate), length = (int)(seconds * sampleRate);
        int minLag = (int)(sampleRate / maxHz), maxLag = (int)(sampleRate / minHz);
        var r = new double[maxLag + 2];
        for (int lag = minLag; lag <= maxLag + 1; lag++)
        {
            double sum = 0, e1 = 0, e2 = 0;
            for (int i = start; i < start + length; i++)
            {
                double a = signal[i], b = signal[i + lag];
                sum += a * b; e1 += a * a; e2 += b * b;
            }
            r[lag] = sum / Math.Sqrt(e1 * e2 + 1e-20);
        }
        double best = r.Skip(minLag).Max();
        for (int lag = minLag + 1; lag <= maxLag; lag++)
        {
            if (r[lag] >= 0.9 * best && r[lag] >= r[lag - 1] && r[lag] >= r[lag + 1])
            {
                double a = r[lag - 1], b = r[lag], c = r[lag + 1];
                double shift = 0.5 * (a - c) / (a - 2 * b + c);
                return sampleRate / (lag + shift);
            }
        }
        return 0;
    }

    /// <summary>Energy-weighted mean frequency over the whole clip: where the sound's weight sits, dark to bright.</summary>
    public static double Centroid(float[] signal, int sampleRate)
    {
        const int size = 2048;
        double weighted = 0, total = 0;
        for (int start = 0; start + size <= signal.Length; start += size / 2)
        {
            var spectrum = Spectrum(signal, start, size);
            for (int k = 1; k < spectrum.Length; k++)
            {
                double energy = Math.Pow(10, 2 * spectrum[k]);
                weighted += energy * k * sampleRate / (double)size;
                total += energy;
            }
        }
        return total > 0 ? weighted / total : 0;
    }

    public static double Cents(double measured, double expected) => 1200 * Math.Log2(measured / expected);

    /// <summary>Magnitude spectrum (Hann window) of <paramref name="size"/> samples of a loop starting at <paramref name="start"/>, wrapping at the end.</summary>
    public static double[] Spectrum(float[] loop, int start, int size)
    {
        var data = new Complex[size];
        for (int i = 0; i < size; i++)
        {
            int index = ((start + i) % loop.Length + loop.Length) % loop.Length;
            double w = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (size - 1));
            data[i] = loop[index] * w;
        }
        Fft(data);
        return data.Take(size / 2).Select(c => Math.Log10(c.Magnitude + 1e-6)).ToArray();
    }

    private static void Fft(Complex[] a)
    {
        int n = a.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (a[i], a[j]) = (a[j], a[i]);
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            double angle = -2 * Math.PI / len;
            var wlen = new Complex(Math.Cos(angle), Math.Sin(angle));
            for (int i = 0; i < n; i += len)
            {
                var w = Complex.One;
                for (int j = 0; j < len / 2; j++)
                {
                    var u = a[i + j];
                    var v = a[i + j + len / 2] * w;
                    a[i + j] = u + v;
                    a[i + j + len / 2] = u - v;
                    w *= wlen;
                }
            }
        }
    }

    /// <summary>How the loop's seam ranks among its ordinary moments.</summary>
    public sealed record SeamReport(double SeamStep, double InsideStep999, double SeamBend, double InsideBend999,
        double SeamChange, double InsideChange99, double SeamStepToNearby)
    {
        /// <summary>True when any view shows the seam standing out from the music around it.</summary>
        public bool StandsOut => SeamStep > InsideStep999 || SeamBend > InsideBend999 || SeamChange > InsideChange99
            || SeamStepToNearby > 1.5;
    }

    /// <summary>
    /// Four views of the seam. Three against the same measure everywhere inside the loop: the sample step
    /// from the last sample to the first (99.9th percentile inside), the bend (second difference: a cut
    /// breaks the waveform's curve even where the step happens to be small; 99.9th percentile), and the
    /// change of spectrum across it (99th percentile of points every <paramref name="gridSeconds"/>). And
    /// one against its own surroundings: the step over the largest step within 10 ms of it.
    /// </summary>
    public static SeamReport Seam(float[] loop, int sampleRate, double gridSeconds = 0.125)
    {
        int n = loop.Length;
        float At(int i) => loop[((i % n) + n) % n];
        var steps = new double[n - 1];
        var bends = new double[n - 2];
        for (int i = 1; i < n; i++) steps[i - 1] = Math.Abs(loop[i] - loop[i - 1]);
        for (int i = 2; i < n; i++) bends[i - 2] = Math.Abs(loop[i] - 2 * loop[i - 1] + loop[i - 2]);
        Array.Sort(steps);
        Array.Sort(bends);
        double seamStep = Math.Abs(At(0) - At(-1));
        double seamBend = Math.Max(Math.Abs(At(0) - 2 * At(-1) + At(-2)), Math.Abs(At(1) - 2 * At(0) + At(-1)));

        var inside = new List<double>();
        int count = (int)Math.Round(n / (gridSeconds * sampleRate));
        for (int k = 1; k < count; k++) inside.Add(SpectralChange(loop, (int)((long)n * k / count), sampleRate));
        inside.Sort();
        return new SeamReport(seamStep, steps[(int)(steps.Length * 0.999)], seamBend, bends[(int)(bends.Length * 0.999)],
            SpectralChange(loop, 0, sampleRate), inside[Math.Min(inside.Count - 1, (int)(inside.Count * 0.99))], StepToNearby(loop, sampleRate));
    }

    /// <summary>A click is a local outlier: the seam's step over the largest step within 10 ms either side of it.</summary>
    public static double StepToNearby(float[] loop, int sampleRate)
    {
        int n = loop.Length, nearby = sampleRate / 100;
        float At(int i) => loop[((i % n) + n) % n];
        double nearbyMax = 1e-9;
        for (int i = -nearby; i <= nearby; i++)
            if (i != 0) nearbyMax = Math.Max(nearbyMax, Math.Abs(At(i) - At(i - 1)));
        return Math.Abs(At(0) - At(-1)) / nearbyMax;
    }

    /// <summary>
    /// RMS difference in dB of third-octave band levels (within 40 dB of the loudest band) between the 16 ms before and after a point:
    /// how much the sound's colour and loudness jump there.
    /// </summary>
    public static double SpectralChange(float[] loop, int boundary, int sampleRate)
    {
        const int size = 512;
        var before = BandLevels(Spectrum(loop, boundary - size, size), sampleRate, size);
        var after = BandLevels(Spectrum(loop, boundary, size), sampleRate, size);
        // bands far below the loudest one are inaudible under it: floor them 40 dB down
        double floor = Math.Max(before.Max(), after.Max()) - 40;
        double sum = 0;
        for (int b = 0; b < before.Length; b++)
        {
            double d = Math.Max(after[b], floor) - Math.Max(before[b], floor);
            sum += d * d;
        }
        return Math.Sqrt(sum / before.Length);
    }

    private static double[] BandLevels(double[] logMagnitudes, int sampleRate, int size)
    {
        var bands = new List<double>();
        for (double low = 250; low < 12000; low *= 1.26)
        {
            int k0 = Math.Max(1, (int)(low * size / sampleRate)), k1 = Math.Max(k0 + 1, (int)(low * 1.26 * size / sampleRate));
            double energy = 0;
            for (int k = k0; k < k1 && k < logMagnitudes.Length; k++) energy += Math.Pow(10, 2 * logMagnitudes[k]);
            bands.Add(10 * Math.Log10(energy / (k1 - k0) + 1e-7));
        }
        return bands.ToArray();
    }
}
