using Courtyard.Engine;
using Courtyard.Engine.Logging;
using Raylib_cs;
using EngineTexture = Courtyard.Engine.Assets.Texture;
using EngineRenderTexture = Courtyard.Engine.Assets.RenderTexture;

namespace Courtyard.Desktop;

/// <summary>GPU copy of one engine texture, kept in the texture's backend slot.</summary>
internal sealed class GpuTexture
{
    public Texture2D Texture;
    public RenderTexture2D Target;
    public bool IsTarget;
    public int Version = -1;
    public int Width, Height;
    /// <summary>The last frame that drew it (counted by the cache).</summary>
    public long LastDrawn;
    /// <summary>Render targets are stored bottom-up, so sampling them flips v.</summary>
    public bool FlipY => IsTarget;
    public long Bytes => 4L * Width * Height;
}

/// <summary>
/// Uploads engine textures on first use and again whenever their pixels change (the scratch canvas edits
/// its copy every stroke); render textures get a frame buffer of their current size. A picture no frame has
/// drawn for <see cref="ReleaseAfterFrames"/>, or while the copies held come to more than
/// <see cref="HeldBudgetBytes"/> (the pictures drawn longest ago go first), gives up its GPU copy: with software GL
/// that copy lives in the process, and the rooms left behind held most of the memory. It is decoded and uploaded
/// again before the next frame that draws it, so a release never shows. Time is counted in frames, so what is held
/// follows the game, not the clock.
/// </summary>
public sealed unsafe class TextureCache : IDisposable
{
    /// <summary>The game's frame rate, for settings given in seconds.</summary>
    public const int FramesPerSecond = 30;
    private const int SweepEveryFrames = 30;
    /// <summary>Frames a picture stays uploaded after it was last drawn: closing a close-up and opening it again,
    /// or a glance into the next room and back, within this time costs nothing.</summary>
    public const int DefaultReleaseAfterFrames = 8 * FramesPerSecond;
    /// <summary>
    /// RGBA bytes of GPU copies past which undrawn pictures give theirs up: not quite four room pictures. A room with
    /// its interface, a close-up just closed and the last dialogue's portraits fit, so stepping between them costs
    /// nothing; the rooms left behind do not. Pictures a frame draws are never given up, however many.
    /// </summary>
    public const long HeldBudgetBytes = 44L * 1024 * 1024;
    // Weak, so a texture the game has dropped can be collected; its GPU copy is freed at the next sweep.
    private readonly List<(WeakReference<EngineTexture> Owner, GpuTexture Gpu)> _all = new();
    private readonly List<GpuTexture> _undrawn = new();
    private static readonly Comparison<GpuTexture> DrawnLongestAgoFirst = static (a, b) => a.LastDrawn.CompareTo(b.LastDrawn);
    private int _framesToSweep = SweepEveryFrames;
    private long _frame = 1;
    private int _releaseAfterFrames = DefaultReleaseAfterFrames;
    // Pictures a frame is about to draw for the first time: their PNGs are decoded side by side before it draws.
    private readonly List<EngineTexture> _toDecode = new();
    private Image[] _decoded = new Image[16];
    private readonly System.Collections.Concurrent.ConcurrentQueue<int> _ready = new();
    private readonly SemaphoreSlim _decodedOne = new(0);

    // Pictures decoded ahead of the frame that draws them (Prepare), until that frame uploads them or they expire.
    private readonly Dictionary<EngineTexture, PreparedPicture> _prepared = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> _expired = new();
    private long _preparedBytes;
    /// <summary>Decoded pixels waiting for their first frame, at most: a screen's pictures, not a whole chapter's.</summary>
    private const long MaxPreparedBytes = 48L * 1024 * 1024;
    /// <summary>Frames a picture decoded ahead waits to be drawn before its pixels are let go.</summary>
    private const int PreparedLifetimeFrames = 3 * FramesPerSecond;

    private sealed class PreparedPicture(Task<Image> decoding, long frame)
    {
        public readonly Task<Image> Decoding = decoding;
        public readonly long Frame = frame;
    }

    public int Count => _all.Count;
    /// <summary>GPU copies given up because no frame drew them for a while (they come back when drawn).</summary>
    public int Released { get; private set; }

    /// <summary>0 gives up every picture's GPU copy after every frame, drawn or not (a check that each comes back before it is drawn).</summary>
    public int ReleaseAfterFrames
    {
        get => _releaseAfterFrames;
        set => _releaseAfterFrames = Math.Max(0, value);
    }

    // Frees one GPU copy: the GL call, or a stand-in where the bookkeeping is checked without a GL context.
    private readonly Action<GpuTexture> _release;

