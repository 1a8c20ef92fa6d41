using Raylib_cs;
using SkiaSharp;

namespace Courtyard.Desktop;

/// <summary>
/// PNG files to straight-alpha RGBA images in native memory, ready to upload. Skia's decoder is two to three times
/// as fast as the window library's on the large room pictures, which decides how long a room's or close-up's first
/// frame takes; the window library's decoder remains the fallback. Both give the same bytes (checked in a test).
/// No GL: any thread may call it.
/// </summary>
public static unsafe class PngDecoder
{
    /// <summary>Loads the native decoder on a pool thread, so the first picture does not wait for it.</summary>
    public static void WarmUp() => ThreadPool.UnsafeQueueUserWorkItem(static _ =>
    {
        using var bitmap = new SKBitmap(1, 1);
    }, null);

    /// <summary>The decoded image (free with <c>Raylib.UnloadImage</c>); its Data is null when the file is not a readable PNG.</summary>
    public static Image Decode(byte[] png)
    {
        var image = DecodeWithSkia(png);
        if (image.Data != null) return image;
        image = Raylib.LoadImageFromMemory(".png", png);
        if (image.Data != null) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        return image;
    }

    /// <summary>The window library's own decoding, as the game did before (tests compare the two).</summary>
    public static Image DecodeWithRaylib(byte[] png)
    {
        var image = Raylib.LoadImageFromMemory(".png", png);
        if (image.Data != null) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        return image;
    }

    private static Image DecodeWithSkia(byte[] png)
    {
        if (png.Length < 8 || png[0] != 0x89 || png[1] != (byte)'P') return default;
        fixed (byte* bytes = png)
        {
            using var data = SKData.Create((IntPtr)bytes, png.Length);
            using var codec = data == null ? null : SKCodec.Create(data);
            if (codec == null) return default;
            int w = codec.Info.Width, h = codec.Info.Height;
            if (w <= 0 || h <= 0 || (long)w * h > 8192L * 8192) return default;
            // The file's own colour space as the target: the pixels come out as stored, without conversion.
            var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul, codec.Info.ColorSpace);
            void* pixels = Raylib.MemAlloc((uint)(w * h * 4));
            if (pixels == null) return default;
            if (codec.GetPixels(info, (IntPtr)pixels) != SKCodecResult.Success)
            {
                Raylib.MemFree(pixels);
                return default;
            }
            return new Image { Data = pixels, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }
    }
}
