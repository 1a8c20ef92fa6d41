using Courtyard.Engine;
using Courtyard.Engine.Logging;
using Courtyard.Engine.Templates;

namespace Courtyard.Game;

/// <summary>Holder of one open bundle (none when its file could not be read).</summary>
public sealed class LoadedAssetBundle
{
    public AssetBundle? m_AssetBundle { get; }
    public LoadedAssetBundle(AssetBundle? bundle) { m_AssetBundle = bundle; }
}

/// <summary>
/// Opens the five bundles once, keeps them open, and hands out assets by bundle and name. Finished
/// background opens move to the loaded set once per frame.
/// </summary>
public sealed class AssetBundleManager : Component
{
    private static readonly WorldSlot<AssetBundleManager> InstanceSlot = new();
    /// <summary>The one of the running world (each game in a process has its own).</summary>
    public static AssetBundleManager Instance { get => InstanceSlot.Value!; private set => InstanceSlot.Set(value.World, value); }

    public const string AssetBundlesFodlerName = "AssetBundles";

    /// <summary>
    /// Ends with a slash after Init, since file names are appended by plain concatenation.
    /// </summary>
    public string m_LoadingAssetPath = "";
    public BundleManifest? m_AssetBundleManifest;
    public readonly Dictionary<AssetBundleNames, LoadedAssetBundle> m_LoadedAssetBundles = new();
    public readonly Dictionary<AssetBundleNames, BundleOpenRequest> m_AssetBundleRequests = new();

    private StartupPreload? _preload;

    /// <summary>Reads the manifest (or takes it from <paramref name="preload"/>); false (and one error line) when it is missing.</summary>
    public bool Init(StartupPreload? preload = null)
    {
        Instance = this;
        _preload = preload;
        m_LoadingAssetPath = FolderFor(World.Platform);
        ManifestPath = ManifestIn(m_LoadingAssetPath, World.Platform);
        string error = "";
        if (preload == null || !preload.TryTakeManifest(ManifestPath, out m_AssetBundleManifest, out error))
            m_AssetBundleManifest = BundleManifest.Read(ManifestPath, out error);
        if (m_AssetBundleManifest == null)
        {
            Log.Write(LogType.Error, "Cannot read the bundle manifest " + ManifestPath + ": " + error, null);
            return false;
        }
        return true;
    }

    /// <summary>The folder of the bundles for <paramref name="platform"/>, ending in a slash.</summary>
    public static string FolderFor(IPlatform platform) =>
        Path.Combine(platform.ContentFolder, AssetBundlesFodlerName, GetPlatformName() ?? platform.PlatformName) + "/";

    /// <summary>The manifest in a bundle folder: named like the platform.</summary>
    public static string ManifestIn(string folder, IPlatform platform) => folder + (GetPlatformName() ?? platform.PlatformName);

    /// <summary>A bundle's file in a bundle folder.</summary>
    public static string FileIn(string folder, AssetBundleNames name) => folder + name + BundleFormat.Suffix;

    /// <summary>The platform folder of the bundles: the desktop players use their system's name.</summary>
    public static string? GetPlatformName()
    {
        if (OperatingSystem.IsAndroid()) return "Android";
        if (OperatingSystem.IsIOS()) return "iOS";
        if (OperatingSystem.IsBrowser()) return "WebGL";
        if (OperatingSystem.IsWindows()) return "Windows";
        if (OperatingSystem.IsMacOS()) return "OSX";
        if (OperatingSystem.IsLinux()) return "Linux";
        return null;
    }

    /// <summary>
    /// Stays true until OnUpdate has moved the last request, so once it turns false the results are
    /// already in the loaded table.
    /// </summary>
    public bool IsLoadAseetBundle => m_AssetBundleRequests.Count > 0;

    /// <summary>The manifest's file (named like the platform).</summary>
    public string ManifestPath { get; private set; } = "";

    public string FileOf(AssetBundleNames name) => FileIn(m_LoadingAssetPath, name);

    public BundleOpenRequest? LoadAssetBundleAsync(AssetBundleNames name)
    {
        if (m_LoadedAssetBundles.ContainsKey(name)) return null;
        if (m_AssetBundleRequests.TryGetValue(name, out var pending)) return pending;
        var request = _preload?.TakeOpen(FileOf(name)) ?? AssetBundle.OpenAsync(FileOf(name));
        m_AssetBundleRequests[name] = request;
        return request;
    }