    internal TextureCache() : this(Release) => PngDecoder.WarmUp();

    internal TextureCache(Action<GpuTexture> release) => _release = release;

    /// <summary>Pictures the last frame decoded and uploaded before it drew.</summary>
    internal int LastUploads { get; private set; }

    /// <summary>Pictures the coming frame draws that must be decoded and uploaded first.</summary>
    internal int PendingUploads => _toDecode.Count;

    /// <summary>Called once per frame before drawing starts.</summary>
    internal void BeginFrame() => _frame++;

    /// <summary>
    /// Called once per frame on the render thread after drawing: now and then frees the GPU copies of collected
    /// textures and of pictures no frame has drawn for a while.
    /// </summary>
    internal void EndFrame()
    {
        if (_prepared.Count > 0) ExpirePrepared();
        if (--_framesToSweep > 0 && _releaseAfterFrames > 0) return;
        Sweep(0);
    }

    /// <param name="incoming">RGBA bytes of the pictures about to be uploaded, which count as held already.</param>
    private void Sweep(long incoming)
    {
        _framesToSweep = SweepEveryFrames;
        _undrawn.Clear();
        long held = incoming;
        for (int i = _all.Count - 1; i >= 0; i--)
        {
            var (owner, gpu) = _all[i];
            if (!owner.TryGetTarget(out var texture))
            {
                _release(gpu);
                _all.RemoveAt(i);
                continue;
            }
            if (gpu.Texture.Id == 0) continue;
            held += gpu.Bytes;
            if ((gpu.LastDrawn != _frame || _releaseAfterFrames == 0) && CanReload(texture)) _undrawn.Add(gpu);
        }
        _undrawn.Sort(DrawnLongestAgoFirst);
        foreach (var gpu in _undrawn)
        {
            if (held <= HeldBudgetBytes && _frame - gpu.LastDrawn < _releaseAfterFrames) continue;
            held -= gpu.Bytes;
            _release(gpu);
            Released++;
        }
        _undrawn.Clear();
    }

    /// <summary>Pictures read from a PNG can be uploaded again at any time; render targets and edited pixels cannot.</summary>
    private static bool CanReload(EngineTexture texture) =>
        texture is not EngineRenderTexture && !texture.HasPixelOverride && texture.HasEncodedFile;

    /// <summary>GPU copies held now (render targets included) and their RGBA bytes.</summary>
    internal (int Count, long Bytes) Held()
    {
        int n = 0;
        long bytes = 0;
        foreach (var (_, gpu) in _all)
        {
            if (gpu.Texture.Id == 0) continue;
            n++;
            bytes += gpu.Bytes;
        }
        return (n, bytes);
    }

    /// <summary>Notes a picture the coming frame draws; one that still needs its PNG decoded joins the frame's batch.</summary>
    internal void Request(EngineTexture texture)
    {
        if (texture.BackendHandle is GpuTexture drawn) drawn.LastDrawn = _frame;
        if (texture is EngineRenderTexture || texture.HasPixelOverride || !texture.HasEncodedFile) return;
        if (texture.BackendHandle is GpuTexture gpu && gpu.Version == texture.Version && gpu.Texture.Id != 0) return;
        if (!_toDecode.Contains(texture)) _toDecode.Add(texture);
    }

    /// <summary>
    /// Starts decoding a picture that a coming frame will probably draw, on another core, so that frame only
    /// uploads it: the first screen's pictures decode while the game still sets up. A picture already uploaded or
    /// decoding is left alone, as is one past the budget; one no frame draws soon is let go of again.
    /// </summary>
    internal void Prepare(EngineTexture texture)
    {
        if (!CanReload(texture) || _prepared.ContainsKey(texture)) return;
        if (texture.BackendHandle is GpuTexture gpu && gpu.Version == texture.Version && gpu.Texture.Id != 0) return;
        long bytes = RgbaBytes(texture);
        if (_preparedBytes + bytes > MaxPreparedBytes) return;
        _preparedBytes += bytes;
        _prepared.Add(texture, new PreparedPicture(Task.Run(() => Decode(texture.EncodedBytes)), _frame));
    }

    /// <summary>Uploads the frame's requested pictures that were decoded ahead, and leaves the others to the batch.</summary>
    private void UploadPrepared()
    {
        for (int i = _toDecode.Count - 1; i >= 0; i--)
        {
            var texture = _toDecode[i];
            if (!_prepared.Remove(texture, out var prepared)) continue;
            _preparedBytes -= RgbaBytes(texture);
            _toDecode.RemoveAt(i);
            var gpu = Slot(texture);
            // Drawn this frame: the sweep before the batch's uploads must not take it straight back.
            gpu.LastDrawn = _frame;
            UploadDecoded(gpu, texture, Finished(prepared.Decoding));
        }
    }

