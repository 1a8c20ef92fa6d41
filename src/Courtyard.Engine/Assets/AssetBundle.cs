using System.Collections;
using System.IO.Compression;
using System.Numerics;
using System.Text;
using Courtyard.Engine.Json;
using Courtyard.Engine.Logging;

namespace Courtyard.Engine.Assets;

/// <summary>
/// One open bundle. Opening reads only the archive's directory (and the small meta files); an asset's
/// bytes are read and decoded on its first load and then shared, so a bundle costs memory only for
/// what the game actually uses. The archive stays open for the bundle's life. Loading is safe from
/// any thread: every read of the archive happens under one lock.
/// </summary>
public sealed class AssetBundle
{
    private readonly Dictionary<(AssetKind, string), ZipArchiveEntry> _entries = new();
    private ZipArchive? _zip;
    private readonly Dictionary<string, byte[]> _meta = new(StringComparer.Ordinal);
    private readonly Dictionary<(AssetKind, string), Asset?> _cache = new();
    private readonly object _gate = new();
    // Bytes read for the loaded assets, per kind: what the bundle keeps alive (the memory report shows it).
    private readonly long[] _loadedBytes = new long[Enum.GetValues<AssetKind>().Length];

    public string Name { get; }
    public string FilePath { get; }

    private AssetBundle(string name, string path) { Name = name; FilePath = path; }

    public int AssetCount => _entries.Count;

    /// <summary>Opens a bundle file now; null and a reason when it cannot be read.</summary>
    public static AssetBundle? Open(string path, out string error)
    {
        error = "";
        string name = Path.GetFileNameWithoutExtension(path);
        ZipArchive? zip = null;
        try
        {
            zip = ZipFile.OpenRead(path);
            var bundle = new AssetBundle(name, path) { _zip = zip };
            foreach (var e in zip.Entries)
            {
                if (e.FullName.EndsWith('/')) continue;
                bundle.AddEntry(e);
            }
            return bundle;
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            zip?.Dispose();
            error = ex.Message;
            return null;
        }
    }

    /// <summary>No asset of ours comes near this; a larger entry is damage (or a zip bomb), not content.</summary>
    public const long MaxEntryBytes = 256L * 1024 * 1024;

    private static byte[] ReadEntry(ZipArchiveEntry entry)
    {
        // The sizes in the archive's directory are the file's word, not a promise: refuse what is too
        // large before allocating, and stop reading when the data runs past what we accept.
        if (entry.Length < 0 || entry.Length > MaxEntryBytes)
            throw new InvalidDataException($"{entry.FullName} claims {entry.Length} bytes (at most {MaxEntryBytes} accepted)");
        using var s = entry.Open();
        // Read straight into an array of the claimed size: a picture or a clip is then copied once, not into a
        // growing buffer first and out of it again.
        var data = new byte[entry.Length];
        int got = s.ReadAtLeast(data, data.Length, throwOnEndOfStream: false);
        if (got < data.Length) return data[..got];
        int next = s.ReadByte();
        if (next < 0) return data;
        // More data than the directory said: keep reading, within the limit.
        using var ms = new MemoryStream();
        ms.Write(data);
        ms.WriteByte((byte)next);
        var buffer = new byte[81920];
        int n;
        while ((n = s.Read(buffer, 0, buffer.Length)) > 0)
        {
            if (ms.Length + n > MaxEntryBytes) throw new InvalidDataException($"{entry.FullName} inflates past {MaxEntryBytes} bytes");
            ms.Write(buffer, 0, n);
        }
        return ms.ToArray();
    }

    /// <summary>
    /// Starts opening a bundle on a background thread. <paramref name="thenLoad"/> names assets to load on that
    /// thread before the request ends, so their first use finds them in the bundle's cache.
    /// </summary>
    public static BundleOpenRequest OpenAsync(string path, IReadOnlyList<(string Name, Type Type)>? thenLoad = null)
    {
        var request = new BundleOpenRequest(path);
        BackgroundLoads.Started();
        ThreadPool.UnsafeQueueUserWorkItem(r =>
        {
            // The request must end whatever happens: start-up waits for it, and a throw here would end the process.
            AssetBundle? b = null;
            string error;
            try { b = Open(r.Path, out error); }
            catch (Exception ex) { error = ex.Message; }
            if (b != null && thenLoad != null) LoadAhead(b, thenLoad);
            r.Complete(b, error);
            BackgroundLoads.Finished();
        }, request, preferLocal: false);
        return request;
    }

    private static void LoadAhead(AssetBundle bundle, IReadOnlyList<(string Name, Type Type)> assets)
    {
        // Only a head start: an asset that cannot be read is reported where it is really asked for.
        foreach (var (name, type) in assets)
        {
            try { bundle.Load(name, type); }
            catch (Exception ex) { Log.Exception(ex); }
        }
    }