    public void LoadAssetBundle(AssetBundleNames name)
    {
        if (m_LoadedAssetBundles.ContainsKey(name) || m_AssetBundleRequests.ContainsKey(name)) return;
        var bundle = AssetBundle.Open(FileOf(name), out string error);
        if (bundle == null) Log.Write(LogType.Error, "AssetBundle " + name + " could not be opened: " + error, null);
        m_LoadedAssetBundles[name] = new LoadedAssetBundle(bundle);
    }

    /// <summary>
    /// True can come with a holder whose bundle is null, after a failed open.
    /// </summary>
    public bool GetLoadedAssetBundle(AssetBundleNames name, out LoadedAssetBundle? bundle) =>
        m_LoadedAssetBundles.TryGetValue(name, out bundle);

    public T? LoadAsset<T>(AssetBundleNames name, string AssetName) where T : Asset
    {
        if (!m_LoadedAssetBundles.TryGetValue(name, out var holder))
        {
            Log.Error("There is no asset with name \"" + AssetName + "\" in loadedAssetBundle " + name);
            return null;
        }
        return holder.m_AssetBundle?.Load<T>(AssetName);
    }

    /// <summary>
    /// On a null result CallBack is not invoked, so the caller must handle that case itself.
    /// </summary>
    public LoadAssetOperationBase? LoadAssetAsync<T>(AssetBundleNames name, string AssetName, LoadFinishCallBack? CallBack) where T : Asset
    {
        if (!m_LoadedAssetBundles.TryGetValue(name, out var holder) || holder.m_AssetBundle == null) return null;
        return new LoadAssetOperation(holder.m_AssetBundle.LoadAsync<T>(AssetName), CallBack);
    }

    public void LoadLevel(AssetBundleNames name, string LevelName, LoadSceneMode mode)
    {
        if (!m_LoadedAssetBundles.TryGetValue(name, out var holder))
        {
            Log.Error("There is no AssetBundle with name \"" + name);
            return;
        }
        LevelLoader.Build(holder.m_AssetBundle?.Load<Template>(LevelName), mode);
    }

    /// <summary>
    /// Unlike LoadLevel, a holder without a bundle is refused here with a log line and null.
    /// </summary>
    public LoadOperationBase? LoadLevelAsync(AssetBundleNames name, string LevelName, LoadSceneMode mode, Action? CallBack)
    {
        if (!m_LoadedAssetBundles.TryGetValue(name, out var holder) || holder.m_AssetBundle == null)
        {
            Log.Error("There is no AssetBundle with name \"" + name);
            return null;
        }
        return new LoadLevelOperation(holder.m_AssetBundle, LevelName, mode, CallBack);
    }

    /// <summary>
    /// Names finished in the current pass; kept as a field to reuse the list, and empty between
    /// frames.
    /// </summary>
    private readonly List<AssetBundleNames> _finished = new();

    protected override void OnUpdate()
    {
        if (m_AssetBundleRequests.Count == 0) return;
        foreach (var (name, request) in m_AssetBundleRequests)
        {
            if (!request.IsDone) continue;
            if (request.Bundle == null) Log.Write(LogType.Error, "AssetBundle " + name + " could not be opened: " + request.Error, null);
            m_LoadedAssetBundles[name] = new LoadedAssetBundle(request.Bundle);
            _finished.Add(name);
        }
        foreach (var name in _finished) m_AssetBundleRequests.Remove(name);
        _finished.Clear();
    }
}

/// <summary>Resolves the assets templates name ("bundle/name") through the open bundles.</summary>
public sealed class GameAssets : IAssetResolver
{
    public static readonly GameAssets Resolver = new();

    public Asset? Resolve(string bundle, string name, Type type)
    {
        // The match is case-sensitive, and numeric text parses too: "1" gives textures, while "9"
        // parses but finds no holder and ends as null below.
        if (!Enum.TryParse<AssetBundleNames>(bundle, out var which)) return null;
        var manager = AssetBundleManager.Instance;
        if (manager == null || !manager.GetLoadedAssetBundle(which, out var holder)) return null;
        return holder?.m_AssetBundle?.Load(name, type);
    }
}
