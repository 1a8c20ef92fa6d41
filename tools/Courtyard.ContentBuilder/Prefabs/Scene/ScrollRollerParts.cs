using System.Numerics;
using Courtyard.Engine;
using Courtyard.Game;
using static Courtyard.ContentBuilder.Prefabs.Scene.SceneUi;

namespace Courtyard.ContentBuilder.Prefabs.Scene;

/// <summary>The wooden rollers of the scroll windows, placed so that the opening animation lands them on the paper's edges.</summary>
internal static class ScrollRollerParts
{
    /// <summary>A roller anchored so that the animation's open x lands on <paramref name="openWorldX"/>.</summary>
    public static RectBox Roller(string name, SceneObject frame, float openWorldX, float openAnchoredX, float closedWorldX, PrefabAssets assets)
    {
        float origin = openWorldX - openAnchoredX;
        var anchor = new Vector2(0.5f + origin / UIRoot.ReferenceWidth, 0.5f);
        var roller = Node(name, frame, new Vector2(closedWorldX - origin, 0), new Vector2(44, 440), anchor);
        Img(roller, assets.Sprite("CWRoller"), sliced: true);
        return roller.Rect;
    }
}
