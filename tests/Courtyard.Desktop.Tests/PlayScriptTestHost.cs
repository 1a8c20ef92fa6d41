/*
 * Builds a small world on headless backends and plays scripts in it, so that tests can check what
 * a script does to real buttons, windows and drags. The constructor lays out the objects once and
 * steps one frame; Run then parses a text, and for each frame lets the runner queue its input
 * before the world steps. Button calls land in TestHandlers and drags in DragProbe, whose counters
 * keep growing across runs on the same host. Disposing the host disposes the world.
 */
using System.Numerics;
using Courtyard.App.PlayScripts;
using Courtyard.Engine;
using Courtyard.Engine.Ui;

namespace Courtyard.Desktop.Tests;

/// <summary>Handlers the test buttons call by name, as template buttons do.</summary>
public sealed class TestHandlers : Component
{
    public int Starts, Settings;
    public void Btn_Start() => Starts++;
    public void Btn_Settings() => Settings++;
}

/// <summary>Records the pointer events a drag sends to its object.</summary>
public sealed class DragProbe : Component, IDragStartHandler, IDragHandler, IDragEndHandler
{
    /// <summary>
    /// Required by the interface; moves between the two ends are not recorded.
    /// </summary>
    public void OnDrag(PointerEvent e) { }
    public Vector2 Start, End;
    public int Drags;
    /// <summary>
    /// Takes the press position, so Start is where the pointer went down even if the drag is
    /// recognised only after some movement.
    /// </summary>
    public void OnDragStart(PointerEvent e) => Start = e.PressPosition;
    public void OnDragEnd(PointerEvent e) { End = e.Position; Drags++; }
}

/// <summary>A headless world with a small interface, driven frame by frame like the app's loop.</summary>
public sealed class PlayScriptTestHost : IPlayHost, IDisposable
{
    public World World { get; }
    public ScriptedInput ScriptInput { get; } = new();
    public bool CanScreenshot => false;
    /// <summary>
    /// Answers at once with false, so a caller is not left waiting for an image that cannot be
    /// made.
    /// </summary>
    public void RequestScreenshot(string path, Action<string, bool> done) => done(path, false);

    public TestHandlers Handlers { get; }
    public SceneObject Root { get; }
    public SceneObject ChatWindow { get; }
    public SceneObject Cover { get; }
    public DragProbe Drag { get; }
    public Text Caption { get; }
    public PlayCommandRegistry Registry { get; } = PlayCommandRegistry.CreateDefault();

    public PlayScriptTestHost()
    {
        World = new World(new HeadlessRenderBackend(), new HeadlessAudioBackend(),
            new HeadlessPlatform(Path.Combine(Path.GetTempPath(), "courtyard-play-tests")), ScriptInput);
        // Tests rely on this size: the canvas centre falls on (568, 320).
        World.Screen.Resize(1136, 640);
        var cam = new SceneObject("Main Camera", World);
        World.MainCamera = cam.AddComponent<Camera>();
        Root = new SceneObject("UIRoot", World);
        Root.AddComponent<Canvas>();
        Root.AddComponent<CanvasScaler>();
        Root.AddComponent<GraphicRaycaster>();
        Handlers = Root.AddComponent<TestHandlers>();

        var windows = new SceneObject("Windows", Root);
        windows.Rect.Stretch();
        AddButton(windows, "StartButton", new Vector2(-300, 0), "Btn_Start");
        AddButton(windows, "SettingsButton", new Vector2(300, 0), "Btn_Settings");

        ChatWindow = new SceneObject("Window_Chat", windows);
        ChatWindow.Rect.SizeDelta = new Vector2(400, 100);
        ChatWindow.Rect.AnchoredPosition = new Vector2(0, -200);
        Caption = new SceneObject("Caption", ChatWindow).AddComponent<Text>();
        Caption.Value = "The east wing is locked";
        // Closed at first, so the caption is not a visible text until a test opens the window.
        ChatWindow.SetActive(false);

        var pad = new SceneObject("Pad", windows);
        pad.Rect.SizeDelta = new Vector2(200, 200);
        pad.Rect.AnchoredPosition = new Vector2(0, 200);
        pad.AddComponent<Image>();
        Drag = pad.AddComponent<DragProbe>();

        // A blocker over the settings button only, switched on by tests.
        Cover = new SceneObject("Cover", windows);
        // Spans x 200 to 400 around the settings button's 220 to 380, and stays clear of the start
        // button at -380 to -220.
        Cover.Rect.SizeDelta = new Vector2(200, 200);
        Cover.Rect.AnchoredPosition = new Vector2(300, 0);
        Cover.AddComponent<Image>();
        Cover.SetActive(false);
        World.Step(1f / 30);
    }

    private void AddButton(SceneObject parent, string name, Vector2 at, string handler)
    {
        var o = new SceneObject(name, parent);
        o.Rect.SizeDelta = new Vector2(160, 80);
        o.Rect.AnchoredPosition = at;
        o.AddComponent<Image>();
        // The method is looked up by name on Handlers, which must therefore be assigned before any
        // button is added.
        o.AddComponent<Button>().Calls.Add(new ButtonCall { Target = Handlers, Method = handler });
    }

    /// <summary>Parses and runs a script to its end (or a frame limit); returns the runner.</summary>
    public PlayScriptRunner Run(string text, int maxFrames = 5000, Action<int>? everyFrame = null)
    {
        var script = PlayScript.Parse("test.play", text, Registry, out string error);
        Assert.True(script != null, error);
        var runner = new PlayScriptRunner(script!, new PlayContext(this, Registry));
        // Reaching the limit ends the loop without an error, so callers must check the returned
        // runner. At normal time scale 5000 frames are about 167 s of game time.
        for (int frame = 0; frame < maxFrames && !runner.IsFinished; frame++)
        {
            runner.BeforeFrame();
            // A script that ends in BeforeFrame gets no further world step and no everyFrame call,
            // which keeps the frame counts in tests tight.
            if (runner.IsFinished) break;
            everyFrame?.Invoke(frame);
            World.Step(1f / 30);
        }
        return runner;
    }

    public void Dispose() => World.Dispose();
}
