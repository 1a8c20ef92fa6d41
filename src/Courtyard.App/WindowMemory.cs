using Courtyard.Desktop;
using Courtyard.Engine.Json;
using Courtyard.Engine.Logging;
using Courtyard.Game;

namespace Courtyard.App;

/// <summary>
/// The window's size, place and fullscreen state kept in the settings file between runs. The window opens
/// before the game has read its saves, so the file is read here; the game's data manager writes it back.
/// </summary>
public static class WindowMemory
{
    /// <summary>The window to open: the command line's size when given, else the remembered one, else the default.</summary>
    public static WindowSettings Settings(AppOptions options, string dataFolder)
    {
        var remembered = Read(dataFolder);
        if (remembered == null || remembered.Width < 320 || remembered.Height < 180 || options.WindowSizeGiven)
            return new WindowSettings(options.WindowWidth, options.WindowHeight, options.Fullscreen || (remembered?.Fullscreen == true && !options.WindowSizeGiven));
        return new WindowSettings(remembered.Width, remembered.Height, options.Fullscreen || remembered.Fullscreen,
            Position: remembered.HasPosition ? (remembered.X, remembered.Y) : null);
    }

    private static WindowPlacement? Read(string dataFolder)
    {
        string path = Path.Combine(dataFolder, AppConst.SettingFile);
        try
        {
            if (!File.Exists(path)) return null;
            return JsonRecords.TryFromJson<SetttingData>(File.ReadAllText(path), out var data, out _) ? data?.Window : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The window's remembered size could not be read: {ex.Message}");
            return null;
        }
    }

    /// <summary>Hands the window's state to the game's settings (nothing when the game itself is not running).</summary>
    public static void Remember(DesktopWindow window)
    {
        var data = GameDataManager.Instance;
        if (data == null || data.IsDestroyed) return;
        var place = window.WindowedPlace;
        data.WindowPlacement = new WindowPlacement
        {
            Width = place.Width, Height = place.Height, HasPosition = true, X = place.X, Y = place.Y, Fullscreen = window.IsFullscreen,
        };
    }
}
