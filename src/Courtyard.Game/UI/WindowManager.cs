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

    public T? OpenWindow<T>(WindowName name) where T : WindowBase
    {
        if (m_windowDic.TryGetValue(name, out var existing))
        {
            existing.Open();
            return existing as T;
        }
        Template? template;
        lock (m_WindowPrefabDic)
        {
            template = PrefabLoader.Take(name.ToString(), m_WindowPrefabDic);
            if (template == null)
            {
                Log.Error(AppConst.WindowPath + "下不存在窗口预制体" + name);
                return null;
            }
        }
        // Built on the bottom layer, then moved to the layer the template asks for (local layout kept).
        var layer = UIRoot.Instance?.WindowLayer(Depth.Down)?.Object;
        var built = TemplateBuilder.Instantiate(template, layer, GameAssets.Resolver, World);
        var window = built?.GetComponent<WindowBase>();
        if (built == null || window == null)
        {
            Log.Error(AppConst.WindowPath + "下不存在窗口预制体" + name);
            if (built != null) SceneObject.Destroy(built);
            return null;
        }
        var parent = UIRoot.Instance?.WindowLayer(window.m_Depth)?.Object ?? layer;
        built.SetParent(parent);
        m_windowDic[name] = window;
        window.Init(this, name);
        window.Open();
        WindowFirstOpened?.Invoke(name);
        return window as T;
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
