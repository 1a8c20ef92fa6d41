using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Logging;
using Courtyard.Engine.Ui;
using Courtyard.Game;
using Courtyard.Game.Tests.Scene;

namespace Courtyard.Game.Tests.Puzzles.DragAndRocker;

/// <summary>
/// The game started headless with a full-screen stage on top of the UI root, where a test builds its
/// puzzle pieces in code; a finger drives them through the engine's real event system, and the log's
/// errors are kept for the tests that check them.
/// </summary>
public sealed class PuzzleBench : IDisposable
{
    public SceneGame Game { get; } = new();
    public SceneObject Stage { get; }
    public List<string> Errors { get; } = new();
    private Vector2 _finger;

    public PuzzleBench()
    {
        Stage = new SceneObject("Stage", UIRoot.Instance.Object);
        Stage.Rect.AnchorMin = Vector2.Zero;
        Stage.Rect.AnchorMax = Vector2.One;
        Stage.Rect.SizeDelta = Vector2.Zero;
        Stage.SetAsLastSibling();
        Log.LineLogged += OnLine;
    }

    private void OnLine(LogEntry e)
    {
        // Other games run beside this one: only this game's lines count.
        if (e.Type is LogType.Error or LogType.Exception && World.Ambient == Game.World) lock (Errors) Errors.Add(e.Message);
    }

    public void Dispose()
    {
        Log.LineLogged -= OnLine;
        Game.Dispose();
    }

    /// <summary>A rectangle with a touchable image, built inactive so a test can fill its components first.</summary>
    public SceneObject Box(string name, Vector2 pos, Vector2 size, SceneObject? parent = null)
    {
        var obj = new SceneObject(name, parent ?? Stage);
        obj.SetActive(false);
        obj.Rect.AnchoredPosition = pos;
        obj.Rect.SizeDelta = size;
        obj.AddComponent<Image>();
        return obj;
    }

    /// <summary>Shows a built rectangle and runs a frame, so its before-first-frame steps have run.</summary>
    public void Show(SceneObject obj)
    {
        obj.SetActive(true);
        Game.Host.Step();
    }

    public void Run(float seconds) => Game.Host.RunSeconds(seconds);

    // ---------------- the finger (screen pixels, y up; one canvas unit is one pixel on this screen) ----------------

    public void Press(SceneObject obj)
    {
        _finger = Game.Host.ScreenPointOf(obj);
        Game.Host.Input.QueuePress(ToWindow(_finger));
        Game.Host.Step();
    }

    /// <summary>Moves the finger by one screen delta per frame.</summary>
    public void Move(params Vector2[] deltas)
    {
        foreach (var d in deltas)
        {
            _finger += d;
            Game.Host.Input.QueueMove(ToWindow(_finger));
            Game.Host.Step();
        }
    }

    public void Release()
    {
        Game.Host.Input.QueueRelease(ToWindow(_finger));
        Game.Host.Step();
    }

    /// <summary>Press, move by the deltas one frame each, release.</summary>
    public void Drag(SceneObject obj, params Vector2[] deltas)
    {
        Press(obj);
        Move(deltas);
        Release();
    }

    private Vector2 ToWindow(Vector2 screen) => new(screen.X, Game.World.Screen.Height - screen.Y);

    public static Vector2 V(float x, float y) => new(x, y);

    /// <summary>A drag event with a given screen delta, for driving a handler step by step.</summary>
    public static PointerEvent Delta(float x, float y) => new() { Delta = new Vector2(x, y) };
}
