using System.Globalization;

namespace Courtyard.Engine.Platform;

/// <summary>Operating-system services the game needs.</summary>
public interface IPlatform
{
    /// <summary>"Linux", "Windows" or "OSX".</summary>
    string PlatformName { get; }
    /// <summary>Private, writable folder for save files (created on demand).</summary>
    string DataFolder { get; }
    /// <summary>Folder holding the shipped content (AssetBundles/...), normally beside the executable.</summary>
    string ContentFolder { get; }
    /// <summary>The user's interface culture, e.g. "zh-CN", "en-US".</summary>
    CultureInfo SystemCulture { get; }
    /// <summary>A random id made once and kept in the data folder; not derived from hardware.</summary>
    string DeviceId { get; }
    void OpenUrl(string url);
    void Quit();
    bool QuitRequested { get; }
}
