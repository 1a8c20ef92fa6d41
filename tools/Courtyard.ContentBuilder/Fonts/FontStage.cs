using System.Buffers.Binary;
using System.Text.Json;
using System.Text.Json.Nodes;
using Courtyard.ContentBuilder.Bundling;
using Courtyard.ContentBuilder.Diagnostics;
using Courtyard.ContentBuilder.Incremental;

namespace Courtyard.ContentBuilder.Fonts;

/// <summary>Takes the catalogued faces out of the installed npm packages, checks each is a real font, and packs them for "others".</summary>
public static class FontStage
{
    public static string FilePath(string fontsFolder, FontFace face) =>
        Path.Combine(fontsFolder, "node_modules", face.Package, face.RelativeFile);

    public static void AddInputs(Fingerprint fingerprint, string fontsFolder)
    {
        fingerprint.AddFileContent(Path.Combine(fontsFolder, "package-lock.json"), "fonts/package-lock.json");
        foreach (var face in FontCatalog.Faces)
            fingerprint.AddFileStamp(FilePath(fontsFolder, face), face.AssetName);
    }

    public static IReadOnlyList<BundleAsset> Build(string fontsFolder, ContentErrors errors)
    {
        var assets = new List<BundleAsset>();
        foreach (var face in FontCatalog.Faces)
        {
            string path = FilePath(fontsFolder, face);
            if (!File.Exists(path))
            {
                errors.Add(Path.Combine(fontsFolder, "package.json"), $"font {face.AssetName}: {face.Package} has no file {face.RelativeFile}; is the package pinned to the version the catalogue expects?");
                continue;
            }
            byte[] data = File.ReadAllBytes(path);
            if (!LooksLikeFont(data))
            {
                errors.Add(path, $"font {face.AssetName}: not a TrueType or OpenType font");
                continue;
            }
            assets.Add(new BundleAsset(AssetKind.Font, face.AssetName, data, null, path)
            {
                FontExtension = Path.GetExtension(path).ToLowerInvariant(),
            });
        }
        assets.Add(FallbackTable());
        return assets;
    }

    /// <summary>Which faces to try per language and style, so the renderer picks fonts from data rather than code.</summary>
    private static BundleAsset FallbackTable()
    {
        var languages = new JsonObject();
        for (int language = 1; language <= 7; language++)
        {
            var styles = new JsonObject();
            foreach (var style in Enum.GetValues<FontStyle>())
                styles[style.ToString()] = new JsonArray(FontCatalog.Chain(language, style).Select(n => (JsonNode)n!).ToArray());
            languages[language.ToString(System.Globalization.CultureInfo.InvariantCulture)] = styles;
        }
        var json = JsonSerializer.SerializeToUtf8Bytes(new JsonObject { ["Languages"] = languages }, new JsonSerializerOptions { WriteIndented = true });
        return new BundleAsset(AssetKind.Text, FontCatalog.FallbackTableName, json, null, "content/fonts");
    }

    private static bool LooksLikeFont(byte[] data)
    {
        if (data.Length < 12)
            return false;
        uint tag = BinaryPrimitives.ReadUInt32BigEndian(data);
        return tag is 0x00010000 or 0x4F54544F /* OTTO */ or 0x74727565 /* true */;
    }
}
