/*
 * Rebuilds the draw list from the world's active cameras and root canvases. Build sorts both, then
 * wraps each camera's output in a BeginTarget and EndTarget pair. Between them DrawTree walks each
 * canvas depth-first, so children are painted over their parents. One DrawContext carries the
 * list, the current camera and the running alpha through the walk.
 */
using Courtyard.Engine.Ui;

namespace Courtyard.Engine.Rendering;

/// <summary>Walks every camera and the canvases it shows and fills the frame's draw list.</summary>
internal static class CanvasRenderer
{
    /// <summary>
    /// Scratch objects are held per thread and reused, so Build must clear the lists before filling
    /// them.
    /// </summary>
    [ThreadStatic] private static DrawContext? _ctx;
    [ThreadStatic] private static List<Camera>? _cams;
    [ThreadStatic] private static List<Canvas>? _canvases;

    public static void Build(World world, DrawList list)
    {
        list.Clear();
        var ctx = _ctx ??= new DrawContext();
        ctx.List = list;
        var cams = _cams ??= new List<Camera>();
        cams.Clear();
        foreach (var c in world.Cameras) if (c.IsActiveAndEnabled) cams.Add(c);
        // Render-texture cameras first, so the screen can show what they drew this frame.
        cams.Sort(static (a, b) =>
        {
            // A texture camera scores 0 and a screen camera 1, so texture against screen gives -1
            // and sorts first; equal kinds give 0 and fall back to Depth.
            int t = (a.TargetTexture == null ? 1 : 0) - (b.TargetTexture == null ? 1 : 0);
            return t != 0 ? t : a.Depth.CompareTo(b.Depth);
        });
        var canvases = _canvases ??= new List<Canvas>();
        canvases.Clear();
        foreach (var c in world.Canvases) if (c.Object.Parent == null && c.IsActiveAndEnabled) canvases.Add(c);
        canvases.Sort(static (a, b) => a.SortOrder.CompareTo(b.SortOrder));

        // Without a camera the canvases still go to the screen, over black, each at its own
        // ScaleFactor.
        if (cams.Count == 0)
        {
            ref var begin = ref list.Add(DrawKind.BeginTarget);
            begin.Color = Color.Black;
            begin.P1 = new System.Numerics.Vector2(world.Screen.Width, world.Screen.Height);
            begin.Size = canvases.Count > 0 ? canvases[0].ScaleFactor : 1;
            foreach (var canvas in canvases)
            {
                ctx.SetCamera(null, world.Screen, canvas.ScaleFactor);
                ctx.Alpha = 1;
                DrawTree(ctx, canvas.Object);
            }
            list.Add(DrawKind.EndTarget);
            return;
        }

        bool screenCleared = false;
        foreach (var cam in cams)
        {
            ref var begin = ref list.Add(DrawKind.BeginTarget);
            begin.Target = cam.TargetTexture;
            // Later screen cameras draw over earlier ones: only the first clears (alpha 0 = keep).
            begin.Color = cam.TargetTexture != null || !screenCleared ? cam.BackgroundColor : Color.Clear;
            if (cam.TargetTexture == null) screenCleared = true;
            ctx.SetCamera(cam, world.Screen, 1);
            // These values are known only after SetCamera, and BeginTarget must still be the last
            // command here for them to land in it.
            list[list.Count - 1].P0 = ctx.CameraCenter;
            list[list.Count - 1].P1 = ctx.PixelSize;
            list[list.Count - 1].Size = ctx.PixelsPerUnit;
            foreach (var canvas in canvases)
            {
                if (canvas.EffectiveCamera != cam) continue;
                ctx.Alpha = 1;
                DrawTree(ctx, canvas.Object);
            }
            list.Add(DrawKind.EndTarget);
        }
    }

    /// <summary>
    /// Alpha and clip are put back on the way out, so siblings are unaffected. Nested groups
    /// multiply: 0.5 inside 0.5 draws at 0.25.
    /// </summary>
    private static void DrawTree(DrawContext ctx, SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) return;
        float savedAlpha = ctx.Alpha;
        bool clipped = false;
        var comps = obj.Components;
        // Alpha and clip are settled before anything draws, so a GroupAlpha or RectMask works
        // wherever it sits in the component list. Only the first enabled mask pushes a clip,
        // matching the single PopClip below.
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is GroupAlpha g && g.Enabled) ctx.Alpha *= g.Alpha;
            else if (c is RectMask m && m.Enabled && !clipped)
            {
                ctx.List.PushClip(ctx.ScreenBounds(obj.Rect));
                clipped = true;
            }
        }
        // Zero alpha skips the whole subtree, yet the clip is still popped and the alpha restored.
        if (ctx.Alpha > 0)
        {
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (!c.Enabled) continue;
                // Catching per component lets the rest of the tree draw and keeps the clip and
                // target pairs balanced; commands added before the exception stay in the list.
                try
                {
                    if (c is Graphic gr) gr.Draw(ctx);
                    else if (c is ICustomDrawer d) d.Draw(ctx);
                }
                catch (Exception ex) { Logging.Log.Exception(ex); }
            }
            var children = obj.Children;
            for (int i = 0; i < children.Count; i++) DrawTree(ctx, children[i]);
        }
        if (clipped) ctx.List.PopClip();
        ctx.Alpha = savedAlpha;
    }
}
