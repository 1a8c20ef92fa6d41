/*
 * Answers platform queries from plain properties and notes each URL and quit request in OpenedUrls
 * and QuitRequested, where the caller can read them back.
 */
using System.Globalization;

namespace Courtyard.Engine.Platform;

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
    /// <summary>
    /// The id file is read or created on first access only; the result is then held, so later
    /// changes to the file go unnoticed by this instance.
    /// </summary>
    public string DeviceId => _deviceId ??= DeviceIdStore.GetOrCreate(DataFolder);
    public List<string> OpenedUrls { get; } = new();
    public bool QuitRequested { get; private set; }
    public void OpenUrl(string url) => OpenedUrls.Add(url);
    public void Quit() => QuitRequested = true;
}
