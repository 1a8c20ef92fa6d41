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
    /// <summary>Render targets are stored bottom-up, so sampling them flips v.</summary>
    public bool FlipY => IsTarget;
}

/// <summary>
/// Uploads engine textures on first use and again whenever their pixels change (the scratch canvas edits
/// its copy every stroke); render textures get a frame buffer of their current size.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private const int SweepEveryFrames = 300;
    // Weak, so a texture the game has dropped can be collected; its GPU copy is freed at the next sweep.
    private readonly List<(WeakReference<EngineTexture> Owner, GpuTexture Gpu)> _all = new();
    private int _framesToSweep = SweepEveryFrames;

    public int Count => _all.Count;

    /// <summary>Called once per frame on the render thread: frees the GPU copies of collected textures now and then.</summary>
    public void EndFrame()
    {
        if (--_framesToSweep > 0) return;
        _framesToSweep = SweepEveryFrames;
        for (int i = _all.Count - 1; i >= 0; i--)
        {
            if (_all[i].Owner.TryGetTarget(out _)) continue;
            Release(_all[i].Gpu);
            _all.RemoveAt(i);
        }
    }

    public GpuTexture Get(EngineTexture texture)
    {
        var gpu = texture.BackendHandle as GpuTexture;
        if (gpu == null)
        {
            gpu = new GpuTexture();
            texture.BackendHandle = gpu;
            _all.Add((new WeakReference<EngineTexture>(texture), gpu));
        }
        if (texture is EngineRenderTexture rt) EnsureTarget(gpu, rt);
        else if (gpu.Version != texture.Version || gpu.Texture.Id == 0) Upload(gpu, texture);
        return gpu;
    }

    private static void EnsureTarget(GpuTexture gpu, EngineRenderTexture rt)
    {
        int w = Math.Max(1, rt.Width), h = Math.Max(1, rt.Height);
        if (gpu.IsTarget && gpu.Target.Id != 0 && gpu.Width == w && gpu.Height == h) return;
        if (gpu.IsTarget && gpu.Target.Id != 0) Raylib.UnloadRenderTexture(gpu.Target);
        gpu.Target = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(gpu.Target.Texture, TextureFilter.Bilinear);
        gpu.Texture = gpu.Target.Texture;
        gpu.IsTarget = true;
        gpu.Width = w; gpu.Height = h;
    }

    private static void Upload(GpuTexture gpu, EngineTexture texture)
    {
        bool fromPixels = texture.HasPixelOverride || texture.EncodedBytes == null;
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
            if (gpu.Texture.Id != 0) Raylib.UnloadTexture(gpu.Texture);
            var image = Raylib.LoadImageFromMemory(".png", texture.EncodedBytes!);
            if (image.Data == null) { MakeFallback(gpu, texture.Name); gpu.Version = texture.Version; return; }
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            gpu.Texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(gpu.Texture, TextureFilter.Bilinear);
            gpu.Width = gpu.Texture.Width; gpu.Height = gpu.Texture.Height;
        }
        gpu.Version = texture.Version;
    }

    private static void MakeFallback(GpuTexture gpu, string name)
    {
        Log.Warning($"Texture {name} has no pixels; drawing it blank");
        var image = Raylib.GenImageColor(1, 1, new Raylib_cs.Color(0, 0, 0, 0));
        gpu.Texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        gpu.Width = gpu.Height = 1;
    }

    private static void Release(GpuTexture g)
    {
        if (g.IsTarget && g.Target.Id != 0) Raylib.UnloadRenderTexture(g.Target);
        else if (g.Texture.Id != 0) Raylib.UnloadTexture(g.Texture);
        g.Texture = default;
        g.Target = default;
    }

    public void Dispose()
    {
        foreach (var (_, g) in _all) Release(g);
        _all.Clear();
    }
}
