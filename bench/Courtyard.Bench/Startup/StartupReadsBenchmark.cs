using BenchmarkDotNet.Attributes;
using Courtyard.Engine.Templates;
using Courtyard.Game;

namespace Courtyard.Bench.Startup;

/// <summary>
/// Start-up's first reads over the shipped bundles: the manifest, the five bundles' directories and the two
/// templates the first screen is built from. One after another is what the main thread used to do before its
/// first frame could draw; side by side is the preload the app begins while its window opens (the figure is the
/// wall time until the last read is done, which the window's creation now covers), and its main-thread share is
/// only the starting. Warm, as here, the reads take a few milliseconds; in a cold process the same reads took
/// about 60 ms (JSON and zip code run for the first time), which is what moved off the main thread.
/// </summary>
[MemoryDiagnoser]
public class StartupReadsBenchmark
{
    private HeadlessPlatform _platform = null!;
    private string _folder = "", _manifest = "";

    [GlobalSetup]
    public void Setup()
    {
        string content = Path.Combine(RepoRoot(), "src/Courtyard.App/bin/Release/net10.0");
        _platform = new HeadlessPlatform(Path.Combine(Path.GetTempPath(), "courtyard-bench-startup"), content);
        _folder = AssetBundleManager.FolderFor(_platform);
        _manifest = AssetBundleManager.ManifestIn(_folder, _platform);
        if (!File.Exists(_manifest)) throw new FileNotFoundException("build the app with -c Release first", _manifest);
    }

    [Benchmark(Baseline = true)]
    public int OneAfterAnother()
    {
        int read = BundleManifest.Read(_manifest, out _) != null ? 1 : 0;
        foreach (var name in Enum.GetValues<AssetBundleNames>())
        {
            var bundle = AssetBundle.Open(AssetBundleManager.FileIn(_folder, name), out _);
            if (bundle == null) continue;
            if (name == AssetBundleNames.prefabs)
            {
                if (bundle.Load<Template>("UIRoot") != null) read++;
                if (bundle.Load<Template>(nameof(WindowName.Window_Start)) != null) read++;
            }
            bundle.Close();
            read++;
        }
        return read;
    }

    [Benchmark]
    public int SideBySide()
    {
        var preload = StartupPreload.Begin(_platform);
        int read = preload.TryTakeManifest(_manifest, out var manifest, out _) && manifest != null ? 1 : 0;
        foreach (var name in Enum.GetValues<AssetBundleNames>())
        {
            var request = preload.TakeOpen(AssetBundleManager.FileIn(_folder, name));
            if (request == null) continue;
            SpinWait.SpinUntil(() => request.IsDone);
            if (request.Bundle == null) continue;
            request.Bundle.Close();
            read++;
        }
        return read;
    }

    private StartupPreload? _begun;

    /// <summary>What the main thread itself pays for the side-by-side reads: starting them.</summary>
    [Benchmark]
    public StartupPreload MainThreadShareOfSideBySide() => _begun = StartupPreload.Begin(_platform);

    [IterationCleanup(Target = nameof(MainThreadShareOfSideBySide))]
    public void FinishBegun()
    {
        if (_begun == null) return;
        _begun.TryTakeManifest(_manifest, out _, out _);
        foreach (var name in Enum.GetValues<AssetBundleNames>())
        {
            var request = _begun.TakeOpen(AssetBundleManager.FileIn(_folder, name));
            if (request == null) continue;
            SpinWait.SpinUntil(() => request.IsDone);
            request.Bundle?.Close();
        }
        _begun = null;
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "PaintedCourtyard.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("PaintedCourtyard.slnx not found above " + AppContext.BaseDirectory);
    }
}
