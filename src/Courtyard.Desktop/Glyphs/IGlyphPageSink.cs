namespace Courtyard.Desktop.Glyphs;

/// <summary>Where atlas pages live: GPU textures in the window, plain counters in a benchmark.</summary>
public interface IGlyphPageSink
{
    void CreatePage(int page, int size);
    /// <summary>Copies coverage (one byte a pixel) into a rectangle of a page.</summary>
    void Upload(int page, int x, int y, int width, int height, ReadOnlySpan<byte> coverage);
    /// <summary>Blanks a page whose glyphs were evicted, so no old ink bleeds into new neighbours.</summary>
    void ClearPage(int page);
    void DeletePages();
}
