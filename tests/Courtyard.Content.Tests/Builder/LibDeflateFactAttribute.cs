using Courtyard.ContentBuilder.Sprites.Png;

namespace Courtyard.Content.Tests.Builder;

/// <summary>A fact about libdeflate's output: skipped, with the reason, where the library (libdeflate0) is not installed.</summary>
public sealed class LibDeflateFactAttribute : FactAttribute
{
    public LibDeflateFactAttribute()
    {
        if (!LibDeflate.Available) Skip = "libdeflate (Debian package libdeflate0) is not installed: pictures are compressed with zlib";
    }
}
