using Courtyard.Engine;
using Courtyard.Engine.Json;
using Courtyard.Engine.Logging;

namespace Courtyard.Game;

/// <summary>
/// The bridge to the payment library and the host system, on the object "AndroidCallBackGo" to which
/// the native side sends its messages. On the desktop there is no payment library: pause and resume are
/// logged, quitting goes through the platform, and a purchase is answered with a "fail" result so the
/// shop reports it honestly instead of crediting gold.
/// </summary>
public sealed class AndroidCallBack : Component
{
    public const string ObjectName = "AndroidCallBackGo";
    public const string ListenerMethod = "CommonCallBack";
    public const string ResultMethod = "PayResult";

    /// <summary>The engine's player class whose static field "currentActivity" is the phone's activity.</summary>
    public static string PlayerClass = "com.courtyard.player.GamePlayerActivity";

    private static readonly WorldSlot<AndroidCallBack> InstanceSlot = new();

    /// <summary>The one of the running world (each game in a process has its own).</summary>

    public static AndroidCallBack? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Set(value!.World, value); }

    /// <summary>The payment result message.</summary>
    public sealed class YJResult
    {
        public int result;
        public string customParams = "";
    }

    /// <summary>Raised with each purchase result the bridge receives (the shop listens).</summary>
    public static event Action<YJResult, string>? PayResultReceived;

    protected override void OnCreated() => Instance = this;

    public static void Init() => Log.Info("Payment bridge ready on " + ObjectName + " (desktop: no payment library)");

    public static void Pay(string PruchaseIndex, string PurchaseId, int MoneyNum, string ProductName, string ProductDes)
    {
        Log.Info("Purchase of product " + PruchaseIndex + " requested; the desktop has no payment library");
        Instance?.PayResult(JsonRecords.ToJson(new YJResult { result = 1, customParams = "desktop" }));
    }

    public static void Pause() => Log.Info("App paused");

    public static void Resume() => Log.Info("App resumed");

    public static void Quit()
    {
        MyAnalytics.Stop();
        World.Current?.Platform.Quit();
    }

    public static void ExitGame()
    {
        MyAnalytics.Stop();
        World.Current?.Platform.Quit();
    }

    // ---- messages from the native side ----

    public void CommonCallBack(string Result) => Log.Info(Result);

    public void PayResult(string PayResult)
    {
        if (!JsonRecords.TryFromJson<YJResult>(PayResult, out var result, out string error) || result == null)
        {
            Log.Error("Unreadable payment result: " + error);
            return;
        }
        string status = result.result switch { 0 => "success", 1 => "fail", _ => "cancel" };
        PayResultReceived?.Invoke(result, status);
    }

    public void ExitGame(string Info) => ExitGame();
}
