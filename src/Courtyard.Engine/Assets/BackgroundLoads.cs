using System.Collections;
using System.IO.Compression;
using System.Numerics;
using System.Text;
using Courtyard.Engine.Json;
using Courtyard.Engine.Logging;

namespace Courtyard.Engine.Assets;

/// <summary>
/// How many bundle opens and asset loads are running in the background, over the whole process. A load
/// leaves the count only after its request is done, so a host that sees zero finds every request done.
/// </summary>
public static class BackgroundLoads
{
    private static int _pending;

    public static int Pending => Volatile.Read(ref _pending);

    public static bool IsBusy => Pending > 0;

    internal static void Started() => Interlocked.Increment(ref _pending);

    internal static void Finished() => Interlocked.Decrement(ref _pending);
}
