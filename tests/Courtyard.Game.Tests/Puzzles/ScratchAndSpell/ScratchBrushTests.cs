/*
 * Checks ScratchBrush, which erases or repaints square and round patches of a copy from a picture
 * and keeps a running sum of the copy's alpha. The tests compare the arrays pixel by pixel with a
 * plain formula, and the running sum with a full recount by SumAlpha. Both matter because Rate,
 * the share of opacity left, rests on the sum rather than on the pixels.
 */
using Courtyard.Engine;
using Courtyard.Game;

namespace Courtyard.Game.Tests.Puzzles.ScratchAndSpell;

public sealed class ScratchBrushTests
{
    private const int W = 12, H = 9;

    /// <summary>A picture whose pixel (x, y) (bottom-left origin) has alpha 10 + x + 20y and colour x, y.</summary>
    private static Color32[] Picture()
    {
        var px = new Color32[W * H];
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
                px[(H - 1 - y) * W + x] = new Color32((byte)x, (byte)y, 7, (byte)(10 + x + 20 * y));
        return px;
    }

    private static long SumAlpha(Color32[] px) => px.Sum(p => (long)p.A);

    [Theory]
    [InlineData(5, 4, 2, false)]   // inside
    [InlineData(0, 0, 3, false)]   // bottom-left corner
    [InlineData(11, 8, 3, false)]  // top-right corner
    [InlineData(-2, 4, 3, false)]  // centre left of the texture
    [InlineData(6, 12, 2, false)]  // centre above, brush does not reach
    [InlineData(5, 4, 0, false)]   // a single pixel
    [InlineData(5, 4, 2, true)]
    [InlineData(0, 8, 4, true)]
    [InlineData(13, -1, 3, true)]
    public void Stamps_change_exactly_the_covered_pixels_inside_the_texture(int cx, int cy, int r, bool disc)
    {
        var picture = Picture();
        var copy = new Color32[W * H];
        var brush = new ScratchBrush(picture, copy, W, H);
        brush.Fill(paint: true);
        // The disc takes its radius and the squared limit separately. Disc (13, -1, 3) reaches
        // pixel (11, 0), as 4 + 1 = 5 is within 9, but not (10, 0), as 9 + 1 = 10 is not.
        if (disc) brush.StampDisc(cx, cy, r, r * r, paint: false);
        else brush.StampSquare(cx, cy, r, paint: false);

        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                int dx = x - cx, dy = y - cy;
                bool covered = disc ? dx * dx + dy * dy <= r * r : Math.Abs(dx) <= r && Math.Abs(dy) <= r;
                var original = picture[(H - 1 - y) * W + x];
                var now = copy[(H - 1 - y) * W + x];
                // Erasing may change alpha only; the colour has to survive.
                Assert.Equal((original.R, original.G, original.B), (now.R, now.G, now.B));
                Assert.True(now.A == (covered ? 0 : original.A), $"pixel {x},{y}");
            }
        Assert.Equal(SumAlpha(copy), brush.CopyAlpha);
    }

    [Fact]
    public void Fills_and_overlapping_stamps_keep_the_alpha_sum_exact()
    {
        var picture = Picture();
        var copy = new Color32[W * H];
        var brush = new ScratchBrush(picture, copy, W, H);
        Assert.Equal(SumAlpha(picture), brush.PictureAlpha);

        brush.Fill(paint: false);
        Assert.Equal(0, brush.CopyAlpha);
        Assert.All(copy, p => Assert.Equal(0, p.A));

        // A fixed seed repeats the same run. Centres reach 4 pixels outside the texture and radii
        // go up to 3, so some stamps miss it altogether, and overlaps would expose a pixel counted
        // twice.
        var random = new Random(3);
        for (int i = 0; i < 200; i++)
        {
            bool paint = random.Next(3) > 0;
            int cx = random.Next(-4, W + 4), cy = random.Next(-4, H + 4), r = random.Next(0, 4);
            if (random.Next(2) == 0) brush.StampSquare(cx, cy, r, paint);
            else brush.StampDisc(cx, cy, r, r * r, paint);
            Assert.Equal(SumAlpha(copy), brush.CopyAlpha);
        }
        brush.Fill(paint: true);
        // Painting everything brings back the exact pixels, whatever the stamps did before.
        Assert.Equal(picture, copy);
        Assert.Equal(1.0, brush.Rate);
    }

    [Fact]
    public void A_picture_without_opacity_has_rate_zero_instead_of_dividing_by_zero()
    {
        var brush = new ScratchBrush(new Color32[4], new Color32[4], 2, 2);
        brush.Fill(paint: true);
        Assert.Equal(0, brush.PictureAlpha);
        Assert.Equal(0, brush.Rate);
    }
}
