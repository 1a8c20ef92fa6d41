using Courtyard.Engine;

namespace Courtyard.Desktop.Tests;

/// <summary>A decoded screenshot with pixel look-ups in window coordinates (origin top-left).</summary>
public sealed class Screenshot
{
    public int Width { get; }
    public int Height { get; }
    private readonly Color32[] _pixels;

    private Screenshot(int w, int h, Color32[] pixels) { Width = w; Height = h; _pixels = pixels; }

    public static Screenshot Load(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        Assert.True(PngCodec.TryDecode(File.ReadAllBytes(path), out var px, out int w, out int h), $"{path} is not a readable PNG");
        return new Screenshot(w, h, px);
    }

    public Color32 At(int x, int y) => _pixels[y * Width + x];

    /// <summary>
    /// The pixel under a point of the reference canvas (origin at the centre, y up). The canvas is fitted to the
    /// window's height, so one canvas unit is Height / 640 pixels.
    /// </summary>
    public Color32 AtCanvas(float x, float y)
    {
        float scale = Height / 640f;
        return At((int)MathF.Round(Width / 2f + x * scale), (int)MathF.Round(Height / 2f - y * scale));
    }

    public int DistinctColours(int step = 4)
    {
        var set = new HashSet<Color32>();
        for (int y = 0; y < Height; y += step)
            for (int x = 0; x < Width; x += step) set.Add(At(x, y));
        return set.Count;
    }

    public static bool Near(Color32 a, Color32 b, int tolerance = 12) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;

    public static string Show(Color32 c) => $"({c.R}, {c.G}, {c.B})";
}
