using System.Diagnostics;
using Courtyard.App.PlayScripts;
using Courtyard.Desktop;
using Courtyard.Engine;
using Courtyard.Engine.Logging;
using Courtyard.Game;

namespace Courtyard.App;

/// <summary>
/// One run of the game: the world with its backends, the first scene, and the frame loop with the
/// play script, the start-up screenshot and the time limit. The window and headless loops differ only
/// in how a frame is driven.
/// </summary>
public sealed class GameRun : IPlayHost
{
    private readonly AppOptions _options;
    private readonly IPlatform _platform;
    private readonly DateTime _processStartUtc;
    private PlayScriptRunner? _runner;
    private DesktopWindow? _window;
    private RaylibRenderBackend? _renderer;
    private SwitchableInput? _input;
    private bool _startupShotTaken;
    private bool _firstFrameLogged;
    private int _exitCode;
    private FrameStats? _stats;
    private MemoryPeak? _memory;
    private OpeningFrames? _openings;
    private int _titleFrame = -1;
    private Func<World>? _newWorld;
    private string? _contentFault;

    /// <summary>The exit code of a run whose content is missing or damaged.</summary>
    public const int ContentFaultExitCode = 5;
    private IdleBench? _bench;
    private StartupPreload? _preload;
    // The frame being drawn began behind the blank set-up screen.
    private bool _heldFrame;

    public GameRun(AppOptions options, IPlatform platform, DateTime processStartUtc)
    {
        _options = options;
        _platform = platform;
        _processStartUtc = processStartUtc;
    }

    public World World { get; private set; } = null!;
    public ScriptedInput ScriptInput { get; } = new();
    public bool CanScreenshot => _window != null;

    public void RequestScreenshot(string path, Action<string, bool> done)
    {
        if (_window == null) { done(path, false); return; }
        _window.RequestScreenshot(path, done);
    }

    /// <summary>Runs until the window closes, the game quits, the script ends or the time is up; returns the exit code.</summary>
    public int Run()
    {
        PlayScript? script = null;
        // The commands are found by reflection: only a run with a script pays for it.
        PlayCommandRegistry? registry = null;
        if (_options.PlayFile != null)
        {
            registry = PlayCommandRegistry.CreateDefault();
            script = PlayScript.Load(_options.PlayFile, registry, out string error);
            if (script == null) { Log.Error(error); Console.Error.WriteLine(error); return 2; }
        }
        if (_options.Stats) _stats = new FrameStats();
        if (_options.Bench) _bench = new IdleBench();

        return _options.Headless ? RunHeadless(script, registry) : RunWindow(script, registry);
    }

    private int RunHeadless(PlayScript? script, PlayCommandRegistry? registry)
    {
        _newWorld = () => new World(new HeadlessRenderBackend(), new HeadlessAudioBackend(), _platform, ScriptInput);
        World = _newWorld();
        World.Screen.Resize(_options.WindowWidth, _options.WindowHeight);
        if (!BuildFirstScene()) return 1;
        if (script != null && registry != null) _runner = new PlayScriptRunner(script, new PlayContext(this, registry));
        if (_options.ScreenshotPath != null) Log.Warning("--screenshot skipped: a headless run draws nothing");
        if (script == null && _options.ExitAfterSeconds == null)
            Log.Warning("A headless run without --play or --exit-after runs until the game quits");
        var sw = new Stopwatch();
        while (!_platform.QuitRequested && _contentFault == null)
        {
            _runner?.BeforeFrame();
            if (Finished()) break;
            sw.Restart();
            float frame = 1f / Math.Max(1, World.Time.TargetFrameRate);
            World.Step(frame);
            _stats?.Record(sw.Elapsed.TotalMilliseconds);
            AfterFrame();
            // Frames outrun real time only while nothing loads in the background and no web request is out;
            // otherwise a script's game-time waits (and a request's ten-second limit) would run out before the
            // bundles, assets and answers a window run would have had by then.
            if (BackgroundLoads.IsBusy || HttpRequestManager.RequestsInFlight > 0)
            {
                double left = frame * 1000 - sw.Elapsed.TotalMilliseconds;
                if (left > 0) Thread.Sleep(TimeSpan.FromMilliseconds(left));
            }
        }
        int code = Finish();
        World.Dispose();
        return code;
    }

