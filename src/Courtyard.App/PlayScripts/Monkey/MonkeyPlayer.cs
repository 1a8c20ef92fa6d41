/*
 * Turns a seed into a stream of random player input, one action per call to Next. Each action
 * pairs the script text that describes it with a delegate that queues the same input through the
 * play context and yields the frames to wait. Choosing happens in Next, which reads the scene as
 * it is then; nothing is queued until the delegate's result is enumerated. All choices share one
 * random source, so the number and order of draws, as well as the scene's state, decide what a
 * seed produces.
 */
using System.Globalization;
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Ui;

namespace Courtyard.App.PlayScripts.Monkey;

/// <summary>
/// Picks the monkey's steps from one seeded random source: mostly taps on things that take taps (buttons,
/// hotspots, bag slots), some taps anywhere on the screen, drags, and keys. Every point is a whole canvas
/// point, so the printed line replays the same input.
/// </summary>
public sealed class MonkeyPlayer
{
    // Escape still quits the game at once, so it stays out of the mix.
    private static readonly Key[] Keys = [Key.Enter, Key.Space, Key.Backspace, Key.Delete, Key.Tab, Key.Left, Key.Right, Key.Up, Key.Down];
    /// <summary>
    /// The canvas has its origin in the middle, so these are the largest distances from it; chosen
    /// points stay at least one unit inside, within ±567 and ±319.
    /// </summary>
    private const float HalfWidth = 568, HalfHeight = 320;

    private readonly PlayContext _ctx;
    private readonly Random _random;
    /// <summary>
    /// Scratch list refilled by each PickTarget call, so its contents mean nothing between calls.
    /// </summary>
    private readonly List<SceneObject> _targets = new();
    /// <summary>
    /// Counted when an action is chosen, not when it is played.
    /// </summary>
    private int _taps, _targetedTaps, _drags, _keys;

    public MonkeyPlayer(PlayContext ctx, int seed)
    {
        _ctx = ctx;
        _random = new Random(seed);
    }

    public string Summary => $"{_targetedTaps} taps on targets, {_taps} taps anywhere, {_drags} drags, {_keys} keys";

    public MonkeyAction Next()
    {
        // Drawn before the roll for every kind of action; moving this draw would change what every
        // seed plays.
        int settle = _random.Next(0, 6);
        double roll = _random.NextDouble();
        // With no target on screen this falls through to the next test, so a roll of 0.3 becomes a
        // tap anywhere.
        if (roll < 0.65 && PickTarget() is { } target) { _targetedTaps++; return Tap(PointIn(target), settle); }
        if (roll < 0.80) { _taps++; return Tap(AnyPoint(), settle); }
        if (roll < 0.95)
        {
            _drags++;
            var from = PickTarget() is { } t ? PointIn(t) : AnyPoint();
            var to = _random.NextDouble() < 0.5 && PickTarget() is { } t2 ? PointIn(t2) : AnyPoint();
            // Whole tenths from 0.1 to 0.7, which Num prints without loss.
            float seconds = _random.Next(1, 8) / 10f;
            return Drag(from, to, seconds, settle);
        }
        _keys++;
        return KeyPress(Keys[_random.Next(Keys.Length)], settle);
    }

    private MonkeyAction Tap(Vector2 canvas, int settle) => new(
        $"tap {Num(canvas.X)} {Num(canvas.Y)}{Settle(settle)}",
        () => TapBody(canvas, settle));

    private IEnumerable<int> TapBody(Vector2 canvas, int settle)
    {
        _ctx.QueueTap(_ctx.Targets.CanvasPointToScreen(canvas));
        // Read after queuing, so the wait covers the input just added.
        yield return _ctx.PendingInputFrames;
        if (settle > 0) yield return settle;
    }

    private MonkeyAction Drag(Vector2 from, Vector2 to, float seconds, int settle) => new(
        $"drag {Num(from.X)} {Num(from.Y)} to {Num(to.X)} {Num(to.Y)} {Num(seconds)}{Settle(settle)}",
        () => DragBody(from, to, seconds, settle));

