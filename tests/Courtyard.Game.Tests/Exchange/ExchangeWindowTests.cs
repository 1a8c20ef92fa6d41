/*
 * Drives the gift-code window of a running game against a local GiftServerStub and checks the
 * gold, the messages and the input block. A test builds the stub with its answer, calls Open to
 * reach the window through the settings, sends a code with Redeem, then steps frames until the
 * request has ended. Open has to come before Redeem, because it also points the window at the
 * stub. The stub answers in real time while the game advances only when stepped, so the waits
 * count both clocks. Gold is compared with the amount read before redeeming, not with a fixed sum.
 */
using Courtyard.Game;
using Courtyard.Game.Tests.Scene;
using static Courtyard.Game.Tests.Scene.SceneBuilder;

namespace Courtyard.Game.Tests.Exchange;

/// <summary>The gift-code scroll from the settings: what a code gives, what a refusal and a dead server say.</summary>
public sealed class ExchangeWindowTests : IDisposable
{
    private readonly SceneGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Goes through the real buttons, so it also proves that the exchange button in the settings
    /// opens this window and closes the settings.
    /// </summary>
    private Window_Exchange Open(GiftServerStub server)
    {
        _game.RegisterMission(MissionName.Mission1, parent => Root<HookMission>(parent, out _));
        _game.Start<HookMission>(MissionName.Mission1);
        _game.Tap(_game.Host.Require("Btn_Setting"));
        _game.Host.RunSeconds(0.3f);
        _game.Tap(_game.Host.Require("UIRoot/WindowsTop/Window_Setting/ScrollFrame/Clip/Btn_Exchange"));
        _game.Host.RunSeconds(0.4f);
        Assert.True(WindowManager.Instance.IsOpen(WindowName.Window_Exchange));
        Assert.False(WindowManager.Instance.IsOpen(WindowName.Window_Setting));
        var window = _game.Window<Window_Exchange>(WindowName.Window_Exchange);
        // The stub picks its port at run time, so the address can only be set here, before the
        // first code is sent.
        window.m_Server = server.Address;
        return window;
    }

    /// <summary>
    /// Puts the code straight into the field but presses the button through the screen, so an input
    /// block would stop it. It returns before any answer; the caller has to step frames.
    /// </summary>
    private void Redeem(Window_Exchange window, string code)
    {
        window.m_Input!.Value = code;
        _game.Tap(_game.Host.Require("UIRoot/WindowsTop/Window_Exchange/ScrollFrame/Clip/Btn_Exchange"));
    }

    /// <summary>Steps frames, in game time, until the request's overlay is gone (real time bounded).</summary>
    private void RunUntilAnswered(float maxGameSeconds = 12)
    {
        // Running out of time does not fail here: the loop just ends, at 12 game seconds or 20
        // real ones, and the caller's asserts then show what is missing.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        float stepped = 0;
        do
        {
            _game.Host.Step();
            stepped += _game.Host.FrameTime;
            // The pause gives the server's thread real time. Without it the stepped game clock
            // could reach the request's limit before an answer has crossed the socket.
            Thread.Sleep(5);
        } while (UIRoot.Instance.IsInputBlocked && stepped < maxGameSeconds && clock.Elapsed < TimeSpan.FromSeconds(20));
        _game.Host.Step(2);
    }

    private string Floating => UIRoot.Instance.m_FloatingText!.Value;

    [Fact]
    public void An_accepted_code_credits_its_gold_with_the_reward_message_and_the_scroll_stays_open()
    {
        using var server = new GiftServerStub("{\"result\":true,\"coins\":30}");
        var window = Open(server);
        int gold = _game.Data.GoldCount;
        Redeem(window, "SPRING-30");
        RunUntilAnswered();

        Assert.Equal(gold + 30, _game.Data.GoldCount);
        Assert.True(WindowManager.Instance.IsOpen(WindowName.Window_CW));
        Assert.Contains("30", _game.Confirm.m_CWContent!.Value);
        Assert.True(WindowManager.Instance.IsOpen(WindowName.Window_Exchange));
        Assert.Equal("SPRING-30", window.m_Input!.Value);
    }

