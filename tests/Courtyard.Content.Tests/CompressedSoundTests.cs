using System.IO.Compression;
using Courtyard.Engine;
using Courtyard.Synth;

namespace Courtyard.Content.Tests;

/// <summary>
/// The sounds ship as Ogg Vorbis encoded at build time from the synthesiser's PCM. Listening-free check: each
/// shipped clip decodes to exactly the synthesised length and format, and to a close signal (its error
/// figure, the signal-to-noise ratio against the PCM, stays above a floor).
/// </summary>
public class CompressedSoundTests
{
    // Vorbis shapes its noise under what is heard and codes noisy sounds (rain, rustling) by their spectrum
    // rather than their waveform, so the waveform error of a transparent encoding is modest for those: the
    // floor is low, but a broken encoding (a shifted start, swapped channels, a wrong rate) falls to 0 dB or
    // below. The loudness envelope, 50 ms windows per channel, must match closely for every sound.
    private const double MinSnrDb = 8;
    private const double MaxLevelErrorDb = 1.5;
    private const double QuietWindowDb = -50;

    private static readonly Lazy<Dictionary<string, byte[]>> Shipped = new(() =>
    {
        string path = Path.Combine(AppContext.BaseDirectory, "AssetBundles", PlatformNames.Current, "sounds.bundle");
        using var zip = ZipFile.OpenRead(path);
        var files = new Dictionary<string, byte[]>();
        foreach (var entry in zip.Entries.Where(e => e.FullName.StartsWith("audio/", StringComparison.Ordinal) && !e.FullName.EndsWith(".json", StringComparison.Ordinal)))
        {
            using var ms = new MemoryStream();
            using (var s = entry.Open()) s.CopyTo(ms);
            files[Path.GetFileNameWithoutExtension(entry.Name)] = ms.ToArray();
        }
        return files;
    });

    [OggEncoderFact]
    public void Every_shipped_sound_is_ogg_vorbis()
    {
        Assert.Equal(SoundBank.Names.Order(StringComparer.Ordinal), Shipped.Value.Keys.Order(StringComparer.Ordinal));
        Assert.All(Shipped.Value, kv => Assert.True(OggCodec.IsOgg(kv.Value), $"{kv.Key} is not Ogg"));
    }

    [OggEncoderFact]
    public void Each_sound_decodes_to_the_synthesised_length_and_a_close_signal()
    {
        var rendered = SoundBank.RenderAll();
        var report = new List<string>();
        var failures = new List<string>();
        foreach (var (name, file) in Shipped.Value.OrderBy(kv => kv.Key, StringComparer.Ordinal))
        {
            var source = rendered[name];
            var clip = OggCodec.TryRead(name, file, out string error);
            Assert.True(clip != null, $"{name}: {error}");
            var decoded = clip!.Samples;
            if (clip.Channels != source.Channels || clip.SampleRate != source.SampleRate || decoded.Length != source.Samples.Length)
            {
                failures.Add($"{name}: {clip.Channels} ch {clip.SampleRate} Hz {decoded.Length} samples, synthesised {source.Channels} ch {source.SampleRate} Hz {source.Samples.Length}");
                continue;
            }
            double signal = 0, noise = 0;
            for (int i = 0; i < decoded.Length; i++)
            {
                double s = WavWriter.ToPcm16(source.Samples[i]);
                double d = s - decoded[i];
                signal += s * s;
                noise += d * d;
            }
            double snr = noise == 0 ? double.PositiveInfinity : 10 * Math.Log10(Math.Max(signal, 1) / noise);
            double level = WorstLevelErrorDb(source.Samples, decoded, source.Channels, source.SampleRate / 20);
            report.Add($"{name} {snr:0.0} dB / {level:0.00} dB");
            if (snr < MinSnrDb) failures.Add($"{name}: {snr:0.0} dB signal-to-noise, below {MinSnrDb} dB");
            if (level > MaxLevelErrorDb) failures.Add($"{name}: a window's level is {level:0.00} dB off the synthesised one");
        }
        Console.WriteLine("signal-to-noise / worst window level error: " + string.Join(", ", report));
        Assert.True(failures.Count == 0, string.Join('\n', failures) + "\nall: " + string.Join(", ", report));
    }

    [Fact]
    public void A_damaged_ogg_file_is_refused_or_read_but_never_throws()
    {
        // Cut short, its header flipped, or noise after the magic: a broken download must cost the clip, not the game.
        byte[] file = Shipped.Value["effect_button"];
        var rng = new Random(7);
        var cases = new List<byte[]> { file[..4], file[..60], file[..(file.Length / 2)], file[..^1] };
        for (int i = 0; i < 40; i++)
        {
            var damaged = (byte[])file.Clone();
            for (int k = 0; k < 8; k++) damaged[rng.Next(4, Math.Min(damaged.Length, 400))] ^= (byte)rng.Next(1, 256);
            cases.Add(damaged);
        }
        var noise = new byte[4096];
        rng.NextBytes(noise);
        "OggS"u8.CopyTo(noise);
        cases.Add(noise);
        foreach (var bytes in cases)
        {
            var clip = OggCodec.TryRead("damaged", bytes, out _);
            if (clip == null) continue;
            Assert.True(clip.Length >= 0 && clip.Samples.Length >= 0);
        }
    }

    /// <summary>The largest difference in RMS level between matching windows of one channel, over windows that are not near silence.</summary>
    private static double WorstLevelErrorDb(float[] source, short[] decoded, int channels, int window)
    {
        double worst = 0;
        int frames = decoded.Length / channels;
        for (int c = 0; c < channels; c++)
        {
            for (int start = 0; start + window <= frames; start += window)
            {
                double a = 0, b = 0;
                for (int f = start; f < start + window; f++)
                {
                    double s = WavWriter.ToPcm16(source[f * channels + c]) / 32768.0, d = decoded[f * channels + c] / 32768.0;
                    a += s * s;
                    b += d * d;
                }
                double levelA = 10 * Math.Log10(a / window + 1e-12), levelB = 10 * Math.Log10(b / window + 1e-12);
                if (levelA < QuietWindowDb) continue;
                worst = Math.Max(worst, Math.Abs(levelA - levelB));
            }
        }
        return worst;
    }
}
