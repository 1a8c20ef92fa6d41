using System.Numerics;

namespace Courtyard.Engine.Ui;

/// <summary>The fonts every text falls back to after its own (set by the game: e.g. the CJK fonts).</summary>
public static class FontChain
{
    private static readonly List<Font> Defaults = new();
    private static int _version;
    public static IReadOnlyList<Font> Default => Defaults;
    internal static int Version => _version;

    public static void SetDefaults(IEnumerable<Font> fonts)
    {
        lock (Defaults)
        {
            Defaults.Clear();
            Defaults.AddRange(fonts);
            _version++;
        }
    }
}
