using System.IO.Compression;

namespace Courtyard.ContentBuilder.Bundling;

/// <summary>Writes one bundle archive. The file appears whole or not at all (written aside, then renamed).</summary>
public static class BundleFileWriter
{
    // Fixed entry times keep the archive's bytes, and so its manifest hash, the same for the same assets.
    private static readonly DateTimeOffset EntryTime = new(2020, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public static void Write(BundleContents contents, string path)
    {
        string temp = path + ".tmp-" + Environment.ProcessId;
        using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        using (var zip = new ZipArchive(file, ZipArchiveMode.Create))
        {
            foreach (var asset in contents.Assets)
            {
                AddEntry(zip, EntryPath(asset), asset.Data, LevelFor(asset.Kind));
                if (asset.Meta is not null)
                    AddEntry(zip, MetaPath(asset), asset.Meta, CompressionLevel.Optimal);
            }
        }
        File.Move(temp, path, overwrite: true);
    }

    public static string EntryPath(BundleAsset asset) => asset.Kind switch
    {
        AssetKind.Text => $"text/{asset.Name}.txt",
        AssetKind.Sprite => $"sprites/{asset.Name}.png",
        AssetKind.Audio => $"audio/{asset.Name}.wav",
        AssetKind.Font => $"fonts/{asset.Name}{asset.FontExtension}",
        AssetKind.Material => $"materials/{asset.Name}.json",
        AssetKind.Template => $"templates/{asset.Name}.json",
        _ => throw new ArgumentOutOfRangeException(nameof(asset)),
    };

    private static string MetaPath(BundleAsset asset) => asset.Kind switch
    {
        AssetKind.Sprite => $"sprites/{asset.Name}.json",
        AssetKind.Audio => $"audio/{asset.Name}.json",
        _ => throw new ArgumentOutOfRangeException(nameof(asset), "only sprites and audio clips carry a meta"),
    };

    // PNGs are already compressed and PCM deflates by about a tenth: storing both keeps builds and loads fast.
    private static CompressionLevel LevelFor(AssetKind kind) =>
        kind is AssetKind.Sprite or AssetKind.Audio ? CompressionLevel.NoCompression : CompressionLevel.Optimal;

    private static void AddEntry(ZipArchive zip, string entryPath, byte[] data, CompressionLevel level)
    {
        var entry = zip.CreateEntry(entryPath, level);
        entry.LastWriteTime = EntryTime;
        using var stream = entry.Open();
        stream.Write(data);
    }
}
