using Courtyard.Engine.Logging;

namespace Courtyard.Game;

/// <summary>
/// The game's analytics facade. The desktop build has no analytics service: events are written to the
/// log and kept in <see cref="Events"/> so they can be checked, and nothing leaves the machine.
/// </summary>
public static class MyAnalytics
{
    public static bool IsRunning { get; private set; }
    public static string? Acount { get; private set; }
    public static readonly List<string> Events = new();

    private static void Report(string line)
    {
        lock (Events) Events.Add(line);
        Log.Info("analytics: " + line);
    }

    public static void Init()
    {
        IsRunning = true;
        Acount = Engine.World.Current?.Platform.DeviceId;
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