    private IEnumerable<int> DragBody(Vector2 from, Vector2 to, float seconds, int settle)
    {
        var targets = _ctx.Targets;
        // Rounds up to whole frames: 0.1 seconds at 24 frames per second is 2.4, giving 3.
        _ctx.QueueDrag(targets.CanvasPointToScreen(from), targets.CanvasPointToScreen(to), (int)MathF.Ceiling(seconds * _ctx.FrameRate));
        yield return _ctx.PendingInputFrames;
        if (settle > 0) yield return settle;
    }

    private MonkeyAction KeyPress(Key key, int settle) => new($"key {key}{Settle(settle)}", () => KeyBody(key, settle));

    private IEnumerable<int> KeyBody(Key key, int settle)
    {
        _ctx.Input.SetKeyHeld(key, true);
        _ctx.Input.QueueKey(key);
        yield return _ctx.PendingInputFrames;
        // The key stays held until the caller resumes the body after the first wait.
        _ctx.Input.SetKeyHeld(key, false);
        if (settle > 0) yield return settle;
    }

    /// <summary>
    /// The pause becomes a script line of its own; zero adds none, matching the bodies, which then
    /// skip the second wait.
    /// </summary>
    private static string Settle(int frames) => frames > 0 ? $"\nframes {frames}" : "";

    /// <summary>
    /// The invariant culture keeps the decimal separator a point on every machine, as
    /// PlayScript.TryNumber expects.
    /// </summary>
    private static string Num(float v) => v.ToString("0.#", CultureInfo.InvariantCulture);

    /// <summary>
    /// Next excludes its upper bound, hence the +1 only on the lower one.
    /// </summary>
    private Vector2 AnyPoint() => new(_random.Next(-(int)HalfWidth + 1, (int)HalfWidth), _random.Next(-(int)HalfHeight + 1, (int)HalfHeight));

    /// <summary>Something on screen that takes a tap or a drag, or none when nothing does.</summary>
    private SceneObject? PickTarget()
    {
        _targets.Clear();
        foreach (var obj in _ctx.Targets.ActiveObjects())
        {
            if (!TakesTouches(obj)) continue;
            var rect = _ctx.Targets.ScreenRectOf(obj);
            if (rect.Width < 2 || rect.Height < 2) continue;
            // Drops only rectangles wholly off screen; a partly visible target stays, and PointIn
            // clamps its points.
            if (rect.XMax < 0 || rect.YMax < 0 || rect.X > _ctx.World.Screen.Width || rect.Y > _ctx.World.Screen.Height) continue;
            _targets.Add(obj);
        }
        return _targets.Count == 0 ? null : _targets[_random.Next(_targets.Count)];
    }

    /// <summary>Whether the object takes taps or drags (a raycast graphic with a handler, not a disabled button).</summary>
    public static bool TakesTouches(SceneObject obj)
    {
        bool graphic = false, handler = false;
        foreach (var c in obj.Components)
        {
            if (c is Graphic { RaycastTarget: true, Enabled: true }) graphic = true;
            // Rules the object out at once, whatever its other components are.
            if (c is Button { Interactable: false }) return false;
            if (c is ITapHandler or IPointerPressHandler or IDragStartHandler or IDropHandler) handler = true;
        }
        return graphic && handler;
    }

    /// <summary>A whole canvas point inside the target's rectangle and inside the screen.</summary>
    private Vector2 PointIn(SceneObject target)
    {
        var rect = _ctx.Targets.ScreenRectOf(target);
        var screen = new Vector2(
            rect.X + (float)_random.NextDouble() * rect.Width,
            rect.Y + (float)_random.NextDouble() * rect.Height);
        var canvas = ToCanvas(screen);
        // Rounding comes first, then the clamp: x = 600.4 becomes 600, then 567.
        return new Vector2(
            Math.Clamp(MathF.Round(canvas.X), -HalfWidth + 1, HalfWidth - 1),
            Math.Clamp(MathF.Round(canvas.Y), -HalfHeight + 1, HalfHeight - 1));
    }

    private Vector2 ToCanvas(Vector2 screen)
    {
        var targets = _ctx.Targets;
        var origin = targets.CanvasPointToScreen(Vector2.Zero);
        // Measures the scale from one canvas unit along X and uses it for both axes. With the
        // origin at (1136, 640) and a scale of 2, screen point (1236, 640) gives canvas (50, 0).
        float scale = targets.CanvasPointToScreen(Vector2.UnitX).X - origin.X;
        return scale == 0 ? Vector2.Zero : (screen - origin) / scale;
    }
}
