using Courtyard.Engine;
using Courtyard.Engine.Json;
using Courtyard.Engine.Logging;

namespace Courtyard.Game;

/// <summary>
/// The bridge to the payment library and the host system, on the object "AndroidCallBackGo" to which
/// the native side sends its messages. Every purchase goes through here to the build's payment provider
/// (the desktop's is an honest simulation: it asks, charges nothing, and says so in its result), whose
/// answer comes back as a "PayResult" message between frames. Pause and resume are logged, quitting goes
/// through the platform.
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

    /// <summary>Who takes the money in this build (--payment chooses; tests put their own).</summary>
    [NonSerialized] public IPaymentProvider m_Provider = PaymentProviders.Create(PaymentProviders.CommandLineChoice);

    protected override void OnCreated() => Instance = this;

    public static void Init() =>
        Log.Info("Payment bridge ready on " + ObjectName + " (provider: " + (Instance?.m_Provider.Name ?? "none") + ")");

    public static void Pay(string PruchaseIndex, string PurchaseId, int MoneyNum, string ProductName, string ProductDes)
    {
        var bridge = Instance;
        if (bridge == null) return;
        Log.Info("Purchase of product " + PruchaseIndex + " through the " + bridge.m_Provider.Name + " payment provider");
        var world = bridge.World;
        bridge.m_Provider.Pay(new PaymentRequest(PruchaseIndex, PurchaseId, MoneyNum, ProductName, ProductDes),
            answer => world.Post(() => bridge.PayResult(JsonRecords.ToJson(answer))));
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
        var store = WindowManager.Instance?.Find<Window_Store>(WindowName.Window_Store);
        if (store == null) Log.Warning("Payment result with no shop open: ignored");
        else store.ApplyPayResult(result, status);
    }

    public void ExitGame(string Info) => ExitGame();
}
