using System.Globalization;

namespace Courtyard.Engine;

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

public static class PlatformNames
{
    public static string Current =>
        OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "OSX" : "Linux";
}

/// <summary>Creates and keeps the random device id file.</summary>
public static class DeviceIdStore
{
    public const string FileName = "device_id";

    public static string GetOrCreate(string dataFolder)
    {
        string path = Path.Combine(dataFolder, FileName);
        try
        {
            if (File.Exists(path))
            {
                string stored = File.ReadAllText(path).Trim();
                if (stored.Length == 32 && stored.All(Uri.IsHexDigit)) return stored;
            }
            Directory.CreateDirectory(dataFolder);
            string id = Guid.NewGuid().ToString("N");
            string tmp = path + ".tmp";
            File.WriteAllText(tmp, id);
            File.Move(tmp, path, overwrite: true);
            return id;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Logging.Log.Warning("Could not store the device id: " + ex.Message);
            return Guid.NewGuid().ToString("N");
        }
    }
}

/// <summary>Platform for tests and headless runs: records URLs and quit requests instead of acting.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    private string? _deviceId;
    public HeadlessPlatform(string dataFolder, string? contentFolder = null, CultureInfo? culture = null)
    {
        DataFolder = dataFolder;
        ContentFolder = contentFolder ?? AppContext.BaseDirectory;
        SystemCulture = culture ?? CultureInfo.CurrentUICulture;
    }

    public string PlatformName { get; set; } = PlatformNames.Current;
    public string DataFolder { get; }
    public string ContentFolder { get; set; }
    public CultureInfo SystemCulture { get; set; }
    public string DeviceId => _deviceId ??= DeviceIdStore.GetOrCreate(DataFolder);
    public List<string> OpenedUrls { get; } = new();
    public bool QuitRequested { get; private set; }
    public void OpenUrl(string url) => OpenedUrls.Add(url);
    public void Quit() => QuitRequested = true;
}
