namespace Courtyard.ContentBuilder.Sprites.Png;

/// <summary>
/// PNG's five row filters, and two ways of choosing one per row: the smallest sum of the filtered bytes as signed
/// values (libpng's way), and the fewest bits by the row's byte histogram (its entropy).
/// </summary>
public static class PngRowFilters
{
    public const int Count = 5;

    /// <summary>Every row with the same filter.</summary>
    public static byte[] Fixed(int filter, int height) => Enumerable.Repeat((byte)filter, height).ToArray();

    /// <summary>The filter each row gets by the two heuristics, in one pass over the rows.</summary>
    public static (byte[] MinimumSum, byte[] LeastEntropy) ChooseByRow(ReadOnlySpan<byte> pixels, int stride, int height, int bpp)
    {
        var minimumSum = new byte[height];
        var leastEntropy = new byte[height];
        var zero = new byte[stride];
        var filtered = new byte[stride];
        var histogram = new int[256];
        for (int y = 0; y < height; y++)
        {
            var row = pixels.Slice(y * stride, stride);
            var prev = y == 0 ? zero : pixels.Slice((y - 1) * stride, stride);
            long bestSum = long.MaxValue;
            double bestBits = double.MaxValue;
            for (int f = 0; f < Count; f++)
            {
                Apply(f, row, prev, bpp, filtered);
                Array.Clear(histogram);
                long sum = 0;
                foreach (byte b in filtered)
                {
                    histogram[b]++;
                    sum += b < 128 ? b : 256 - b;
                }
                double bits = 0;
                foreach (int n in histogram)
                    if (n > 0) bits -= n * Math.Log2((double)n / stride);
                if (sum < bestSum) { bestSum = sum; minimumSum[y] = (byte)f; }
                if (bits < bestBits) { bestBits = bits; leastEntropy[y] = (byte)f; }
            }
        }
        return (minimumSum, leastEntropy);
    }

    /// <summary>The rows as PNG stores them before compression: each row's filter byte, then its filtered bytes.</summary>
    public static void Write(ReadOnlySpan<byte> pixels, int stride, int height, int bpp, byte[] filters, Span<byte> output)
    {
        var zero = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            var row = pixels.Slice(y * stride, stride);
            var prev = y == 0 ? zero : pixels.Slice((y - 1) * stride, stride);
            var target = output.Slice(y * (stride + 1), stride + 1);
            target[0] = filters[y];
            Apply(filters[y], row, prev, bpp, target[1..]);
        }
    }

    public static void Apply(int filter, ReadOnlySpan<byte> row, ReadOnlySpan<byte> prev, int bpp, Span<byte> output)
    {
        int n = row.Length;
        switch (filter)
        {
            case 0:
                row.CopyTo(output);
                break;
            case 1:
                for (int i = 0; i < bpp && i < n; i++) output[i] = row[i];
                for (int i = bpp; i < n; i++) output[i] = (byte)(row[i] - row[i - bpp]);
                break;
            case 2:
                for (int i = 0; i < n; i++) output[i] = (byte)(row[i] - prev[i]);
                break;
            case 3:
                for (int i = 0; i < bpp && i < n; i++) output[i] = (byte)(row[i] - (prev[i] >> 1));
                for (int i = bpp; i < n; i++) output[i] = (byte)(row[i] - ((row[i - bpp] + prev[i]) >> 1));
                break;
            default:
                for (int i = 0; i < bpp && i < n; i++) output[i] = (byte)(row[i] - prev[i]);
                for (int i = bpp; i < n; i++) output[i] = (byte)(row[i] - Paeth(row[i - bpp], prev[i], prev[i - bpp]));
                break;
        }
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
