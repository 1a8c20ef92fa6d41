using Courtyard.Engine;
using Courtyard.Engine.Templates;

namespace Courtyard.Game;

/// <summary>
/// Start-up's first reads, begun before the window is open: the bundle manifest, the five bundles, and the two
/// templates the first screen is built from (the UI root and the title window). The main thread spends that time
/// creating the window; the game manager then takes these results instead of reading them itself.
/// </summary>
public sealed class StartupPreload
{
    private static readonly WorldSlot<StartupPreload> Offered = new();
    private static readonly (string, Type)[] FirstTemplates = [("UIRoot", typeof(Template)), (nameof(WindowName.Window_Start), typeof(Template))];

    private readonly string _manifestPath;
    private readonly Task<(BundleManifest? Manifest, string Error)> _manifest;
    private readonly Dictionary<string, BundleOpenRequest> _opens = new();

    private StartupPreload(string manifestPath, Task<(BundleManifest?, string)> manifest)
    {
        _manifestPath = manifestPath;
        _manifest = manifest;
    }

    /// <summary>Starts the reads on background threads for the game on <paramref name="platform"/>.</summary>
    public static StartupPreload Begin(IPlatform platform)
    {
        string folder = AssetBundleManager.FolderFor(platform);
        string manifestPath = AssetBundleManager.ManifestIn(folder, platform);
        var preload = new StartupPreload(manifestPath, Task.Run(() =>
        {
            var m = BundleManifest.Read(manifestPath, out string error);
            return (m, error);
        }));
        foreach (var name in Enum.GetValues<AssetBundleNames>())
        {
            string file = AssetBundleManager.FileIn(folder, name);
            preload._opens[file] = AssetBundle.OpenAsync(file, name == AssetBundleNames.prefabs ? FirstTemplates : null);
        }
        // Finding component types for templates scans every loaded assembly once.
        ThreadPool.QueueUserWorkItem(static _ => TemplateTypes.Resolve(nameof(UIRoot), out string _));
        return preload;
    }

    /// <summary>Hands the preload to the game manager about to be created in <paramref name="world"/>.</summary>
    public void OfferTo(World world) => Offered.Set(world, this);

    /// <summary>The preload offered to this world, once; null when there is none (tests, a restart).</summary>
    public static StartupPreload? Take(World world)
    {
        var preload = Offered.Get(world);
        if (preload != null) Offered.Set(world, null);
        return preload;
    }

    /// <summary>The manifest read ahead, when it was read from <paramref name="path"/>; false otherwise.</summary>
    public bool TryTakeManifest(string path, out BundleManifest? manifest, out string error)
    {
        manifest = null;
        error = "";
        if (path != _manifestPath) return false;
        (manifest, error) = _manifest.Result;
        return true;
    }

    /// <summary>The open already under way for the bundle file <paramref name="file"/>, once; null otherwise.</summary>
    public BundleOpenRequest? TakeOpen(string file) => _opens.Remove(file, out var request) ? request : null;
}
