/*
 * Drives HttpRequestManager inside a running game against an HttpListener on the loopback address.
 * A test starts a game, picks a port, starts Serve if an answer is wanted, sends a request and
 * then steps frames, because the outcome reaches the game only as frames run. Whether input is
 * blocked tells if the request is still open, and the floating text tells if it failed.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Courtyard.Engine.Logging;
using Courtyard.Game;

namespace Courtyard.Game.Tests;

/// <summary>Web requests against a small server on this machine: answers, failures and the time limit.</summary>
public sealed class WebRequestTests
{
    /// <summary>
    /// The field names match the JSON keys of the bodies served below.
    /// </summary>
    public sealed class Answer
    {
        public bool result;
        public int coins;
    }

    private static TestGame Started()
    {
        var game = new TestGame();
        game.Start();
        game.RunUntilStarted();
        return game;
    }

    private static int FreePort()
    {
        // Port 0 makes the system choose a free port. The probe is stopped again so that Serve can
        // bind the port, or so that nothing listens there when a refused connection is wanted.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    /// <summary>
    /// Answers every request with <paramref name="body"/> after <paramref name="delay"/>, or once
    /// <paramref name="release"/> is done; <paramref name="answered"/> ends when an answer has gone out.
    /// </summary>
    private static HttpListener Serve(int port, string body, TimeSpan delay, Task? release = null, ManualResetEventSlim? answered = null)
    {
        var listener = new HttpListener();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        // Answers one request at a time in the background. Disposing the listener makes the
        // pending GetContextAsync throw, which ends the loop.
        _ = Task.Run(async () =>
        {
            while (listener.IsListening)
            {
                HttpListenerContext context;
                try { context = await listener.GetContextAsync(); }
                catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
                // When a release task is given, the delay is not used at all.
                if (release != null) await release;
                else await Task.Delay(delay);
                var bytes = Encoding.UTF8.GetBytes(body);
                // The game may have dropped the connection by now. A failed write is ignored, and
                // the event below is set all the same, so a waiting test goes on.
                try { await context.Response.OutputStream.WriteAsync(bytes); context.Response.Close(); }
                catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or InvalidOperationException) { }
                answered?.Set();
            }
        });
        return listener;
    }

    /// <summary>Steps frames (game time) until the request has ended or the real-time budget is spent.</summary>
    private static void RunUntilUnblocked(TestGame game, float maxGameSeconds)
    {
        // Two budgets apply: game seconds, and 20 seconds of real time. Callers pass 9 game
        // seconds, under the ten-second request limit, so an unblocked screen comes from the
        // answer or failure itself and not from the time limit. Running out of budget throws
        // nothing, so callers check IsInputBlocked afterwards.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        float stepped = 0;
        // At the pace of real time: on a busy machine even a refused connection takes a moment to be told.
        while (UIRoot.Instance.IsInputBlocked && stepped < maxGameSeconds && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            game.Host.Step();
            stepped += game.Host.FrameTime;
            Thread.Sleep(TimeSpan.FromSeconds(game.Host.FrameTime));
        }
    }

    [Fact]
    public void An_answer_is_parsed_and_handed_over_and_the_overlay_closes()
    {
        using var game = Started();
        int port = FreePort();
        using var server = Serve(port, "{\"result\":true,\"coins\":30}", TimeSpan.Zero);
        using var log = new LogCapture();
        Answer? got = null;
        HttpRequestManager.Instance!.Request<Answer>($"http://127.0.0.1:{port}/x?code=a%26b", a => got = a);
        Assert.True(UIRoot.Instance.IsInputBlocked);
        RunUntilUnblocked(game, 9);
        Assert.False(UIRoot.Instance.IsInputBlocked);
        Assert.NotNull(got);
        Assert.True(got!.result);
        Assert.Equal(30, got.coins);
        Assert.Contains(log.Lines, l => l.Type == LogType.Info && l.Message == "Receive:{\"result\":true,\"coins\":30}");
        // The watchdog enforces the time limit, so after a good answer it must be gone or stopped.
        Assert.False(CoroutineManager.Instance.m_Coroutines.TryGetValue(HttpRequestManager.WatchdogName, out var dog) && dog.IsRunning);
    }

    [Theory]
    [InlineData("refused")]
    [InlineData("not a url")]
    [InlineData("http://[broken")]
    [InlineData("unreadable")]
    public void A_failed_request_tells_the_player_and_frees_the_touches(string kind)
    {
        using var game = Started();
        int port = FreePort();
        // Only "unreadable" has a server, which answers with something that is not JSON. "refused"
        // points to a port nobody listens on, and the other two kinds are themselves used as the
        // malformed address.
        using var server = kind == "unreadable" ? Serve(port, "<html>", TimeSpan.Zero) : null;
        string url = kind is "refused" or "unreadable" ? $"http://127.0.0.1:{port}/x" : kind;
        bool handled = false;
        HttpRequestManager.Instance!.Request<Answer>(url, _ => handled = true);
        RunUntilUnblocked(game, 9);
        Assert.False(UIRoot.Instance.IsInputBlocked);
        Assert.False(handled);
        Assert.Equal(HttpRequestManager.ConnectionFailedText, UIRoot.Instance.m_FloatingText!.Value);
    }

    [Fact]
    public void A_server_slower_than_the_limit_fails_after_ten_seconds_and_its_late_answer_is_ignored()
    {
        using var game = Started();
        int port = FreePort();
        // The server holds its answer until the game has given up on it.
        var release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using var answered = new ManualResetEventSlim();
        using var server = Serve(port, "{\"result\":true,\"coins\":5}", TimeSpan.Zero, release.Task, answered);
        bool handled = false;
        HttpRequestManager.Instance!.Request<Answer>($"http://127.0.0.1:{port}/x", _ => handled = true);
        // Game time runs far ahead of the slow server: the limit is in game time.
        game.Host.RunSeconds(9.5f);
        // At 9.5 game seconds the request is still open. One more second makes 10.5, which is past
        // the limit of ten.
        Assert.True(UIRoot.Instance.IsInputBlocked);
        game.Host.RunSeconds(1f);
        Assert.False(UIRoot.Instance.IsInputBlocked);
        Assert.Equal(HttpRequestManager.ConnectionFailedText, UIRoot.Instance.m_FloatingText!.Value);
        release.SetResult();
        Assert.True(answered.Wait(TimeSpan.FromSeconds(10)), "the server never sent its late answer");
        // The answer has left the server, but it still needs real time to arrive and frames to be
        // handled. Five steps 20 ms apart give a wrongly accepted answer the chance to set
        // handled.
        for (int i = 0; i < 5; i++)
        {
            Thread.Sleep(20);
            game.Host.Step();
        }
        Assert.False(handled);
    }
}
