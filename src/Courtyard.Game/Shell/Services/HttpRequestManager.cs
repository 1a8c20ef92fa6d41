using System.Collections;
using Courtyard.Engine;
using Courtyard.Engine.Json;
using Courtyard.Engine.Logging;

namespace Courtyard.Game;

/// <summary>
/// Runs one web request at a time as a timed task: a plain GET, polled once per frame, whose JSON answer
/// is parsed into the caller's record. Connection problems are logged and the loading screen is closed.
/// </summary>
public sealed class HttpRequestManager : Component
{
    public static HttpRequestManager? Instance { get; private set; }

    public const float TimeoutSeconds = 10f;
    private static readonly HttpClient Client = new() { Timeout = TimeSpan.FromSeconds(TimeoutSeconds) };

    public void Init() => Instance = this;

    public void Request<T>(string URL, Action<T> FinishCallBack) where T : class =>
        StartTask(RequestTask(URL, FinishCallBack));

    private IEnumerator RequestTask<T>(string url, Action<T> finish) where T : class
    {
        UIRoot.Instance?.ShowTransLoading();
        var download = Client.GetStringAsync(url);
        while (!download.IsCompleted) yield return null;
        UIRoot.Instance?.CloseLoading(false);
        if (download.IsFaulted || download.IsCanceled)
        {
            Log.Error("Request failed: " + (download.Exception?.GetBaseException().Message ?? "timed out"));
            yield break;
        }
        if (JsonRecords.TryFromJson<T>(download.Result, out var answer, out string error) && answer != null) finish(answer);
        else Log.Error("Unreadable answer: " + error);
    }
}
