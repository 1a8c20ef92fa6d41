using Courtyard.Engine;
using Courtyard.Engine.Logging;
using Courtyard.Engine.Templates;

namespace Courtyard.Game;

/// <summary>
/// Opens, closes and finds windows by name. A window is built from its template on first use, placed on
/// its layer and kept; closing only hides it.
/// </summary>
public sealed class WindowManager : Component
{
    private static readonly WorldSlot<WindowManager> InstanceSlot = new();
    /// <summary>The one of the running world (each game in a process has its own).</summary>
    public static WindowManager Instance { get => InstanceSlot.Value!; private set => InstanceSlot.Set(value.World, value); }

    public readonly Dictionary<WindowName, WindowBase> m_windowDic = new();
    public readonly Dictionary<string, Template> m_WindowPrefabDic = new();

    /// <summary>Raised the first time each window opens (the app times the title screen with it).</summary>
    public static event Action<WindowName>? WindowFirstOpened;

    public void Init()
    {
        Instance = this;
        foreach (var name in Enum.GetValues<WindowName>())
            StartTask(PrefabLoader.LoadInBackground(name.ToString(), m_WindowPrefabDic));
    }

    /// <summary>
    /// Opens the window, building it on first use. A window that cannot be built gives one log line and a
    /// message the player can read, and returns none: the caller carries on where the player is.
    /// </summary>
    public T? OpenWindow<T>(WindowName name) where T : WindowBase
    {
        if (m_windowDic.TryGetValue(name, out var existing))
        {
            existing.Open();
            return existing as T;
        }
        var window = Build(name);
        if (window == null)
        {
            UIRoot.Instance?.ShowNotAvailable();
            return null;
        }
        WindowFirstOpened?.Invoke(name);
        return window as T;
    }

    /// <summary>Whether the window is built or its template can be had (no log line either way).</summary>
    public bool CanOpen(WindowName name)
    {
        if (m_windowDic.ContainsKey(name)) return true;
        lock (m_WindowPrefabDic)
            if (m_WindowPrefabDic.ContainsKey(name.ToString())) return true;
        return PrefabLoader.IsInBundle(name.ToString());
    }

    private WindowBase? Build(WindowName name)
    {
        Template? template;
        lock (m_WindowPrefabDic) template = PrefabLoader.Take(name.ToString(), m_WindowPrefabDic);
        if (template == null)
        {
            PrefabFault.Report(AppConst.WindowPath, "下不存在窗口预制体", name.ToString(), PrefabLoader.IsInBundle(name.ToString()));
            return null;
        }
        // Built on the bottom layer, then moved to the layer the template asks for (local layout kept).
        var layer = UIRoot.Instance?.WindowLayer(Depth.Down)?.Object;
        var built = TemplateBuilder.Instantiate(template, layer, GameAssets.Resolver, World);
        var window = built?.GetComponent<WindowBase>();
        if (built == null || window == null)
        {
            PrefabFault.Report(AppConst.WindowPath, "下不存在窗口预制体", name.ToString(), broken: true, "it has no window script");
            if (built != null) SceneObject.Destroy(built);
            return null;
        }
        var parent = UIRoot.Instance?.WindowLayer(window.m_Depth)?.Object ?? layer;
        built.SetParent(parent);
        m_windowDic[name] = window;
        try
        {
            window.Init(this, name);
            window.Open();
            return window;
        }
        catch (Exception ex)
        {
            // Half a window would stand over the game without answering: it goes, and the player stays put.
            Log.Info(ex.ToString());
            PrefabFault.Report(AppConst.WindowPath, "下不存在窗口预制体", name.ToString(), broken: true, $"setting it up failed: {ex.GetType().Name}: {ex.Message}");
            m_windowDic.Remove(name);
            SceneObject.Destroy(built);
            return null;
        }
    }

    public void CloseWindow(WindowName name)
    {
        if (m_windowDic.TryGetValue(name, out var window)) window.Close();
        else Log.Error("不存在可关闭窗口：" + name);
    }

    public T? GetWindow<T>(WindowName name) where T : WindowBase
    {
        if (m_windowDic.TryGetValue(name, out var window)) return window as T;
        Log.Warning("不存在已打开窗口：" + name);
        return null;
    }

    /// <summary>Whether the window has been built (no log line either way).</summary>
    public bool HasWindow(WindowName name) => m_windowDic.ContainsKey(name);

    /// <summary>The window if it has been built and is a <typeparamref name="T"/>; none otherwise, without a log line.</summary>
    public T? Find<T>(WindowName name) where T : class =>
        m_windowDic.TryGetValue(name, out var window) ? window as T : null;

    public bool IsOpen(WindowName name) => m_windowDic.TryGetValue(name, out var w) && w.IsOpen;
}
