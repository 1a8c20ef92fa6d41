namespace Courtyard.ContentBuilder.Bundling;

/// <summary>The five bundles the game opens at start-up, and the file layout they share.</summary>
public static class BundleNames
{
    public const string GameDatas = "gamedatas";
    public const string Textures = "textures";
    public const string Prefabs = "prefabs";
    public const string Sounds = "sounds";
    public const string Others = "others";

    public const string Suffix = Courtyard.Engine.Assets.BundleFormat.Suffix;

    /// <summary>In the order the game opens them.</summary>
    public static readonly IReadOnlyList<string> All = [GameDatas, Textures, Prefabs, Sounds, Others];

    /// <summary>The folder name the game looks in on this machine: "Linux", "Windows" or "OSX".</summary>
    public static string CurrentPlatform() =>
        OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "OSX" : "Linux";
}
