using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>
/// Finds the buttons a player could tap right now: active, interactable, and not covered at their centre by
/// anything that would take the tap instead. Keys press buttons through here, so a key never does what a
/// finger could not.
/// </summary>
public static class ScreenButtons
{
    /// <summary>The top-most tappable button matching <paramref name="match"/> (the one drawn last), or none.</summary>
    public static Button? FindTop(World world, Func<Button, bool> match)
    {
        Button? top = null;
        foreach (var root in RootsInDrawOrder(world)) Walk(world, root, match, ref top);
        return top;
    }

    /// <summary>The top-most tappable button that calls one of <paramref name="methods"/>.</summary>
    public static Button? FindTop(World world, params string[] methods) =>
        FindTop(world, b => Array.Exists(methods, b.CallsMethod));

    /// <summary>Taps the button as a finger would at its centre; false when it is not tappable.</summary>
    public static bool Press(World world, Button? button)
    {
        if (button == null || !IsTappable(world, button)) return false;
        return world.Events.SendTap(button.Object, CentreOnScreen(world, button.Object));
    }

    /// <summary>Presses the top-most tappable button calling one of the methods; false when there is none.</summary>
    public static bool Press(World world, params string[] methods) => Press(world, FindTop(world, methods));

    public static bool IsTappable(World world, Button button)
    {
        if (button.IsDestroyed || !button.IsActiveAndEnabled || !button.IsInteractable) return false;
        var centre = CentreOnScreen(world, button.Object);
        // Slid off the screen (a panel put away) is out of a finger's reach.
        if (centre.X < 0 || centre.Y < 0 || centre.X > world.Screen.Width || centre.Y > world.Screen.Height) return false;
        var hit = world.Events.RaycastTop(centre);
        return EventSystem.FindHandler<ITapHandler>(hit.Object) == button.Object;
    }

    /// <summary>Screen point (pixels, y up) of the centre of an object's rectangle.</summary>
    public static Vector2 CentreOnScreen(World world, SceneObject obj)
    {
        world.Layout();
        var centre = obj.Rect.TransformPoint(new Vector3(obj.Rect.LocalRect.Center, 0));
        var canvas = RootCanvas(obj);
        var camera = canvas?.EffectiveCamera;
        if (camera != null) return camera.WorldToScreenPoint(centre);
        float scale = canvas?.ScaleFactor ?? 1;
        return centre.XY() * scale + new Vector2(world.Screen.Width, world.Screen.Height) * 0.5f;
    }

    private static Canvas? RootCanvas(SceneObject obj)
    {
        Canvas? found = null;
        for (var o = obj; o != null; o = o.Parent)
            if (o.GetComponent<Canvas>() is { } c) found = c;
        return found;
    }

    private static IEnumerable<SceneObject> RootsInDrawOrder(World world) =>
        world.Roots.ToArray().OrderBy(r => r.GetComponent<Canvas>()?.SortOrder ?? 0);

    private static void Walk(World world, SceneObject obj, Func<Button, bool> match, ref Button? top)
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy) return;
        foreach (var c in obj.Components)
            if (c is Button b && match(b) && IsTappable(world, b)) top = b;
        foreach (var child in obj.Children.ToArray()) Walk(world, child, match, ref top);
    }
}
