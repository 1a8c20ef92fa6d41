/*
 * Turns the faces named in the font catalog into bundle assets, followed by one text asset with
 * the fallback table. Build runs Pack for each face in parallel; Pack reads the file, checks its
 * header and swaps in the cut version when the subsetter gives a usable one. A missing or invalid
 * font is an error that fails the bundle, while a failed cut is only a warning and the whole font
 * is packed.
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
    /// The two small JSON files count by content, the large font files only by their stamp. Without
    /// a catalog no face is added. The subsetter's key is not included, so the caller adds it.
    /// </summary>
    public static void AddInputs(Fingerprint fingerprint, string fontsFolder, FontCatalog? catalog)
    {
        fingerprint.AddFileContent(Path.Combine(fontsFolder, "package-lock.json"), "fonts/package-lock.json");
        fingerprint.AddFileContent(Path.Combine(fontsFolder, FontCatalog.FileName), "fonts/" + FontCatalog.FileName);
        foreach (var face in catalog?.Faces ?? [])
            fingerprint.AddFileStamp(FilePath(fontsFolder, face), face.AssetName);
    }

    /// <summary>Packs every face, cut down to the shown characters where the subsetter is there (in parallel: the CJK faces are large).</summary>
    public static IReadOnlyList<BundleAsset> Build(string fontsFolder, FontCatalog catalog, FontSubsetter? subsetter, ContentErrors errors)
    {
        string catalogFile = Path.Combine(fontsFolder, FontCatalog.FileName);
        var faces = catalog.Faces;
        // Each parallel step writes only its own slot, which needs no lock and keeps the catalog's
        // order. Faces that failed stay null and are dropped below.
        var packed = new BundleAsset?[faces.Count];
        // Warns once here; Pack then gets no subsetter, so the warning is not repeated for each
        // face.
        if (subsetter != null && !FontSubsetter.Available)
            errors.Warn(catalogFile, "pyftsubset (Debian package fonttools) is not installed: the fonts ship whole");
        Parallel.For(0, faces.Count, i => packed[i] = Pack(fontsFolder, catalogFile, faces[i], FontSubsetter.Available ? subsetter : null, errors));
        var assets = packed.OfType<BundleAsset>().ToList();

        // A JSON node can have only one parent, so the catalog's node is cloned before it goes
        // into the new object.
        var fallbacks = JsonSerializer.SerializeToUtf8Bytes(new JsonObject { ["Languages"] = catalog.Fallbacks.DeepClone() },
            new JsonSerializerOptions { WriteIndented = true });
        assets.Add(BundleAsset.Text(FontCatalog.FallbackTableName, fallbacks, catalogFile));
        return assets;
    }

    private static BundleAsset? Pack(string fontsFolder, string catalogFile, FontFace face, FontSubsetter? subsetter, ContentErrors errors)
    {
        string path = FilePath(fontsFolder, face);
        if (!File.Exists(path))
        {
            errors.Add(catalogFile, $"font {face.AssetName}: node_modules has no {face.ModulePath}; does package.json pin the package that holds it?");
            return null;
        }
        byte[] data = File.ReadAllBytes(path);
        if (!LooksLikeFont(data))
        {
            errors.Add(path, $"font {face.AssetName}: not a TrueType or OpenType font");
            return null;
        }
        if (subsetter != null)
        {
            var cut = subsetter.Subset(data, out string error);
            // An empty error here means the tool did return data, but the data failed the header
            // check.
            if (cut != null && LooksLikeFont(cut)) data = cut;
            else errors.Warn(path, $"font {face.AssetName} ships whole: {(error.Length > 0 ? error : "the cut is not a font")}");
        }
        return BundleAsset.Font(face.AssetName, data, Path.GetExtension(path).Equals(".otf", StringComparison.OrdinalIgnoreCase), path);
    }

    /// <summary>
    /// Needs the 12 bytes of a font header and compares the first four, read as one big-endian
    /// number: 4F 54 54 4F becomes 0x4F54544F and passes. Other containers, such as WOFF, are
    /// refused.
    /// </summary>
    private static bool LooksLikeFont(byte[] data)
    {
        if (data.Length < 12)
            return false;
        uint tag = BinaryPrimitives.ReadUInt32BigEndian(data);
        return tag is 0x00010000 or 0x4F54544F /* OTTO */ or 0x74727565 /* true */;
    }
}
