using System.Numerics;
using BenchmarkDotNet.Attributes;
using Courtyard.Engine;
using Courtyard.Engine.Hosting;
using Courtyard.Engine.Ui;
using Courtyard.Game;

namespace Courtyard.Bench.Scene;

/// <summary>
/// A tap on a hotspot, then every frame of its change up to the end: the fades of its pictures, a delayed
/// change and its hook. The tap's own frames (raycast, the tweens it creates, the save) happen in the
/// iteration set-up; the measured part is the frames that follow, which must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class HotspotChangeBenchmark
{
    /// <summary>Frames from the tap to the end of a change delayed 1.5 s with 1 s fades, at 30 fps.</summary>
    public const int ChangeFrames = 80;

    private HeadlessHost _host = null!;
    private ItemData _hotspot = null!;
    private Vector2 _tapPoint;

    [Params(0f, 1.5f)]
    public float Delay;

    [GlobalSetup]
    public void Setup()
    {
        string data = Path.Combine(Path.GetTempPath(), "courtyard-bench", Guid.NewGuid().ToString("N"));
        _host = new HeadlessHost(1136, 640, data);
        var world = _host.World;
        new SceneObject("Main Camera", world).AddComponent<Camera>();
        FileManager.DataFolder = world.Platform.DataFolder;

        // The managers a hotspot talks to, without bundles: empty tables, real saving and timed tasks.
        var managers = new SceneObject("GameManager", world);
        managers.AddComponent<GameDataManager>().Init();
        managers.AddComponent<CoroutineManager>().Init();
        var windows = managers.AddComponent<WindowManager>();
        windows.Init();

        var canvas = new SceneObject("Canvas", world);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<GraphicRaycaster>();
        var bag = new SceneObject("Window_Bag", canvas).AddComponent<Window_Bag>();
        windows.m_windowDic[WindowName.Window_Bag] = bag;
        bag.Init(windows, WindowName.Window_Bag);

        var scene = new SceneObject("Scene", canvas);
        scene.SetActive(false);
        var closed = Picture(scene, "Closed", 1);
        var open = Picture(scene, "Open", 0);
        var lamp = Picture(scene, "Lamp", 0);
        var spot = Picture(scene, "Hotspot", 1);
        spot.RaycastTarget = true;
        _hotspot = spot.Object.AddComponent<ItemData>();
        _hotspot.m_OperationName = "BenchOpenDoor";
        _hotspot.m_SetValue = -1; // performed again and again
        _hotspot.m_HideImages = [closed];
        _hotspot.m_ShowImages = [open];
        _hotspot.m_VisiableImages = [lamp];
        _hotspot.m_DelayStart = Delay;
        scene.SetActive(true);
        world.Layout();
        _tapPoint = _host.ScreenPointOf(spot.Object);

        // Warm up every path once (tween pools, task lists, the save file, the JIT).
        for (int i = 0; i < 3; i++) { TapHotspot(); RunChange(); }
    }

    private static Image Picture(SceneObject parent, string name, float alpha)
    {
        var o = new SceneObject(name, parent);
        o.Rect.SizeDelta = new Vector2(120, 120);
        var image = o.AddComponent<Image>();
        image.Alpha = alpha;
        image.RaycastTarget = false;
        return image;
    }

    [IterationSetup]
    public void TapHotspot()
    {
        var w = new Vector2(_tapPoint.X, _host.World.Screen.Height - _tapPoint.Y);
        _host.Input.QueuePress(w);
        _host.Input.QueueRelease(w);
        _host.Step(2);
    }

    /// <summary>Every frame of the change after the tap.</summary>
    [Benchmark]
    public void RunChange() => _host.Step(ChangeFrames);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
