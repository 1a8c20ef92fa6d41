/*
 * Turns an input source's snapshot into what game code reads during a frame. Poll has to run
 * before those reads: it clears the last frame's events, lets Source fill the snapshot, then flips
 * the pointer and derives its movement. The other members read that same snapshot live.
 */
using System.Numerics;

namespace Courtyard.Engine.Input;

/// <summary>The input of the current frame as the game sees it (screen points in pixels, y up).</summary>
public sealed class InputState
{
    private readonly InputSnapshot _snap = new();
    private readonly World _world;

    internal InputState(World world) { _world = world; }

    /// <summary>
    /// When null, Poll still clears the events, but held keys and the pointer keep their last
    /// values.
    /// </summary>
    public IInputSource? Source { get; set; }

    /// <summary>Pointer in screen pixels, origin bottom-left.</summary>
    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public bool PointerHeld => _snap.PointerHeld;
    public bool PointerDown => _snap.PointerPressed;
    public bool PointerUp => _snap.PointerReleased;
    public float ScrollDelta => _snap.ScrollDelta;
    public IReadOnlyList<int> TypedCodepoints => _snap.TypedCodepoints;

    public bool WasKeyPressed(Key key) => _snap.KeysPressed.Contains(key);
    public bool IsKeyHeld(Key key) => _snap.KeysHeld.Contains(key);

    /// <summary>Characters typed this frame as a string.</summary>
    public string TypedText
    {
        get
        {
            if (_snap.TypedCodepoints.Count == 0) return "";
            var sb = new System.Text.StringBuilder();
            foreach (var cp in _snap.TypedCodepoints) sb.Append(char.ConvertFromUtf32(cp));
            return sb.ToString();
        }
    }

    internal void Poll()
    {
        _snap.Clear();
        Source?.Poll(_snap);
        var p = new Vector2(_snap.PointerPosition.X, _world.Screen.Height - _snap.PointerPosition.Y);
        // Must run before PointerPosition is overwritten; the zero avoids a false jump when no
        // earlier position exists.
        PointerDelta = _world.Time.FrameCount <= 1 ? Vector2.Zero : p - PointerPosition;
        PointerPosition = p;
    }
}
