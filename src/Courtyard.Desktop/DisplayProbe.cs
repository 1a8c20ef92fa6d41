using System.Runtime.InteropServices;

namespace Courtyard.Desktop;

/// <summary>
/// Checks that a window can be opened before asking the window library to: on Linux it does not survive
/// a missing or unreachable display, so the game asks the X server itself first.
/// </summary>
public static class DisplayProbe
{
    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay(nint name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);

    public static bool CanOpenWindow(out string reason)
    {
        using var held = Hold(out reason);
        return reason.Length == 0;
    }

    /// <summary>
    /// Connects to the display and keeps the connection until disposed: a bare X server resets when its last
    /// client leaves, so the window must be opened while this one is still connected. Empty reason = usable.
    /// </summary>
    public static IDisposable? Hold(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux() || OperatingSystem.IsAndroid()) return null;
        string? x = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(x))
        {
            reason = "no display: DISPLAY is not set";
            return null;
        }
        try
        {
            nint display = XOpenDisplay(0);
            if (display == 0)
            {
                reason = $"cannot connect to the display {x}";
                return null;
            }
            return new Connection(display);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = "the X11 library (libX11.so.6) is not installed";
            return null;
        }
    }

    private sealed class Connection(nint display) : IDisposable
    {
        private nint _display = display;
        public void Dispose()
        {
            if (_display == 0) return;
            XCloseDisplay(_display);
            _display = 0;
        }
    }
}
