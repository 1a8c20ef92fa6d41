using Courtyard.Desktop.Glyphs;

namespace Courtyard.Desktop.Tests;

/// <summary>The glyph cache's sizing and paging, without a window (pages are only counted).</summary>
public class GlyphCacheTests
{
    private sealed class Pages : IGlyphPageSink
    {
        public int Created, Cleared;
        public void CreatePage(int page, int size) => Created++;
        public void Upload(int page, int x, int y, int width, int height, ReadOnlySpan<byte> coverage) { }
        public void ClearPage(int page) => Cleared++;
        public void DeletePages() { }
    }

    private static GlyphBitmap Box(int glyph, int side) => new(glyph, side, side, 0, -side, new byte[side * side]);

    [Theory]
    [InlineData(11.5f, 12)]
    [InlineData(12f, 12)]
    [InlineData(37f, 40)]
    [InlineData(70f, 72)]
    [InlineData(900f, 256)]
    public void Sizes_snap_up_to_a_bucket_and_are_drawn_scaled_to_the_asked_size(float em, int bucket)
    {
        Assert.Equal(bucket, GlyphAtlasCache.BucketFor(em, out float scale));
        Assert.Equal(em / bucket, scale, 4);
    }

    [Fact]
    public void Past_the_cap_the_page_used_longest_ago_is_emptied_and_a_page_drawn_this_frame_never_is()
    {
        var sink = new Pages();
        var store = new GlyphPageStore(sink, pageSize: 64, maxPages: 2);
        GlyphKey Key(int g) => new(null!, 20, g);
        // Four 30-pixel glyphs fill a 64-pixel page; the fifth opens the second page.
        for (int g = 0; g < 8; g++) { store.BeginFrame(); store.Add(Key(g), Box(g, 30)); }
        Assert.Equal(2, store.PageCount);
        Assert.Equal(0, store.PagesEmptied);

        // Page 0 (glyphs 0-3) was drawn from last: page 1 goes when room runs out.
        store.BeginFrame();
        Assert.True(store.TryGet(Key(1), out _));
        store.BeginFrame();
        Assert.True(store.TryGet(Key(2), out _));
        store.Add(Key(100), Box(100, 30));
        Assert.Equal(2, store.PageCount);
        Assert.Equal(1, store.PagesEmptied);
        Assert.Equal(1, sink.Cleared);
        Assert.True(store.Contains(Key(2)));
        Assert.False(store.Contains(Key(5)));

        // Every page used in this frame: one more page rather than pulling glyphs from under this frame.
        store.BeginFrame();
        for (int g = 0; g < 4; g++) store.TryGet(Key(g), out _);
        store.TryGet(Key(100), out _);
        for (int g = 200; g < 204; g++) store.Add(Key(g), Box(g, 30));
        Assert.Equal(3, store.PageCount);
        Assert.True(store.Contains(Key(0)) && store.Contains(Key(100)));
    }
}
