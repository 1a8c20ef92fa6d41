/*
 * Registers the general script commands and holds their handlers, which are iterators: each number
 * yielded is how many frames to wait before the handler goes on. Input handlers work out a screen
 * point, queue the input on the context and yield its pending frames, so that the input has played
 * before the next command starts. Bad arguments or an unreachable target are reported with
 * ctx.Fail, after which the handler ends. Repeat, Expect and Await run other registered entries,
 * looked up by name in the same registry. The handlers are static and share only the context.
 */
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Ui;

namespace Courtyard.App.PlayScripts;

/// <summary>The commands every script can use, whatever the game shows.</summary>
public sealed class GenericCommands : IPlayCommandSet
{
    /// <summary>
    /// Counted in game time, and used when an await line names no seconds of its own.
    /// </summary>
    public const float DefaultAwaitSeconds = 30f;
    public const float DefaultDragSeconds = 0.5f;

    /// <summary>
    /// The two numbers after the usage text are the fewest and most arguments, with -1 for no upper
    /// limit. For drag, 3 is "A to B" and 6 is "X Y to X Y SECONDS".
    /// </summary>
    public void Register(PlayCommandRegistry r)
    {
        r.AddCommand("wait", "wait SECONDS", 1, 1, Wait);
        r.AddCommand("frames", "frames N", 1, 1, Frames);
        r.AddCommand("tap", "tap PATH | tap X Y", 1, 2, Tap);
        r.AddCommand("press", "press HANDLER", 1, 1, Press);
        r.AddCommand("drag", "drag FROM to TO [SECONDS] (each end a PATH or X Y)", 3, 6, Drag);
        r.AddCommand("type", "type TEXT", 1, -1, TypeText);
        r.AddCommand("key", "key NAME (Escape, Enter, Backspace, …)", 1, 1, PressKey);
        r.AddCommand("screenshot", "screenshot FILE", 1, 1, Screenshot);
        r.AddCommand("repeat", "repeat N COMMAND …", 2, -1, Repeat);
        r.AddCommand("expect", "expect EXPECTATION …", 1, -1, Expect);
        r.AddCommand("await", "await EXPECTATION … [SECONDS]", 1, -1, Await);
        r.AddCommand("restart", "restart", 0, 0, Restart);
        r.AddCommand("pairs", "pairs PARENT PREFIX (taps two by two the pictures named PREFIX… under PARENT that show the same image)", 2, 2, Pairs);
    }

    /// <summary>
    /// Clears a board of pairs as a player does, by what is drawn: the visible, touchable pictures under
    /// PARENT whose names start with PREFIX are grouped by the image they show and tapped two by two.
    /// </summary>
    private static IEnumerable<int> Pairs(PlayContext ctx, IReadOnlyList<string> a)
    {
        var parent = ctx.Targets.FindActive(a[0], out string error);
        if (parent == null) { ctx.Fail(error); yield break; }
        // The list and its grouping are taken once, before the first tap, so pictures that change
        // or vanish as pairs are cleared do not alter the plan. Fully transparent pictures are
        // left out, since a player could not see them.
        var pictures = parent.GetComponentsInChildren<Image>()
            .Where(i => i.IsActiveAndEnabled && i.Object.Name.StartsWith(a[1], StringComparison.Ordinal) && i.Sprite != null && i.Color.A > 0)
            .ToList();
        if (pictures.Count == 0) { ctx.Fail($"no picture under {parent.Path} is named {a[1]}…"); yield break; }
        foreach (var kind in pictures.GroupBy(i => i.Sprite))
        {
            var same = kind.ToList();
            // An odd group cannot be cleared. This is checked as each group comes up, so earlier
            // groups have already been tapped when it fails.
            if (same.Count % 2 != 0) { ctx.Fail($"{same.Count} pictures show {kind.Key!.Name}: they do not pair up"); yield break; }
            foreach (var picture in same)
            {
                // Checked again before each tap, because the taps before it may have moved or
                // covered the picture.
                if (!ctx.Targets.IsTouchable(picture.Object, out var blocker))
                {
                    ctx.Fail($"{picture.Object.Path} is covered by {blocker?.Path ?? "nothing touchable"} or takes no touches");
                    yield break;
                }
                ctx.QueueTap(ctx.Targets.ScreenPointOf(picture.Object));
                yield return ctx.PendingInputFrames;
            }
        }
    }

    /// <summary>Quits the game and starts it again on the same save folder, as a player closing and reopening it.</summary>
    private static IEnumerable<int> Restart(PlayContext ctx, IReadOnlyList<string> a)
    {
        if (!ctx.Host.CanRestart) { ctx.Fail("this run cannot restart the game"); yield break; }
        ctx.Host.Restart();
        yield return 1;
    }

