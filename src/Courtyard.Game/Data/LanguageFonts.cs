using Courtyard.Engine;
using Courtyard.Engine.Json;
using Courtyard.Engine.Logging;

namespace Courtyard.Game;

/// <summary>
/// The font chains per language, read from the "FontFallbacks" table of the "others" bundle: every
/// language names its faces for regular, bold and title text, main face first. A language's texts are
/// drawn with the first face of its chain that has the glyph.
/// </summary>
public static class LanguageFonts
{
    public const string Regular = "Regular";
    public const string Bold = "Bold";
    public const string Title = "Title";
    public const string TableName = "FontFallbacks";

    public sealed class FontFallbackTable
    {
        public Dictionary<string, Dictionary<string, string[]>> Languages = new();
    }

    /// <summary>Face names of one language and style; empty when the table lacks them.</summary>
    public static string[] Names(FontFallbackTable? table, int language, string style)
    {
        if (table?.Languages == null) return Array.Empty<string>();
        if (!table.Languages.TryGetValue(language.ToString(System.Globalization.CultureInfo.InvariantCulture), out var styles)) return Array.Empty<string>();
        return styles.TryGetValue(style, out var names) && names != null ? names : Array.Empty<string>();
    }

    public static FontFallbackTable? ReadTable(string json)
    {
        if (JsonRecords.TryFromJson<FontFallbackTable>(json, out var table, out string error)) return table;
        Log.Error(TableName + "转换出错： " + error);
        return null;
    }

    /// <summary>The loaded faces of a language and style, in chain order.</summary>
    public static IReadOnlyList<Font> Load(int language, string style)
    {
        var bundles = AssetBundleManager.Instance;
        var asset = bundles?.LoadAsset<TextAsset>(AssetBundleNames.others, TableName);
        if (bundles == null || asset == null) return Array.Empty<Font>();
        var list = new List<Font>();
        foreach (var name in Names(ReadTable(asset.Text), language, style))
        {
            var font = bundles.LoadAsset<Font>(AssetBundleNames.others, name);
            if (font != null) list.Add(font);
            else Log.Warning("Font " + name + " is missing from the others bundle");
        }
        return list;
    }
}
