using Courtyard.Synth.Dsp;

namespace Courtyard.Synth.Music.Tracks;

/// <summary>
/// Rain on a tiled courtyard: the steady hiss, the roar on the roof, close drops and splashes, and a
/// drip from the eaves now and then. Everything is periodic in the loop's length (the noise itself is
/// a loop, the swells fit a whole number of times, drops near the end spill into the start), so it
/// runs round without a seam.
/// </summary>
public sealed class RainAmbience : MusicTrack
{
    public override string Name => "bgm_rain";
    private const double Seconds = 61;
    private const double LevelDb = -23;

    public override AudioClipData Render()
    {
        int sr = LoopRenderer.SampleRate;
        int length = (int)(Seconds * sr);
        var rng = Rng.For(Name);
        var left = new float[length];
        var right = new float[length];
        var shared = WhiteLoop(length, rng);
        var ownLeft = WhiteLoop(length, rng);
        var ownRight = WhiteLoop(length, rng);
        Bed(left, shared, ownLeft, sr);
        Bed(right, shared, ownRight, sr);
        Drops(left, right, sr, rng);
        LoopRenderer.AddHall(left, right, new MixSettings(0.7, 0.5, 0.6, LevelDb));

        var interleaved = new float[length * 2];
        for (int n = 0; n < length; n++)
        {
            interleaved[2 * n] = left[n];
            interleaved[2 * n + 1] = right[n];
        }
        Levels.Normalise(interleaved, Levels.Rms(interleaved), LevelDb);
        return new AudioClipData(sr, 2, interleaved, loop: true);
    }

    private static float[] WhiteLoop(int length, Rng rng)
    {
        var noise = new float[length];
        for (int i = 0; i < length; i++) noise[i] = rng.Noise();
        return noise;
    }

    /// <summary>The steady body of the rain: a bright hiss and a low roar, breathing in slow swells.</summary>
    private static void Bed(float[] output, float[] shared, float[] own, int sr)
    {
        int length = output.Length;
        var hissHigh = Biquad.HighPass(sr, 900);
        var hissLow = Biquad.LowPass(sr, 7000);
        var body = Biquad.BandPass(sr, 800, 0.7);
        var roar = Biquad.LowPass(sr, 450);
        var roarHigh = Biquad.HighPass(sr, 60);
        // run the filters round the noise loop twice, keeping the settled second lap
        for (int lap = 0; lap < 2; lap++)
        {
            for (int n = 0; n < length; n++)
            {
                float x = 0.6f * own[n] + 0.4f * shared[n];
                float hiss = hissLow.Process(hissHigh.Process(x));
                float low = roarHigh.Process(roar.Process(x));
                float mid = body.Process(x);
                if (lap == 0) continue;
                double u = (double)n / length;
                double swell = 1 + 0.22 * Math.Sin(2 * Math.PI * 3 * u) + 0.12 * Math.Sin(2 * Math.PI * 7 * u + 1.3);
                output[n] += (float)((hiss * 0.22 + mid * 0.35 + low * 0.8) * swell);
            }
        }
    }

    /// <summary>Single drops on tiles and leaves, and the eaves dripping into a puddle.</summary>
    private static void Drops(float[] left, float[] right, int sr, Rng rng)
    {
        int length = left.Length;
        double seconds = (double)length / sr;
        // the patter: hundreds of tiny drops a second, most faint, a few loud (the texture of real rain)
        int patter = (int)(seconds * 700);
        for (int i = 0; i < patter; i++)
        {
            int at = (int)(rng.Next() * length);
            var drop = Tick(sr, 2000 + 6000 * rng.Next(), 0.0004 + 0.001 * rng.Next(), rng);
            AddWrapped(left, right, drop, at, rng.Range(-1, 1), 0.25 * Math.Pow(rng.Next(), 3));
        }
        // close drops on the tiles and leaves by the door
        int closeDrops = (int)(seconds * 40);
        for (int i = 0; i < closeDrops; i++)
        {
            int at = (int)(rng.Next() * length);
            var drop = Tick(sr, 1200 + 3000 * rng.Next(), 0.002 + 0.004 * rng.Next(), rng);
            AddWrapped(left, right, drop, at, rng.Range(-0.9, 0.9), 0.15 + 0.3 * rng.Next());
        }
        for (double t = 0.7; t < seconds - 0.2; t += 1.1 + 1.4 * rng.Next())
        {
            var plink = Plink(sr, 850 + 500 * rng.Next(), rng);
            AddWrapped(left, right, plink, (int)(t * sr), 0.55, 0.2 + 0.1 * rng.Next());
        }
    }

    private static float[] Tick(int sr, double freq, double decay, Rng rng)
    {
        var sound = new float[(int)(decay * 6 * sr) + 1];
        var filter = Biquad.BandPass(sr, freq, 1.5);
        for (int n = 0; n < sound.Length; n++)
            sound[n] = filter.Process(rng.Noise()) * (float)Math.Exp(-(double)n / (decay * sr));
        return sound;
    }

    /// <summary>A drip into standing water: the little bubble's rising note.</summary>
    private static float[] Plink(int sr, double freq, Rng rng)
    {
        var sound = new float[(int)(0.09 * sr)];
        double phase = 0;
        for (int n = 0; n < sound.Length; n++)
        {
            double u = (double)n / sound.Length;
            phase += 2 * Math.PI * freq * (1 + 0.8 * u) / sr;
            sound[n] = (float)(Math.Sin(phase) * Math.Exp(-u * 5) * Math.Min(1, u * 60));
        }
        sound[0] += rng.Noise() * 0.1f;
        return sound;
    }

    private static void AddWrapped(float[] left, float[] right, float[] sound, int at, double pan, double gain)
    {
        double angle = (pan + 1) * Math.PI / 4;
        float gl = (float)(Math.Cos(angle) * gain), gr = (float)(Math.Sin(angle) * gain);
        for (int n = 0; n < sound.Length; n++)
        {
            int index = (at + n) % left.Length;
            left[index] += sound[n] * gl;
            right[index] += sound[n] * gr;
        }
    }
}
