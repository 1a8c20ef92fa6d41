using Courtyard.Engine;
using Courtyard.Engine.Json;
using Courtyard.Engine.Ui;
using Courtyard.Engine.Logging;
using Courtyard.Game;

namespace Courtyard.App.PlayScripts.Monkey;

/// <summary>
/// What must hold after every monkey step. Some states pass by themselves (a switch, a fade, an item on
/// its way into the bag), so a state only breaks the run once it has stood longer than any real one does.
/// </summary>
public sealed class MonkeyInvariants : IDisposable
{
    /// <summary>Game seconds a switch, fade or touch block may stand before it counts as stuck.</summary>
    public const double StuckSeconds = 12;
    /// <summary>Game seconds with neither a mission nor a window shown.</summary>
    public const double BlankSeconds = 3;
    /// <summary>Game seconds the black layer may stand with no dialogue over it (long captions type for a while).</summary>
    public const double BlackSeconds = 40;
    /// <summary>Game seconds the saved bag may differ from the strip (an item flying in, a combination).</summary>
    public const double BagSeconds = 3;

    private readonly PlayContext _ctx;
    private readonly Dictionary<string, double> _since = new();
    private string? _logged;
    private int _checks;

    public MonkeyInvariants(PlayContext ctx)
    {
        _ctx = ctx;
        Log.LineLogged += OnLine;
    }

    public void Dispose() => Log.LineLogged -= OnLine;

    private void OnLine(LogEntry e)
    {
        if (e.Type is LogType.Error or LogType.Exception or LogType.Assert) _logged ??= $"[{e.Type}] {e.Message}";
    }

    /// <summary>None while everything holds; otherwise what broke.</summary>
    public string? Check()
    {
        _checks++;
        if (_logged != null) return "the log has " + _logged;
        if (_ctx.World.Platform.QuitRequested) return "the game quit";

        // A developer scene has no game: only the log and the quit are watched there.
        if (GameManager.Instance is not { } game || game.World != _ctx.World) return null;
        if (MissionManager.Instance is not { } missions || WindowManager.Instance is not { } windows || UIRoot.Instance is not { } ui || missions.World != _ctx.World)
            return Standing("start-up that never ends", true, StuckSeconds);
        Standing("start-up that never ends", false, StuckSeconds);

        if (Standing("a switch that never ends", missions.IsSwitching, StuckSeconds) is { } stuck)
            return $"{stuck}: going to {missions.SwitchingTo}, {Details()}";
        return Standing("a cross-fade that never ends", TransitionManager.Instance is { IsRunning: true }, StuckSeconds)
            ?? Standing("the load image taking every tap", ui.IsInputBlocked && !missions.IsSwitching, StuckSeconds)
            ?? Standing("the loading screen left up", ui.m_LoadImage is { } load && load.Object.ActiveInHierarchy && load.Color.A > 0.98f && !missions.IsSwitching, StuckSeconds)
            ?? Standing("neither a mission nor a window shown", missions.m_MissionNow == null && !missions.IsSwitching && !windows.m_windowDic.Values.Any(w => w.IsOpen), BlankSeconds)
            ?? Standing("the black layer with nothing over it", BlackLayerAlone(windows), BlackSeconds)
            // The black layer of captions and chapter cards takes every tap for a while: its own limit covers it.
            ?? (Standing("nothing on screen that answers a tap", !IsBlack(windows) && !Answers(), StuckSeconds) is { } dead ? $"{dead}: the middle of the screen is {CentreHit()}, {Details()}" : null)
            ?? BagDiffers();
    }

    private static string Details()
    {
        var t = TransitionManager.Instance;
        var covers = ScreenState.Covers();
        return (t == null ? "no cross-fade" : $"cross-fade {(t.IsRunning ? "running" : "idle")}, old still {(t.m_PrevTex != null ? "taken" : "not taken")}, new scene {(t.m_NextSceneReady ? "ready" : "not ready")}")
            + (covers.Count > 0 ? ", covered by " + string.Join(", ", covers) : "");
    }

