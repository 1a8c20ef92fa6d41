using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>A spot of the room or a close-up that a tap at <see cref="ScreenPoint"/> would reach now.</summary>
public readonly record struct TappableSpot(SceneObject Object, Vector2 ScreenPoint);

/// <summary>
/// Finds every spot of the current room and the open close-up that answers a tap now, by the very hit test a
/// tap goes through: a spot that is hidden, covered, off the screen or behind the HUD is not among them.
/// </summary>
public static class TappableSpots
{
    /// <summary>Larger than this share of the screen is a backdrop that catches stray taps, not a spot.</summary>
    public const float BackdropShare = 0.5f;
    private static readonly int[] Grids = [1, 3, 5, 9];

    public static List<TappableSpot> Find(World world, List<TappableSpot>? into = null)
    {
        into ??= new List<TappableSpot>();
        into.Clear();
        var ui = UIRoot.Instance;
        if (ui == null || ui.IsDestroyed || ui.World != world || ui.IsInputBlocked || !world.Events.Enabled) return into;
        world.Layout();
        if (ui.m_PopsGo is { ActiveInHierarchy: true } && ui.m_PopPanel != null) Walk(world, ui.m_PopPanel.Object, into);
        if (ui.m_MissionPanel != null) Walk(world, ui.m_MissionPanel.Object, into);
        return into;
    }

    /// <summary>The objects a tap or a drag starting here would go to (the same search as a press).</summary>
    public static SceneObject? AnswerAt(World world, Vector2 screenPoint, SceneObject within)
    {
        var top = world.Events.RaycastTop(screenPoint).Object;
        if (top == null || (top != within && !top.IsChildOf(within))) return null;
        return EventSystem.FindHandler<ITapHandler>(top) is { } tap && Answers(tap) ? tap : EventSystem.FindHandler<IDragHandler>(top);
    }

    /// <summary>Whether <paramref name="obj"/> handles taps or drags itself, with a handler a tap would call.</summary>
    public static bool IsSpot(SceneObject obj)
    {
        bool any = false;
        foreach (var c in obj.Components)
        {
            if (!c.IsActiveAndEnabled) continue;
            if (c is Button b) return b.IsInteractable;
            if (c is ITapHandler or IDragHandler) any = true;
        }
        return any;
    }

    private static bool Answers(SceneObject tapObject)
    {
        foreach (var c in tapObject.Components)
            if (c is Button b && b.IsActiveAndEnabled) return b.IsInteractable;
        return true;
    }

    private static void Walk(World world, SceneObject obj, List<TappableSpot> into)
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy) return;
        if (IsSpot(obj) && TryFindPoint(world, obj, out var point)) into.Add(new TappableSpot(obj, point));
        foreach (var child in obj.Children.ToArray()) Walk(world, child, into);
    }

    /// <summary>The first point of the spot's own rectangle (centre first, then finer grids) where a tap reaches it.</summary>
    private static bool TryFindPoint(World world, SceneObject obj, out Vector2 point)
    {
        point = default;
        var rect = ScreenRect(world, obj);
        float screenArea = (float)world.Screen.Width * world.Screen.Height;
        if (rect.Width * rect.Height > screenArea * BackdropShare || rect.Width < 1 || rect.Height < 1) return false;
        var ui = UIRoot.Instance!;
        foreach (int n in Grids)
        {
            for (int i = 0; i < n; i++)
            for (int j = 0; j < n; j++)
            {
                var p = new Vector2(rect.X + rect.Width * (i + 0.5f) / n, rect.Y + rect.Height * (j + 0.5f) / n);
                if (p.X < 0 || p.Y < 0 || p.X >= world.Screen.Width || p.Y >= world.Screen.Height) continue;
                if (AnswerAt(world, p, ui.Object) == obj) { point = p; return true; }
            }
        }
        return false;
    }

    /// <summary>The screen rectangle (pixels, y up) an object's rectangle covers.</summary>
    public static RectF ScreenRect(World world, SceneObject obj)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        obj.Rect.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var p = ToScreen(world, obj, corner);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return RectF.FromMinMax(min, max);
    }

    private static Vector2 ToScreen(World world, SceneObject obj, Vector3 worldPoint)
    {
        Canvas? canvas = null;
        for (var o = obj; o != null; o = o.Parent)
            if (o.GetComponent<Canvas>() is { } c) canvas = c;
        var camera = canvas?.EffectiveCamera;
        if (camera != null) return camera.WorldToScreenPoint(worldPoint);
        return worldPoint.XY() * (canvas?.ScaleFactor ?? 1) + new Vector2(world.Screen.Width, world.Screen.Height) * 0.5f;
    }
}
