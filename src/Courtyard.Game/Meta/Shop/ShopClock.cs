namespace Courtyard.Game;

/// <summary>The wall clock the shop's offers count down on; a test on its own thread may set its own.</summary>
public static class ShopClock
{
    [ThreadStatic] private static Func<DateTimeOffset>? t_TestClock;

    public static DateTimeOffset Now => t_TestClock?.Invoke() ?? DateTimeOffset.UtcNow;

    public static long UnixSeconds => Now.ToUnixTimeSeconds();

    /// <summary>For tests: the clock of this thread until disposed.</summary>
    public static IDisposable Use(Func<DateTimeOffset> clock)
    {
        t_TestClock = clock;
        return new Reset();
    }

    private sealed class Reset : IDisposable
    {
        public void Dispose() => t_TestClock = null;
    }
}