    private void AddEntry(ZipArchiveEntry entry)
    {
        string path = entry.FullName;
        int slash = path.IndexOf('/');
        if (slash <= 0) return;
        string folder = path[..slash];
        string file = path[(slash + 1)..];
        string ext = Path.GetExtension(file).ToLowerInvariant();
        string asset = Path.GetFileNameWithoutExtension(file);
        AssetKind? kind = (folder, ext) switch
        {
            ("text", ".txt") => AssetKind.Text,
            ("sprites", ".png") => AssetKind.Sprite,
            ("audio", ".wav" or ".ogg") => AssetKind.Audio,
            ("fonts", ".ttf" or ".otf") => AssetKind.Font,
            ("materials", ".json") => AssetKind.Material,
            ("templates", ".json") => AssetKind.Template,
            _ => null,
        };
        if (kind != null) _entries[(kind.Value, asset)] = entry;
        else if (ext == ".json")
        {
            // A damaged meta file costs its asset's settings, not the bundle.
            try { _meta[folder + "/" + asset] = ReadEntry(entry); }
            catch (InvalidDataException ex) { Log.Warning($"Bundle {Name}: ignoring unreadable meta {path}: {ex.Message}"); }
        }
    }

    /// <summary>Closes the archive; assets already loaded stay usable, others can no longer be read.</summary>
    public void Close()
    {
        lock (_gate)
        {
            _zip?.Dispose();
            _zip = null;
        }
    }

    /// <summary>
    /// The file bytes this kind's loaded assets hold: for pictures the PNG files held now (they let go of them once
    /// uploaded), for the others the files read, which stay with them for the bundle's life.
    /// </summary>
    public long LoadedBytes(AssetKind kind)
    {
        lock (_gate)
        {
            if (kind != AssetKind.Sprite) return _loadedBytes[(int)kind];
            long held = 0;
            foreach (var asset in _cache.Values)
                if (asset is Sprite sprite) held += sprite.Texture.EncodedBytesHeld;
            return held;
        }
    }

    public bool Contains(AssetKind kind, string name) => _entries.ContainsKey((kind, name));

    public IEnumerable<string> GetNames(AssetKind kind) =>
        _entries.Keys.Where(k => k.Item1 == kind).Select(k => k.Item2).OrderBy(n => n, StringComparer.Ordinal);

    public T? Load<T>(string name) where T : Asset => Load(name, typeof(T)) as T;

    /// <summary>The asset of that name and type, or null when the bundle has none (no log line here).</summary>
    public Asset? Load(string name, Type type)
    {
        var kind = BundleFormat.KindOf(type);
        if (kind == null)
        {
            // A base type: take the first kind holding that name.
            foreach (AssetKind k in Enum.GetValues<AssetKind>())
                if (Contains(k, name)) { var a = LoadKind(k, name); if (a != null && type.IsInstanceOfType(a)) return a; }
            return null;
        }
        var asset = LoadKind(kind.Value, name);
        if (asset is Sprite sp && type == typeof(Texture)) return sp.Texture;
        return asset != null && type.IsInstanceOfType(asset) ? asset : null;
    }

    /// <summary>Starts decoding an asset on a background thread.</summary>
    public AssetLoadRequest LoadAsync<T>(string name) where T : Asset => LoadAsync(name, typeof(T));

    public AssetLoadRequest LoadAsync(string name, Type type)
    {
        var request = new AssetLoadRequest(name, type);
        BackgroundLoads.Started();
        ThreadPool.UnsafeQueueUserWorkItem(static state =>
        {
            var (bundle, r) = state;
            Asset? a = null;
            try { a = bundle.Load(r.AssetName, r.AssetType); }
            catch (Exception ex) { Log.Exception(ex); }
            r.Complete(a);
            BackgroundLoads.Finished();
        }, (this, request), preferLocal: false);
        return request;
    }

    private Asset? LoadKind(AssetKind kind, string name)
    {
        lock (_gate)
        {
            if (_cache.TryGetValue((kind, name), out var cached)) return cached;
            Asset? asset = null;
            if (_entries.TryGetValue((kind, name), out var entry))
            {
                byte[]? bytes = null;
                try { bytes = ReadEntry(entry); }
                catch (Exception ex) when (ex is IOException or InvalidDataException or ObjectDisposedException)
                {
                    Log.Error($"Bundle {Name}: cannot read {entry.FullName}: {ex.Message}");
                }
                if (bytes != null) asset = SafeDecode(kind, name, bytes);
                if (asset != null) { asset.BundleName = Name; _loadedBytes[(int)kind] += bytes!.Length; }
            }
            _cache[(kind, name)] = asset;
            return asset;
        }
    }

