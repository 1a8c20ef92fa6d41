using System.Numerics;

namespace Courtyard.Engine.Hosting;

/// <summary>
/// Runs a world without a window: fixed frame steps as fast as possible, scripted input through the same
/// path a window uses, silent audio and a recording renderer. Tests and tools drive the game with it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public World World { get; }
    public ScriptedInput Input { get; } = new();
    public HeadlessRenderBackend Renderer { get; } = new();
    public HeadlessAudioBackend Audio { get; } = new();
    public HeadlessPlatform Platform { get; }

    /// <summary>Seconds per frame: one over the target frame rate.</summary>
    public float FrameTime => 1f / Math.Max(1, World.Time.TargetFrameRate);

    public HeadlessHost(int width = 1136, int height = 640, string? dataFolder = null, string? contentFolder = null)
    {
        Platform = new HeadlessPlatform(dataFolder ?? Path.Combine(Path.GetTempPath(), "courtyard-headless", Guid.NewGuid().ToString("N")), contentFolder);
        World = new World(Renderer, Audio, Platform, Input);
        World.Screen.Resize(width, height);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(FrameTime);
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        Step(Math.Max(0, frames));
    }

    /// <summary>Steps until the condition holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    // ---------------- coordinates ----------------

    private Vector2 ToWindow(Vector2 screen) => new(screen.X, World.Screen.Height - screen.Y);

    /// <summary>A world (canvas) point to a screen point (pixels, y up) through the main camera or the first canvas.</summary>
    public Vector2 WorldToScreen(Vector2 world)
    {
        var cam = World.MainCamera;
        if (cam != null) return cam.WorldToScreenPoint(new Vector3(world, 0));
        float scale = World.Canvases.FirstOrDefault(c => c.Object.Parent == null)?.ScaleFactor ?? 1;
        return world * scale + new Vector2(World.Screen.Width, World.Screen.Height) * 0.5f;
    }

    /// <summary>Screen point of the centre of an object's rectangle.</summary>
    public Vector2 ScreenPointOf(SceneObject obj)
    {
        World.Layout();
        var r = obj.Rect.LocalRect;
        var c = obj.Rect.TransformPoint(new Vector3(r.Center, 0));
        return WorldToScreen(c.XY());
    }

    public SceneObject Require(string nameOrPath)
    {
        var o = (nameOrPath.Contains('/') ? World.Find(nameOrPath) : null) ?? World.FindByName(nameOrPath);
        return o ?? throw new InvalidOperationException($"No object named {nameOrPath}");
    }

    // ---------------- input ----------------

    /// <summary>Press and release at a screen point (y up) over two frames.</summary>
    public void TapScreen(Vector2 screenPoint)
    {
        Input.QueuePress(ToWindow(screenPoint));
        Input.QueueRelease(ToWindow(screenPoint));
        Step(2);
    }

    /// <summary>Taps a point given in world (canvas) units.</summary>
    public void TapWorld(Vector2 worldPoint) => TapScreen(WorldToScreen(worldPoint));

    /// <summary>Taps the centre of an object.</summary>
    public void Tap(SceneObject obj) => TapScreen(ScreenPointOf(obj));

    public void Tap(string nameOrPath) => Tap(Require(nameOrPath));

    /// <summary>Press at <paramref name="from"/>, move in <paramref name="steps"/> frames to <paramref name="to"/>, release.</summary>
    public void DragScreen(Vector2 from, Vector2 to, int steps = 10)
    {
        steps = Math.Max(1, steps);
        Input.QueuePress(ToWindow(from));
        for (int i = 1; i <= steps; i++) Input.QueueMove(ToWindow(Vector2.Lerp(from, to, (float)i / steps)));
        Input.QueueRelease(ToWindow(to));
        Step(steps + 2);
    }

    /// <summary>Drags from an object's centre by a distance in world (canvas) units.</summary>
    public void Drag(SceneObject obj, Vector2 worldDelta, int steps = 10)
    {
        World.Layout();
        var r = obj.Rect.LocalRect;
        var centre = obj.Rect.TransformPoint(new Vector3(r.Center, 0)).XY();
        DragScreen(WorldToScreen(centre), WorldToScreen(centre + worldDelta), steps);
    }

    public void PressKey(Key key)
    {
        Input.QueueKey(key);
        Step();
    }

    public void TypeText(string text)
    {
        Input.QueueText(text);
        Step();
    }

    public void Dispose() => World.Dispose();
}
