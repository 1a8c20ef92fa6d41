using System.Collections;
using Courtyard.Engine;

namespace Courtyard.Game;

/// <summary>Called with the asset once a background load has finished.</summary>
public delegate void LoadFinishCallBack(Asset? asset);

/// <summary>A load that a timed task can await: it keeps the task waiting until <see cref="IsDown"/>.</summary>
public abstract class LoadOperationBase : IEnumerator
{
    public virtual object Current => GetPrograss();
    public virtual bool MoveNext() => !IsDown();
    public virtual void Reset() { }
    /// <summary>True once the load has finished.</summary>
    public abstract bool IsDown();
    public abstract float GetPrograss();
}

public abstract class LoadAssetOperationBase : LoadOperationBase
{
    public abstract T? GetAsset<T>() where T : Asset;
}

/// <summary>
/// One background asset load. <see cref="IsDown"/> calls the callback on every call after completion, so
/// a caller polling by hand stops at the first true; a timed task stops by itself.
/// </summary>
public sealed class LoadAssetOperation : LoadAssetOperationBase
{
    private readonly AssetLoadRequest m_Request;
    private readonly LoadFinishCallBack? m_CallBack;

    public LoadAssetOperation(AssetLoadRequest request) : this(request, null) { }

    public LoadAssetOperation(AssetLoadRequest request, LoadFinishCallBack? callBack)
    {
        m_Request = request;
        m_CallBack = callBack;
    }

    public override float GetPrograss() => m_Request.Progress;

    public override bool IsDown()
    {
        if (!m_Request.IsDone) return false;
        m_CallBack?.Invoke(m_Request.Asset);
        return true;
    }

    public override T? GetAsset<T>() where T : class => m_Request.Asset as T;
}

/// <summary>How a level joins the running game.</summary>
public enum LoadSceneMode { Single, Additive }

/// <summary>
/// A level (a template built as a root of the scene tree) loaded in the background: the template is
/// decoded off the main thread and built on the main thread when the operation is first seen done.
/// </summary>
public sealed class LoadLevelOperation : LoadOperationBase
{
    private readonly AssetLoadRequest m_Request;
    private readonly Action? m_CallBack;
    private readonly LoadSceneMode _mode;
    private bool _built;

    public LoadLevelOperation(AssetBundle bundle, string levelName, LoadSceneMode mode, Action? callBack)
    {
        m_Request = bundle.LoadAsync<Engine.Templates.Template>(levelName);
        _mode = mode;
        m_CallBack = callBack;
    }

    public override float GetPrograss() => m_Request.Progress;

    public override bool IsDown()
    {
        if (!m_Request.IsDone) return false;
        if (!_built)
        {
            _built = true;
            LevelLoader.Build(m_Request.Asset as Engine.Templates.Template, _mode);
        }
        m_CallBack?.Invoke();
        return true;
    }
}

/// <summary>
/// Builds level templates; a single-mode load replaces the levels loaded before it in the same world.
/// Each world keeps its own list, which goes with the world.
/// </summary>
internal static class LevelLoader
{
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<World, List<SceneObject>> Loaded = new();

    public static void Build(Engine.Templates.Template? template, LoadSceneMode mode)
    {
        if (template == null) return;
        var world = World.Current;
        if (world == null)
        {
            Engine.Logging.Log.Error("No world to load the level " + template.Name + " into");
            return;
        }
        var loaded = Loaded.GetOrCreateValue(world);
        if (mode == LoadSceneMode.Single)
        {
            foreach (var root in loaded) SceneObject.Destroy(root);
            loaded.Clear();
        }
        else loaded.RemoveAll(static root => root.IsDestroyed);
        var built = Engine.Templates.TemplateBuilder.Instantiate(template, null, GameAssets.Resolver, world);
        if (built != null) loaded.Add(built);
    }
}
