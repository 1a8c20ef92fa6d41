using System.Runtime.InteropServices;

namespace Courtyard.Desktop;

/// <summary>
/// Lets the C library hand large freed blocks straight back to the system. Decoded pictures and, with software GL,
/// the driver's copies of textures are blocks of megabytes; by default the C library raises its threshold for giving
/// a block its own mapping each time such a block is freed, after which the next ones come from the main heap and
/// stay with the process after they are freed (a room left behind kept its memory). Fewer heap arenas for the
/// decoding threads keep their leftovers from multiplying.
/// </summary>
internal static class NativeHeapTuning
{
    private const int M_MMAP_THRESHOLD = -3;
    private const int M_ARENA_MAX = -8;
    /// <summary>The C library's initial threshold: a fixed value also stops it from rising.</summary>
    private const int OwnMappingFrom = 128 * 1024;
    private const int Arenas = 2;

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int MallOpt(int option, int value);

    private static bool _applied;

    /// <summary>Applies the settings once per process (on glibc; elsewhere nothing happens).</summary>
    public static void Apply()
    {
        if (_applied || !OperatingSystem.IsLinux()) return;
        _applied = true;
        try
        {
            MallOpt(M_MMAP_THRESHOLD, OwnMappingFrom);
            MallOpt(M_ARENA_MAX, Arenas);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { }
    }
}
