using System.Numerics;
using System.Text;

namespace Courtyard.Engine;

/// <summary>Base of everything loaded from a bundle.</summary>
public abstract class Asset
{
    public string Name { get; set; } = "";
    /// <summary>The bundle this asset was loaded from (null when made in code).</summary>
    public string? BundleName { get; set; }
    /// <summary>Free slot for a rendering or audio backend to cache its own resource.</summary>
    public object? BackendHandle { get; set; }
    public override string ToString() => $"{GetType().Name}({Name})";
}

/// <summary>A text table or other text file: raw bytes and the UTF-8 text with any byte-order mark removed.</summary>
public sealed class TextAsset : Asset
{
    private string? _text;
    public byte[] Bytes { get; }
    public TextAsset(string name, byte[] bytes) { Name = name; Bytes = bytes; }
    public TextAsset(string name, string text) { Name = name; Bytes = Encoding.UTF8.GetBytes(text); _text = text; }

    public string Text
    {
        get
        {
            if (_text != null) return _text;
            var span = Bytes.AsSpan();
            if (span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF) span = span[3..];
            return _text = Encoding.UTF8.GetString(span);
        }
    }
}

/// <summary>A picture. Holds the encoded file for the backend and, on demand, decoded RGBA pixels.</summary>
public class Texture : Asset
{
    private Color32[]? _pixels;

    public int Width { get; protected set; }
    public int Height { get; protected set; }
    /// <summary>The PNG file as stored, or null for textures made in code.</summary>
    public byte[]? EncodedBytes { get; }
    /// <summary>Bumped by <see cref="Apply"/> so a backend knows to upload the pixels again.</summary>
    public int Version { get; private set; }
    /// <summary>True once pixels were changed in code: the backend must use <see cref="GetPixels32"/>.</summary>
    public bool HasPixelOverride { get; private set; }

    public Texture(string name, byte[] png)
    {
        Name = name;
        EncodedBytes = png;
        if (!PngCodec.TryReadSize(png, out int w, out int h))
            Logging.Log.Error($"Texture {name} is not a readable PNG file");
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

    /// <summary>Pixels row by row from the top-left corner.</summary>
    public Color32[] GetPixels32()
    {
        if (_pixels != null) return _pixels;
        if (EncodedBytes != null && PngCodec.TryDecode(EncodedBytes, out var decoded, out int w, out int h))
        {
            Width = w; Height = h;
            return _pixels = decoded;
        }
        return _pixels = new Color32[Math.Max(0, Width * Height)];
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

/// <summary>A texture the renderer draws into (a camera target).</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(string name, int width, int height) : base(name) { Width = width; Height = height; }
    public void Resize(int width, int height) { Width = width; Height = height; }
}

/// <summary>8-bit RGBA pixel.</summary>
public struct Color32 : IEquatable<Color32>
{
    public byte R, G, B, A;
    public Color32(byte r, byte g, byte b, byte a) { R = r; G = g; B = b; A = a; }
    public readonly Color ToColor() => new(R / 255f, G / 255f, B / 255f, A / 255f);
    public static Color32 From(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
    public readonly bool Equals(Color32 o) => R == o.R && G == o.G && B == o.B && A == o.A;
    public override readonly bool Equals(object? obj) => obj is Color32 c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(R, G, B, A);
}

/// <summary>A region of a texture with a pivot and nine-patch borders.</summary>
public sealed class Sprite : Asset
{
    public Texture Texture { get; }
    /// <summary>Region of the texture in pixels, origin bottom-left.</summary>
    public RectF Region { get; }
    /// <summary>Pivot as a fraction of the region.</summary>
    public Vector2 Pivot { get; }
    /// <summary>Nine-patch borders in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }
    public float PixelsPerUnit { get; }

    public Sprite(string name, Texture texture, RectF? region = null, Vector2? pivot = null, Vector4 border = default, float pixelsPerUnit = 100)
    {
        Name = name;
        Texture = texture;
        Region = region ?? new RectF(0, 0, texture.Width, texture.Height);
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Border = border;
        PixelsPerUnit = pixelsPerUnit;
    }

    public Vector2 Size => Region.Size;
    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>UV rectangle (0..1, v measured from the top, as textures are stored).</summary>
    public RectF Uv
    {
        get
        {
            float w = MathF.Max(1, Texture.Width), h = MathF.Max(1, Texture.Height);
            return new RectF(Region.X / w, 1f - Region.YMax / h, Region.Width / w, Region.Height / h);
        }
    }
}

/// <summary>A shader by name with named parameters the backend passes to it.</summary>
public sealed class Material : Asset
{
    public string ShaderName { get; set; }
    public Dictionary<string, float> Floats { get; } = new();
    public Dictionary<string, Vector4> Vectors { get; } = new();
    public Dictionary<string, Texture?> Textures { get; } = new();
    /// <summary>Sprite names given for texture parameters in the material file, for the game to resolve across bundles.</summary>
    public Dictionary<string, string> TextureNames { get; } = new();
    /// <summary>Bumped on every parameter change.</summary>
    public int Version { get; private set; }

    public Material(string name, string shaderName) { Name = name; ShaderName = shaderName; }

    public Material(Material source)
    {
        Name = source.Name;
        ShaderName = source.ShaderName;
        foreach (var kv in source.Floats) Floats[kv.Key] = kv.Value;
        foreach (var kv in source.Vectors) Vectors[kv.Key] = kv.Value;
        foreach (var kv in source.Textures) Textures[kv.Key] = kv.Value;
    }

    public float GetFloat(string name) => Floats.GetValueOrDefault(name);
    public void SetFloat(string name, float value) { Floats[name] = value; Version++; }
    public Vector4 GetVector(string name) => Vectors.GetValueOrDefault(name);
    public void SetVector(string name, Vector4 value) { Vectors[name] = value; Version++; }
    public Texture? GetTexture(string name) => Textures.GetValueOrDefault(name);
    public void SetTexture(string name, Texture? value) { Textures[name] = value; Version++; }
    public bool HasProperty(string name) => Floats.ContainsKey(name) || Vectors.ContainsKey(name) || Textures.ContainsKey(name);
}
