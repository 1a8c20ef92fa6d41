using Courtyard.ContentBuilder.Sprites;
using Courtyard.Engine;

namespace Courtyard.Content.Tests.Builder;

/// <summary>Pictures without a see-through pixel are stored as RGB PNGs; the rest keep their alpha. Both decode to the same pixels.</summary>
public class OpaquePictureTests
{
    private const string Room = """
        <svg xmlns="http://www.w3.org/2000/svg" width="40" height="20">
          <rect x="0" y="0" width="40" height="20" fill="#336699"/>
          <circle cx="20" cy="10" r="6" fill="#ff0000" fill-opacity="0.5"/>
        </svg>
        """;

    private const string Item = """
        <svg xmlns="http://www.w3.org/2000/svg" width="40" height="20">
          <rect x="0" y="0" width="40" height="20" fill="#336699" fill-opacity="0.9"/>
        </svg>
        """;

    [Theory]
    [InlineData(Room, 2)]
    [InlineData(Item, 6)]
    public void A_picture_is_stored_without_alpha_only_when_every_pixel_is_opaque(string svg, int colourType)
    {
        Assert.True(SvgRasterizer.TryRender(System.Text.Encoding.UTF8.GetBytes(svg), out var result, out string error), error);
        byte[] png = result!.Png;
        Assert.Equal(colourType, png[25]); // the IHDR colour type: 2 RGB, 6 RGBA
        Assert.True(PngCodec.TryDecode(png, out var pixels, out int w, out int h));
        Assert.Equal((80, 40), (w, h)); // drawn at twice the canvas size
        var corner = pixels[0];
        Assert.Equal((0x33, 0x66, 0x99), (corner.R, corner.G, corner.B));
        if (colourType == 2)
        {
            Assert.All(pixels, p => Assert.Equal(255, p.A));
            var centre = pixels[20 * w + 40]; // half red over the blue
            Assert.InRange(centre.R, 0x97, 0x9B);
            Assert.InRange(centre.B, 0x4A, 0x4E);
        }
        else Assert.InRange(corner.A, 228, 232);
    }
}
