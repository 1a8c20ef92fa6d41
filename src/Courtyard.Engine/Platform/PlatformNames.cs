/*
 * Names the running system; anything but Windows or macOS counts as "Linux".
 */
using System.Globalization;

namespace Courtyard.Engine.Platform;

public static class PlatformNames
{
    public static string Current =>
        OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "OSX" : "Linux";
}
