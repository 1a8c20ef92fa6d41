using Courtyard.ContentBuilder.Bundling;
using Courtyard.ContentBuilder.Diagnostics;
using Courtyard.ContentBuilder.Incremental;
using Courtyard.ContentBuilder.Sprites.Png;

namespace Courtyard.ContentBuilder.Sprites;

/// <summary>
/// Renders every SVG into the "textures" bundle. Rendered PNGs are cached by the SVG's content,
/// so editing one drawing re-renders only that one.
/// </summary>
public sealed class SpriteStage
{
    // Part of the PNG cache key: raise it when rendering or the PNG writer changes (oversampling, colour handling,
    // forms, filters, levels), so no picture of the old way is reused.
    private const string RenderVersion = "svg-skia-5.2.3/2x/5-rgb-palette-filters";

    /// <summary>How pictures are rendered and compressed (libdeflate or zlib): what decides a picture's bytes.</summary>
    public static string EncodingKey => RenderVersion + "/" + PngDeflater.Best.Key;

    private readonly string _cacheFolder;
    private readonly int _parallelism;
    /// <summary>
    /// Serves as a set whose values mean nothing. It is concurrent because parallel BuildOne calls
    /// write to it, and it is not cleared between builds of one instance.
    /// </summary>
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, bool> _used = new();

    public SpriteStage(string cacheFolder, int parallelism)
    {
        _cacheFolder = cacheFolder;
        // ParallelOptions rejects 0 and takes -1 as no limit, so anything below 1 becomes 1.
        _parallelism = Math.Max(1, parallelism);
    }

    public static void AddInputs(Fingerprint fingerprint, IReadOnlyList<SpriteSource> sources)
    {
        // How a picture is rendered and encoded is an input too: a change there must not reuse the bundle.
        fingerprint.Add(EncodingKey);
        foreach (var source in sources)
        {
            fingerprint.AddFileContent(source.SvgPath, source.Name + ".svg");
            if (source.MetaPath is not null)
                fingerprint.AddFileContent(source.MetaPath, source.Name + ".json");
        }
    }

    public BundleContents Build(IReadOnlyList<SpriteSource> sources, ContentErrors errors)
    {
        Directory.CreateDirectory(_cacheFolder);
        if (!PngDeflater.Best.UsesLibDeflate)
            errors.Warn("content/art", "libdeflate (Debian package libdeflate0) is not installed: pictures are compressed with zlib, about 9 % larger");
        var rendered = new BundleAsset?[sources.Count];
        // The largest drawings first (their file size tells roughly), taken one at a time: a full-screen picture
        // started last would otherwise keep the build waiting on one core.
        var order = Enumerable.Range(0, sources.Count).OrderByDescending(i => FileLength(sources[i].SvgPath)).ThenBy(i => i).ToArray();
        Parallel.ForEach(System.Collections.Concurrent.Partitioner.Create(order, System.Collections.Concurrent.EnumerablePartitionerOptions.NoBuffering),
            new ParallelOptions { MaxDegreeOfParallelism = _parallelism },
            i => rendered[i] = BuildOne(sources[i], errors));

        var bundle = new BundleContents(BundleNames.Textures);
        foreach (var asset in rendered.OfType<BundleAsset>())
            bundle.TryAdd(asset, out _);
        PruneUnused();
        return bundle;
    }

    private static long FileLength(string path)
    {
        try
        {
            return new FileInfo(path).Length;
        }
        catch (IOException)
        {
            return 0;
        }
    }

    // Renders of drawings since edited or removed would pile up forever; only this build's are kept.
    private void PruneUnused()
    {
        foreach (var file in Directory.EnumerateFiles(_cacheFolder))
        {
            // The .png and the .size of one render share the key as their name, so both stay or go
            // together.
            if (!_used.ContainsKey(Path.GetFileNameWithoutExtension(file)))
                File.Delete(file);
        }
    }

    private BundleAsset? BuildOne(SpriteSource source, ContentErrors errors)
    {
        byte[] svg;
        try
        {
            svg = File.ReadAllBytes(source.SvgPath);
        }
        catch (IOException e)
        {
            errors.Add(source.SvgPath, $"cannot read the file: {e.Message}");
            return null;
        }

        var meta = SpriteMeta.Default;
        if (source.MetaPath is not null)
        {
            if (!TryReadMeta(source.MetaPath, out meta, out string metaError))
            {
                errors.Add(source.MetaPath, metaError);
                return null;
            }
        }

        if (!TryRenderCached(svg, out var png, out float width, out float height, out string error))
        {
            errors.Add(source.SvgPath, error);
            return null;
        }
        // Borders and size are both in canvas units here, before oversampling. Left and right
        // borders of 30 on a sprite 50 wide fail, since 60 > 50.
        if (!meta.FitsSize(width, height, out string fitError))
        {
            errors.Add(source.MetaPath ?? source.SvgPath, fitError);
            return null;
        }

        // At an oversampling of 2, a border of 10 becomes 20 pixels and pixels per unit becomes
        // 200, so a PNG 200 pixels wide still measures 100 canvas units.
        return BundleAsset.Sprite(source.Name, png, meta.ToEngineMeta(SvgRasterizer.Oversampling), source.SvgPath);
    }

    private static bool TryReadMeta(string path, out SpriteMeta meta, out string error)
    {
        meta = SpriteMeta.Default;
        try
        {
            return SpriteMeta.TryRead(File.ReadAllBytes(path), out meta, out error);
        }
        catch (IOException e)
        {
            error = $"cannot read the file: {e.Message}";
            return false;
        }
    }

    /// <summary>The cache keeps the PNG and the SVG's canvas size side by side, keyed by the SVG's bytes.</summary>
    private bool TryRenderCached(byte[] svg, out byte[] png, out float width, out float height, out string error)
    {
        string key = new Fingerprint().Add(EncodingKey).Add(Fingerprint.HashBytes(svg)).Finish();
        _used[key] = true;
        string pngPath = Path.Combine(_cacheFolder, key + ".png");
        string sizePath = Path.Combine(_cacheFolder, key + ".size");
        if (File.Exists(pngPath) && File.Exists(sizePath) && TryReadSize(sizePath, out width, out height))
        {
            png = File.ReadAllBytes(pngPath);
            error = "";
            return true;
        }

        png = [];
        width = height = 0;
        if (!SvgRasterizer.TryRender(svg, out var result, out error))
            return false;

        png = result!.Png;
        width = result.CanvasWidth;
        height = result.CanvasHeight;
        AtomicFile.WriteAllBytes(pngPath, png);
        AtomicFile.WriteAllText(sizePath, FormattableString.Invariant($"{width} {height}"));
        return true;
    }

    /// <summary>
    /// Gives false for anything but two numbers with one space between them; an empty file splits
    /// into a single part and fails too.
    /// </summary>
    private static bool TryReadSize(string path, out float width, out float height)
    {
        width = height = 0;
        var parts = File.ReadAllText(path).Split(' ');
        return parts.Length == 2
            && float.TryParse(parts[0], System.Globalization.CultureInfo.InvariantCulture, out width)
            && float.TryParse(parts[1], System.Globalization.CultureInfo.InvariantCulture, out height);
    }
}
