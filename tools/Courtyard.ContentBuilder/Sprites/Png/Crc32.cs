/*
 * Computes a CRC-32 over two spans as one run of bytes, through a 256-entry table built once.
 */
namespace Courtyard.ContentBuilder.Sprites.Png;

/// <summary>The CRC that closes every PNG chunk (over its type and data).</summary>
public static class Crc32
{
    private static readonly uint[] Table = BuildTable();

    public static uint Of(ReadOnlySpan<byte> first, ReadOnlySpan<byte> second)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte b in first) c = Table[(c ^ b) & 0xFF] ^ (c >> 8);
        // Carries on from the first span's state, so where the bytes are split doesn't matter.
        foreach (byte b in second) c = Table[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFF;
    }

    private static uint[] BuildTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Lowest bit first, hence the bit-reversed polynomial: 128 becomes 1 after seven
            // shifts, then 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
