using System.Numerics;

namespace Courtyard.Engine.Input;

/// <summary>
/// Input source for headless runs and tests: queued pointer and key events are delivered one frame at a time.
/// Positions are window pixels (y down) like a real window's.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Queue<Action<InputSnapshot>> _frames = new();
    private Vector2 _pointer;
    private bool _held;
    private readonly HashSet<Key> _held_keys = new();

    public int PendingFrames => _frames.Count;

    /// <summary>Queues one frame's worth of changes.</summary>
    public void Enqueue(Action<InputSnapshot> frame) => _frames.Enqueue(frame);

    public void QueuePress(Vector2 windowPoint) => Enqueue(s => { _pointer = windowPoint; _held = true; s.PointerPressed = true; });
    public void QueueMove(Vector2 windowPoint) => Enqueue(s => { _pointer = windowPoint; });
    public void QueueRelease(Vector2 windowPoint) => Enqueue(s => { _pointer = windowPoint; _held = false; s.PointerReleased = true; });
    public void QueueIdle() => Enqueue(_ => { });
    public void QueueText(string text) => Enqueue(s => { foreach (var r in text.EnumerateRunes()) s.TypedCodepoints.Add(r.Value); });
    public void QueueKey(Key key) => Enqueue(s => s.KeysPressed.Add(key));
    public void SetKeyHeld(Key key, bool held) { if (held) _held_keys.Add(key); else _held_keys.Remove(key); }
    public void SetPointer(Vector2 windowPoint) => _pointer = windowPoint;

    public void Poll(InputSnapshot frame)
    {
        if (_frames.Count > 0) _frames.Dequeue()(frame);
        frame.PointerPosition = _pointer;
        frame.PointerHeld = _held;
        frame.KeysHeld.Clear();
        foreach (var k in _held_keys) frame.KeysHeld.Add(k);
    }
}
