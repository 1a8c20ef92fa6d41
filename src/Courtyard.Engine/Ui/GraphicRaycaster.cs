/*
 * Collects the touchable graphics under a screen point by walking the canvas's object tree,
 * parents before children. Raycast turns the point into world coordinates, lets Walk fill the
 * reused scratch list, then appends that list backwards, so what was walked last comes first.
 * EventSystem takes the first hit as the touch target.
 */
using System.Numerics;

namespace Courtyard.Engine.Ui;

/// <summary>Finds the touch targets of one canvas under a screen point.</summary>
public sealed class GraphicRaycaster : Component
{
    [NonSerialized] private readonly List<RaycastHit> _scratch = new();

    /// <summary>Adds the hits under <paramref name="screenPoint"/>, top-most first.</summary>
    public void Raycast(Vector2 screenPoint, List<RaycastHit> into)
    {
        var canvas = Object.GetComponent<Canvas>();
        var cam = canvas?.EffectiveCamera;
        Vector2 world = cam != null ? cam.ScreenToWorldPoint(screenPoint).XY()
            : (screenPoint - new Vector2(World.Screen.Width, World.Screen.Height) * 0.5f) / (canvas?.ScaleFactor ?? 1);
        _scratch.Clear();
        int depth = 0;
        Walk(Object, world, ref depth);
        for (int i = _scratch.Count - 1; i >= 0; i--) into.Add(_scratch[i]);
    }

    private void Walk(SceneObject obj, Vector2 world, ref int depth)
    {
        if (!obj.ActiveInHierarchy) return;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            // Returning here skips the children too, so one non-blocking group hides its whole
            // subtree from touches.
            if (c is GroupAlpha g && g.Enabled && !g.BlocksRaycasts) return;
            if (c is RectMask m && m.Enabled)
            {
                if (!obj.Rect.WorldToLocalOnPlane(world, out var lp) || !obj.Rect.LocalRect.Contains(lp)) return;
            }
        }
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Graphic gr && gr.Enabled && gr.RaycastTarget
                && obj.Rect.WorldToLocalOnPlane(world, out var local) && gr.HitTest(local))
                _scratch.Add(new RaycastHit(gr, depth));
        }
        // Shared by reference across the walk, so depth counts objects visited, not nesting level.
        depth++;
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i], world, ref depth);
    }
}
