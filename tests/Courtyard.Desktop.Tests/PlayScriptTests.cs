/*
 * Checks the play-script language in two halves: parsing text against a command registry, and
 * running scripts in a test host that counts what reaches the game's buttons. The parser tests
 * need no game world; they look at the returned script, tokens or error text. The runner tests
 * call Run on a PlayScriptTestHost and then compare handler counts, frame numbers and game time
 * with what the script should have caused.
 */
using Courtyard.App.PlayScripts;

namespace Courtyard.Desktop.Tests;

/// <summary>
/// Covers what is decided before a script runs: splitting a line into words, looking up the command
/// and checking its arguments. Parse returns null and fills error when a line is refused.
/// </summary>
public sealed class PlayScriptParserTests
{
    /// <summary>
    /// Shared by the tests in this class, which only read it; the test that adds commands builds
    /// its own registry, so its additions cannot leak.
    /// </summary>
    private static readonly PlayCommandRegistry Registry = PlayCommandRegistry.CreateDefault();

    [Theory]
    [InlineData("tap StartButton")]
    [InlineData("tap -300 0")]
    [InlineData("press Btn_Start")]
    [InlineData("drag Pad to 100 50 0.5")]
    [InlineData("drag 0 0 to Pad")]
    [InlineData("type \"hello world\"")]
    [InlineData("repeat 3 tap StartButton")]
    [InlineData("expect window Window_Chat closed")]
    [InlineData("expect text The east wing")]
    [InlineData("await window Window_Chat open 5")]
    [InlineData("key Escape")]
    [InlineData("  # a comment line")]
    public void Well_formed_lines_parse(string line)
    {
        var script = PlayScript.Parse("s", line, Registry, out string error);
        Assert.True(script != null, error);
    }

    [Theory]
    [InlineData("jump StartButton", "unknown command \"jump\"")]
    [InlineData("wait", "usage: wait SECONDS")]
    [InlineData("tap 1 2 3", "usage: tap")]
    [InlineData("expect weather sunny", "unknown expectation \"weather\"")]
    [InlineData("expect window Window_Chat", "usage: window NAME open|closed")]
    [InlineData("await window Window_Chat open 5 6", "usage: window")]
    [InlineData("type \"unclosed", "a quote is not closed")]
    [InlineData("repeat 2 fly", "unknown command \"fly\"")]
    public void Malformed_lines_are_reported_with_file_line_and_reason_before_anything_runs(string line, string reason)
    {
        // The bad line follows "wait 1" and an empty line, so the expected number 3 shows that
        // blank lines are counted too.
        var script = PlayScript.Parse("walk.play", "wait 1\n\n" + line, Registry, out string error);
        Assert.Null(script);
        Assert.Contains("walk.play line 3:", error);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void A_name_registered_twice_keeps_its_first_meaning()
    {
        // The first "nod" takes 0 arguments and the second would take exactly 1. After the refused
        // second call, no arguments must still be valid and one argument must still be an error.
        var r = new PlayCommandRegistry();
        Assert.True(r.AddCommand("nod", "nod", 0, 0, (_, _) => []));
        Assert.False(r.AddCommand("nod", "nod N", 1, 1, (_, _) => []));
        Assert.Null(r.Validate("nod", []));
        Assert.Contains("usage: nod", r.Validate("nod", ["1"]));
    }

    [Fact]
    public void Quotes_keep_spaces_and_escapes()
    {
        // With the C# escapes removed the input is type "say \"hi\" now" x. The quoted part stays
        // one token, its inner quotes lose their backslashes, and three tokens result.
        Assert.True(PlayScript.Tokenize("type \"say \\\"hi\\\" now\" x", out var tokens, out _));
        Assert.Equal(["type", "say \"hi\" now", "x"], tokens);
    }

    [Theory]
    [InlineData("window Window_Chat open 7", 7f, 2)]   // all arguments given: the number is the time-out
    [InlineData("window Window_Chat open", null, 2)]
    [InlineData("text 2058", null, 1)]                  // a lone number is the text itself
    [InlineData("text east wing 4", 4f, 2)]
    public void Await_takes_a_trailing_time_out_only_where_it_cannot_be_an_argument(string rest, float? seconds, int argsLeft)
    {
        var words = rest.Split(' ');
        var e = Registry.FindExpectation(words[0])!;
        // The expectation's own argument count decides. "window Window_Chat open 7" has one word
        // more than window needs, so 7 becomes the time-out and two words are left; "text 2058"
        // has a single word, which stays as the text.
        var left = PlayCommandRegistry.SplitSeconds(e, words[1..], out float? timeout);
        Assert.Equal(seconds, timeout);
        Assert.Equal(argsLeft, left.Length);
    }
}

/// <summary>
/// Runs whole scripts against the host's small scene and checks both the result and its effect.
/// xUnit creates a new instance for each test case, so counters and clock start fresh, and Dispose
/// releases the host after it.
/// </summary>
public sealed class PlayScriptRunnerTests : IDisposable
{
    private readonly PlayScriptTestHost _host = new();
    public void Dispose() => _host.Dispose();

    [Fact]
    public void Taps_by_name_by_path_by_point_and_by_handler_reach_the_buttons_through_input()
    {
        var r = _host.Run("""
            tap StartButton
            tap Windows/StartButton
            tap -300 0
            press Btn_Settings
            repeat 2 press Btn_Start
            """);
        Assert.True(r.Succeeded, r.FailureMessage);
        // Three taps reach the start button by name, by path and by point, and the repeated press
        // adds two, which makes five. No scripted input may be left queued at the end.
        Assert.Equal(5, _host.Handlers.Starts);
        Assert.Equal(1, _host.Handlers.Settings);
        Assert.Equal(0, _host.ScriptInput.PendingFrames);
    }

