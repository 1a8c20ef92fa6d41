using System.Runtime.InteropServices;
using Raylib_cs;

namespace Courtyard.Desktop;

/// <summary>
/// Keeps the sound library's own complaints off the terminal: on a machine without a sound card the
/// ALSA library prints a dozen lines before the game reports its single warning.
/// </summary>
internal static unsafe class NativeNoise
{
    [DllImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static extern int SetAlsaErrorHandler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void IgnoreAlsaError(nint file, int line, nint function, int err, nint format) { }

    /// <summary>Runs <paramref name="action"/> with the native audio libraries quiet.</summary>
    public static void Quietly(Action action)
    {
        if (OperatingSystem.IsLinux())
        {
            try { SetAlsaErrorHandler(&IgnoreAlsaError); }
            catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { }
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try { action(); }
        finally { Raylib.SetTraceLogLevel(TraceLogLevel.Warning); }
    }
}
