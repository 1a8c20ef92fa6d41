using System.Numerics;
using Courtyard.Engine;

namespace Courtyard.App.PlayScripts;

/// <summary>What the game's frame loop offers a running script.</summary>
public interface IPlayHost
{
    World World { get; }
    /// <summary>The input every scripted tap, drag, key and text goes through (the same path as the mouse).</summary>
    ScriptedInput ScriptInput { get; }
    /// <summary>False without a window (headless runs draw nothing).</summary>
    bool CanScreenshot { get; }
    /// <summary>Saves a PNG of the next finished frame and calls back with the path and success.</summary>
    void RequestScreenshot(string path, Action<string, bool> done);
    /// <summary>True when the host can quit the game and start it again on the same save folder.</summary>
    bool CanRestart => false;
    /// <summary>
    /// Quits the game as a player closing the window would and starts it again on the same save folder:
    /// a new world, read from the files alone. Called between frames; <see cref="World"/> is the new one after it.
    /// </summary>
    void Restart() => throw new NotSupportedException("this host cannot restart the game");
}

/// <summary>The running script's view of the game, handed to every command.</summary>
public sealed class PlayContext
{
    public PlayContext(IPlayHost host, PlayCommandRegistry registry)
    {
        Host = host;
        Registry = registry;
        _targets = new ScreenTargets(host.World);
        _targetsWorld = host.World;
    }

    private ScreenTargets _targets;
    private World _targetsWorld;

    public IPlayHost Host { get; }
    public PlayCommandRegistry Registry { get; }
    public World World => Host.World;
    public ScriptedInput Input => Host.ScriptInput;
    /// <summary>The targets of the world running now (a restart makes a new one).</summary>
    public ScreenTargets Targets
    {
        get
        {
            if (!ReferenceEquals(_targetsWorld, Host.World)) { _targets = new ScreenTargets(Host.World); _targetsWorld = Host.World; }
            return _targets;
        }
    }
    public PlayLine? Line { get; internal set; }
    public string? Failure { get; private set; }
    /// <summary>Frames per second the script assumes when it turns seconds into frames.</summary>
    public int FrameRate => Math.Max(1, World.Time.TargetFrameRate);
    /// <summary>Game time in seconds (slowed and sped up with the game's time scale).</summary>
    public double GameTime => World.Time.Time;

    /// <summary>Stops the script; the message is reported with the line.</summary>
    public void Fail(string message) => Failure ??= message;

    /// <summary>Queues a press and a release at a screen point (pixels, y up); the tap lands over the next two frames.</summary>
    public void QueueTap(Vector2 screenPoint)
    {
        var w = Targets.ToWindow(screenPoint);
        Input.QueuePress(w);
        Input.QueueRelease(w);
    }

    /// <summary>
    /// Queues a press, a move over <paramref name="frames"/> frames, <paramref name="holdFrames"/> frames
    /// held still at the end (so a scroll view is not thrown on) and a release.
    /// </summary>
    public void QueueDrag(Vector2 from, Vector2 to, int frames, int holdFrames = 0)
    {
        frames = Math.Max(1, frames);
        Input.QueuePress(Targets.ToWindow(from));
        for (int i = 1; i <= frames; i++) Input.QueueMove(Targets.ToWindow(Vector2.Lerp(from, to, (float)i / frames)));
        for (int i = 0; i < holdFrames; i++) Input.QueueMove(Targets.ToWindow(to));
        Input.QueueRelease(Targets.ToWindow(to));
    }

    /// <summary>Frames until the queued input has been delivered.</summary>
    public int PendingInputFrames => Input.PendingFrames;
}