    [Theory]
    [InlineData("tap Nowhere", "line 2: tap Nowhere: no object named Nowhere")]
    [InlineData("tap Window_Chat", "Window_Chat is not active")]
    [InlineData("press Btn_Missing", "no active, interactable button calls Btn_Missing")]
    [InlineData("expect window Window_Chat open", "but Window_Chat is closed")]
    [InlineData("expect text dragon", "visible texts are")]
    [InlineData("key Hyper", "unknown key \"Hyper\"")]
    public void A_missing_target_or_failed_expectation_stops_the_script_naming_the_line(string line, string message)
    {
        // For the other lines the chat window stays inactive, which is what makes "tap
        // Window_Chat" and "expect window Window_Chat open" fail.
        _host.ChatWindow.SetActive(line.Contains("text")); // the caption is the one visible text
        // The leading "frames 1" puts the tested line at 2, and the tap after it would raise
        // Starts if the script went on.
        var r = _host.Run("frames 1\n" + line + "\ntap StartButton");
        Assert.True(r.IsFinished);
        Assert.False(r.Succeeded);
        Assert.Contains("failed at line 2", r.FailureMessage);
        Assert.Contains(message, r.FailureMessage);
        Assert.Equal(0, _host.Handlers.Starts); // nothing after the failing line ran
    }

    [Fact]
    public void Press_refuses_a_button_that_something_covers()
    {
        _host.Cover.SetActive(true);
        var r = _host.Run("press Btn_Settings");
        Assert.False(r.Succeeded);
        Assert.Contains("covered by UIRoot/Windows/Cover", r.FailureMessage);
        Assert.Equal(0, _host.Handlers.Settings);
    }

    [Fact]
    public void Await_waits_in_game_time_and_fails_after_its_time_out()
    {
        int shownAt = -1;
        // The callback opens the window at its frame 45, well inside the 5 s limit, and notes the
        // world's frame number. The script must then finish within 2 frames of that.
        var ok = _host.Run("await window Window_Chat open 5\nexpect text east wing", everyFrame: f =>
        {
            if (f == 45) { _host.ChatWindow.SetActive(true); shownAt = _host.World.Time.FrameCount; }
        });
        Assert.True(ok.Succeeded, ok.FailureMessage);
        Assert.InRange(_host.World.Time.FrameCount - shownAt, 0, 2);

        _host.ChatWindow.SetActive(false);
        double before = _host.World.Time.Time;
        var late = _host.Run("await window Window_Chat open 2");
        Assert.False(late.Succeeded);
        Assert.Contains("waited 2 s of game time", late.FailureMessage);
        // The time-out is noticed on a frame, not between frames, so the wait may overrun 2 s
        // slightly but must not fall short of it.
        Assert.InRange(_host.World.Time.Time - before, 2.0, 2.2);
    }

    [Fact]
    public void Wait_counts_game_time_so_a_slower_clock_waits_longer_in_frames()
    {
        int start = _host.World.Time.FrameCount;
        Assert.True(_host.Run("wait 1").Succeeded);
        int normal = _host.World.Time.FrameCount - start;
        _host.World.Time.TimeScale = 0.5f;
        start = _host.World.Time.FrameCount;
        Assert.True(_host.Run("wait 1").Succeeded);
        // One second takes about 30 frames at normal speed. At a TimeScale of 0.5 a frame adds
        // half as much game time, so the same wait takes about 60.
        Assert.InRange(normal, 29, 31);
        Assert.InRange(_host.World.Time.FrameCount - start, 59, 61);
    }

    [Fact]
    public void Drag_moves_from_one_end_to_the_other_over_its_duration()
    {
        int start = _host.World.Time.FrameCount;
        var r = _host.Run("drag Pad to 0 0 1");
        Assert.True(r.Succeeded, r.FailureMessage);
        Assert.Equal(1, _host.Drag.Drags);
        // Script points are offsets from the canvas centre, so "0 0" ends at (568, 320); the pad's
        // centre lies 200 above that.
        Assert.Equal(new System.Numerics.Vector2(568, 520), _host.Drag.Start); // the pad's centre on screen (y up)
        Assert.Equal(new System.Numerics.Vector2(568, 320), _host.Drag.End);   // the canvas centre
        // One second of dragging is about 30 frames; the upper bound leaves a few more for the
        // rest of the gesture.
        Assert.InRange(_host.World.Time.FrameCount - start, 30, 34);
    }

    [Fact]
    public void Typed_text_and_keys_arrive_as_one_frame_of_input()
    {
        var typed = new List<string>();
        var keys = new List<Courtyard.Engine.Input.Key>();
        // Watch looks at the input at the end of each frame. A single list entry therefore means
        // the whole text arrived in one frame, not letter by letter, and it is unhooked before the
        // lists are checked.
        _host.World.FrameEnded += Watch;
        var r = _host.Run("type 庭院 east\nkey Escape");
        _host.World.FrameEnded -= Watch;
        Assert.True(r.Succeeded, r.FailureMessage);
        Assert.Equal(["庭院 east"], typed);
        Assert.Equal([Courtyard.Engine.Input.Key.Escape], keys);

        void Watch()
        {
            if (_host.World.Input.TypedText.Length > 0) typed.Add(_host.World.Input.TypedText);
            // The key must count as pressed and held in the same frame; one entry in keys means
            // that happened in exactly one frame.
            if (_host.World.Input.WasKeyPressed(Courtyard.Engine.Input.Key.Escape) && _host.World.Input.IsKeyHeld(Courtyard.Engine.Input.Key.Escape)) keys.Add(Courtyard.Engine.Input.Key.Escape);
        }
    }
}
