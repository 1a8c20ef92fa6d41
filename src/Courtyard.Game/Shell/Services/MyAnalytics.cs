using Courtyard.Engine.Logging;

namespace Courtyard.Game;

/// <summary>
/// The game's analytics facade. The desktop build has no analytics service: events are written to the
/// log and the most recent ones are kept in <see cref="Events"/> so they can be checked, and nothing
/// leaves the machine.
/// </summary>
public static class MyAnalytics
{
    public static bool IsRunning { get; private set; }
    public static string? Acount { get; private set; }
    /// <summary>How many of the latest events are kept; older ones are dropped (they stay in the log).</summary>
    public const int KeptEvents = 256;
    private static readonly Queue<string> _events = new(KeptEvents);

    /// <summary>The latest events, oldest first (a copy).</summary>
    public static IReadOnlyList<string> Events
    {
        get { lock (_events) return _events.ToArray(); }
    }

    private static void Report(string line)
    {
        lock (_events)
        {
            if (_events.Count == KeptEvents) _events.Dequeue();
            _events.Enqueue(line);
        }
        Log.Info("analytics: " + line);
    }

    public static void Init()
    {
        IsRunning = true;
        Acount = World.Current?.Platform.DeviceId;
        Report("start");
    }

    public static void SetLevel(int LevelIndex) => Report("level " + LevelIndex);
    public static void StartLevel(int LevelIndex) => Report("begin mission " + LevelIndex);
    public static void CompleteLevel(int LevelIndex) => Report("complete mission " + LevelIndex);

    public static void PurchaseRequest(string OrderId, string ProductId, double Price, double GoldCount, string PaymentType) =>
        Report(FormattableString.Invariant($"charge request {OrderId} product {ProductId} {Price} CNY {GoldCount} gold {PaymentType}"));

    public static void PurchaseSuccess(string OrderId) => Report("charge success " + OrderId);

    public static void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        Report("stop");
    }
}