    private int RunWindow(PlayScript? script, PlayCommandRegistry? registry)
    {
        // The game's first reads run on other cores while this thread creates the window.
        if (_options.Scene == null) _preload = StartupPreload.Begin(_platform);
        _window = new DesktopWindow();
        if (!_window.Open(WindowMemory.Settings(_options, _platform.DataFolder), out string error))
        {
            Log.Error($"{error}; run with --headless to play without a window");
            return 3;
        }
        _window.ScreenshotFolder = _platform.DataFolder;
        // Measured runs draw as fast as they can, so a frame's time is its work and not the wait for the next.
        _window.Unthrottled = _stats != null;
        _renderer = new RaylibRenderBackend();
        if (_options.TextureReleaseAfterSeconds is { } releaseAfter)
            _renderer.TextureReleaseAfterFrames = (int)MathF.Round(releaseAfter * TextureCache.FramesPerSecond);
        if (_stats != null)
        {
            _memory = new MemoryPeak(() => _renderer.TexturesHeld);
            _openings = new OpeningFrames();
            UIRoot.ViewOpened += _openings.Opened;
        }
        using var audio = new RaylibAudioBackend();
        using var mouse = new RaylibInputSource();
        _input = new SwitchableInput(mouse, ScriptInput) { Scripted = script != null };
        _newWorld = () => new World(_renderer, audio, _platform, _input);
        World = _newWorld();
        World.Screen.Resize((int)DesktopWindow.Size.X, (int)DesktopWindow.Size.Y);
        if (!BuildFirstScene()) { Shutdown(); return 1; }
        if (script != null && registry != null) _runner = new PlayScriptRunner(script, new PlayContext(this, registry));

        var sw = new Stopwatch();
        while (!_platform.QuitRequested && _contentFault == null)
        {
            // The close button quits at once, unless a timed sequence is running: then the game asks first.
            if (_window.CloseRequested && (_options.Scene != null || KeyboardShortcuts.CloseButtonQuits())) break;
            _runner?.BeforeFrame();
            if (_runner is { IsFinished: true } && _input.Scripted) _input.Scripted = false;
            if (Finished()) break;
            sw.Restart();
            _heldFrame = World.HoldsScene;
            _window.BeginFrame(World, _renderer);
            World.Step(DesktopWindow.FrameSeconds);
            double stepMs = sw.Elapsed.TotalMilliseconds;
            _window.EndFrame();
            double gpuWait = _renderer.LastCopyMs + (sw.Elapsed.TotalMilliseconds - stepMs);
            _stats?.Record(stepMs - _renderer.LastCopyMs, gpuWait, _renderer.LastFramePictureUploads);
            _memory?.Frame();
            _openings?.Frame(sw.Elapsed.TotalMilliseconds, stepMs - _renderer.LastCopyMs);
            AfterFrame();
            if (_bench != null && BenchFrame(stepMs)) break;
        }
        // Content that cannot carry the game gets a readable page instead of a black or white window:
        // for the player until they close it, for a script or a timed run a moment (and its screenshot).
        if (_contentFault != null)
        {
            bool attended = _runner == null && _options.ExitAfterSeconds == null;
            FaultScreen.Show("Painted Courtyard cannot start", _contentFault, attended ? 600 : 1.5, _options.ScreenshotPath);
            _startupShotTaken = true;
        }
        int code = Finish();
        if (_window.IsOpen) WindowMemory.Remember(_window);
        Shutdown();
        return code;
    }

    public bool CanRestart => _newWorld != null && _options.Scene == null;

    /// <summary>
    /// The game quit and started again in this process, on the same save folder: the old world and every
    /// manager in it go, and the new one reads the saves from disk, as after closing and reopening the window.
    /// </summary>
    public void Restart()
    {
        if (_newWorld == null) throw new InvalidOperationException("the game has not started");
        Log.Info("Play script restarts the game");
        WindowManager.WindowFirstOpened -= OnWindowFirstOpened;
        GameManager.ContentBroken -= OnContentBroken;
        var size = (World.Screen.Width, World.Screen.Height);
        World.Dispose();
        World = _newWorld();
        World.Screen.Resize(size.Width, size.Height);
        _titleFrame = -1;
        if (!BuildFirstScene()) throw new InvalidOperationException("the game could not start again");
    }

    private void Shutdown()
    {
        _renderer?.Dispose();
        World?.Dispose();
        _window?.Dispose();
    }

    private bool BuildFirstScene()
    {
        if (_options.Scene != null)
        {
            if (!DevScenes.Build(World, _options.Scene, out string error))
            {
                Log.Error($"Scene {_options.Scene} could not be built: {error}");
                return false;
            }
            return true;
        }
        WindowManager.WindowFirstOpened += OnWindowFirstOpened;
        GameManager.ContentBroken += OnContentBroken;
        GameScene.Build(World, new GameSceneOptions { Console = _options.Console, Preload = _preload });
        _preload = null; // a restart reads for itself
        return true;
    }

    private void OnContentBroken(string message) => _contentFault ??= message;

    private void OnWindowFirstOpened(WindowName name)
    {
        if (name != WindowName.Window_Start) return;
        WindowManager.WindowFirstOpened -= OnWindowFirstOpened;
        Log.Info($"title screen after {SinceProcessStartMs} ms");
        _titleFrame = World.Time.FrameCount;
    }

