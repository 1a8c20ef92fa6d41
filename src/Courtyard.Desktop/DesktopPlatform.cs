/*
 * Gives the engine its desktop services: folders, culture, device id, quitting and opening web
 * pages. The folders and culture are fixed at construction, while the device id is fetched on
 * first use and then kept. DefaultDataFolder is static because the start-up code needs a folder
 * before it can construct the platform.
 */
using System.Diagnostics;
using System.Globalization;
using Courtyard.Engine;
using Courtyard.Engine.Logging;

namespace Courtyard.Desktop;

/// <summary>The operating system as the game sees it on a desktop.</summary>
public sealed class DesktopPlatform : IPlatform
{
    private string? _deviceId;

    public DesktopPlatform(string dataFolder, string contentFolder, CultureInfo? culture = null)
    {
        DataFolder = dataFolder;
        ContentFolder = contentFolder;
        SystemCulture = culture ?? CultureInfo.CurrentUICulture;
    }

    public string PlatformName => PlatformNames.Current;
    public string DataFolder { get; }
    public string ContentFolder { get; }
    public CultureInfo SystemCulture { get; }
    public string DeviceId => _deviceId ??= DeviceIdStore.GetOrCreate(DataFolder);
    public bool QuitRequested { get; private set; }
    /// <summary>
    /// Only raises a flag, which nothing in this class lowers again; the process does not end here.
    /// </summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Opens web addresses only; anything else (files, other schemes) is refused.</summary>
    public void OpenUrl(string url)
    {
        // A relative address fails to parse, and a local path such as C:\x parses with the file
        // scheme, so both are refused.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Warning($"Not opening {url}: only http and https addresses are opened");
            return;
        }
        try
        {
            // Windows needs the shell to open an address in the default browser. Elsewhere a
            // helper program gets it through ArgumentList as one argument, so no quoting is
            // needed.
            var start = OperatingSystem.IsWindows()
                ? new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false, ArgumentList = { uri.AbsoluteUri } };
            // Disposing releases only our handle; the started program keeps running.
            using var _ = Process.Start(start);
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open {uri.AbsoluteUri}: {ex.Message}");
        }
    }

    /// <summary>The save folder by the operating system's convention.</summary>
    public static string DefaultDataFolder()
    {
        const string app = "PaintedCourtyard";
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), app);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support", app);
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A relative XDG_DATA_HOME is ignored, since the save folder would then depend on the
        // working directory. With /data it gives /data/PaintedCourtyard.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, app);
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", app);
    }
}
