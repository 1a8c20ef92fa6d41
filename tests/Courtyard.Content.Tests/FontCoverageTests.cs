/*
 * Opens the built others.bundle once and keeps two things from it: the fonts, keyed by file name
 * without extension, and the fallback chains listed per language and style. The theory runs once
 * per table file and looks up each character of each row's texts in the chains of that language.
 * The last test inspects one Chinese face directly. Both tests read the same lazy value, so a
 * bundle that fails to load fails them with the same cached exception.
 */
using System.IO.Compression;
using System.Text;
using System.Text.Json.Nodes;
using Courtyard.Content.Tests.Design;
using Courtyard.Engine;

namespace Courtyard.Content.Tests;

/// <summary>
/// The shipped fonts are cut down to the characters the game shows: every text of every table, in each
/// language, must still be drawn by a face of that language's regular and bold chains.
/// </summary>
public class FontCoverageTests
{
    private static readonly Lazy<(Dictionary<string, Font> Fonts, JsonObject Chains)> Shipped = new(() =>
    {
        string path = Path.Combine(AppContext.BaseDirectory, "AssetBundles", PlatformNames.Current, "others.bundle");
        using var zip = ZipFile.OpenRead(path);
        var fonts = new Dictionary<string, Font>();
        JsonObject? chains = null;
        foreach (var entry in zip.Entries)
        {
            using var ms = new MemoryStream();
            using (var s = entry.Open()) s.CopyTo(ms);
            if (entry.FullName.StartsWith("fonts/", StringComparison.Ordinal))
            {
                string name = Path.GetFileNameWithoutExtension(entry.Name);
                fonts[name] = Font.TryLoad(name, ms.ToArray(), out string error) ?? throw new InvalidOperationException(error);
            }
            else if (entry.FullName == "text/FontFallbacks.txt")
                chains = (JsonObject)JsonNode.Parse(ms.ToArray())!["Languages"]!;
        }
        return (fonts, chains ?? throw new InvalidOperationException("others.bundle has no FontFallbacks"));
    });

    public static TheoryData<string> Tables() =>
        new(Directory.EnumerateFiles(ContentFiles.Tables, "*.json").Select(Path.GetFileName).Order(StringComparer.Ordinal)!);

    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_text_of_the_table_is_drawn_by_its_languages_fonts(string table)
    {
        var (fonts, chains) = Shipped.Value;
        var missing = new List<string>();
        var rows = ContentFiles.ReadJson(Path.Combine(ContentFiles.Tables, table))["Infos"]!.AsArray();
        foreach (var row in rows)
        {
            var texts = row!["Texts"]!.AsArray();
            // Index 0 is not checked as a language; it serves as the row's label in the message
            // below. A short row simply ends early: with three entries only languages 1 and 2 are
            // checked.
            for (int language = 1; language <= 7 && language < texts.Count; language++)
            {
                string text = texts[language]?.GetValue<string>() ?? "";
                foreach (var style in new[] { "Regular", "Bold" })
                {
                    // Names are resolved through the indexer, so a chain that lists a font the
                    // bundle lacks throws here instead of being reported as a missing character.
                    var chain = chains[language.ToString()]![style]!.AsArray().Select(n => fonts[n!.GetValue<string>()]).ToArray();
                    foreach (var rune in text.EnumerateRunes())
                    {
                        // These characters leave no ink, the zero-width space U+200B and the byte
                        // order mark U+FEFF included, so no face has to carry them.
                        if (Rune.IsWhiteSpace(rune) || Rune.IsControl(rune) || rune.Value is 0x200B or 0xFEFF) continue;
                        if (!chain.Any(f => f.HasGlyph(rune.Value)))
                            missing.Add($"{texts[0]} (language {language}, {style}): U+{rune.Value:X4} '{rune}'");
                    }
                }
            }
        }
        // The count includes repeats while the list drops them: a character missing twice in one
        // text counts as 2 but is printed once.
        Assert.True(missing.Count == 0, $"{missing.Count} characters no font draws, e.g.:\n" + string.Join('\n', missing.Distinct().Take(20)));
    }

    [Fact]
    public void The_chinese_faces_are_cut_down_to_the_shown_characters()
    {
        // A whole Noto Serif SC face has about thirty thousand glyphs; the game shows a few thousand characters.
        var (fonts, _) = Shipped.Value;
        var sc = fonts["NotoSerifSC-Regular"];
        // Without these two, an empty face would pass the negative check that follows.
        Assert.True(sc.HasGlyph('院') && sc.HasGlyph('A'));
        Assert.False(sc.HasGlyph('龘'), "a character no text uses is still in the shipped face");
    }
}
