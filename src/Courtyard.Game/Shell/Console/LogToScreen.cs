using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Logging;

namespace Courtyard.Game;

/// <summary>
/// The on-screen console of test builds: collects every log line of the app and lists it in a
/// draggable window over the game, with Clear, Collapse and Close.
/// </summary>
public sealed class LogToScreen : Component, IDebugGuiClient
{
    public readonly record struct Log(string message, string stackTrace, LogType type);

    public readonly List<Log> logs = new();
    public static readonly Dictionary<LogType, Color> logTypeColors = new()
    {
        [LogType.Assert] = Color.White,
        [LogType.Error] = Color.Red,
        [LogType.Exception] = Color.Red,
        [LogType.Info] = Color.White,
        [LogType.Warning] = new Color(1, 0.92f, 0.016f, 1),
    };

    public Vector2 scrollPosition;
    public bool collapse;
    public bool m_DrawWindow = true;
    public static RectF windowRect;

    public const string ClearLabel = "Clear", ClearTip = "Clear the contents of the console.";
    public const string CollapseLabel = "Collapse", CollapseTip = "Hide repeated messages.";
    public const string CloseLabel = "Close", CloseTip = "Hide Consolo.";

    private float _lastMaxScroll;

    // Lines logged from other threads wait here until the main thread takes them.
    private readonly Queue<Log> _incoming = new();

    protected override void OnCreated()
    {
        Courtyard.Engine.Logging.Log.LineLogged += OnLine;
        windowRect = new RectF(0, 0, World.Screen.Width, World.Screen.Height / 4);
        (World.FindComponent<GuiLayer>() ?? GuiLayer.Create(World)).Add(this);
    }

    protected override void OnDestroyed() => Courtyard.Engine.Logging.Log.LineLogged -= OnLine;

    private void OnLine(LogEntry e)
    {
        lock (_incoming) _incoming.Enqueue(new Log(e.Message, e.StackTrace, e.Type));
    }

    protected override void OnUpdate() => TakeIncoming();

    private void TakeIncoming()
    {
        while (true)
        {
            Log next;
            lock (_incoming) { if (!_incoming.TryDequeue(out next)) return; }
            HandleLog(next.message, next.stackTrace, next.type);
        }
    }

    public void HandleLog(string message, string stackTrace, LogType type)
    {
        if (!m_DrawWindow && type is LogType.Error or LogType.Exception) m_DrawWindow = true;
        logs.Add(new Log(message, stackTrace, type));
    }

    /// <summary>The records the list shows now (collapse hides a message equal to the one before it).</summary>
    public IEnumerable<Log> VisibleLogs()
    {
        for (int i = 0; i < logs.Count; i++)
        {
            if (collapse && i > 0 && logs[i].message == logs[i - 1].message) continue;
            yield return logs[i];
        }
    }

    private static string LabelOf(Log log) => log.type == LogType.Error ? log.message + "\n" + log.stackTrace.TrimEnd() : log.message;

    /// <summary>Scale of the console's sizes for a screen of this height (1 at 1080 pixels and above).</summary>
    public static float SizeScale(int screenHeight) => Math.Clamp(screenHeight / 1080f, 0.5f, 1f);

    public void DrawGui(DebugGui gui)
    {
        TakeIncoming();
        // The sizes are those of a phone screen 1080 pixels high; a smaller window scales them down.
        float k = SizeScale(World.Screen.Height);
        gui.Style.LabelFontSize = (int)MathF.Round(30 * k);
        gui.Style.ButtonFontSize = (int)MathF.Round(40 * k);
        gui.Style.ToggleFontSize = (int)MathF.Round(40 * k);
        gui.Style.ScrollbarThickness = 50 * k;
        gui.Style.ScrollbarThumb = 50 * k;
        gui.Style.ToggleWidth = 200 * k;
        if (!m_DrawWindow) return;
        windowRect = gui.Window(windowRect, "Console", g =>
        {
            DrawLogsList(g);
            DrawToolbar(g);
        });
    }

    private void DrawLogsList(DebugGui gui)
    {
        float toolbar = gui.Style.ButtonFontSize * 1.6f + 3 * gui.Style.Padding;
        float height = MathF.Max(40, windowRect.Height - gui.Style.LabelFontSize * 1.6f - toolbar - 4 * gui.Style.Padding);
        float width = windowRect.Width - gui.Style.ScrollbarThickness - 4 * gui.Style.Padding;
        float content = 0;
        foreach (var log in VisibleLogs()) content += gui.LabelHeight(LabelOf(log), width);
        // Follow the newest line while the list is scrolled to its end.
        bool atEnd = scrollPosition.Y >= _lastMaxScroll - 1;
        _lastMaxScroll = MathF.Max(0, content - height);
        if (atEnd) scrollPosition.Y = _lastMaxScroll;
        scrollPosition = gui.ScrollView(scrollPosition, height, content, (g, w) =>
        {
            foreach (var log in VisibleLogs()) g.Label(LabelOf(log), logTypeColors[log.type], width: w);
        });
    }

    private void DrawToolbar(DebugGui gui)
    {
        gui.Horizontal(gui.Style.ButtonFontSize * 1.6f, g =>
        {
            if (g.Button(ClearLabel, ClearTip)) logs.Clear();
            if (g.Button(CloseLabel, CloseTip)) m_DrawWindow = false;
            collapse = g.Toggle(collapse, CollapseLabel, CollapseTip);
        });
    }
}
