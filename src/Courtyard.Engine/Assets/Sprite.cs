using System.Numerics;
using System.Text;

namespace Courtyard.Engine.Assets;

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
