/*
 * Collects assets in memory and packs them into one zip bundle. Each public Add method turns its
 * input into bytes, some checking the format first, and passes through the private Add, which
 * checks the name and files the bytes under a kind folder. A refused asset is logged and returns
 * false, leaving the writer usable. Write calls ToBytes, saves the result and returns the record
 * that WriteManifest later takes for the manifest.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Courtyard.Engine.Json;

namespace Courtyard.Engine.Assets;

/// <summary>
/// Builds one bundle file: a zip archive whose entry paths give the asset kind (text/, sprites/, audio/,
/// fonts/, materials/, templates/). The output is byte-for-byte reproducible for the same inputs.
/// </summary>
public sealed class BundleWriter
{
    private static readonly DateTimeOffset FixedStamp = new(2020, 1, 1, 0, 0, 0, TimeSpan.Zero);
    /// <summary>
    /// Keyed by archive path; ordinal sorting makes the entry order independent of the order of the
    /// Add calls.
    /// </summary>
    private readonly SortedDictionary<string, byte[]> _entries = new(StringComparer.Ordinal);
    /// <summary>
    /// Keyed without the extension, as AssetBundle looks assets up, so a .ttf and an .otf font of
    /// one name count as duplicates.
    /// </summary>
    private readonly HashSet<(AssetKind, string)> _names = new();

    public string Name { get; }
    public BundleWriter(string name) { Name = name; }

    /// <summary>Number of assets (meta files beside sprites and clips are not counted).</summary>
    public int AssetCount => _names.Count;

    public bool Contains(AssetKind kind, string name) => _names.Contains((kind, name));

    public IReadOnlyCollection<string> EntryPaths => _entries.Keys;

    public bool AddText(string name, string text) => AddText(name, Encoding.UTF8.GetBytes(text));

    public bool AddText(string name, byte[] bytes) => Add(AssetKind.Text, name, ".txt", bytes);

    public bool AddSprite(string name, byte[] png, SpriteMeta? meta = null)
    {
        // Only the size is read here; the pixels are not decoded.
        if (!PngCodec.TryReadSize(png, out _, out _))
        {
            Logging.Log.Error($"Bundle {Name}: sprite {name} is not a PNG file");
            return false;
        }
        if (!Add(AssetKind.Sprite, name, ".png", png)) return false;
        // Written only after Add succeeds, so a refused duplicate cannot replace the first
        // sprite's meta.
        if (meta != null) _entries["sprites/" + name + ".json"] = Encoding.UTF8.GetBytes(JsonRecords.ToJson(meta));
        return true;
    }

    public bool AddAudio(string name, byte[] wav, bool loop = false)
    {
        // A full trial decode; the clip is dropped and the given file bytes are what gets stored.
        if (WavCodec.TryDecode(name, wav, out string error) == null)
        {
            Logging.Log.Error($"Bundle {Name}: audio {name}: {error}");
            return false;
        }
        if (!Add(AssetKind.Audio, name, ".wav", wav)) return false;
        // No meta is needed for false, since AssetBundle takes a missing one as not looping.
        if (loop) _entries["audio/" + name + ".json"] = Encoding.UTF8.GetBytes(JsonRecords.ToJson(new AudioMeta { loop = true }));
        return true;
    }

    public bool AddFont(string name, byte[] fontFile, bool openType = false)
    {
        if (Font.TryLoad(name, fontFile, out string error) == null)
        {
            Logging.Log.Error($"Bundle {Name}: font {name}: {error}");
            return false;
        }
        return Add(AssetKind.Font, name, openType ? ".otf" : ".ttf", fontFile);
    }

    public bool AddMaterial(string name, MaterialRecord material) =>
        Add(AssetKind.Material, name, ".json", Encoding.UTF8.GetBytes(JsonRecords.ToJson(material)));

    public bool AddTemplate(string name, Templates.TemplateData template) =>
        Add(AssetKind.Template, name, ".json", Encoding.UTF8.GetBytes(Templates.TemplateJson.Write(template)));

    /// <summary>
    /// The text is stored as given; it is parsed only when AssetBundle loads the template.
    /// </summary>
    public bool AddTemplateJson(string name, string json) =>
        Add(AssetKind.Template, name, ".json", Encoding.UTF8.GetBytes(json));

    private bool Add(AssetKind kind, string name, string extension, byte[] bytes)
    {
        // The name becomes part of the entry path, so a slash would add a folder level: "a/b" as
        // text would give text/a/b.txt.
        if (string.IsNullOrWhiteSpace(name) || name.IndexOfAny(['/', '\\']) >= 0)
        {
            Logging.Log.Error($"Bundle {Name}: bad asset name \"{name}\"");
            return false;
        }
        if (!_names.Add((kind, name)))
        {
            Logging.Log.Error($"Bundle {Name}: duplicate {kind} asset \"{name}\"");
            return false;
        }
        // The array is kept, not copied, so callers must leave it unchanged until ToBytes has run.
        _entries[BundleFormat.KindFolder(kind) + "/" + name + extension] = bytes;
        return true;
    }

    /// <summary>Writes the archive bytes.</summary>
    public byte[] ToBytes()
    {
        using var ms = new MemoryStream();
        // Disposing the archive writes its directory, so this block must end before ms.ToArray;
        // leaveOpen keeps the stream usable for that.
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (path, bytes) in _entries)
            {
                // PNG, WAV-less-compressible and font data gain little from deflate; keep them stored for fast loads.
                var level = path.EndsWith(".png", StringComparison.Ordinal) ? CompressionLevel.NoCompression : CompressionLevel.Optimal;
                var entry = zip.CreateEntry(path, level);
                // A fixed stamp keeps the clock out of the output. It must be set before Open, as
                // an entry being written no longer accepts it.
                entry.LastWriteTime = FixedStamp;
                using var s = entry.Open();
                s.Write(bytes);
            }
        }
        return ms.ToArray();
    }

    /// <summary>Writes &lt;folder&gt;/&lt;name&gt;.bundle and returns its manifest record.</summary>
    public BundleInfo Write(string folder)
    {
        Directory.CreateDirectory(folder);
        var bytes = ToBytes();
        string path = Path.Combine(folder, Name + BundleFormat.Suffix);
        // Written in full beside the target and then moved over it, so a failed write leaves an
        // existing bundle untouched.
        string tmp = path + ".tmp";
        File.WriteAllBytes(tmp, bytes);
        File.Move(tmp, path, overwrite: true);
        // The hash covers the same bytes that were saved, without reading the file back.
        return new BundleInfo { Name = Name, Hash = Convert.ToHexStringLower(SHA256.HashData(bytes)), Assets = AssetCount };
    }

    /// <summary>Writes the manifest file (named like the platform, no suffix) into the bundle folder.</summary>
    public static void WriteManifest(string folder, string platformName, IEnumerable<BundleInfo> bundles)
    {
        var manifest = new BundleManifest { Platform = platformName, Suffix = BundleFormat.Suffix, Bundles = bundles.ToList() };
        manifest.Write(Path.Combine(folder, platformName));
    }
}
