using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Ui;

namespace Courtyard.App.PlayScripts;

/// <summary>Finds the objects a script names and the screen points it taps.</summary>
public sealed class ScreenTargets
{
    public const string UiRootName = "UIRoot";
    private readonly World _world;

    public ScreenTargets(World world) { _world = world; }

    /// <summary>
    /// An active object by path under the UI root (or from a scene root) when the name holds a '/',
    /// otherwise the one active object of that name. Null and the reason when there is none or several.
    /// </summary>
    public SceneObject? FindActive(string pathOrName, out string error)
    {
        error = "";
        if (pathOrName.Contains('/'))
        {
            foreach (var root in _world.Roots)
            {
                if (root.IsDestroyed || !root.Name.StartsWith(UiRootName, StringComparison.Ordinal)) continue;
                var under = root.Find(pathOrName);
                if (under is { ActiveInHierarchy: true }) return under;
            }
            var found = _world.Find(pathOrName);
            if (found is { ActiveInHierarchy: true }) return found;
            error = found != null ? $"{pathOrName} is not active" : $"no object at {pathOrName}";
            return null;
        }
        var matches = new List<SceneObject>();
        bool inactive = false;
        foreach (var root in _world.Roots) Collect(root, pathOrName, matches, ref inactive);
        if (matches.Count == 1) return matches[0];
        error = matches.Count == 0
            ? (inactive ? $"{pathOrName} is not active" : $"no object named {pathOrName}")
            : $"{matches.Count} active objects are named {pathOrName} ({string.Join(", ", matches.Take(3).Select(m => m.Path))}); give a path";
        return null;
    }

    private static void Collect(SceneObject obj, string name, List<SceneObject> into, ref bool inactive)
    {
        if (obj.IsDestroyed) return;
        if (obj.Name == name)
        {
            if (obj.ActiveInHierarchy) into.Add(obj); else inactive = true;
        }
        foreach (var c in obj.Children) Collect(c, name, into, ref inactive);
    }

    /// <summary>Every active object, depth first (for searches over the whole scene).</summary>
    public IEnumerable<SceneObject> ActiveObjects()
    {
        var stack = new Stack<SceneObject>();
        for (int i = _world.Roots.Count - 1; i >= 0; i--) stack.Push(_world.Roots[i]);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
            yield return o;
            for (int i = o.Children.Count - 1; i >= 0; i--) stack.Push(o.Children[i]);
        }
    }

    /// <summary>Screen point (pixels, y up) of the centre of an object's rectangle.</summary>
    public Vector2 ScreenPointOf(SceneObject obj)
    {
        _world.Layout();
        var centre = obj.Rect.TransformPoint(new Vector3(obj.Rect.LocalRect.Center, 0));
        var camera = obj.GetComponentInParent<Canvas>() is { } canvas ? RootCanvas(canvas)?.EffectiveCamera : _world.MainCamera;
        return WorldToScreen(centre.XY(), camera);
    }

    /// <summary>Screen rectangle (pixels, y up) that an object's rectangle covers.</summary>
    public RectF ScreenRectOf(SceneObject obj)
    {
        _world.Layout();
        Span<Vector3> corners = stackalloc Vector3[4];
        obj.Rect.GetWorldCorners(corners);
        var camera = obj.GetComponentInParent<Canvas>() is { } canvas ? RootCanvas(canvas)?.EffectiveCamera : _world.MainCamera;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var p = WorldToScreen(corner.XY(), camera);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return RectF.FromMinMax(min, max);
    }

    /// <summary>Screen point of a point of the 1136 × 640 canvas, origin at its centre, y up.</summary>
    public Vector2 CanvasPointToScreen(Vector2 canvasPoint)
    {
        _world.Layout();
        var root = _world.Canvases.FirstOrDefault(c => c.Object.Parent == null && c.IsActiveAndEnabled);
        return WorldToScreen(root != null ? root.Rect.TransformPoint(new Vector3(canvasPoint, 0)).XY() : canvasPoint, root?.EffectiveCamera ?? _world.MainCamera);
    }

    private Vector2 WorldToScreen(Vector2 world, Camera? camera)
    {
        if (camera != null) return camera.WorldToScreenPoint(new Vector3(world, 0));
        float scale = _world.Canvases.FirstOrDefault(c => c.Object.Parent == null)?.ScaleFactor ?? 1;
        return world * scale + new Vector2(_world.Screen.Width, _world.Screen.Height) * 0.5f;
    }

    private static Canvas? RootCanvas(Canvas canvas)
    {
        var c = canvas;
        for (var o = canvas.Object.Parent; o != null; o = o.Parent)
            if (o.GetComponent<Canvas>() is { } up) c = up;
        return c;
    }

    /// <summary>Screen point (y up) to the window point (y down) an input source reports.</summary>
    public Vector2 ToWindow(Vector2 screen) => new(screen.X, _world.Screen.Height - screen.Y);

    /// <summary>True when a tap at the object's centre reaches the object (nothing drawn over it catches it).</summary>
    public bool IsTouchable(SceneObject obj, out SceneObject? blocker)
    {
        var point = ScreenPointOf(obj);
        var hit = _world.Events.RaycastTop(point);
        // The tutorial guide lies over everything but hands a tap inside its hole to what is below.
        if (hit.Object?.GetComponent<Courtyard.Game.Guide>() is { } guide && guide.ChargeEventIn(point))
            hit = guide.HitBelow(point);
        blocker = hit.Object;
        return hit.Object != null && (hit.Object == obj || hit.Object.IsChildOf(obj));
    }
}
