using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Logging;
using Courtyard.Engine.Ui;
using Raylib_cs;

namespace Courtyard.Desktop;

/// <summary>How to open the window; <paramref name="Position"/> is a remembered place, used only where a monitor still shows it.</summary>
public sealed record WindowSettings(int Width = DesktopWindow.DefaultWidth, int Height = DesktopWindow.DefaultHeight, bool Fullscreen = false, string Title = DesktopWindow.GameTitle, (int X, int Y)? Position = null);

/// <summary>
/// The game's native window: opens it, keeps the engine's screen size in step with it, toggles
/// fullscreen (F11, Alt+Enter), reports focus changes as the app's pause and resume, and takes
/// screenshots of the finished frame (F12).
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    public const int DefaultWidth = 1136, DefaultHeight = 640;
    public const string GameTitle = "Painted Courtyard";

    private bool _hadFocus;
    private bool _paused;
    private string? _pendingScreenshot;
    private Action<string, bool>? _screenshotDone;
    private bool _inFrame;

    public bool IsOpen { get; private set; }
    /// <summary>Draw as fast as possible instead of at the game's frame rate (measurements).</summary>
    public bool Unthrottled { get; set; }
    public string ScreenshotFolder { get; set; } = Directory.GetCurrentDirectory();

    /// <summary>Opens the window; false with a reason when there is no display.</summary>
    public bool Open(WindowSettings settings, out string error)
    {
        using var display = DisplayProbe.Hold(out error);
        if (error.Length > 0) return false;
        NativeHeapTuning.Apply(); // before the driver allocates anything
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(Math.Max(320, settings.Width), Math.Max(180, settings.Height), settings.Title);
        if (!Raylib.IsWindowReady())
        {
            error = "could not open a window (no display?)";
            return false;
        }
        Raylib.SetWindowMinSize(320, 180);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key, not "close"
        if (settings.Position is { } at)
        {
            // A size remembered from a larger monitor than any there is now shrinks to fit the largest.
            var largest = Monitors().OrderByDescending(m => m.Width * m.Height).FirstOrDefault();
            if (largest.Width > 0 && (Raylib.GetScreenWidth() > largest.Width || Raylib.GetScreenHeight() > largest.Height))
                Raylib.SetWindowSize(Math.Min(Raylib.GetScreenWidth(), largest.Width), Math.Min(Raylib.GetScreenHeight(), largest.Height));
            var place = new WindowPlace(at.X, at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (place.IsReachableOn(Monitors())) Raylib.SetWindowPosition(at.X, at.Y);
            else Log.Info("The window's remembered place is on no monitor now; it opens where the system puts it");
        }
        TrackWindowedPlace();
        if (settings.Fullscreen) Raylib.ToggleBorderlessWindowed();
        IsOpen = true;
        return true;
    }

    private static IEnumerable<WindowPlace> Monitors()
    {
        int count = Raylib.GetMonitorCount();
        for (int i = 0; i < count; i++)
        {
            var p = Raylib.GetMonitorPosition(i);
            yield return new WindowPlace((int)p.X, (int)p.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
        }
    }

    private WindowPlace _windowed = new(0, 0, DefaultWidth, DefaultHeight);

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();

    /// <summary>The window's place and size as it was last seen windowed (fullscreen keeps the size to come back to).</summary>
    public WindowPlace WindowedPlace => _windowed;

    private void TrackWindowedPlace()
    {
        if (IsFullscreen || Raylib.IsWindowMinimized()) return;
        var pos = Raylib.GetWindowPosition();
        _windowed = new WindowPlace((int)pos.X, (int)pos.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Starts a frame: window keys, size and focus go to the world; drawing begins.</summary>
    public void BeginFrame(World world, RaylibRenderBackend renderer)
    {
        RaylibKeys.Refresh();
        HandleWindowKeys();
        TrackWindowedPlace();
        world.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        TrackFocus(world);
        ShowPointerForm(world);
        // A frame that only sets up behind the blank screen does not wait for the frame rate.
        Raylib.SetTargetFPS(Unthrottled || world.HoldsScene ? 0 : Math.Max(1, world.Time.TargetFrameRate));
        var cam = world.MainCamera;
        renderer.View = cam != null
            ? new ViewInfo { CameraCenter = cam.Center, PixelsPerUnit = cam.PixelsPerUnit }
            : new ViewInfo { PixelsPerUnit = RootCanvasScale(world) };
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        _inFrame = true;
    }

    // A loop, not LINQ: this runs every frame, and a steady frame allocates nothing.
    private static float RootCanvasScale(World world)
    {
        foreach (var c in world.Canvases)
            if (c.Object.Parent == null) return c.ScaleFactor;
        return 1;
    }

    /// <summary>Finishes the frame: a pending screenshot is read back before the picture is shown.</summary>
    public void EndFrame()
    {
        if (!_inFrame) return;
        if (_pendingScreenshot != null)
        {
            Rlgl.DrawRenderBatchActive();
            string path = _pendingScreenshot;
            _pendingScreenshot = null;
            bool ok = SaveScreen(path);
            _screenshotDone?.Invoke(path, ok);
            _screenshotDone = null;
        }
        Raylib.EndDrawing();
        _inFrame = false;
    }

    /// <summary>Seconds the last frame took (what the frame loop passes to the world).</summary>
    public static float FrameSeconds => Raylib.GetFrameTime();

    /// <summary>Asks for a PNG of the next finished frame.</summary>
    public void RequestScreenshot(string path, Action<string, bool>? done = null)
    {
        _pendingScreenshot = path;
        _screenshotDone = done;
    }

    private static bool SaveScreen(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            string? dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var image = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (ok) Log.Info($"Screenshot saved to {full}");
            else Log.Error($"Could not write the screenshot {full}");
            return ok;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Could not write the screenshot {path}: {ex.Message}");
            return false;
        }
    }

    private void HandleWindowKeys()
    {
        bool alt = RaylibKeys.AltHeld;
        if (RaylibKeys.WasPressed(KeyboardKey.F11) || (alt && RaylibKeys.WasPressed(KeyboardKey.Enter)))
            Raylib.ToggleBorderlessWindowed();
        if (RaylibKeys.WasPressed(KeyboardKey.F12))
            RequestScreenshot(Path.Combine(ScreenshotFolder, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png"));
    }

    private PointerForm _pointerForm = PointerForm.Arrow;

    /// <summary>The system's pointing hand over whatever a tap would reach, the move cross while dragging, the arrow elsewhere.</summary>
    private void ShowPointerForm(World world)
    {
        var form = Raylib.IsCursorOnScreen() ? world.Events.FormAt(world.Input.PointerPosition) : PointerForm.Arrow;
        if (form == _pointerForm) return;
        _pointerForm = form;
        Raylib.SetMouseCursor(form switch
        {
            PointerForm.Point => MouseCursor.PointingHand,
            PointerForm.Grab => MouseCursor.ResizeAll,
            _ => MouseCursor.Default,
        });
    }

    /// <summary>Losing focus or being minimised pauses the app; getting it back resumes. A window that never had focus (a bare X server) is not "paused".</summary>
    private void TrackFocus(World world)
    {
        bool focused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        if (focused) _hadFocus = true;
        bool paused = _hadFocus && !focused || Raylib.IsWindowMinimized();
        if (paused == _paused) return;
        _paused = paused;
        world.SetAppPaused(paused);
    }

    public static Vector2 Size => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public void Dispose()
    {
        if (!IsOpen) return;
        IsOpen = false;
        Raylib.CloseWindow();
    }
}
