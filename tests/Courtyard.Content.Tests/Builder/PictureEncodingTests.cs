using Courtyard.ContentBuilder.Sprites;
using Courtyard.ContentBuilder.Sprites.Png;
using Courtyard.Engine;
using SkiaSharp;

namespace Courtyard.Content.Tests.Builder;

/// <summary>
/// Pictures are stored in the smallest PNG form that decodes to exactly the rendered pixels: RGB without a
/// see-through pixel, a palette with at most 256 colours, RGBA otherwise; with libdeflate or, without it, zlib.
/// </summary>
public class PictureEncodingTests
{
    // A flat room with a half-transparent circle over it: few colours, none see-through.
    private const string FlatRoom = """
        <svg xmlns="http://www.w3.org/2000/svg" width="40" height="20">
          <rect x="0" y="0" width="40" height="20" fill="#336699"/>
          <circle cx="20" cy="10" r="6" fill="#ff0000" fill-opacity="0.5"/>
        </svg>
        """;

    // A gradient: hundreds of colours, none see-through.
    private const string ShadedRoom = """
        <svg xmlns="http://www.w3.org/2000/svg" width="200" height="20">
          <defs><linearGradient id="g"><stop offset="0" stop-color="#000000"/><stop offset="1" stop-color="#ffccff"/></linearGradient></defs>
          <rect x="0" y="0" width="200" height="20" fill="url(#g)"/>
        </svg>
        """;

    // A see-through gradient over nothing: hundreds of colours with alpha.
    private const string Glow = """
        <svg xmlns="http://www.w3.org/2000/svg" width="200" height="20">
          <defs><linearGradient id="g"><stop offset="0" stop-color="#ffeeaa" stop-opacity="0"/><stop offset="1" stop-color="#336699"/></linearGradient></defs>
          <rect x="0" y="0" width="200" height="20" fill="url(#g)"/>
        </svg>
        """;

    // A flat plate with a see-through margin: a few colours, some of them see-through.
    private const string Plate = """
        <svg xmlns="http://www.w3.org/2000/svg" width="40" height="20">
          <rect x="4" y="4" width="32" height="12" fill="#336699" fill-opacity="0.9"/>
        </svg>
        """;

    // Something nearer a room: gradients, shapes and soft edges over 640 × 320 pixels.
    private const string Garden = """
        <svg xmlns="http://www.w3.org/2000/svg" width="320" height="160">
          <defs>
            <linearGradient id="sky" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#223355"/><stop offset="1" stop-color="#99aacc"/></linearGradient>
            <radialGradient id="moon"><stop offset="0" stop-color="#fff8dd"/><stop offset="1" stop-color="#fff8dd" stop-opacity="0"/></radialGradient>
          </defs>
          <rect width="320" height="160" fill="url(#sky)"/>
          <circle cx="250" cy="40" r="30" fill="url(#moon)"/>
          <path d="M0 120 Q80 90 160 118 T320 110 V160 H0 Z" fill="#445533"/>
          <path d="M40 160 L60 70 L80 160 Z M200 160 L230 60 L260 160 Z" fill="#332211" opacity="0.8"/>
          <ellipse cx="150" cy="140" rx="60" ry="8" fill="#223344" opacity="0.6"/>
        </svg>
        """;

    public static TheoryData<string, int, bool> Pictures => new()
    {
        { FlatRoom, 3, true }, { FlatRoom, 3, false },
        { ShadedRoom, 2, true }, { ShadedRoom, 2, false },
        { Glow, 6, true }, { Glow, 6, false },
        { Plate, 3, true }, { Plate, 3, false },
        { Garden, 2, true }, { Garden, 2, false },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_picture_is_stored_in_the_smallest_form_that_keeps_every_pixel(string svg, int colourType, bool libDeflate)
    {
        var deflater = new PngDeflater(libDeflate);
        Assert.True(SvgRasterizer.TryRender(System.Text.Encoding.UTF8.GetBytes(svg), deflater, out var result, out string error), error);
        byte[] png = result!.Png;
        Assert.Equal(colourType, png[25]); // the IHDR colour type: 2 RGB, 3 palette, 6 RGBA

        // The pixels Skia's own encoder always stored for this drawing, and what both readers make of ours.
        byte[] expected = SkiaEncoding(svg, result.PixelWidth, result.PixelHeight);
        Assert.True(PngCodec.TryDecode(png, out var ours, out int w, out int h));
        Assert.Equal((result.PixelWidth, result.PixelHeight), (w, h));
        using var skia = SKBitmap.Decode(png, new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        Assert.Equal(expected, skia.GetPixelSpan().ToArray());
        Assert.Equal(expected, ours.SelectMany(p => new[] { p.R, p.G, p.B, p.A }).ToArray());
    }

    [LibDeflateFact]
    public void Libdeflate_makes_the_smaller_files()
    {
        var svg = System.Text.Encoding.UTF8.GetBytes(Garden);
        Assert.True(SvgRasterizer.TryRender(svg, new PngDeflater(true), out var strong, out _));
        Assert.True(SvgRasterizer.TryRender(svg, new PngDeflater(false), out var zlib, out _));
        Assert.True(strong!.Png.Length < zlib!.Png.Length, $"libdeflate {strong.Png.Length} bytes, zlib {zlib.Png.Length}");
    }

    /// <summary>The drawing as the builder used to store it: Skia's PNG encoder over the premultiplied render, decoded.</summary>
    private static byte[] SkiaEncoding(string svg, int width, int height)
    {
        using var document = new Svg.Skia.SKSvg();
        using var stream = new MemoryStream(System.Text.Encoding.UTF8.GetBytes(svg));
        var picture = document.Load(stream)!;
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.Scale(SvgRasterizer.Oversampling);
        surface.Canvas.Translate(-picture.CullRect.Left, -picture.CullRect.Top);
        surface.Canvas.DrawPicture(picture);
        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        using var decoded = SKBitmap.Decode(png.ToArray(), new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        return decoded.GetPixelSpan().ToArray();
    }
}
