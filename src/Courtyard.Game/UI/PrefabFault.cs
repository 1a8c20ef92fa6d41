using Courtyard.Engine.Logging;

namespace Courtyard.Game;

/// <summary>
/// The one log line for a mission, window or pop that could not be built. A template that is not in the
/// bundle is a part of the house not built yet (a warning: the game carries on in a working place); one
/// that is there but does not build is broken content (an error).
/// </summary>
internal static class PrefabFault
{
    public static void Report(string folder, string notThere, string name, bool broken, string? detail = null)
    {
        string line = folder + notThere + name;
        if (broken) Log.Error($"{line}: the template is in the bundle but could not be built{(detail != null ? " (" + detail + ")" : "")}; rebuild the content");
        else Log.Warning(line);
    }
}
