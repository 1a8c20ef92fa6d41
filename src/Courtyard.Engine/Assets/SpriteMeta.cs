namespace Courtyard.Engine.Assets;

/// <summary>Meta data beside a sprite's PNG.</summary>
public sealed class SpriteMeta
{
    public float[] pivot = [0.5f, 0.5f];
    /// <summary>left, bottom, right, top in pixels.</summary>
    public float[] border = [0, 0, 0, 0];
    public float pixelsPerUnit = 100;
}
