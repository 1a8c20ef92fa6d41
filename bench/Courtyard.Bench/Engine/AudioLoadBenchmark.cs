using System.IO.Compression;
using BenchmarkDotNet.Attributes;

namespace Courtyard.Bench.Engine;

/// <summary>
/// Loading a music clip from its bundle entry, as start-up does for the title and rain music: the shipped Ogg
/// Vorbis file (header and length only; the audio device decodes it as it plays), the same clip as the WAV it
/// used to ship as (every sample read into the heap), and a full decode of the Ogg (what a caller of
/// <c>Samples</c> pays once).
/// </summary>
[MemoryDiagnoser]
public class AudioLoadBenchmark
{
    private byte[] _ogg = [];
    private byte[] _wav = [];

    [GlobalSetup]
    public void Setup()
    {
        string bundle = Path.Combine(RepoRoot(), "src/Courtyard.App/bin/Release/net10.0/AssetBundles/Linux/sounds.bundle");
        using var zip = ZipFile.OpenRead(bundle);
        using var ms = new MemoryStream();
        using (var s = zip.GetEntry("audio/bgm_rain.ogg")!.Open()) s.CopyTo(ms);
        _ogg = ms.ToArray();
        var clip = OggCodec.TryRead("bgm_rain", _ogg, out string error) ?? throw new InvalidOperationException(error);
        _wav = WavCodec.Encode(clip.Samples, clip.Channels, clip.SampleRate);
    }

    [Benchmark(Baseline = true)]
    public AudioClip? LoadWav() => WavCodec.TryDecode("bgm_rain", _wav, out _);

    [Benchmark]
    public AudioClip? LoadOgg() => OggCodec.TryRead("bgm_rain", _ogg, out _);

    [Benchmark]
    public short[]? DecodeOggSamples() => OggCodec.DecodeSamples(_ogg, out _);

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "PaintedCourtyard.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("PaintedCourtyard.slnx not found above " + AppContext.BaseDirectory);
    }
}
