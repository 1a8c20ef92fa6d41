/*
 * Turns the font catalogue into bundle assets through two separate passes over the same face list.
 * AddInputs feeds the fingerprint that tells whether a build can be skipped; Build reads the
 * files, reports the bad ones and returns the rest plus one JSON table of language fallbacks. Both
 * find a face through FilePath, so the file that is stamped is the file that is packed.
 */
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
        Path.Combine(fontsFolder, "node_modules", face.ModulePath);

    /// <summary>
    /// The lock file and catalogue are hashed by content, the faces only by size and time, which
    /// spares reading each font. A null catalogue adds no faces.
    /// </summary>
    public static void AddInputs(Fingerprint fingerprint, string fontsFolder, FontCatalog? catalog)
    {
        fingerprint.AddFileContent(Path.Combine(fontsFolder, "package-lock.json"), "fonts/package-lock.json");
        fingerprint.AddFileContent(Path.Combine(fontsFolder, FontCatalog.FileName), "fonts/" + FontCatalog.FileName);
        foreach (var face in catalog?.Faces ?? [])
            fingerprint.AddFileStamp(FilePath(fontsFolder, face), face.AssetName);
    }

    public static IReadOnlyList<BundleAsset> Build(string fontsFolder, FontCatalog catalog, ContentErrors errors)
    {
        string catalogFile = Path.Combine(fontsFolder, FontCatalog.FileName);
        var assets = new List<BundleAsset>();
        foreach (var face in catalog.Faces)
        {
            string path = FilePath(fontsFolder, face);
            if (!File.Exists(path))
            {
                errors.Add(catalogFile, $"font {face.AssetName}: node_modules has no {face.ModulePath}; does package.json pin the package that holds it?");
                // Skipping instead of stopping lets one run report every bad face.
                continue;
            }
            byte[] data = File.ReadAllBytes(path);
            if (!LooksLikeFont(data))
            {
                errors.Add(path, $"font {face.AssetName}: not a TrueType or OpenType font");
                continue;
            }
            assets.Add(BundleAsset.Font(face.AssetName, data, Path.GetExtension(path).Equals(".otf", StringComparison.OrdinalIgnoreCase), path));
        }

        // A JsonNode can have only one parent, so the catalogue's node is cloned before it goes
        // into the new object.
        var fallbacks = JsonSerializer.SerializeToUtf8Bytes(new JsonObject { ["Languages"] = catalog.Fallbacks.DeepClone() },
            new JsonSerializerOptions { WriteIndented = true });
        assets.Add(BundleAsset.Text(FontCatalog.FallbackTableName, fallbacks, catalogFile));
        return assets;
    }

    private static bool LooksLikeFont(byte[] data)
    {
        if (data.Length < 12)
            return false;
        // A file starting with the bytes 00 01 00 00 reads as 0x00010000 and passes; one starting
        // with "wOFF" is refused.
        uint tag = BinaryPrimitives.ReadUInt32BigEndian(data);
        return tag is 0x00010000 or 0x4F54544F /* OTTO */ or 0x74727565 /* true */;
    }
}