    /// <summary>Feeds the bench one finished frame; true once it has its figures (printed then).</summary>
    private bool BenchFrame(double workMs)
    {
        if (!_bench!.Started)
        {
            // With a play script the measured screen is where the script leaves the game (a room, say); the
            // title counts once a frame drew it whole and a tap on its start button would reach the button.
            bool ready = _runner != null ? _runner.IsFinished : _options.Scene != null || _titleFrame >= 0 && !_heldFrame && TitleAnswers();
            if (ready) _bench.ScreenDrawn(SinceProcessStartMs);
            return false;
        }
        _bench.Frame(workMs);
        if (!_bench.Finished) return false;
        string report = _bench.Report();
        Log.Info(report);
        Console.WriteLine(report);
        return true;
    }

    /// <summary>A tap on the title's start button would reach it now (as the play script's press would find it).</summary>
    private bool TitleAnswers()
    {
        var targets = new ScreenTargets(World);
        foreach (var obj in targets.ActiveObjects())
            foreach (var b in obj.GetComponents<Courtyard.Engine.Ui.Button>())
                if (b.IsActiveAndEnabled && b.Interactable && b.CallsMethod(nameof(Window_Start.Btn_Start)) && targets.IsTouchable(obj, out _))
                    return true;
        return false;
    }

    private long SinceProcessStartMs => (long)(DateTime.UtcNow - _processStartUtc).TotalMilliseconds;

    private void AfterFrame()
    {
        if (!_firstFrameLogged)
        {
            _firstFrameLogged = true;
            Log.Info($"first frame after {SinceProcessStartMs} ms");
        }
        // The start-up screenshot waits for a few frames so that the first scene has been laid out and drawn.
        if (_options.ScreenshotPath != null && !_startupShotTaken && _window != null && World.Time.FrameCount >= StartupScreenshotFrame())
        {
            _startupShotTaken = true;
            _window.RequestScreenshot(_options.ScreenshotPath, (_, ok) => { if (!ok) _exitCode = 1; });
        }
    }

    /// <summary>
    /// Developer scenes are ready at once; the game is shot a second after its title window opened (its fades
    /// have run by then), or after ten seconds if the title never comes.
    /// </summary>
    private int StartupScreenshotFrame() =>
        _options.Scene != null ? 3 : _titleFrame >= 0 ? _titleFrame + World.Time.TargetFrameRate : 10 * World.Time.TargetFrameRate;

    private bool Finished()
    {
        // A measured run goes on where its script ended until the bench has its figures (a failed script ends it).
        if (_runner is { IsFinished: true } && _bench != null) return !_runner.Succeeded;
        if (_runner is { IsFinished: true }) return !_options.ExitAfterSeconds.HasValue || World.Time.Time >= _options.ExitAfterSeconds;
        if (_options.ExitAfterSeconds is { } limit && World.Time.Time >= limit) return true;
        return false;
    }

    private int Finish()
    {
        WindowManager.WindowFirstOpened -= OnWindowFirstOpened;
        GameManager.ContentBroken -= OnContentBroken;
        if (_contentFault != null)
        {
            Console.Error.WriteLine($"PaintedCourtyard: {_contentFault}");
            return ContentFaultExitCode;
        }
        _stats?.LogSummary();
        if (_stats != null && _renderer != null)
        {
            var (count, bytes) = _renderer.TexturesHeld;
            Log.Info($"textures held by the driver: {count}, {bytes / 1048576.0:0.0} MB as RGBA ({_renderer.TexturesReleased} given up on the way); managed heap {GC.GetGCMemoryInfo().HeapSizeBytes / 1048576.0:0.0} MB");
            if (_memory != null) Log.Info(_memory.Report());
            if (_openings != null)
            {
                UIRoot.ViewOpened -= _openings.Opened;
                foreach (var line in _openings.Report()) Log.Info(line);
            }
        }
        Log.Info($"peak memory {FrameStats.PeakMemoryMb()} MB");
        if (_runner != null)
        {
            if (!_runner.IsFinished)
            {
                Log.Error("The game ended before the play script did");
                return 1;
            }
            if (!_runner.Succeeded) return 1; // its one failure line is in the log already
        }
        if (_options.ScreenshotPath != null && _window != null && !_startupShotTaken)
        {
            Log.Error("The game ended before the start-up screenshot was taken");
            return 1;
        }
        return _exitCode;
    }
}

/// <summary>Real mouse and keys, or the play script's input while a script runs in the window.</summary>
public sealed class SwitchableInput : IInputSource
{
    private readonly IInputSource _real, _script;
    public SwitchableInput(IInputSource real, IInputSource script) { _real = real; _script = script; }
    public bool Scripted { get; set; }
    public void Poll(InputSnapshot frame) => (Scripted ? _script : _real).Poll(frame);
}