    // One damaged asset costs that asset only: whatever its decoder meets, the game gets null (silence,
    // a blank) and one log line, never an exception out of a load.
    private Asset? SafeDecode(AssetKind kind, string name, byte[] bytes)
    {
        try { return Decode(kind, name, bytes); }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Log.Error($"Bundle {Name}: {kind} {name} is damaged and is not used ({ex.GetType().Name}: {ex.Message})");
            return null;
        }
    }

    private Asset? Decode(AssetKind kind, string name, byte[] bytes)
    {
        switch (kind)
        {
            case AssetKind.Text:
                return new TextAsset(name, bytes);
            case AssetKind.Sprite:
            {
                var tex = new Texture(name, bytes, () => Reread(kind, name)) { BundleName = Name };
                // Templates load every picture of a room and its close-ups; most wait long before they are drawn,
                // and the renderer reads the file again when it first needs it (on a decoding thread).
                tex.DropEncodedBytes();
                var meta = ReadMeta<SpriteMeta>("sprites/" + name) ?? new SpriteMeta();
                var pivot = meta.pivot is { Length: >= 2 } p ? new Vector2(p[0], p[1]) : new Vector2(0.5f, 0.5f);
                var border = meta.border is { Length: >= 4 } b ? new Vector4(b[0], b[1], b[2], b[3]) : Vector4.Zero;
                return new Sprite(name, tex, null, pivot, border, meta.pixelsPerUnit <= 0 ? 100 : meta.pixelsPerUnit);
            }
            case AssetKind.Audio:
            {
                var clip = OggCodec.IsOgg(bytes) ? OggCodec.TryRead(name, bytes, out string error) : WavCodec.TryDecode(name, bytes, out error);
                if (clip == null) { Log.Error($"Audio clip {name} in bundle {Name}: {error}"); return null; }
                clip.LoopByDefault = ReadMeta<AudioMeta>("audio/" + name)?.loop ?? false;
                return clip;
            }
            case AssetKind.Font:
            {
                var font = Font.TryLoad(name, bytes, out string error);
                if (font == null) Log.Error($"Font {name} in bundle {Name}: {error}");
                return font;
            }
            case AssetKind.Material:
            {
                var rec = JsonRecords.TryFromJson<MaterialRecord>(Encoding.UTF8.GetString(bytes), out var r, out string error) ? r : null;
                if (rec == null) { Log.Error($"Material {name} in bundle {Name}: {error}"); return null; }
                var m = new Material(name, rec.shader);
                foreach (var kv in rec.floats) m.Floats[kv.Key] = kv.Value;
                foreach (var kv in rec.vectors)
                {
                    var v = kv.Value ?? Array.Empty<float>();
                    m.Vectors[kv.Key] = new Vector4(v.ElementAtOrDefault(0), v.ElementAtOrDefault(1), v.ElementAtOrDefault(2), v.ElementAtOrDefault(3));
                }
                foreach (var kv in rec.textures)
                {
                    // Textures named here are looked up in this bundle first; others stay null for the game to set.
                    Texture? t = string.IsNullOrEmpty(kv.Value) ? null
                        : Contains(AssetKind.Sprite, kv.Value) ? (LoadKindUnlocked(AssetKind.Sprite, kv.Value) as Sprite)?.Texture : null;
                    m.Textures[kv.Key] = t;
                    if (!string.IsNullOrEmpty(kv.Value)) m.TextureNames[kv.Key] = kv.Value;
                }
                return m;
            }
            case AssetKind.Template:
            {
                var data = Templates.TemplateJson.TryRead(Encoding.UTF8.GetString(bytes), out string error);
                if (data == null) { Log.Error($"Template {name} in bundle {Name}: {error}"); return null; }
                return new Templates.Template(name, data);
            }
        }
        return null;
    }

    /// <summary>An entry's bytes read again (a picture whose file was let go of); null and one error line when that fails.</summary>
    private byte[]? Reread(AssetKind kind, string name)
    {
        lock (_gate)
        {
            if (!_entries.TryGetValue((kind, name), out var entry)) return null;
            try { return ReadEntry(entry); }
            catch (Exception ex) when (ex is IOException or InvalidDataException or ObjectDisposedException)
            {
                Log.Error($"Bundle {Name}: cannot read {entry.FullName} again: {ex.Message}");
                return null;
            }
        }
    }

    // Called with the lock already held (materials refer to sprites of the same bundle).
    private Asset? LoadKindUnlocked(AssetKind kind, string name) => LoadKind(kind, name);

    private T? ReadMeta<T>(string key) where T : class
    {
        if (!_meta.TryGetValue(key, out var bytes)) return null;
        return JsonRecords.TryFromJson<T>(Encoding.UTF8.GetString(bytes), out var v, out string error) ? v
            : LogBadMeta<T>(key, error);
    }

    private T? LogBadMeta<T>(string key, string error) where T : class
    {
        Log.Warning($"Bundle {Name}: ignoring unreadable meta {key}.json: {error}");
        return null;
    }
}