    /// <summary>Fails once <paramref name="holds"/> has stood for longer than <paramref name="seconds"/> of game time.</summary>
    private string? Standing(string what, bool holds, double seconds)
    {
        if (!holds) { _since.Remove(what); return null; }
        double now = _ctx.GameTime;
        if (!_since.TryGetValue(what, out double start)) { _since[what] = now; return null; }
        return now - start > seconds ? $"{what} (for {now - start:0.#} s of game time)" : null;
    }

    private bool _answers = true;

    /// <summary>
    /// A tap somewhere on screen reaches something that handles it (a grid of points, looked at every tenth
    /// step: each point is a raycast).
    /// </summary>
    private bool Answers()
    {
        if (_checks % 10 != 0) return _answers;
        int w = _ctx.World.Screen.Width, h = _ctx.World.Screen.Height;
        _answers = false;
        for (int gy = 0; gy < 12 && !_answers; gy++)
            for (int gx = 0; gx < 20 && !_answers; gx++)
            {
                var point = new System.Numerics.Vector2((gx + 0.5f) * w / 20, (gy + 0.5f) * h / 12);
                for (var o = _ctx.World.Events.RaycastTop(point).Object; o != null && !_answers; o = o.Parent)
                    _answers = Handles(o);
            }
        return _answers;
    }

    private string CentreHit()
    {
        var hit = _ctx.World.Events.RaycastTop(new System.Numerics.Vector2(_ctx.World.Screen.Width / 2f, _ctx.World.Screen.Height / 2f)).Object;
        return hit == null ? "empty" : hit.Path;
    }

    private static bool Handles(SceneObject obj)
    {
        foreach (var c in obj.Components)
        {
            if (c is Button button) return button.Interactable;
            if (c is ITapHandler or IPointerPressHandler or IDragStartHandler or IDropHandler) return true;
        }
        return false;
    }

    private static bool IsBlack(WindowManager windows) =>
        windows.Find<Window_Common>(WindowName.Window_Common) is { IsOpen: true, IsBlackBlocking: true };

    private static bool BlackLayerAlone(WindowManager windows) =>
        windows.Find<Window_Common>(WindowName.Window_Common) is { IsOpen: true, IsBlackBlocking: true }
        && !windows.IsOpen(WindowName.Window_Chat);

    /// <summary>The bag file on disk, the bag in memory and the strip on screen hold the same items.</summary>
    private string? BagDiffers()
    {
        var data = GameDataManager.Instance;
        var bag = Window_Bag.Find();
        string? difference = null;
        if (data != null && bag != null && bag.IsOpen)
        {
            var memory = Sorted(data.m_BagData);
            var strip = Sorted(bag.StripNames());
            // Reading the file every step would be most of the work: every tenth check catches a lost write.
            // A full disk keeps the bag in memory only, and says so: that is no lost write.
            if (_checks % 10 == 0) _fileDifference = FileManager.WritesAreFailing ? null : FileDiffers(data, memory);
            if (!memory.SequenceEqual(strip)) difference = $"the saved bag [{string.Join(' ', memory)}] is not the strip [{string.Join(' ', strip)}]";
            else difference = _fileDifference;
        }
        string? standing = Standing("the bag", difference != null, BagSeconds);
        return standing == null ? null : difference + standing[("the bag".Length)..];
    }

    private string? _fileDifference;

    private static string? FileDiffers(GameDataManager data, List<string> memory)
    {
        string text = FileManager.ReadFile(data.m_BagFileName);
        if (text.Length == 0) return memory.Count == 0 ? null : "the bag file is missing";
        if (!JsonRecords.TryFromJson<SerializationList<string>>(text, out var record, out _) || record == null) return "the bag file does not parse";
        var saved = Sorted(record.ToList().Where(n => n != null));
        return saved.SequenceEqual(memory) ? null : $"the bag file [{string.Join(' ', saved)}] is not the bag [{string.Join(' ', memory)}]";
    }

    private static List<string> Sorted(IEnumerable<string> names) => names.OrderBy(n => n, StringComparer.Ordinal).ToList();
}
