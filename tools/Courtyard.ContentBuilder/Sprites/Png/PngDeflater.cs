using System.IO.Compression;

namespace Courtyard.ContentBuilder.Sprites.Png;

/// <summary>
/// The zlib streams of a picture's rows: a quick one to rank the ways of filtering them, and the strongest one
/// for the filtering that won. With libdeflate when the machine has it, else with zlib (larger files).
/// </summary>
public sealed class PngDeflater
{
    // Levels chosen by measurement on the shipped pictures (docs/content-pipeline.md): ranking with the quickest level
    // chose better filterings than ranking with level 6; level 11 is 1.5 % larger than the strongest (12) but takes
    // 40 % less CPU, which keeps a cold build near 30 s; the render cache keeps each result.
    private const int TrialLevel = 1;
    private const int FinalLevel = 11;

    private readonly bool _libDeflate;

    public PngDeflater(bool useLibDeflate) => _libDeflate = useLibDeflate && LibDeflate.Available;

    /// <summary>libdeflate when it is installed.</summary>
    public static PngDeflater Best { get; } = new(useLibDeflate: true);

    public bool UsesLibDeflate => _libDeflate;

    /// <summary>What decides the bytes: part of the render cache's key.</summary>
    public string Key => _libDeflate ? $"libdeflate-{FinalLevel}-trial{TrialLevel}" : "zlib-smallest-trial-fastest";

    /// <summary>A quick compression, only to compare filterings by their size.</summary>
    public int TrialSize(ReadOnlySpan<byte> rows) =>
        _libDeflate ? LibDeflate.Compress(rows, TrialLevel)?.Length ?? int.MaxValue : Zlib(rows, CompressionLevel.Fastest).Length;

    public byte[] Final(ReadOnlySpan<byte> rows) =>
        (_libDeflate ? LibDeflate.Compress(rows, FinalLevel) : null) ?? Zlib(rows, CompressionLevel.SmallestSize);

    private static byte[] Zlib(ReadOnlySpan<byte> rows, CompressionLevel level)
    {
        using var output = new MemoryStream(rows.Length / 4 + 64);
        using (var zlib = new ZLibStream(output, level, leaveOpen: true))
            zlib.Write(rows);
        return output.ToArray();
    }
}
