using Courtyard.ContentBuilder.Bundling;
using Courtyard.ContentBuilder.Diagnostics;
using Courtyard.ContentBuilder.Incremental;
using Courtyard.Synth;

namespace Courtyard.ContentBuilder.Sounds;

/// <summary>
/// Synthesises every clip of the sound bank into "sounds". Rendering the music takes a while, so the WAVs
/// are cached under a hash of the synthesiser's assembly and rendered again only when the synth changes.
/// </summary>
public sealed class SoundStage
{
    private readonly ISoundSource _source;
    private readonly string _cacheRoot;
    private readonly int _parallelism;

    public SoundStage(ISoundSource source, string cacheRoot, int parallelism)
    {
        _source = source;
        _cacheRoot = cacheRoot;
        _parallelism = Math.Max(1, parallelism);
    }

    public BundleContents Build(ContentErrors errors)
    {
        string folder = Path.Combine(_cacheRoot, _source.Version);
        Directory.CreateDirectory(folder);
        PruneOtherVersions(folder);

        // Longest first (the bank lists music first), so the slow clips don't start last.
        var names = _source.Names;
        var clips = new (byte[] Wav, bool Loop)?[names.Count];
        Parallel.For(0, names.Count, new ParallelOptions { MaxDegreeOfParallelism = _parallelism },
            i => clips[i] = RenderCached(folder, names[i], errors));

        if (!OggEncoder.Available)
            errors.Warn("tools/Courtyard.Synth", "oggenc (Debian package vorbis-tools) is not installed: the sounds ship as WAV");
        var files = new byte[]?[names.Count];
        Parallel.For(0, names.Count, new ParallelOptions { MaxDegreeOfParallelism = _parallelism },
            i => files[i] = clips[i] is { } clip ? Compressed(folder, names[i], clip.Wav, errors) : null);

        var bundle = new BundleContents(BundleNames.Sounds);
        for (int i = 0; i < names.Count; i++)
        {
            if (clips[i] is not var (_, loop) || files[i] is not { } file)
                continue;
            bundle.TryAdd(BundleAsset.Audio(names[i], file, loop, "tools/Courtyard.Synth"), out _);
        }
        return bundle;
    }

    /// <summary>The clip as shipped: its Ogg Vorbis encoding (cached beside the WAV), or the WAV without the encoder.</summary>
    private static byte[] Compressed(string folder, string name, byte[] wav, ContentErrors errors)
    {
        if (!OggEncoder.Available) return wav;
        string oggPath = Path.Combine(folder, OggEncoder.CacheName(name));
        if (!File.Exists(oggPath) && !OggEncoder.TryEncode(Path.Combine(folder, name + ".wav"), oggPath, out string error))
        {
            errors.Warn("tools/Courtyard.Synth", $"sound \"{name}\" ships as WAV: {error}");
            return wav;
        }
        return File.ReadAllBytes(oggPath);
    }

    private (byte[] Wav, bool Loop)? RenderCached(string folder, string name, ContentErrors errors)
    {
        string wavPath = Path.Combine(folder, name + ".wav");
        string loopPath = Path.Combine(folder, name + ".loop");
        string oneShotPath = Path.Combine(folder, name + ".once");
        if (File.Exists(wavPath) && (File.Exists(loopPath) || File.Exists(oneShotPath)))
            return (File.ReadAllBytes(wavPath), File.Exists(loopPath));

        var clip = _source.Render(name);
        if (clip is null || clip.Samples.Length == 0)
        {
            errors.Add("tools/Courtyard.Synth/SoundBank.cs", $"sound \"{name}\" rendered no samples");
            return null;
        }

        byte[] wav = WavWriter.ToBytes(clip);
        AtomicFile.WriteAllBytes(wavPath, wav);
        AtomicFile.WriteAllText(clip.Loop ? loopPath : oneShotPath, "");
        return (wav, clip.Loop);
    }

    // Each synth change leaves a folder of WAVs behind; only the current one is ever read again.
    private void PruneOtherVersions(string current)
    {
        foreach (var folder in Directory.EnumerateDirectories(_cacheRoot))
        {
            if (!string.Equals(Path.GetFullPath(folder), Path.GetFullPath(current), StringComparison.Ordinal))
            {
                try
                {
                    Directory.Delete(folder, recursive: true);
                }
                catch (IOException)
                {
                    // Still in use somewhere: it goes next time.
                }
            }
        }
    }
}
