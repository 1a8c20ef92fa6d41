/*
 * Builds and runs a small game without a display, together with stub windows, missions and
 * operations that record what is asked of them. The TestGame constructor makes a temporary folder
 * of its own and, unless told not to, writes five bundles and a manifest. Start then opens a
 * headless host over that folder, and RunUntilStarted steps frames until initialisation is done.
 * The prefabs are objects built in a scratch world and captured as templates, from which the game
 * makes its own copies. Dispose closes the host and deletes the folder.
 */
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Hosting;
using Courtyard.Engine.Templates;
using Courtyard.Engine.Ui;
using Courtyard.Game;

namespace Courtyard.Game.Tests;

/// <summary>A HUD window that records what the shell asks of it.</summary>
public sealed class TestHud : WindowBase, IMissionHud
{
    /// <summary>
    /// A run-time record and not template data. Entries stand in call order with the argument after
    /// the name, such as "ShowMissionName True".
    /// </summary>
    [NonSerialized] public readonly List<string> Calls = new();
    public void RefreshGold() => Calls.Add("RefreshGold");
    public void RefreshName() => Calls.Add("RefreshName");
    public void ShowMissionName(bool rightNow) => Calls.Add("ShowMissionName " + rightNow);
    public void HideBlackScreen(bool rightNow) => Calls.Add("HideBlackScreen " + rightNow);
}

public sealed class TestBag : WindowBase, IBagWindow
{
    [NonSerialized] public readonly List<string> Calls = new();
    [NonSerialized] public int InitCount;
    /// <summary>
    /// Counts after the base call, so a base Init that throws is not counted.
    /// </summary>
    public override void Init(WindowManager manager, WindowName name) { base.Init(manager, name); InitCount++; }
    public void DeleteItem(string name) => Calls.Add("DeleteItem " + name);
    public void Clear() => Calls.Add("Clear");
}

public sealed class TestConfirm : WindowBase, IConfirmWindow
{
    /// <summary>
    /// The callbacks are neither invoked nor kept, so a question put to this window stays
    /// unanswered. Only the call and its cost are noted, such as "UseGold 5".
    /// </summary>
    [NonSerialized] public readonly List<string> Calls = new();
    public void ShowGoldNotEnough(Action? CancelCallback) => Calls.Add("GoldNotEnough");
    public void ShowUseGoldConfirm(int ConsumeNum, Action? YesCallback) => Calls.Add("UseGold " + ConsumeNum);
    public void ShowSkipConfirm(int ConsumeNum, Action? YesCallback) => Calls.Add("Skip " + ConsumeNum);
}

/// <summary>A scene operation that counts how often a chapter brought it up to date.</summary>
public sealed class TestOperation : Component, IChapterOperation
{
    /// <summary>
    /// BuildMission sets this to mission and chapter, such as "Mission2:1", before the template is
    /// captured, so the field must stay serialised for the game's copy to have it.
    /// </summary>
    public string m_Key = "";
    // Per thread: every test's game runs on its own, and other tests' games apply their operations meanwhile.
    [ThreadStatic] private static List<string>? t_applied;
    /// <summary>
    /// Created on first use in each thread, because an initialiser on a ThreadStatic field runs for
    /// one thread only. Entries stay until a test clears them, so a later game on the same thread
    /// adds to the same list.
    /// </summary>
    public static List<string> Applied => t_applied ??= new();
    public void Init() => Applied.Add(m_Key);
}

public sealed class TestMission : MissionBase
{
    [NonSerialized] public int InitCount;
    public override void Init(MissionManager Manager, MissionName Name) { base.Init(Manager, Name); InitCount++; }
}

public sealed class TestPop : PopBase { }

/// <summary>A mission whose script fails as it opens (a slip in a scene script).</summary>
public sealed class FailingMission : MissionBase
{
    /// <summary>
    /// The base Open is not called, so none of the usual opening happens before the exception.
    /// </summary>
    public override void Open() => throw new InvalidOperationException("the scene script slipped");
}
public sealed class TestPanel : PanelBase { }

/// <summary>
/// A game started headless over small bundles written for the test: tables, a UI root, the windows the
/// shell talks to, a few missions with chapter data, some sounds and the cross-fade material.
/// </summary>
public sealed class TestGame : IDisposable
{
    public string Root { get; }
    public string DataFolder => Path.Combine(Root, "data");
    public string ContentFolder => Path.Combine(Root, "content");
    /// <summary>
    /// Null until Start is called. A further Start puts a new host here over the same data folder,
    /// so the caller must dispose the old one first.
    /// </summary>
    public HeadlessHost Host { get; private set; } = null!;
    public World World => Host.World;