    /// <summary>Lets go of the pixels of pictures decoded ahead that no frame drew in time.</summary>
    private void ExpirePrepared()
    {
        foreach (var (texture, prepared) in _prepared)
            if (_frame - prepared.Frame > PreparedLifetimeFrames && prepared.Decoding.IsCompleted) _expired.Add(texture);
        foreach (var texture in _expired)
        {
            _prepared.Remove(texture, out var prepared);
            _preparedBytes -= RgbaBytes(texture);
            Free(Finished(prepared!.Decoding));
        }
        _expired.Clear();
    }

    /// <summary>The decoded picture, waiting for it if need be; blank, with the failure logged, when its decoding threw.</summary>
    private static Image Finished(Task<Image> decoding)
    {
        try { return decoding.GetAwaiter().GetResult(); }
        catch (Exception ex)
        {
            Log.Exception(ex);
            return default;
        }
    }

    private static void Free(Image image)
    {
        if (image.Data != null) Raylib.UnloadImage(image);
    }

    /// <summary>
    /// Decodes the requested PNGs on several cores at once, then uploads them (the GL calls stay on this thread).
    /// A room or close-up shown for the first time brings dozens of pictures, and one after another their
    /// decoding made that frame a long one.
    /// </summary>
    internal void UploadRequested()
    {
        LastUploads = _toDecode.Count;
        if (_prepared.Count > 0 && _toDecode.Count > 0) UploadPrepared();
        int n = _toDecode.Count;
        if (n == 0) return;
        // What the frame no longer draws goes before its new pictures come in: a room left behind and the one
        // entered would otherwise be held together.
        long incoming = 0;
        foreach (var t in _toDecode) incoming += RgbaBytes(t);
        Sweep(incoming);
        if (_decoded.Length < n) _decoded = new Image[n * 2];
        if (n == 1)
        {
            UploadDecoded(Slot(_toDecode[0]), _toDecode[0], Decode(_toDecode[0].EncodedBytes));
            _toDecode.Clear();
            return;
        }
        // Largest first: the largest picture decides how long the frame waits. Workers decode while this thread
        // uploads each picture as soon as it is ready and frees its decoded pixels; new decodes start only while
        // the decoded pictures not yet uploaded stay under a limit, so a room's arrival does not hold all of its
        // pictures twice at once.
        _toDecode.Sort(LargestFirst);
        int next = 0;
        long decoding = 0;
        for (int done = 0; done < n; done++)
        {
            while (next < n && (decoding == 0 || decoding + RgbaBytes(_toDecode[next]) <= MaxDecodingBytes))
            {
                decoding += RgbaBytes(_toDecode[next]);
                StartDecode(_toDecode, _decoded, next++, _ready, _decodedOne);
            }
            _decodedOne.Wait();
            _ready.TryDequeue(out int i);
            var texture = _toDecode[i];
            UploadDecoded(Slot(texture), texture, _decoded[i]);
            _decoded[i] = default;
            decoding -= RgbaBytes(texture);
        }
        _toDecode.Clear();
    }

    /// <summary>Decoded pictures waiting for their upload, at most (one larger picture is always let through).</summary>
    private const long MaxDecodingBytes = 16L * 1024 * 1024;
    private static readonly Comparison<EngineTexture> LargestFirst = static (a, b) => RgbaBytes(b).CompareTo(RgbaBytes(a));

    private static long RgbaBytes(EngineTexture t) => 4L * t.Width * t.Height;

    // On its own so that the closure is made only in frames that decode, not in every frame. The calling thread
    // uploads each picture as it is announced (GL calls stay on the render thread).
    private static void StartDecode(List<EngineTexture> textures, Image[] decoded, int index, System.Collections.Concurrent.ConcurrentQueue<int> ready, SemaphoreSlim decodedOne)
    {
        var texture = textures[index];
        ThreadPool.UnsafeQueueUserWorkItem(_ =>
        {
            // A picture that cannot be decoded draws blank (with its warning); the frame must not wait for it forever.
            try { decoded[index] = Decode(texture.EncodedBytes); }
            catch (Exception ex) { Log.Exception(ex); }
            finally
            {
                ready.Enqueue(index);
                decodedOne.Release();
            }
        }, null);
    }

    internal GpuTexture Get(EngineTexture texture)
    {
        var gpu = Slot(texture);
        gpu.LastDrawn = _frame;
        if (texture is EngineRenderTexture rt) EnsureTarget(gpu, rt);
        else if (gpu.Version != texture.Version || gpu.Texture.Id == 0) Upload(gpu, texture);
        return gpu;
    }

