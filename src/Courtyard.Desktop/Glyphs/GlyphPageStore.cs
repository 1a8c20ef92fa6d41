namespace Courtyard.Desktop.Glyphs;

/// <summary>
/// Packs glyph bitmaps into square pages, shelf by shelf, with a cap on the pages: when the cap is
/// reached the page used longest ago is emptied and refilled (its glyphs are rasterised again should
/// they come back). A page drawn from in the current frame is never emptied under that frame's quads;
/// if every page is, one more is made for the moment.
/// </summary>
public sealed class GlyphPageStore
{
    private sealed class Page
    {
        public int PenX = Pad, PenY = Pad, RowHeight;
        public long LastUsed;
        public readonly List<GlyphKey> Keys = new();
    }

    private const int Pad = 1;
    private readonly IGlyphPageSink _sink;
    private readonly List<Page> _pages = new();
    private readonly Dictionary<GlyphKey, GlyphSlot?> _slots = new();
    private int _open = -1;
    private long _frame;

    public GlyphPageStore(IGlyphPageSink sink, int pageSize = 1024, int maxPages = 8)
    {
        _sink = sink;
        PageSize = pageSize;
        MaxPages = Math.Max(1, maxPages);
    }

    public int PageSize { get; }
    public int MaxPages { get; }
    public int PageCount => _pages.Count;
    public int PagesEmptied { get; private set; }
    public int GlyphCount => _slots.Count;

    public void BeginFrame() => _frame++;

    public bool Contains(GlyphKey key) => _slots.ContainsKey(key);

    /// <summary>The slot of a stored glyph (null for one without ink), marking its page used this frame.</summary>
    public bool TryGet(GlyphKey key, out GlyphSlot? slot)
    {
        if (!_slots.TryGetValue(key, out slot)) return false;
        if (slot is { } s) _pages[s.Page].LastUsed = _frame;
        return true;
    }

    public GlyphSlot? Add(GlyphKey key, GlyphBitmap bitmap)
    {
        GlyphSlot? slot = null;
        if (bitmap.HasInk && bitmap.Width + 2 * Pad <= PageSize && bitmap.Height + 2 * Pad <= PageSize)
        {
            var (page, x, y) = Place(bitmap.Width, bitmap.Height);
            _sink.Upload(page, x, y, bitmap.Width, bitmap.Height, bitmap.Coverage);
            _pages[page].Keys.Add(key);
            _pages[page].LastUsed = _frame;
            slot = new GlyphSlot(page, x, y, bitmap.Width, bitmap.Height, bitmap.OffsetX, bitmap.OffsetY);
        }
        _slots[key] = slot;
        return slot;
    }

    private (int Page, int X, int Y) Place(int w, int h)
    {
        if (_open < 0) _open = NewOrReusedPage();
        var p = _pages[_open];
        if (p.PenX + w + Pad > PageSize) { p.PenX = Pad; p.PenY += p.RowHeight + Pad; p.RowHeight = 0; }
        if (p.PenY + h + Pad > PageSize)
        {
            _open = NewOrReusedPage();
            p = _pages[_open];
        }
        int x = p.PenX, y = p.PenY;
        p.PenX += w + Pad;
        p.RowHeight = Math.Max(p.RowHeight, h);
        return (_open, x, y);
    }

    private int NewOrReusedPage()
    {
        if (_pages.Count < MaxPages) return NewPage();
        int oldest = -1;
        for (int i = 0; i < _pages.Count; i++)
            if (_pages[i].LastUsed < _frame && (oldest < 0 || _pages[i].LastUsed < _pages[oldest].LastUsed)) oldest = i;
        if (oldest < 0) return NewPage();
        var page = _pages[oldest];
        foreach (var key in page.Keys) _slots.Remove(key);
        page.Keys.Clear();
        page.PenX = Pad; page.PenY = Pad; page.RowHeight = 0;
        _sink.ClearPage(oldest);
        PagesEmptied++;
        return oldest;
    }

    private int NewPage()
    {
        _pages.Add(new Page { LastUsed = _frame });
        _sink.CreatePage(_pages.Count - 1, PageSize);
        return _pages.Count - 1;
    }

    public void Clear()
    {
        _sink.DeletePages();
        _pages.Clear();
        _slots.Clear();
        _open = -1;
    }
}
