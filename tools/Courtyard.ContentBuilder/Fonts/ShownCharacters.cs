using System.Text;

namespace Courtyard.ContentBuilder.Fonts;

/// <summary>
/// Every character the game can show: the texts of the tables and the design files, the texts written in the
/// game's code (messages, developer scenes), and whole blocks for what a player can type or a log line can
/// hold (ASCII, Latin-1, Latin Extended-A and B, combining accents, Cyrillic, general punctuation, CJK punctuation, full-width forms).
/// The fonts are cut down to these at build time.
/// </summary>
public static class ShownCharacters
{
    private static readonly (int First, int Last)[] Blocks =
    [
        (0x20, 0x7E), (0xA0, 0x24F), (0x300, 0x36F), (0x400, 0x45F), (0x2000, 0x206F), (0x3000, 0x303F), (0xFF00, 0xFFEF),
    ];

    /// <summary>The set as one string of code points in order (what the subsetter reads).</summary>
    public static string Collect(string contentRoot)
    {
        var points = new SortedSet<int>();
        foreach (var (first, last) in Blocks)
            for (int cp = first; cp <= last; cp++) points.Add(cp);
        foreach (var file in SourceFiles(contentRoot))
        {
            string text;
            try { text = File.ReadAllText(file); }
            catch (IOException) { continue; }
            for (int i = 0; i < text.Length; i++)
            {
                int cp = char.IsSurrogatePair(text, i) ? char.ConvertToUtf32(text[i], text[++i]) : text[i];
                if (cp >= 0x20 && cp != 0xFEFF && !char.IsSurrogate((char)Math.Min(cp, 0xFFFF))) points.Add(cp);
            }
        }
        var sb = new StringBuilder(points.Count);
        foreach (int cp in points) sb.Append(char.ConvertFromUtf32(cp));
        return sb.ToString();
    }

    /// <summary>The tables and design files, and, inside the repository, the C# sources of the game and its tools.</summary>
    private static IEnumerable<string> SourceFiles(string contentRoot)
    {
        foreach (var folder in new[] { "tables", "design" })
        {
            string path = Path.Combine(contentRoot, folder);
            if (!Directory.Exists(path)) continue;
            foreach (var file in Directory.EnumerateFiles(path, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
                yield return file;
        }
        string? repo = Path.GetDirectoryName(Path.GetFullPath(contentRoot));
        if (repo == null || !File.Exists(Path.Combine(repo, "PaintedCourtyard.slnx"))) yield break;
        foreach (var folder in new[] { "src", "tools" })
        {
            string path = Path.Combine(repo, folder);
            if (!Directory.Exists(path)) continue;
            foreach (var file in Directory.EnumerateFiles(path, "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                string relative = Path.GetRelativePath(path, file).Replace('\\', '/');
                if (relative.Contains("/bin/", StringComparison.Ordinal) || relative.Contains("/obj/", StringComparison.Ordinal)) continue;
                yield return file;
            }
        }
    }
}