    private static IEnumerable<int> Wait(PlayContext ctx, IReadOnlyList<string> a)
    {
        if (!PlayScript.TryNumber(a[0], out float seconds) || seconds < 0) { ctx.Fail($"\"{a[0]}\" is not a number of seconds"); yield break; }
        // The loop below stops a millionth of a second early, so that rounding in the summed frame
        // times does not cost an extra frame: for 0.5 s, a clock at 0.4999999 counts as done. Zero
        // seconds waits no frame.
        double end = ctx.GameTime + seconds;
        while (ctx.GameTime < end - 1e-6) yield return 1;
    }

    private static IEnumerable<int> Frames(PlayContext ctx, IReadOnlyList<string> a)
    {
        if (!int.TryParse(a[0], out int n) || n < 0) { ctx.Fail($"\"{a[0]}\" is not a number of frames"); yield break; }
        if (n > 0) yield return n;
    }

    private static IEnumerable<int> Tap(PlayContext ctx, IReadOnlyList<string> a)
    {
        if (!TryPoint(ctx, a, out var point, out string error)) { ctx.Fail(error); yield break; }
        ctx.QueueTap(point);
        yield return ctx.PendingInputFrames;
    }

    private static IEnumerable<int> Press(PlayContext ctx, IReadOnlyList<string> a)
    {
        string handler = a[0];
        var candidates = new List<Button>();
        foreach (var obj in ctx.Targets.ActiveObjects())
            foreach (var b in obj.GetComponents<Button>())
                if (b.IsActiveAndEnabled && b.Interactable && b.CallsMethod(handler)) candidates.Add(b);
        if (candidates.Count == 0) { ctx.Fail($"no active, interactable button calls {handler}"); yield break; }
        SceneObject? blocker = null;
        // Several buttons may call the same handler, so covered ones are passed over and the first
        // that a touch can reach is tapped.
        var touchable = candidates.FirstOrDefault(b => ctx.Targets.IsTouchable(b.Object, out blocker));
        if (touchable == null)
        {
            ctx.Fail($"the button {candidates[0].Object.Path} that calls {handler} is covered by {blocker?.Path ?? "nothing touchable"}");
            yield break;
        }
        ctx.QueueTap(ctx.Targets.ScreenPointOf(touchable.Object));
        yield return ctx.PendingInputFrames;
    }

    private static IEnumerable<int> Drag(PlayContext ctx, IReadOnlyList<string> a)
    {
        int to = -1;
        // The first "to" splits the line. An index below 1 means it is missing or has no FROM
        // before it; the last index means no TO follows.
        for (int i = 0; i < a.Count; i++) if (a[i].Equals("to", StringComparison.OrdinalIgnoreCase)) { to = i; break; }
        if (to < 1 || to == a.Count - 1) { ctx.Fail("usage: drag FROM to TO [SECONDS]"); yield break; }
        var fromArgs = a.Take(to).ToArray();
        var toArgs = a.Skip(to + 1).ToList();
        float seconds = DefaultDragSeconds;
        // TO is a path (1 word) or X Y (2 numbers); one more number is the duration.
        bool endIsPoint = toArgs.Count >= 2 && PlayScript.TryNumber(toArgs[0], out _) && PlayScript.TryNumber(toArgs[1], out _);
        // "to 10 20 2" starts with two numbers, so the end takes 2 words and the third is the
        // duration. "to B 2" is a path of 1 word plus a duration. Other surplus words stay in the
        // list and make TryPoint fail.
        int endWords = endIsPoint ? 2 : 1;
        if (toArgs.Count == endWords + 1)
        {
            if (!PlayScript.TryNumber(toArgs[^1], out seconds) || seconds < 0) { ctx.Fail($"\"{toArgs[^1]}\" is not a number of seconds"); yield break; }
            toArgs.RemoveAt(toArgs.Count - 1);
        }
        if (!TryPoint(ctx, fromArgs, out var from, out string e1)) { ctx.Fail(e1); yield break; }
        if (!TryPoint(ctx, toArgs, out var end, out string e2)) { ctx.Fail(e2); yield break; }
        // Rounded up to whole frames: 0.51 s at 60 frames a second is 30.6, so 31.
        ctx.QueueDrag(from, end, (int)MathF.Ceiling(seconds * ctx.FrameRate));
        yield return ctx.PendingInputFrames;
    }

    private static IEnumerable<int> TypeText(PlayContext ctx, IReadOnlyList<string> a)
    {
        ctx.Input.QueueText(string.Join(' ', a));
        yield return ctx.PendingInputFrames;
    }

