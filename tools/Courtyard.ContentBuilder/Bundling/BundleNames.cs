using Courtyard.Game;

namespace Courtyard.ContentBuilder.Bundling;

/// <summary>
/// The bundles the game opens at start-up, and the file layout they share. The names are the game's own
/// enum's, so a bundle the game adds is one the builder knows.
/// </summary>
public static class BundleNames
{
    public const string GameDatas = nameof(AssetBundleNames.gamedatas);
    public const string Textures = nameof(AssetBundleNames.textures);
    public const string Prefabs = nameof(AssetBundleNames.prefabs);
    public const string Sounds = nameof(AssetBundleNames.sounds);
    public const string Others = nameof(AssetBundleNames.others);

    public const string Suffix = Courtyard.Engine.Assets.BundleFormat.Suffix;

    /// <summary>In the order the game opens them (the enum's order).</summary>
    public static readonly IReadOnlyList<string> All = Enum.GetValues<AssetBundleNames>().Order().Select(n => n.ToString()).ToArray();

    /// <summary>The folder name the game looks in on this machine: "Linux", "Windows" or "OSX".</summary>
    public static string CurrentPlatform() => PlatformNames.Current;
}
