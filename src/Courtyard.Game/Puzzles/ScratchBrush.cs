using Courtyard.Engine;

namespace Courtyard.Game;

/// <summary>
/// The pixel work of a scratch canvas: a picture, its edited copy and stamps that copy picture pixels
/// into the copy either as they are or fully transparent. Pixel (0, 0) is the bottom-left corner, as
/// texture coordinates have it. A stamp touches only the pixels under the brush, and the copy's total
/// alpha is kept up to date as pixels change, so measuring a canvas never reads the whole picture.
/// </summary>
public sealed class ScratchBrush
{
    private readonly Color32[] _picture;
    private readonly Color32[] _copy;

    public int Width { get; }
    public int Height { get; }
    /// <summary>Sum of the alpha bytes of the picture.</summary>
    public long PictureAlpha { get; }
    /// <summary>Sum of the alpha bytes of the copy, kept exact as stamps change it.</summary>
    public long CopyAlpha { get; private set; }

    /// <summary>Wraps a picture's pixels and the copy's pixel buffer (rows from the top, same size).</summary>
    public ScratchBrush(Color32[] picture, Color32[] copy, int width, int height)
    {
        _picture = picture;
        _copy = copy;
        Width = width;
        Height = height;
        long sum = 0;
        for (int i = 0; i < picture.Length; i++) sum += picture[i].A;
        PictureAlpha = sum;
    }

    /// <summary>Share of the picture's opacity that the copy shows now; 0 for a picture without any.</summary>
    public double Rate => PictureAlpha > 0 ? (double)CopyAlpha / PictureAlpha : 0;

    /// <summary>Sets every pixel of the copy: the picture itself when <paramref name="paint"/>, else its colour fully transparent.</summary>
    public void Fill(bool paint)
    {
        for (int i = 0; i < _copy.Length; i++) _copy[i] = Pixel(i, paint);
        CopyAlpha = paint ? PictureAlpha : 0;
    }

    /// <summary>The square of side 2r + 1 around (cx, cy), clipped to the texture.</summary>
    public void StampSquare(int cx, int cy, int r, bool paint)
    {
        int y0 = Math.Max(0, cy - r), y1 = Math.Min(Height - 1, cy + r);
        int x0 = Math.Max(0, cx - r), x1 = Math.Min(Width - 1, cx + r);
        for (int y = y0; y <= y1; y++) Row(y, x0, x1, paint);
    }

    /// <summary>The disc of pixels within <paramref name="radiusSquared"/> of (cx, cy), clipped to the texture.</summary>
    public void StampDisc(int cx, int cy, int r, int radiusSquared, bool paint)
    {
        int y0 = Math.Max(0, cy - r), y1 = Math.Min(Height - 1, cy + r);
        for (int y = y0; y <= y1; y++)
        {
            int dy = y - cy, rest = radiusSquared - dy * dy;
            if (rest < 0) continue;
            int half = (int)Math.Sqrt(rest);
            while ((half + 1) * (half + 1) <= rest) half++;
            while (half * half > rest) half--;
            Row(y, Math.Max(0, cx - half), Math.Min(Width - 1, cx + half), paint);
        }
    }

    private void Row(int y, int x0, int x1, bool paint)
    {
        if (x0 > x1) return;
        int rowStart = (Height - 1 - y) * Width;
        long delta = 0;
        for (int i = rowStart + x0, end = rowStart + x1; i <= end; i++)
        {
            var next = Pixel(i, paint);
            delta += next.A - _copy[i].A;
            _copy[i] = next;
        }
        CopyAlpha += delta;
    }

    private Color32 Pixel(int index, bool paint)
    {
        var c = _picture[index];
        if (!paint) c.A = 0;
        return c;
    }
}