    private static IEnumerable<int> PressKey(PlayContext ctx, IReadOnlyList<string> a)
    {
        // Enum.TryParse also accepts plain numbers, so IsDefined is needed to turn away values
        // that name no key.
        if (!Enum.TryParse<Key>(a[0], ignoreCase: true, out var key) || key == Key.None || !Enum.IsDefined(key))
        {
            ctx.Fail($"unknown key \"{a[0]}\" (known: {string.Join(", ", Enum.GetNames<Key>().Skip(1))})");
            yield break;
        }
        // The key counts as held from before its press is queued until the pending frames have
        // passed, when the handler resumes and releases it.
        ctx.Input.SetKeyHeld(key, true);
        ctx.Input.QueueKey(key);
        yield return ctx.PendingInputFrames;
        ctx.Input.SetKeyHeld(key, false);
    }

    private static IEnumerable<int> Screenshot(PlayContext ctx, IReadOnlyList<string> a)
    {
        // Only warns, so a script with screenshots can still run headless.
        if (!ctx.Host.CanScreenshot)
        {
            Engine.Logging.Log.Warning($"screenshot {a[0]} skipped: a headless run draws nothing");
            yield break;
        }
        // Stays null until the callback answers. After ten frames, no answer counts as a failure
        // just as false does.
        bool? result = null;
        ctx.Host.RequestScreenshot(a[0], (_, ok) => result = ok);
        for (int i = 0; i < 10 && result == null; i++) yield return 1;
        if (result != true) ctx.Fail($"could not save the screenshot {a[0]}");
    }

    private static IEnumerable<int> Repeat(PlayContext ctx, IReadOnlyList<string> a)
    {
        if (!int.TryParse(a[0], out int n) || n < 0) { ctx.Fail($"\"{a[0]}\" is not a repeat count"); yield break; }
        var inner = ctx.Registry.FindCommand(a[1])!;
        var args = a.Skip(2).ToArray();
        for (int i = 0; i < n; i++)
        {
            // The handler is called anew each round, so targets are looked up afresh. Failure is
            // tested after each wait and once more after the loop, because a handler may fail
            // without yielding.
            foreach (int wait in inner.Handler(ctx, args))
            {
                yield return wait;
                if (ctx.Failure != null) yield break;
            }
            if (ctx.Failure != null) yield break;
        }
    }

    /// <summary>
    /// Checks once and yields no frame, so it judges the state as it is now; Await is the one that
    /// waits.
    /// </summary>
    private static IEnumerable<int> Expect(PlayContext ctx, IReadOnlyList<string> a)
    {
        var e = ctx.Registry.FindExpectation(a[0])!;
        var r = e.Check(ctx, a.Skip(1).ToArray());
        if (!r.Holds) ctx.Fail($"expected {string.Join(' ', a)}, but {r.Seen}");
        yield break;
    }

    private static IEnumerable<int> Await(PlayContext ctx, IReadOnlyList<string> a)
    {
        var e = ctx.Registry.FindExpectation(a[0])!;
        var args = PlayCommandRegistry.SplitSeconds(e, a.Skip(1).ToArray(), out float? timeout);
        double end = ctx.GameTime + (timeout ?? DefaultAwaitSeconds);
        while (true)
        {
            // Checking before looking at the clock gives even a timeout of 0 one try, and lets a
            // state that comes true on the last frame pass.
            var r = e.Check(ctx, args);
            if (r.Holds) yield break;
            if (ctx.GameTime >= end)
            {
                ctx.Fail($"waited {timeout ?? DefaultAwaitSeconds:0.##} s of game time for {a[0]} {string.Join(' ', args)}, but {r.Seen}");
                yield break;
            }
            yield return 1;
        }
    }

    /// <summary>A target given as PATH (one word) or X Y on the canvas (origin at the centre, y up).</summary>
    private static bool TryPoint(PlayContext ctx, IReadOnlyList<string> a, out Vector2 screen, out string error)
    {
        screen = default;
        error = "";
        // The word count alone decides: two words must both be numbers, and one word is a path,
        // even if it looks like a number.
        if (a.Count == 2)
        {
            if (!PlayScript.TryNumber(a[0], out float x) || !PlayScript.TryNumber(a[1], out float y))
            {
                error = $"\"{a[0]} {a[1]}\" is not a canvas point X Y";
                return false;
            }
            screen = ctx.Targets.CanvasPointToScreen(new Vector2(x, y));
            return true;
        }
        if (a.Count != 1) { error = "a target is a PATH or X Y"; return false; }
        var obj = ctx.Targets.FindActive(a[0], out error);
        if (obj == null) return false;
        screen = ctx.Targets.ScreenPointOf(obj);
        return true;
    }
}

