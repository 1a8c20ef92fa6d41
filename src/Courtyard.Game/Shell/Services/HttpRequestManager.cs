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

    // The game's own limit (game time) ends a request first; the client's is only a backstop.
    private static readonly HttpClient Client = new() { Timeout = TimeSpan.FromSeconds(TimeoutSeconds * 3) };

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
            Log.Error("Request " + url + " failed: " + error);
            ShowConnectionFailed();
        }
        CoroutineManager.Instance?.RemoveCoroutine(WatchdogName);
        UIRoot.Instance?.CloseLoading(false);
    }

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

    private static void ShowConnectionFailed() => UIRoot.Instance?.ShowFloatingText(ConnectionFailedText, true);
}