    internal GpuTexture Slot(EngineTexture texture)
    {
        if (texture.BackendHandle is GpuTexture gpu) return gpu;
        gpu = new GpuTexture();
        texture.BackendHandle = gpu;
        _all.Add((new WeakReference<EngineTexture>(texture), gpu));
        return gpu;
    }

    /// <summary>PNG to RGBA pixels in native memory; no GL, so any thread may run it.</summary>
    private static Image Decode(byte[]? png) => png != null ? PngDecoder.Decode(png) : default;

    private static void EnsureTarget(GpuTexture gpu, EngineRenderTexture rt)
    {
        int w = Math.Max(1, rt.Width), h = Math.Max(1, rt.Height);
        // Resizing an engine render texture changes its numbers but not its Version, so this size
        // comparison is what notices it. A rebuilt target loses what was drawn before.
        if (gpu.IsTarget && gpu.Target.Id != 0 && gpu.Width == w && gpu.Height == h) return;
        if (gpu.IsTarget && gpu.Target.Id != 0) Raylib.UnloadRenderTexture(gpu.Target);
        gpu.Target = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(gpu.Target.Texture, TextureFilter.Bilinear);
        // Both fields now name the same GPU texture, so Release unloads the target alone;
        // unloading both would free it twice.
        gpu.Texture = gpu.Target.Texture;
        gpu.IsTarget = true;
        gpu.Width = w; gpu.Height = h;
    }

    private static void Upload(GpuTexture gpu, EngineTexture texture)
    {
        bool fromPixels = texture.HasPixelOverride || !texture.HasEncodedFile;
        if (fromPixels)
        {
            var pixels = texture.GetPixels32();
            int w = texture.Width, h = texture.Height;
            if (w <= 0 || h <= 0 || pixels.Length < w * h) { MakeFallback(gpu, texture.Name); gpu.Version = texture.Version; return; }
            fixed (Color32* p = pixels)
            {
                if (gpu.Texture.Id != 0 && gpu.Width == w && gpu.Height == h)
                {
                    Raylib.UpdateTexture(gpu.Texture, p);
                }
                else
                {
                    if (gpu.Texture.Id != 0) Raylib.UnloadTexture(gpu.Texture);
                    var image = new Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                    gpu.Texture = Raylib.LoadTextureFromImage(image);
                    Raylib.SetTextureFilter(gpu.Texture, TextureFilter.Bilinear);
                    gpu.Width = w; gpu.Height = h;
                }
            }
        }
        else
        {
            UploadDecoded(gpu, texture, Decode(texture.EncodedBytes));
            return;
        }
        gpu.Version = texture.Version;
    }

    /// <summary>Uploads a decoded PNG as the texture's GPU copy and frees the decoded pixels.</summary>
    private static void UploadDecoded(GpuTexture gpu, EngineTexture texture, Image image)
    {
        if (gpu.Texture.Id != 0) Raylib.UnloadTexture(gpu.Texture);
        gpu.Texture = default;
        if (image.Data == null) { MakeFallback(gpu, texture.Name); gpu.Version = texture.Version; return; }
        gpu.Texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(gpu.Texture, TextureFilter.Bilinear);
        gpu.Width = gpu.Texture.Width; gpu.Height = gpu.Texture.Height;
        gpu.Version = texture.Version;
        // The bundle reads the file again if this copy is ever given up.
        texture.DropEncodedBytes();
    }

    private static void MakeFallback(GpuTexture gpu, string name)
    {
        Log.Warning($"Texture {name} has no pixels; drawing it blank");
        var image = Raylib.GenImageColor(1, 1, new Raylib_cs.Color(0, 0, 0, 0));
        gpu.Texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        gpu.Width = gpu.Height = 1;
    }

    /// <summary>Frees the GPU copy; the slot stays, so the texture is uploaded again when drawn.</summary>
    private static void Release(GpuTexture g)
    {
        // Quads batched so far may still sample it: they are drawn first.
        Rlgl.DrawRenderBatchActive();
        if (g.IsTarget && g.Target.Id != 0) Raylib.UnloadRenderTexture(g.Target);
        else if (g.Texture.Id != 0) Raylib.UnloadTexture(g.Texture);
        g.Texture = default;
        g.Target = default;
    }

    public void Dispose()
    {
        foreach (var (_, prepared) in _prepared) Free(Finished(prepared.Decoding));
        _prepared.Clear();
        foreach (var (_, g) in _all) _release(g);
        _all.Clear();
    }
}
