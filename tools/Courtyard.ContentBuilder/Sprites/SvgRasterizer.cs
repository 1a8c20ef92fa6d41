using Courtyard.ContentBuilder.Sprites.Png;
using SkiaSharp;
using Svg.Skia;

namespace Courtyard.ContentBuilder.Sprites;

/// <summary>A rendered sprite: PNG bytes plus the SVG's own size in canvas units.</summary>
public sealed record RasterizedSvg(byte[] Png, float CanvasWidth, float CanvasHeight, int PixelWidth, int PixelHeight);

/// <summary>
/// Renders one SVG file to a PNG. The SVG's width and height are the sprite's size in canvas units;
/// we render at a fixed oversampling so sprites stay sharp when the window is larger than the canvas.
/// </summary>
public static class SvgRasterizer
{
    /// <summary>Pixels per canvas unit in every rendered sprite.</summary>
    public const int Oversampling = 2;

    /// <summary>Keeps a typo in an SVG's size from allocating gigabytes.</summary>
    public const int MaxPixelSide = 8192;

    public static bool TryRender(string svgPath, out RasterizedSvg? result, out string error) =>
        TryRender(svgPath, PngDeflater.Best, out result, out error);

    public static bool TryRender(byte[] svgSource, out RasterizedSvg? result, out string error) =>
        TryRender(svgSource, PngDeflater.Best, out result, out error);

    public static bool TryRender(string svgPath, PngDeflater deflater, out RasterizedSvg? result, out string error)
    {
        result = null;
        byte[] source;
        try
        {
            source = File.ReadAllBytes(svgPath);
        }
        catch (IOException e)
        {
            error = $"cannot read the file: {e.Message}";
            return false;
        }
        return TryRender(source, deflater, out result, out error);
    }

    public static bool TryRender(byte[] svgSource, PngDeflater deflater, out RasterizedSvg? result, out string error)
    {
        result = null;
        SKPicture? picture;
        SKSvg svg;
        try
        {
            svg = new SKSvg();
            using var stream = new MemoryStream(svgSource, writable: false);
            picture = svg.Load(stream);
        }
        // The SVG library reports malformed XML and unsupported documents by throwing; this is the boundary.
        catch (Exception e)
        {
            error = $"not a readable SVG: {FirstLine(e.Message)}";
            return false;
        }

        using (svg)
        {
            if (picture is null)
            {
                error = "not a readable SVG: the document has no drawable root";
                return false;
            }

            // Without its own width and height an SVG would take a size from the library's defaults.
            var document = svg.SourceDocument;
            if (document is null || document.Width.Type == Svg.SvgUnitType.Percentage || document.Height.Type == Svg.SvgUnitType.Percentage)
            {
                error = "the SVG needs a width and height in canvas units on its root element (its size as a sprite)";
                return false;
            }

            // The build has no system fonts, so SVG text would silently vanish from the sprite.
            if (document.Descendants().OfType<Svg.SvgTextBase>().Any())
            {
                error = "the SVG contains <text>, which the build cannot draw (it has no system fonts); convert the lettering to paths";
                return false;
            }

            var size = picture.CullRect;
            if (!(size.Width > 0 && size.Height > 0) || float.IsInfinity(size.Width) || float.IsInfinity(size.Height))
            {
                error = "the SVG needs a positive width and height (its size in canvas units)";
                return false;
            }

            int pixelWidth = (int)Math.Ceiling(size.Width * Oversampling - 0.001f);
            int pixelHeight = (int)Math.Ceiling(size.Height * Oversampling - 0.001f);
            if (pixelWidth > MaxPixelSide || pixelHeight > MaxPixelSide)
            {
                error = $"the SVG is {size.Width}×{size.Height} canvas units, larger than a sprite may be ({MaxPixelSide / Oversampling} units a side)";
                return false;
            }

            var info = new SKImageInfo(pixelWidth, pixelHeight, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var surface = SKSurface.Create(info);
            if (surface is null)
            {
                error = $"could not allocate a {pixelWidth}×{pixelHeight} drawing surface";
                return false;
            }

            var canvas = surface.Canvas;
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(Oversampling);
            canvas.Translate(-size.Left, -size.Top);
            canvas.DrawPicture(picture);
            canvas.Flush();

            var png = EncodePng(surface, info, deflater);
            if (png is null)
            {
                error = "PNG encoding failed";
                return false;
            }

            result = new RasterizedSvg(png, size.Width, size.Height, pixelWidth, pixelHeight);
            error = "";
            return true;
        }
    }

    /// <summary>
    /// The rendered pixels as the smallest PNG we can make of them (see <see cref="PngPictureWriter"/>): a picture
    /// without a see-through pixel (a room's background) is stored as RGB, one of few colours with a palette.
    /// </summary>
    private static byte[]? EncodePng(SKSurface surface, SKImageInfo info, PngDeflater deflater)
    {
        using var pixels = new SKBitmap(info);
        if (!surface.ReadPixels(info, pixels.GetPixels(), pixels.RowBytes, 0, 0)) return null;
        var rgba = SkiaStraightAlpha.Pixels(pixels.PeekPixels());
        return rgba is null ? null : PngPictureWriter.Write(rgba, info.Width, info.Height, deflater);
    }

    private static string FirstLine(string message)
    {
        int end = message.IndexOfAny(['\r', '\n']);
        return end < 0 ? message : message[..end];
    }
}
