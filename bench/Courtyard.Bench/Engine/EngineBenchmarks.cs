/*
 * Measures four costs of the engine with BenchmarkDotNet: advancing tweens, raycasting,
 * instantiating a template and stepping whole frames. Each benchmark class builds its world once
 * in its global set-up through the shared BenchScene helpers, keeps the host in a field for the
 * measured method and disposes it in the clean-up. Random numbers play no part: positions, masks
 * and labels follow from the loop counters, so a scene has the same layout on each run.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Courtyard.Engine;
using Courtyard.Engine.Hosting;
using Courtyard.Engine.Templates;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Ui;

namespace Courtyard.Bench.Engine;

/// <summary>Shared set-up: a headless 1136 × 640 world with a canvas, a raycaster and a camera.</summary>
internal static class BenchScene
{
    public static (HeadlessHost host, SceneObject canvas) Create()
    {
        var host = new HeadlessHost();
        new SceneObject("Camera", host.World).AddComponent<Camera>();
        var canvas = new SceneObject("Canvas", host.World);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<GraphicRaycaster>();
        // Just the camera and the canvas exist at this point; boxes that callers add come after
        // this layout pass.
        host.World.Layout();
        return (host, canvas);
    }

    public static SceneObject Box(SceneObject parent, string name, Vector2 pos, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        o.Rect.AnchoredPosition = pos;
        o.Rect.SizeDelta = size;
        o.AddComponent<Image>();
        return o;
    }
}

[MemoryDiagnoser]
public class TweenUpdateBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        var (host, canvas) = BenchScene.Create();
        _host = host;
        for (int i = 0; i < 10_000; i++)
        {
            // Lays the boxes on a grid of 100 columns: i = 250 lands at (50, 2).
            var box = BenchScene.Box(canvas, "b" + i, new Vector2(i % 100, i / 100), new Vector2(4, 4));
            // The second argument runs from 5 to 11 and the ease from 0 to 24, so the tweens are a
            // mix and not copies of one: i = 30 gives 7 and ease 5.
            box.Rect.TweenAnchoredX(500, 5 + i % 7).SetLoops(-1, LoopType.Yoyo).SetEase((Ease)(i % 25));
        }
        // Takes the first update, with any work done once per tween, out of the measured frames.
        _host.World.Tweens.UpdateForTest(0.001f);
    }

    /// <summary>One frame of 10,000 running tweens.</summary>
    [Benchmark]
    public void Update10000Tweens() => _host.World.Tweens.UpdateForTest(1 / 30f);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}

[MemoryDiagnoser]
public class RaycastBenchmark
{
    private HeadlessHost _host = null!;
    private readonly List<RaycastHit> _hits = new();
    private Vector2 _point;

    [GlobalSetup]
    public void Setup()
    {
        var (host, canvas) = BenchScene.Create();
        _host = host;
        // 2,000 touch targets in nested panels, some under masks.
        for (int p = 0; p < 40; p++)
        {
            // 40 panels and 49 targets in each make 40 + 1,960 = 2,000 boxes. The panels are 600
            // wide but shifted by 5 each, so they overlap heavily and one point can hit many of
            // them.
            var panel = BenchScene.Box(canvas, "panel" + p, new Vector2(p * 5 - 100, 0), new Vector2(600, 400));
            // Ten of the 40 panels get a mask: 0, 4, 8 and so on up to 36.
            if (p % 4 == 0) panel.AddComponent<RectMask>();
            for (int i = 0; i < 49; i++)
                BenchScene.Box(panel, "t" + i, new Vector2((i % 7) * 40 - 120, (i / 7) * 40 - 120), new Vector2(36, 36));
        }
        _point = _host.WorldToScreen(new Vector2(0, 0));
    }

    /// <summary>Full raycast (every hit in order) over 2,000 targets.</summary>
    [Benchmark]
    public int RaycastAll2000()
    {
        // Clear keeps the list's capacity, so once the list has grown its buffer no longer adds to
        // the memory figures.
        _hits.Clear();
        _host.World.Events.RaycastAll(_point, _hits);
        return _hits.Count;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}

[MemoryDiagnoser]
public class TemplateBenchmark
{
    private HeadlessHost _host = null!;
    private SceneObject _canvas = null!;
    private TemplateData _data = null!;

    /// <summary>
    /// Holds a string, two single references and a list of references, so a captured template has
    /// to restore links between objects as well as plain values.
    /// </summary>
    public sealed class Marker : Component
    {
        public string m_OperationName = "";
        public Image? m_Image;
        public SceneObject? m_Target;
        public List<Image> m_Images = new();
    }

    [GlobalSetup]
    public void Setup()
    {
        // Comes before any Marker is captured or read back from template text.
        TemplateTypes.Register(typeof(Marker));
        var (host, canvas) = BenchScene.Create();
        _host = host;
        _canvas = canvas;
        var root = new SceneObject("Mission", canvas);
        var parents = new List<SceneObject> { root };
        for (int i = 1; i < 500; i++)
        {
            // Builds a tree five wide: i = 1 to 4 hang under the root, 5 to 9 under object 1, and
            // 499 under object 99. As i / 5 is smaller than i, the parent already exists.
            var o = BenchScene.Box(parents[i / 5], "n" + i, new Vector2(i, -i), new Vector2(20, 20));
            parents.Add(o);
            if (i % 3 == 0)
            {
                var m = o.AddComponent<Marker>();
                m.m_OperationName = "Op" + i;
                m.m_Image = o.GetComponent<Image>();
                m.m_Target = parents[i / 2];
                // The links cross the tree: for i = 9 the target is object 4 and the images belong
                // to objects 9 and 8.
                m.m_Images = [o.GetComponent<Image>()!, parents[i - 1].GetComponent<Image>() ?? o.GetComponent<Image>()!];
            }
        }
        // Through text, as templates arrive from bundles.
        _data = TemplateJson.TryRead(TemplateJson.Write(TemplateBuilder.Capture(root)), out _)!;
        // Instantiate500 works from the captured data alone, so the source tree can go and does
        // not weigh on the canvas during the measurement.
        root.DestroyImmediate();
    }

    /// <summary>Builds a 500-object template (and tears it down again).</summary>
    [Benchmark]
    public void Instantiate500()
    {
        var copy = TemplateBuilder.Instantiate(_data, _canvas, null)!;
        // Without this the canvas would grow by 500 objects per call and later calls would be
        // measured on a larger scene.
        copy.DestroyImmediate();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}

[MemoryDiagnoser]
public class FrameBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        var (host, canvas) = BenchScene.Create();
        _host = host;
        var font = Font.TryLoad("bench", BenchFont.Bytes(), out _);
        for (int p = 0; p < 20; p++)
        {
            var panel = BenchScene.Box(canvas, "panel" + p, new Vector2(p * 10, 0), new Vector2(500, 300));
            if (p % 5 == 0) panel.AddComponent<RectMask>();
            for (int i = 0; i < 49; i++)
            {
                var o = BenchScene.Box(panel, "c" + i, new Vector2((i % 7) * 60 - 180, (i / 7) * 40 - 120), new Vector2(50, 30));
                // Picks cells 0, 10, 20, 30 and 40, which makes 100 labels over 20 panels. Without
                // a font the labels are left out and the frame is cheaper, so compare figures from
                // machines that have one.
                if (i % 10 == 0 && font != null)
                {
                    var label = new SceneObject("label", o);
                    label.Rect.Stretch();
                    var t = label.AddComponent<Text>();
                    t.Font = font;
                    t.FontSize = 16;
                    t.Value = "Label " + i;
                }
            }
        }
        // Runs the first frames here, so that building the fresh scene's layout is not counted as
        // a normal frame.
        _host.Step(3);
    }

    /// <summary>One whole headless frame (input, events, updates, tasks, tweens, layout, draw list).</summary>
    [Benchmark]
    public void Frame1000Objects() => _host.Step();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}

/// <summary>A system font if there is one, for realistic glyph counts.</summary>
internal static class BenchFont
{
    public static byte[] Bytes()
    {
        // Tries a usual Linux, Windows and macOS path in that order and takes the first file that
        // exists.
        foreach (var p in new[] { "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "C:/Windows/Fonts/arial.ttf", "/System/Library/Fonts/Supplemental/Arial.ttf" })
            if (File.Exists(p)) return File.ReadAllBytes(p);
        return [];
    }
}
