using System.Globalization;
using Courtyard.Engine.Assets;
using Courtyard.Game;

namespace Courtyard.App;

/// <summary>
/// Where the memory was at the run's highest resident size (--stats): the process's resident memory split into
/// anonymous and file-backed pages, the managed heap (committed and in use), the textures held by the driver (with
/// software GL they live in the process) and the file bytes the loaded pictures, sounds and fonts keep. Sampled
/// every few frames; the sample with the highest resident size is the one reported.
/// </summary>
public sealed class MemoryPeak
{
    private const int SampleEveryFrames = 10;
    private readonly Func<(int Count, long Bytes)> _textures;
    private int _frames;
    private long _bestRssKb;
    private string _best = "no sample";

    public MemoryPeak(Func<(int Count, long Bytes)> textures) => _textures = textures;

    public void Frame()
    {
        if (++_frames % SampleEveryFrames != 0) return;
        var status = ReadStatus();
        if (!status.TryGetValue("VmRSS", out long rss) || rss <= _bestRssKb) return;
        _bestRssKb = rss;
        var gc = GC.GetGCMemoryInfo();
        var (count, bytes) = _textures();
        var (pictures, sounds, fonts) = LoadedAssetBytes();
        _best = string.Create(CultureInfo.InvariantCulture,
            $"memory at the peak: resident {Mb(rss * 1024)} MB (anonymous {Mb(status.GetValueOrDefault("RssAnon") * 1024)}, files {Mb(status.GetValueOrDefault("RssFile") * 1024)}, shared {Mb(status.GetValueOrDefault("RssShmem") * 1024)}); " +
            $"managed heap committed {Mb(gc.TotalCommittedBytes)} MB ({Mb(gc.HeapSizeBytes)} in use, {Mb(GC.GetTotalMemory(false))} live); " +
            $"textures held by the driver {count}, {Mb(bytes)} MB as RGBA; pictures' PNG bytes {Mb(pictures)} MB, sounds {Mb(sounds)} MB, fonts {Mb(fonts)} MB");
    }

    public string Report() => _best;

    private static string Mb(long bytes) => (bytes / 1048576.0).ToString("0.0", CultureInfo.InvariantCulture);

    private static (long Pictures, long Sounds, long Fonts) LoadedAssetBytes()
    {
        long p = 0, s = 0, f = 0;
        var manager = AssetBundleManager.Instance;
        if (manager == null) return (0, 0, 0);
        foreach (var holder in manager.m_LoadedAssetBundles.Values)
        {
            if (holder.m_AssetBundle is not { } b) continue;
            p += b.LoadedBytes(AssetKind.Sprite);
            s += b.LoadedBytes(AssetKind.Audio);
            f += b.LoadedBytes(AssetKind.Font);
        }
        return (p, s, f);
    }

    private static Dictionary<string, long> ReadStatus()
    {
        var values = new Dictionary<string, long>(StringComparer.Ordinal);
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                int colon = line.IndexOf(':');
                if (colon <= 0 || !line.EndsWith(" kB", StringComparison.Ordinal)) continue;
                if (long.TryParse(line.AsSpan(colon + 1, line.Length - colon - 4).Trim(), out long kb)) values[line[..colon]] = kb;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        return values;
    }
}
