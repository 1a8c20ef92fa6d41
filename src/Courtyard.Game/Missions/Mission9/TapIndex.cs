using System.Globalization;

namespace Courtyard.Game;

/// <summary>Template buttons pass their index as text; this reads it back.</summary>
internal static class TapIndex
{
    public static bool Parse(string text, out int index) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out index);
}
