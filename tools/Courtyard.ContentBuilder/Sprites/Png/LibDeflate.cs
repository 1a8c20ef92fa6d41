using System.Runtime.InteropServices;

namespace Courtyard.ContentBuilder.Sprites.Png;

/// <summary>
/// zlib streams made by libdeflate (Debian's libdeflate0, which .ci/run installs): at its strongest level about
/// 8 % smaller than zlib's strongest, and still a plain zlib stream that every PNG reader inflates.
/// Loaded at run time, so a machine without it builds with zlib instead.
/// </summary>
public static unsafe class LibDeflate
{
    private static readonly Lazy<Api?> Loaded = new(Load);

    public static bool Available => Loaded.Value is not null;

    /// <summary>The zlib stream of <paramref name="data"/> at <paramref name="level"/> (1 to 12); null without the library.</summary>
    public static byte[]? Compress(ReadOnlySpan<byte> data, int level)
    {
        if (Loaded.Value is not { } api) return null;
        // A compressor holds its own match tables: one per call keeps parallel pictures apart.
        IntPtr compressor = api.Alloc(level);
        if (compressor == IntPtr.Zero) return null;
        try
        {
            var output = new byte[checked((int)api.Bound(compressor, (nuint)data.Length))];
            nuint written;
            fixed (byte* input = data)
            fixed (byte* target = output)
                written = api.Compress(compressor, input, (nuint)data.Length, target, (nuint)output.Length);
            return written == 0 ? null : output.AsSpan(0, (int)written).ToArray();
        }
        finally
        {
            api.Free(compressor);
        }
    }

    private sealed class Api(IntPtr library)
    {
        public readonly delegate* unmanaged<int, IntPtr> Alloc = (delegate* unmanaged<int, IntPtr>)NativeLibrary.GetExport(library, "libdeflate_alloc_compressor");
        public readonly delegate* unmanaged<IntPtr, byte*, nuint, byte*, nuint, nuint> Compress = (delegate* unmanaged<IntPtr, byte*, nuint, byte*, nuint, nuint>)NativeLibrary.GetExport(library, "libdeflate_zlib_compress");
        public readonly delegate* unmanaged<IntPtr, nuint, nuint> Bound = (delegate* unmanaged<IntPtr, nuint, nuint>)NativeLibrary.GetExport(library, "libdeflate_zlib_compress_bound");
        public readonly delegate* unmanaged<IntPtr, void> Free = (delegate* unmanaged<IntPtr, void>)NativeLibrary.GetExport(library, "libdeflate_free_compressor");
    }

    private static Api? Load()
    {
        foreach (string name in new[] { "libdeflate.so.0", "libdeflate" })
        {
            if (!NativeLibrary.TryLoad(name, typeof(LibDeflate).Assembly, null, out IntPtr library)) continue;
            if (HasExports(library)) return new Api(library);
            NativeLibrary.Free(library);
        }
        return null;
    }

    private static bool HasExports(IntPtr library) =>
        new[] { "libdeflate_alloc_compressor", "libdeflate_zlib_compress", "libdeflate_zlib_compress_bound", "libdeflate_free_compressor" }
            .All(name => NativeLibrary.TryGetExport(library, name, out _));
}
