using System.Globalization;
using Courtyard.Engine.Logging;

namespace Courtyard.Game;

/// <summary>
/// The game's analytics facade, the one place events are reported. Events go to a local journal of JSON lines
/// in the save folder and, where a collector address is configured, in batches to the exchange server's events
/// endpoint. The player can turn it off in the settings: then nothing is written or sent.
/// </summary>
public static class MyAnalytics
{
    public static bool IsRunning { get; private set; }
    public static string? Acount { get; private set; }
    /// <summary>How many of the latest events are kept in memory for checking; older ones stay in the journal.</summary>
    public const int KeptEvents = 256;
    private static readonly Queue<string> _events = new(KeptEvents);
    // One journal per save folder: several games may run side by side in one process (the tests do).
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, AnalyticsJournal> _journals = new();
    private static AnalyticsCollector? _collector;

    /// <summary>The latest events reported, oldest first (a copy).</summary>
    public static IReadOnlyList<string> Events
    {
        get { lock (_events) return _events.ToArray(); }
    }

    /// <summary>The player's choice; analytics count as on until the settings are read.</summary>
    public static bool IsAllowed => GameDataManager.Instance?.IsAnalyticsOn ?? true;

    private static void Report(string name, string data = "")
    {
        if (!IsAllowed) return;
        string line = data.Length == 0 ? name : name + " " + data;
        lock (_events)
        {
            if (_events.Count == KeptEvents) _events.Dequeue();
            _events.Enqueue(line);
        }
        Log.Info("analytics: " + line);
        long time = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        if (World.Current?.Platform.DataFolder is { Length: > 0 } folder)
            _journals.GetOrAdd(folder, static f => new AnalyticsJournal(f)).Write(name, data, time);
        _collector?.Add(name, data, time);
    }

    public static void Init()
    {
        IsRunning = true;
        var platform = World.Current?.Platform;
        Acount = platform?.DeviceId;
        _collector = AnalyticsCollector.Configured(Acount ?? "");
        Report("start");
    }

    public static void SetLevel(int LevelIndex) => Report("level", LevelIndex.ToString(CultureInfo.InvariantCulture));
    public static void StartLevel(int LevelIndex) => Report("begin mission", LevelIndex.ToString(CultureInfo.InvariantCulture));
    public static void CompleteLevel(int LevelIndex) => Report("complete mission", LevelIndex.ToString(CultureInfo.InvariantCulture));

    public static void PurchaseRequest(string OrderId, string ProductId, double Price, double GoldCount, string PaymentType) =>
        Report("charge request", FormattableString.Invariant($"{OrderId} product {ProductId} {Price} CNY {GoldCount} gold {PaymentType}"));

    public static void PurchaseSuccess(string OrderId) => Report("charge success", OrderId);

    /// <summary>The player turned statistics off: what is waiting to be sent is dropped.</summary>
    public static void OnSettingChanged(bool on)
    {
        if (!on) _collector?.Clear();
    }

    public static void Stop()
    {
        if (!IsRunning) return;
        Report("stop");
        IsRunning = false;
        _collector?.Flush();
    }
}
