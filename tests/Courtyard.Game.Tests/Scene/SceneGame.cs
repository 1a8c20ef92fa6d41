using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Hosting;
using Courtyard.Engine.Templates;
using Courtyard.Engine.Ui;
using Courtyard.Game;

namespace Courtyard.Game.Tests.Scene;

/// <summary>
/// The whole game started headless from the built bundles, with a few test items, texts and dialogues
/// added to its tables. Missions are test scripts built from templates captured from code, so the
/// mission manager builds, keeps and switches them exactly as it does the game's own.
/// </summary>
public sealed class SceneGame : IDisposable
{
    public HeadlessHost Host { get; }
    public World World => Host.World;
    public string DataFolder { get; }
    public GameDataManager Data => GameDataManager.Instance;
    public LanguageManager Texts => LanguageManager.Instance;

    public SceneGame(int width = 1136, int height = 640, string? dataFolder = null, int language = 2)
    {
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "courtyard-scene-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        string settings = Path.Combine(DataFolder, AppConst.SettingFile);
        if (!File.Exists(settings)) File.WriteAllText(settings, "{\"Language\":" + language + "}");
        Host = new HeadlessHost(width, height, DataFolder);
        var errors = new List<string>();
        void OnLine(Courtyard.Engine.Logging.LogEntry e) { lock (errors) errors.Add(e.ToString()!); }
        Courtyard.Engine.Logging.Log.LineLogged += OnLine;
        try
        {
            GameScene.Build(World);
            // The bundles open on pool threads: wait in real time, one frame at a time.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (!(GameManager.Instance?.IsInitialised == true && GameManager.Instance.World == World) && clock.Elapsed.TotalSeconds < 30)
            {
                Host.Step();
                Thread.Sleep(1);
            }
            if (!(GameManager.Instance?.IsInitialised == true && GameManager.Instance.World == World))
                throw new InvalidOperationException("the game did not start: " + string.Join(" | ", errors.TakeLast(5)));
        }
        finally { Courtyard.Engine.Logging.Log.LineLogged -= OnLine; }
        AddTestTables();
    }

    // ---------------- tables ----------------

    /// <summary>Test items: name → (kind, large picture?). Pictures are real sprites of the bundle.</summary>
    public static readonly (string Name, ItemType Type, bool Big)[] TestItems =
    [
        ("TKey", ItemType.Normal, false), ("TCoin", ItemType.Normal, false), ("TStone", ItemType.Normal, false),
        ("TPaper", ItemType.Tip, true), ("TBox", ItemType.BagPop, false),
        ("TInk", ItemType.Combi, true), ("TBrush", ItemType.Combi, true), ("TInkBrush", ItemType.Normal, false),
        ("TLone", ItemType.Combi, true), ("TPair", ItemType.Split, true), ("THalfA", ItemType.Normal, false),
        ("THalfB", ItemType.Normal, false), ("TOdd", ItemType.Combi, false),
    ];

    private void AddTestTables()
    {
        foreach (var (name, type, big) in TestItems)
        {
            Data.m_BagItemDic[name] = [name, "M1Brush", ((int)type).ToString(), big ? "M1AbacusBig" : ""];
            Texts.m_TextDic[name] = "Item " + name;
        }
        Texts.m_TextDic["T_Msg1"] = "First message";
        Texts.m_TextDic["T_Msg2"] = "Second message";
        Texts.m_TextDic["T_Need"] = "Something is missing";
        Texts.m_TextDic["T_Got"] = "You found something";
        Texts.m_TextDic["T_Speaker0"] = "Xiaoyu";
        Texts.m_TextDic["T_Speaker2"] = "Grandfather";
        Texts.m_TextDic["TL1"] = "Hello there.";
        Texts.m_TextDic["TL2"] = "It is raining again.";
        Texts.m_TextDic["TL3"] = "Come inside.";
        Texts.m_TextDic["TL40"] = new string('a', 40);
        Data.m_ChatInfoDic["TL1"] = ["T_Speaker0", "0"];
        Data.m_ChatInfoDic["TL2"] = ["T_Speaker0", "0"];
        Data.m_ChatInfoDic["TL3"] = ["T_Speaker2", "2"];
        Data.m_ChatInfoDic["TL40"] = ["T_Speaker0", "0"];
        Data.m_ChatParagraphDic["T1"] = ["TL1", "TL2", "TL3"];
        Data.m_ChatParagraphDic["T2"] = ["TL3"];
        Data.m_ChatParagraphDic["T40"] = ["TL40"];
    }

    public ItemInfo Item(string name)
    {
        Assert.True(Data.GetItemInfo(name, out var info));
        return info!;
    }

    // ---------------- windows ----------------

    public T Window<T>(WindowName name) where T : WindowBase =>
        WindowManager.Instance.OpenWindow<T>(name) ?? throw new InvalidOperationException(name + " did not open");

