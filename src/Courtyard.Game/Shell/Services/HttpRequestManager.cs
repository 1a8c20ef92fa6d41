using System.Collections;
using Courtyard.Engine;
using Courtyard.Engine.Json;
using Courtyard.Engine.Logging;
using Courtyard.Engine.Timing;

namespace Courtyard.Game;

/// <summary>
/// Runs web requests as timed tasks: a plain GET, polled once per frame, whose JSON answer is parsed into
/// the caller's record. Touches are blocked while a request runs; a request that fails or takes longer than
/// ten seconds of game time tells the player that the server could not be reached.
/// </summary>
public sealed class HttpRequestManager : Component
{
    private static readonly WorldSlot<HttpRequestManager> InstanceSlot = new();
    /// <summary>The one of the running world (each game in a process has its own).</summary>
    public static HttpRequestManager? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Set(value!.World, value); }

    public const float TimeoutSeconds = 10f;
    public const string WatchdogName = "ExchangeRequest";
    public const string ConnectionFailedText = "连接服务器失败，请检查网络！";
    public const string OverTime = "OverTime!";
    /// <summary>The connection failure in the player's language; the Chinese line above where the table lacks it.</summary>
    public const string ConnectionFailedTextId = "2122";

    // The game's own limit (game time) ends a request first; the client's is only a backstop.
    private static readonly HttpClient Client = new() { Timeout = TimeSpan.FromSeconds(TimeoutSeconds * 3) };

    private static int _inFlight;

    /// <summary>Requests still waiting for their answer, over the whole process: a headless run keeps to real time meanwhile.</summary>
    public static int RequestsInFlight => Volatile.Read(ref _inFlight);

    public void Init() => Instance = this;

    public void Request<T>(string URL, Action<T>? FinishCallBack) where T : class
    {
        UIRoot.Instance?.ShowTransLoading();
        StartTask(RequestTask(URL, FinishCallBack));
    }

    private IEnumerator RequestTask<T>(string url, Action<T>? finish) where T : class
    {
        CoroutineManager.Instance?.AddCoroutine(WatchdogName, RequestTimer());
        float elapsed = 0;
        var download = Start(url, out string error);
        if (download != null)
        {
            Interlocked.Increment(ref _inFlight);
            _ = download.ContinueWith(static _ => Interlocked.Decrement(ref _inFlight), TaskScheduler.Default);
        }
        while (error.Length == 0 && !download!.IsCompleted)
        {
            if (elapsed > TimeoutSeconds) { error = OverTime; break; }
            yield return null;
            elapsed += GameTime.DeltaTime;
        }
        if (error.Length == 0 && (download!.IsFaulted || download.IsCanceled))
            error = download.Exception?.GetBaseException().Message ?? OverTime;

        if (error.Length == 0) Handle(download!.Result, finish, ref error);
        if (error.Length > 0)
        {
            // The query holds what the player typed (a gift code): the log names only where the request went.
            Log.Error("Request " + WithoutQuery(url) + " failed: " + error);
            ShowConnectionFailed();
        }
        CoroutineManager.Instance?.RemoveCoroutine(WatchdogName);
        UIRoot.Instance?.CloseLoading(false);
    }

    private static string WithoutQuery(string url) => url.IndexOf('?') is var q and >= 0 ? url[..q] : url;

    /// <summary>Starts the GET; a URL the client refuses outright fails here, with the reason.</summary>
    private static Task<string>? Start(string url, out string error)
    {
        error = "";
        try { return Client.GetStringAsync(url); }
        catch (Exception ex) when (ex is UriFormatException or InvalidOperationException or ArgumentException)
        {
            error = ex.Message;
            return null;
        }
    }

    private static void Handle<T>(string text, Action<T>? finish, ref string error) where T : class
    {
        Log.Info(string.Format("Receive:{0}", text));
        if (JsonRecords.TryFromJson<T>(text, out var answer, out string parseError) && answer != null) finish?.Invoke(answer);
        else error = "unreadable answer: " + parseError;
    }

    /// <summary>The watchdog: after the time limit the player may touch the game again and is told why.</summary>
    private IEnumerator RequestTimer()
    {
        yield return new WaitSeconds(TimeoutSeconds);
        UIRoot.Instance?.CloseLoading(false);
        ShowConnectionFailed();
    }

    private static void ShowConnectionFailed() =>
        UIRoot.Instance?.ShowFloatingText(LanguageManager.Instance?.GetTextOr(ConnectionFailedTextId, ConnectionFailedText) ?? ConnectionFailedText, true);
}
