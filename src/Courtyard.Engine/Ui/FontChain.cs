using System.Numerics;

namespace Courtyard.Engine.Ui;

/// <summary>
/// The fonts every text falls back to after its own (set by the game: e.g. the CJK fonts). Each running
/// world has its own chain, so two games in different languages can run side by side.
/// </summary>
public static class FontChain
{
    private static readonly WorldSlot<Font[]> Defaults = new();
    private static int _version;
    public static IReadOnlyList<Font> Default => Defaults.Value ?? [];
    /// <summary>Changes whenever any world's chain changes (texts then rebuild their own chain).</summary>
    internal static int Version => Volatile.Read(ref _version);

    public static void SetDefaults(IEnumerable<Font> fonts)
    {
        Defaults.Value = fonts.ToArray();
        Interlocked.Increment(ref _version);
    }
}
