using Courtyard.ContentBuilder.Diagnostics;

namespace Courtyard.ContentBuilder.Sprites;

/// <summary>
/// Finds every SVG under content/art (in group folders, any depth). The game looks sprites up by bare name,
/// so a name used twice is an error naming both files.
/// </summary>
public static class SpriteSourceScanner
{
    public static IReadOnlyList<SpriteSource> Scan(string artRoot, ContentErrors errors)
    {
        if (!Directory.Exists(artRoot))
            return [];

        var byName = new Dictionary<string, SpriteSource>(StringComparer.Ordinal);
        var files = Directory.EnumerateFiles(artRoot, "*", SearchOption.AllDirectories)
            .Where(f => Path.GetExtension(f).Equals(".svg", StringComparison.OrdinalIgnoreCase))
            .Where(f => !IsHidden(artRoot, f))
            .OrderBy(f => f, StringComparer.Ordinal);

        foreach (var svg in files)
        {
            string name = Path.GetFileNameWithoutExtension(svg);
            string meta = Path.ChangeExtension(svg, ".json");
            var source = new SpriteSource(name, svg, File.Exists(meta) ? meta : null);
            if (byName.TryGetValue(name, out var first))
            {
                errors.Add(svg, $"sprite name \"{name}\" is already used by {first.SvgPath}; sprite names must be unique across all art groups");
                continue;
            }
            byName.Add(name, source);
        }

        foreach (var orphan in OrphanMetas(artRoot, byName.Values))
            errors.Add(orphan, "sprite meta without an SVG of the same name beside it");

        return byName.Values.OrderBy(s => s.Name, StringComparer.Ordinal).ToArray();
    }

    private static IEnumerable<string> OrphanMetas(string artRoot, IEnumerable<SpriteSource> sources)
    {
        var used = sources.Where(s => s.MetaPath is not null).Select(s => Path.GetFullPath(s.MetaPath!)).ToHashSet();
        return Directory.EnumerateFiles(artRoot, "*.json", SearchOption.AllDirectories)
            .Where(f => !IsHidden(artRoot, f))
            // "_layout.json" and the like are the artist's notes for the scene builders, not sprite metas.
            .Where(f => !Path.GetFileName(f).StartsWith('_') && !Path.GetFileName(f).StartsWith('.'))
            .Where(f => !File.Exists(Path.ChangeExtension(f, ".svg")))
            .Where(f => !used.Contains(Path.GetFullPath(f)))
            .OrderBy(f => f, StringComparer.Ordinal);
    }

    // Folders such as "_src" hold working files of the artist's, not sprites.
    private static bool IsHidden(string root, string file) =>
        Path.GetRelativePath(root, file).Split(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar)
            .SkipLast(1)
            .Any(folder => folder.StartsWith('.') || folder.StartsWith('_'));
}