    /// <summary>
    /// The second answer has no "result" at all, which must count as a refusal just like false; the
    /// 50 coins are there to be ignored.
    /// </summary>
    [Theory]
    [InlineData("{\"result\":false,\"coins\":50}")]
    [InlineData("{\"coins\":50}")]
    public void A_refused_code_credits_nothing_whatever_coins_it_names(string answer)
    {
        using var server = new GiftServerStub(answer);
        var window = Open(server);
        int gold = _game.Data.GoldCount;
        Redeem(window, "NOPE");
        RunUntilAnswered();

        Assert.Equal(gold, _game.Data.GoldCount);
        Assert.Equal(_game.Texts.GetText(Window_Exchange.FailedTextId), Floating);
        Assert.False(WindowManager.Instance.IsOpen(WindowName.Window_CW));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void An_empty_code_asks_for_one_and_sends_nothing(string code)
    {
        using var server = new GiftServerStub("{\"result\":true,\"coins\":30}");
        var window = Open(server);
        Redeem(window, code);
        // The frames run before the checks so that a request wrongly begun by the tap has a chance
        // to show up, as a blocked input or a recorded code.
        _game.Host.RunSeconds(1);
        Assert.Equal(_game.Texts.GetText(Window_Exchange.EmptyTextId), Floating);
        Assert.False(UIRoot.Instance.IsInputBlocked);
        Assert.Empty(server.Codes);
    }

    [Theory]
    [InlineData("A&B C")]
    [InlineData("50%+off=#1?")]
    [InlineData("碧玉 jade")]
    public void The_code_reaches_the_server_as_one_value_exactly_as_typed(string code)
    {
        // A refusing answer keeps gold and reward out of the way; only the query that arrives
        // matters here.
        using var server = new GiftServerStub("{\"result\":false,\"coins\":0}");
        var window = Open(server);
        Redeem(window, code);
        RunUntilAnswered();
        Assert.True(server.Codes.TryDequeue(out var values));
        // The stub stores all "code" values of one request as an array, so a single equal element
        // proves nothing was split off. Unescaped, "A&B C" would arrive as just "A".
        Assert.Equal([code], values);
    }

    [Fact]
    public void A_server_that_answers_after_the_limit_fails_once_and_its_late_answer_gives_nothing()
    {
        using var server = new GiftServerStub("{\"result\":true,\"coins\":30}", holdAnswers: true);
        var window = Open(server);
        int gold = _game.Data.GoldCount;
        Redeem(window, "LATE");
        // The two runs bracket the limit: still blocked after 9.5 game seconds, free again after
        // 10.5. The stub holds its answer all the while, so only the limit can end the request.
        _game.Host.RunSeconds(9.5f);
        Assert.True(UIRoot.Instance.IsInputBlocked);
        _game.Host.RunSeconds(1f);
        Assert.False(UIRoot.Instance.IsInputBlocked);
        Assert.Equal(_game.Texts.GetText(HttpRequestManager.ConnectionFailedTextId), Floating);

        server.Release();
        // Answered rises only after the response has been written, so the second of frames that
        // follows gives the game its chance to react to the late answer. The gold must still be
        // unchanged after it.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (server.Answered == 0 && clock.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(10);
        _game.Host.RunSeconds(1f);
        Assert.Equal(gold, _game.Data.GoldCount);
        Assert.False(WindowManager.Instance.IsOpen(WindowName.Window_CW));
    }

    [Fact]
    public void Two_requests_in_flight_both_end_and_both_credit()
    {
        // Holding the answers keeps the first request open until the second has been sent.
        using var server = new GiftServerStub("{\"result\":true,\"coins\":7}", holdAnswers: true);
        var window = Open(server);
        int gold = _game.Data.GoldCount;
        Redeem(window, "FIRST");
        _game.Host.Step(2);
        // The overlay blocks taps: the second request comes the way a quick double press would reach it.
        window.m_Input!.Value = "SECOND";
        window.Btn_Exchange();
        // The stub records a code before it starts holding, so two recorded codes mean both
        // requests are in flight. Releasing earlier could let the first finish alone.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (server.Codes.Count < 2 && clock.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(10);
        server.Release();
        // The first answer frees the touches; the second may still be on its way.
        var wait = System.Diagnostics.Stopwatch.StartNew();
        // Waits for the gold, 7 + 7 = 14, and not for the input block: RunUntilAnswered would
        // return as soon as the first answer lifts the block.
        while (_game.Data.GoldCount < gold + 14 && wait.Elapsed < TimeSpan.FromSeconds(20))
        {
            _game.Host.Step();
            Thread.Sleep(5);
        }
        _game.Host.Step(2);

        Assert.Equal(gold + 14, _game.Data.GoldCount);
        Assert.False(UIRoot.Instance.IsInputBlocked);
        // A watchdog that is gone from the table and one that is there but stopped both pass; only
        // one still running fails.
        Assert.False(CoroutineManager.Instance.m_Coroutines.TryGetValue(HttpRequestManager.WatchdogName, out var dog) && dog.IsRunning);
    }

    /// <summary>
    /// The second server address ends in a slash, which must not be doubled before the path. A
    /// space has to become %20, not a plus sign.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:5080", "A&B C", "http://127.0.0.1:5080/tipAction!JudgeCodeForMobile?code=A%26B%20C")]
    [InlineData("https://gifts.example/", "x=1", "https://gifts.example/tipAction!JudgeCodeForMobile?code=x%3D1")]
    public void The_request_names_the_servers_path_with_the_code_percent_encoded(string server, string code, string url) =>
        Assert.Equal(url, ExchangeSettings.RequestUrl(server, code));
}
