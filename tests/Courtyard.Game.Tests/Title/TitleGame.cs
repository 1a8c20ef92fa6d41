using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Hosting;
using Courtyard.Engine.Templates;
using Courtyard.Engine.Ui;
using Courtyard.Game;

namespace Courtyard.Game.Tests.Title;

/// <summary>A mission script that stands in for a scene, so the title's start button has somewhere to go.</summary>
public sealed class TitleTestMission : MissionBase
{
    [NonSerialized] public int Checks;
    public override void ChargeChat() => Checks++;
}

/// <summary>
/// The whole game started headless from the built bundles (the real title, hint, message windows and
/// UI root with its guide), on a 1136 × 640 screen so one canvas unit is one pixel.
/// </summary>
public sealed class TitleGame : IDisposable
{
    public HeadlessHost Host { get; }
    public World World => Host.World;
    public string DataFolder { get; }
    public GameDataManager Data => GameDataManager.Instance;
    public WindowManager Windows => WindowManager.Instance;
    public Guide Guide => (Guide)UIRoot.Instance.m_Guide!;
    public Window_Start Title => Windows.GetWindow<Window_Start>(WindowName.Window_Start)!;

    /// <summary>Starts the game over a data folder prepared by <paramref name="prepare"/> (save files).</summary>
    public TitleGame(Action<string>? prepare = null, int seed = 7, int width = 1136, int height = 640)
    {
        TitleRandom.Source = new Random(seed);
        DataFolder = Path.Combine(Path.GetTempPath(), "courtyard-title-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        File.WriteAllText(Path.Combine(DataFolder, AppConst.SettingFile), "{\"Language\":2}");
        prepare?.Invoke(DataFolder);
        Host = new HeadlessHost(width, height, DataFolder);
        GameScene.Build(World);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!(GameManager.Instance?.IsInitialised == true && GameManager.Instance.World == World) && clock.Elapsed.TotalSeconds < 30)
        {
            Host.Step();
            Thread.Sleep(1);
        }
        Assert.True(GameManager.Instance?.IsInitialised == true && GameManager.Instance.World == World, "the game did not start");
        Host.Step(2);
    }

    /// <summary>Permanent flags written as the game writes them, before start-up reads them.</summary>
    public static Action<string> WithFlags(params string[] flags) => folder =>
        File.WriteAllText(Path.Combine(folder, AppConst.PurchaseFile),
            "{\"keys\":[" + string.Join(",", flags.Select(f => "\"" + f + "\"")) + "],\"values\":[" + string.Join(",", flags.Select(_ => "true")) + "]}");

    public void Step(int frames = 1) => Host.Step(frames);
    public void Run(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Taps a point of the canvas (origin at the centre, y up) through the real input path.</summary>
    public void TapCanvas(Vector2 point) => Host.TapScreen(point + new Vector2(World.Screen.Width, World.Screen.Height) / 2);

    public void Tap(SceneObject o) => Host.Tap(o);

    /// <summary>The one active, interactable button that calls <paramref name="handler"/>.</summary>
    public Button Button(string handler)
    {
        var found = new List<Button>();
        foreach (var root in World.Roots) Collect(root, handler, found);
        Assert.True(found.Count == 1, $"{found.Count} active buttons call {handler}");
        return found[0];
    }

    private static void Collect(SceneObject o, string handler, List<Button> into)
    {
        if (!o.ActiveInHierarchy) return;
        var b = o.GetComponent<Button>();
        if (b != null && b.IsInteractable && b.Calls.Exists(c => c.Method == handler)) into.Add(b);
        foreach (var c in o.Children) Collect(c, handler, into);
    }

    /// <summary>Presses a button through the screen (whatever is drawn over it takes the tap instead).</summary>
    public void Press(string handler)
    {
        Host.Tap(Button(handler).Object);
        Run(0.4f);
    }

    public Window_CW Confirm => Windows.GetWindow<Window_CW>(WindowName.Window_CW)!;
    public bool ConfirmOpen => Windows.IsOpen(WindowName.Window_CW);

    /// <summary>Says yes (or OK) to the message window and waits for it to roll up.</summary>
    public void AnswerYes() { Press(nameof(Window_CW.Btn_CWYes)); Run(0.4f); }
    public void AnswerNo() { Press(nameof(Window_CW.Btn_CWCancel)); Run(0.4f); }

    /// <summary>Registers a plain mission template under <paramref name="name"/> for the mission manager.</summary>
    public void AddMission(MissionName name)
    {
        using var scratch = new World();
        var holder = new SceneObject("holder", scratch);
        holder.SetActive(false);
        var o = new SceneObject(name.ToString(), holder);
        o.Rect.Stretch();
        o.AddComponent<TitleTestMission>();
        var data = TemplateBuilder.Capture(o);
        lock (MissionManager.Instance.m_MissionPrefabDic)
            MissionManager.Instance.m_MissionPrefabDic[name.ToString()] = new Template(name.ToString(), data);
    }

    public string SavedFile(string name)
    {
        string path = Path.Combine(DataFolder, name);
        return File.Exists(path) ? File.ReadAllText(path) : "";
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(DataFolder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