    /// <summary>
    /// WriteBundles puts just these into the sounds bundle, so a sound that a test needs to load
    /// must be listed here.
    /// </summary>
    public static readonly SoundName[] Sounds =
        [SoundName.bgm_rain, SoundName.bgm_realscene, SoundName.bgm_fight, SoundName.bgm_mainmenu, SoundName.effect_button, SoundName.effect_foot, SoundName.effect_change, SoundName.effect_mandown];

    public TestGame(bool writeBundles = true) : this(writeBundles, null) { }

    /// <summary>A game whose prefabs bundle is first edited: templates removed or added; a null template is written as damaged bytes.</summary>
    public TestGame(Action<Dictionary<string, TemplateData?>> editTemplates) : this(true, editTemplates) { }

    /// <summary>
    /// The data folder is made in either case. Without bundles the content folder is not created,
    /// which lets a test start the game with its content missing.
    /// </summary>
    private TestGame(bool writeBundles, Action<Dictionary<string, TemplateData?>>? editTemplates)
    {
        Root = Path.Combine(Path.GetTempPath(), "courtyard-game-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        if (writeBundles) WriteBundles(Path.Combine(ContentFolder, "AssetBundles", PlatformNames.Current), editTemplates);
    }

    /// <summary>Starts the game (the first scene) on a host of the given size.</summary>
    public GameManager Start(int width = 1136, int height = 640, System.Globalization.CultureInfo? culture = null, string? contentFolder = null,
        Func<IPlatform, StartupPreload>? preload = null)
    {
        // The host comes first because it owns the platform. The culture and the preload both need
        // that platform, and both are in place before the scene is built.
        Host = new HeadlessHost(width, height, DataFolder, contentFolder ?? ContentFolder);
        if (culture != null) Host.Platform.SystemCulture = culture;
        return GameScene.Build(Host.World, new GameSceneOptions { Preload = preload?.Invoke(Host.Platform) });
    }

    /// <summary>Steps until start-up has finished (the title window is built).</summary>
    public void RunUntilStarted()
    {
        // Captures errors to explain a failure: the assertion message lists them if twenty seconds
        // pass without initialisation.
        using var log = new Courtyard.Engine.Logging.LogCapture();
        // Bundles open on background threads: give them real time, not just frames.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!GameManager.Instance.IsInitialised && clock.ElapsedMilliseconds < 20_000)
        {
            Host.Step();
            if (!GameManager.Instance.IsInitialised) Thread.Sleep(1);
        }
        bool ok = GameManager.Instance.IsInitialised;
        Assert.True(ok, "start-up did not finish: " + string.Join(" | ", log.Errors));
    }

    public void Dispose()
    {
        // Host is null when Start was never called. It is closed before the deletion so that its
        // files are released. A folder that still cannot be deleted is left behind and does not
        // fail the test.
        Host?.Dispose();
        try { Directory.Delete(Root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    // ---------------- bundles ----------------

    private static string Table(params string[][] rows) =>
        "{\"Infos\":[" + string.Join(",", rows.Select(r => "{\"Texts\":[" + string.Join(",", r.Select(s => System.Text.Json.JsonSerializer.Serialize(s))) + "]}")) + "]}";

    /// <summary>
    /// Makes one table row: the id, then seven texts in a fixed language order. Langs("108", "yes")
    /// gives 108, yes-zh, yes-en and so on to yes-ko, so the suffix tells a test which language was
    /// picked.
    /// </summary>
    private static string[] Langs(string id, string baseText) =>
        [id, baseText + "-zh", baseText + "-en", baseText + "-de", baseText + "-ru", baseText + "-fr", baseText + "-ja", baseText + "-ko"];

    /// <summary>
    /// Each Write returns that bundle's info, and the manifest is written last from the collected
    /// list, so a new bundle must be added to the list as well.
    /// </summary>
    private static void WriteBundles(string folder, Action<Dictionary<string, TemplateData?>>? editTemplates)
    {
        var infos = new List<BundleInfo>();

        var data = new BundleWriter("gamedatas");
        // The null id is written as JSON null, between two valid rows, so a loader that stopped at
        // it would lose M1Paper.
        data.AddText("BagItems", Table(["M3Broom", "ItemSprite", "0", ""], [null!, "ItemSprite", "0", ""], ["M1Paper", "ItemSprite", "2", "ItemSprite"]));
        // Chat 5 names two lines, c1 and c2, whose texts are in ChatTexts below. Chat 6 has null
        // in place of its lines.
        data.AddText("Chats", Table(["5", "c1;c2"], ["6", null!]));
        // A row without an id (a slip in a hand-edited table) is passed over.
        data.AddText("LanguageText", Table(Langs("100", "start"), [null!, "x", "x", "x", "x", "x", "x", "x"], Langs("108", "yes"),
            Langs(UIRoot.NotAvailableTextId, "not-yet"), Langs(UIRoot.RoomNotOpenTextId, "room-closed"),
            Langs(UIRoot.NotSavedTextId, "not-saved")));
        data.AddText("ItemNames", Table(Langs("M3Broom", "broom")));
        data.AddText("ChatTexts", Table([.. Langs("c1", "line1"), "300", "2"], [.. Langs("c2", "line2"), "301", "0"]));
        // An empty row in the middle: the picture ids after it are still their row numbers.
        data.AddText("LanguageSprites", Table(["Sp_zh", "Sp_en", "Sp_de", "Sp_ru", "Sp_fr", "Sp_ja", "Sp_ko"], [],
            ["Sp2_zh", "Sp2_en", "Sp2_de", "Sp2_ru", "Sp2_fr", "Sp2_ja", "Sp2_ko"]));
        infos.Add(data.Write(folder));

        var textures = new BundleWriter("textures");
        var png = PngCodec.Encode(Enumerable.Repeat(new Color32(200, 100, 50, 255), 4).ToArray(), 2, 2);
        foreach (var n in new[] { "ItemSprite", "Sp_zh", "Sp_en", "Sp_de", "Sp_ru", "Sp_fr", "Sp_ja", "Sp_ko" }) textures.AddSprite(n, png);
        infos.Add(textures.Write(folder));

        var sounds = new BundleWriter("sounds");
        // 22050 zero samples at 22050 a second make one second of silence. The last argument is
        // true for names that begin with bgm.
        foreach (var s in Sounds) sounds.AddAudio(s.ToString(), WavCodec.Encode(new short[22050], 1, 22050), s.ToString().StartsWith("bgm"));
        infos.Add(sounds.Write(folder));

        var others = new BundleWriter("others");
        others.AddMaterial("CrossFade", new MaterialRecord { shader = "CrossFade", floats = { ["_Progress"] = 0 }, textures = { ["_PrevTex"] = "" } });
        infos.Add(others.Write(folder));

        var prefabs = new BundleWriter("prefabs");
        var templates = Templates().ToDictionary(t => t.Item1, t => (TemplateData?)t.Item2);
        // The edit works on the finished set before anything is written, so a test can remove,
        // replace or add a template by its name.
        editTemplates?.Invoke(templates);
        foreach (var (name, template) in templates)
        {
            // A null template becomes JSON that breaks off after the name key, so this entry
            // cannot be parsed while the others are written as usual.
            if (template != null) prefabs.AddTemplate(name, template);
            else prefabs.AddTemplateJson(name, "{\"version\":1,\"root\":{\"name\":");
        }
        infos.Add(prefabs.Write(folder));

        BundleWriter.WriteManifest(folder, PlatformNames.Current, infos);
    }

    /// <summary>
    /// Runs lazily: the scratch world lives while the caller enumerates, and each object is
    /// captured before the next is built. The holder is inactive, so what is built under it is not
    /// active in that world and serves only as data.
    /// </summary>
    private static IEnumerable<(string, TemplateData)> Templates()
    {
        using var scratch = new World();
        var holder = new SceneObject("holder", scratch);
        holder.SetActive(false);
        yield return ("UIRoot", TemplateBuilder.Capture(BuildUIRoot(holder)));
        yield return ("Window_Start", TemplateBuilder.Capture(Window<WindowBase>(holder, "Window_Start", Depth.Down)));
        yield return ("Window_Common", TemplateBuilder.Capture(Window<TestHud>(holder, "Window_Common", Depth.Mid)));
        yield return ("Window_Bag", TemplateBuilder.Capture(Window<TestBag>(holder, "Window_Bag", Depth.Mid)));
        yield return ("Window_Chat", TemplateBuilder.Capture(Window<WindowBase>(holder, "Window_Chat", Depth.Top)));
        yield return ("Window_CW", TemplateBuilder.Capture(Window<TestConfirm>(holder, "Window_CW", Depth.Top)));
        foreach (var m in new[] { MissionName.Mission2, MissionName.Mission5, MissionName.Mission6, MissionName.Mission7, MissionName.Mission10 })
            yield return (m.ToString(), TemplateBuilder.Capture(BuildMission(holder, m, closeDestroy: false)));
        yield return (MissionName.Mission3.ToString(), TemplateBuilder.Capture(BuildMission(holder, MissionName.Mission3, closeDestroy: true)));
        scratch.Dispose();
    }

    private static SceneObject Window<T>(SceneObject holder, string name, Depth depth) where T : WindowBase, new()
    {
        var o = new SceneObject(name, holder);
        o.Rect.Stretch();
        o.AddComponent<T>().m_Depth = depth;
        return o;
    }

    /// <summary>A mission with four chapters of operations (one per chapter), a pop and a panel.</summary>
    /// <summary>A template of one full-screen object, dressed by <paramref name="dress"/> (no script when it adds none).</summary>
    public static TemplateData ObjectTemplate(string name, Action<SceneObject>? dress = null)
    {
        using var scratch = new World();
        var o = new SceneObject(name, scratch);
        o.Rect.Stretch();
        dress?.Invoke(o);
        return TemplateBuilder.Capture(o);
    }

    private static SceneObject BuildMission(SceneObject holder, MissionName name, bool closeDestroy)
    {
        var o = new SceneObject(name.ToString(), holder);
        o.Rect.Stretch();
        var mission = o.AddComponent<TestMission>();
        mission.m_CloseDestroy = closeDestroy;
        var chapters = new List<ChapterOperationDatas>();
        var locks = new List<ChapterLocks>();
        // Each pass adds one operation and one lock at index c - 1 of their arrays. For Mission2
        // the first pass makes the key "Mission2:1" at index 0 and the fifth "Mission2:5" at index
        // 4.
        for (int c = 1; c <= 5; c++)
        {
            var op = new SceneObject("Op" + c, o).AddComponent<TestOperation>();
            op.m_Key = name + ":" + c;
            chapters.Add(new ChapterOperationDatas { m_ChapterOperationDatas = [op] });
            var trigger = new SceneObject("Lock" + c, o).AddComponent<Image>();
            locks.Add(new ChapterLocks { m_Locks = [new ChapterLock { m_Trigger = trigger, m_RayCast = false }] });
        }
        mission.m_OperationDatas = chapters.ToArray();
        mission.m_ChapterLocks = locks.ToArray();
        var pop = new SceneObject("Pop_" + name, o);
        // The pop, like the panel below, is captured inactive, so it is closed until something
        // opens it.
        pop.SetActive(false);
        mission.m_Pops = [pop.AddComponent<TestPop>()];
        var panel = new SceneObject("Panel_" + name, o);
        panel.SetActive(false);
        var p = panel.AddComponent<TestPanel>();
        p.m_IsDrakOpenClose = [true, false];
        mission.m_Panels = [p];
        return o;
    }

    /// <summary>
    /// The references set on UIRoot point to objects inside the same tree, so one captured template
    /// can hold them all.
    /// </summary>
    private static SceneObject BuildUIRoot(SceneObject holder)
    {
        var root = new SceneObject("UIRoot", holder);
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        root.AddComponent<GraphicRaycaster>();
        var ui = root.AddComponent<UIRoot>();
        SceneObject Child(string n, SceneObject parent) { var c = new SceneObject(n, parent); c.Rect.Stretch(); return c; }
        ui.m_MissionPanel = Child("MissionPanel", root).Rect;
        var down = Child("Down", root);
        var pops = Child("Pops", root);
        pops.SetActive(false);
        ui.m_PopsGo = pops;
        ui.m_PopFgImage = Child("Fg", pops).AddComponent<Image>();
        var scale = new SceneObject("PopScale", pops);
        // The mask and the pop panel hang below this object, so changing its scale from 0.8
        // resizes the pop with them.
        scale.Rect.LocalScale = new Vector3(0.8f, 0.8f, 1);
        ui.m_PopScaleTrans = scale.Rect;
        var mask = Child("Mask", scale);
        ui.m_PopMask = mask.AddComponent<RectMask>();
        ui.m_PopPanel = Child("PopPanel", mask).Rect;
        ui.m_WindowPanels = [down.Rect, Child("Mid", root).Rect, Child("Top", root).Rect];
        var floating = new SceneObject("Floating", root);
        floating.AddComponent<Image>();
        ui.m_FloatingTrans = floating.Rect;
        ui.m_FloatingText = Child("Text", floating).AddComponent<Text>();
        var load = new SceneObject("LoadImage", root);
        // Matches the default screen size of Start, so the load picture covers that screen. It is
        // the last child added to the root, after the window panels.
        load.Rect.SizeDelta = new Vector2(1136, 640);
        ui.m_LoadImage = load.AddComponent<Image>();
        ui.m_LoadIconGo = new SceneObject("LoadingIcon", load);
        return root;
    }
}