    public Window_Bag Bag => Window<Window_Bag>(WindowName.Window_Bag);
    public Window_Common Hud => Window<Window_Common>(WindowName.Window_Common);

    /// <summary>The dialogue window, built hidden the way a mission builds it.</summary>
    public Window_Chat Chat
    {
        get
        {
            if (WindowManager.Instance.HasWindow(WindowName.Window_Chat))
                return WindowManager.Instance.GetWindow<Window_Chat>(WindowName.Window_Chat)!;
            var chat = Window<Window_Chat>(WindowName.Window_Chat);
            chat.Close();
            return chat;
        }
    }

    public Window_CW Confirm => Window<Window_CW>(WindowName.Window_CW);

    // ---------------- missions ----------------

    /// <summary>Registers a mission template built by <paramref name="build"/> under the mission's name.</summary>
    public void RegisterMission(MissionName name, Func<SceneObject, SceneObject> build)
    {
        var holder = new SceneObject("TemplateHolder", World);
        holder.SetActive(false);
        var root = build(holder);
        root.Name = name.ToString();
        var data = TemplateBuilder.Capture(root);
        SceneObject.Destroy(holder);
        lock (MissionManager.Instance.m_MissionPrefabDic)
            MissionManager.Instance.m_MissionPrefabDic[name.ToString()] = new Template(name.ToString(), data);
    }

    /// <summary>Starts play in the mission (bag and HUD open) and waits until it is shown.</summary>
    public T Start<T>(MissionName name) where T : MissionBase
    {
        GameManager.Instance.StartMission(name);
        return WaitShown<T>(name);
    }

    public T GoTo<T>(MissionName name) where T : MissionBase
    {
        GameManager.Instance.GoTo(name, true, null);
        return WaitShown<T>(name);
    }

    private T WaitShown<T>(MissionName name) where T : MissionBase
    {
        Assert.True(Host.RunUntil(() => MissionManager.Instance.m_MissionNow?.m_MissionName == name && !MissionManager.Instance.IsSwitching, 300));
        Host.RunSeconds(2.2f); // the black loading screen fades out
        return (T)MissionManager.Instance.m_MissionNow!;
    }

    /// <summary>Taps the centre of an object through the real input path.</summary>
    public void Tap(SceneObject obj) => Host.Tap(obj);

    public void Tap(Component c) => Host.Tap(c.Object);

    public IReadOnlyList<string> Sounds => Host.Audio.PlayHistory;

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(DataFolder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

/// <summary>A mission script for the tests: records which of its hooks ran.</summary>
public class HookMission : MissionBase
{
    [NonSerialized] public readonly List<string> Calls = new();

    [OperationHook] public void TOpenDoor() => Calls.Add(nameof(TOpenDoor));
    [OperationHook] public void PreTOpenDoor() => Calls.Add(nameof(PreTOpenDoor));
    [OperationHook] public void TSlowDoor() => Calls.Add(nameof(TSlowDoor));
    [OperationHook] public void PreTSlowDoor() => Calls.Add(nameof(PreTSlowDoor));

    /// <summary>Named like an operation but not published: never run by a hotspot.</summary>
    public void TSecret() => Calls.Add(nameof(TSecret));
}

/// <summary>A second script that publishes one of the same hook names.</summary>
public sealed class OtherMission : MissionBase
{
    [NonSerialized] public readonly List<string> Calls = new();

    [OperationHook] public void TSlowDoor() => Calls.Add(nameof(TSlowDoor));
}

/// <summary>Builds small scenes for the mission templates.</summary>
public static class SceneBuilder
{
    public static SceneObject Root<T>(SceneObject parent, out T mission) where T : MissionBase, new()
    {
        var root = new SceneObject("Mission", parent);
        root.Rect.Stretch();
        var bg = root.AddComponent<Image>();
        bg.RaycastTarget = false;
        mission = root.AddComponent<T>();
        return root;
    }

    public static Image Picture(SceneObject parent, string name, Vector2 pos, float alpha = 1, bool touchable = false)
    {
        var o = new SceneObject(name, parent);
        o.Rect.AnchoredPosition = pos;
        o.Rect.SizeDelta = new Vector2(80, 80);
        var image = o.AddComponent<Image>();
        image.Alpha = alpha;
        image.RaycastTarget = touchable;
        return image;
    }

    public static ItemData Hotspot(SceneObject parent, string name, Vector2 pos, string operation)
    {
        var image = Picture(parent, name, pos, 1, touchable: true);
        var item = image.Object.AddComponent<ItemData>();
        item.m_OperationName = operation;
        return item;
    }

    /// <summary>Lists the operations to apply in chapter 1.</summary>
    public static void Chapter1(MissionBase mission, params Component[] operations)
    {
        mission.m_OperationDatas = [new ChapterOperationDatas { m_ChapterOperationDatas = operations }];
        mission.m_ChapterLocks = [new ChapterLocks()];
    }
}
