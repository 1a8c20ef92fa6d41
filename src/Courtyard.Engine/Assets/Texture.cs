using System.Numerics;
using System.Text;

namespace Courtyard.Engine.Assets;

/// <summary>A picture. Holds the encoded file for the backend and, on demand, decoded RGBA pixels.</summary>
public class Texture : Asset
{
    private Color32[]? _pixels;
    private byte[]? _encoded;
    private readonly Func<byte[]?>? _reread;

    public int Width { get; protected set; }
    public int Height { get; protected set; }
    /// <summary>The PNG file as stored (read again from its bundle after <see cref="DropEncodedBytes"/>), or null for textures made in code.</summary>
    public byte[]? EncodedBytes => _encoded ??= _reread?.Invoke();
    /// <summary>Bytes of the PNG file held now (0 after <see cref="DropEncodedBytes"/>).</summary>
    public int EncodedBytesHeld => _encoded?.Length ?? 0;
    /// <summary>True for pictures read from a PNG file, whether its bytes are held now or not.</summary>
    public bool HasEncodedFile => _encoded != null || _reread != null;
    /// <summary>Bumped by <see cref="Apply"/> so a backend knows to upload the pixels again.</summary>
    public int Version { get; private set; }
    /// <summary>True once pixels were changed in code: the backend must use <see cref="GetPixels32"/>.</summary>
    public bool HasPixelOverride { get; private set; }

    /// <param name="reread">Reads the file again after <see cref="DropEncodedBytes"/>; without it the bytes are kept.</param>
    public Texture(string name, byte[] png, Func<byte[]?>? reread = null)
    {
        Name = name;
        _encoded = png;
        _reread = reread;
        if (!PngCodec.TryReadSize(png, out int w, out int h) || w > PngCodec.MaxSide || h > PngCodec.MaxSide || (long)w * h > PngCodec.MaxPixels)
        {
            Logging.Log.Error($"Texture {name} is not a readable PNG file");
            w = h = 0;
        }
        Width = w; Height = h;
    }

    /// <summary>A blank readable texture made in code (transparent black).</summary>
    public Texture(string name, int width, int height)
    {
        Name = name;
        Width = width; Height = height;
        _pixels = new Color32[Math.Max(0, width * height)];
        HasPixelOverride = true;
    }

    protected Texture(string name) { Name = name; }

    /// <summary>
    /// Lets go of the PNG bytes where they can be read again (until the picture is first needed, and once the
    /// renderer has uploaded it): a bundle keeps every picture it has loaded, and their files held for life added up.
    /// </summary>
    public void DropEncodedBytes()
    {
        if (_reread != null) _encoded = null;
    }

    /// <summary>Pixels row by row from the top-left corner.</summary>
    public Color32[] GetPixels32()
    {
        if (_pixels != null) return _pixels;
        if (EncodedBytes != null && PngCodec.TryDecode(EncodedBytes, out var decoded, out int w, out int h))
        {
            Width = w; Height = h;
            return _pixels = decoded;
        }
        // A picture that does not decode shows blank; a damaged header must not size that blank.
        if (Width <= 0 || Height <= 0 || (long)Width * Height > PngCodec.MaxPixels) Width = Height = 0;
        return _pixels = new Color32[Width * Height];
    }

    /// <summary>Pixel with (0,0) at the bottom-left corner, as UV space has it.</summary>
    public Color GetPixel(int x, int y)
    {
        var px = GetPixels32();
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return Color.Clear;
        return px[(Height - 1 - y) * Width + x].ToColor();
    }

    public void SetPixel(int x, int y, Color c)
    {
        var px = GetPixels32();
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        px[(Height - 1 - y) * Width + x] = Color32.From(c);
    }

    public void SetPixels32(Color32[] pixels)
    {
        if (pixels.Length != Width * Height) throw new ArgumentException("pixel count does not match the texture size");
        _pixels = pixels;
    }

    /// <summary>Publishes pixel changes to the renderer.</summary>
    public void Apply()
    {
        GetPixels32();
        HasPixelOverride = true;
        Version++;
    }
}
