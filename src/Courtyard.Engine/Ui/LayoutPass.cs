using System.Numerics;

namespace Courtyard.Engine.Ui;

/// <summary>The layout step of a frame: layout groups inside out.</summary>
internal static class LayoutPass
{
    public static void Run(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) return;
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) Run(children[i]);
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is VerticalLayout v && v.Enabled) v.Apply();
    }
}
