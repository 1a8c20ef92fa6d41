/*
 * Turns a folder of JSON tables into one bundle. FindSources fixes the file list, which AddInputs
 * feeds to the fingerprint and Build reads, parses, packs and checks. Failures are recorded in
 * ContentErrors rather than thrown, and Build returns a bundle even then, so callers must look at
 * the errors.
 */
using Courtyard.ContentBuilder.Bundling;
using Courtyard.ContentBuilder.Diagnostics;
using Courtyard.ContentBuilder.Incremental;

namespace Courtyard.ContentBuilder.Tables;

/// <summary>
/// Packs content/tables/&lt;TableName&gt;.json into "gamedatas" as text assets named like the table,
/// after checking that each parses in the game's table shape and that the tables agree with each other and the art.
/// </summary>
public static class TableStage
{
    /// <summary>
    /// Sorted because the file system promises no order. A missing folder gives an empty list.
    /// </summary>
    public static IReadOnlyList<string> FindSources(string tablesRoot) =>
        Directory.Exists(tablesRoot)
            ? Directory.EnumerateFiles(tablesRoot, "*.json", SearchOption.TopDirectoryOnly).OrderBy(f => f, StringComparer.Ordinal).ToArray()
            : [];

    public static void AddInputs(Fingerprint fingerprint, IReadOnlyList<string> sources)
    {
        foreach (var file in sources)
            fingerprint.AddFileContent(file, Path.GetFileName(file));
    }

    public static BundleContents Build(IReadOnlyList<string> sources, AssetCatalog catalog, ContentErrors errors)
    {
        var bundle = new BundleContents(BundleNames.GameDatas);
        var tables = new List<TextTable>();
        foreach (var file in sources)
        {
            string name = Path.GetFileNameWithoutExtension(file);
            byte[] bytes;
            try
            {
                bytes = File.ReadAllBytes(file);
            }
            catch (IOException e)
            {
                errors.Add(file, $"cannot read the file: {e.Message}");
                continue;
            }

            if (!TextTableParser.TryParse(name, file, bytes, out var table, out var failure))
            {
                // Line and column are null when the JSON is valid but has the wrong shape.
                errors.Add(file, failure!.Reason, failure.Line, failure.Column);
                continue;
            }
            tables.Add(table!);
            // Packs the bytes as read; the parsed rows serve only the checks.
            bundle.TryAdd(BundleAsset.Text(name, bytes, file), out _);
        }

        // Waits for the whole loop because tables are compared with one another; files skipped
        // above are absent here.
        new TableChecker(catalog, errors).Check(tables);
        return bundle;
    }
}
