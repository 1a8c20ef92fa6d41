using System.Numerics;
using Courtyard.Engine;
using Courtyard.Game;
using static Courtyard.ContentBuilder.Prefabs.Scene.SceneUi;

namespace Courtyard.ContentBuilder.Prefabs.Scene;

/// <summary>The hand scroll of the message, settings and gift-code windows: its rolled-up paper and the wooden rollers, placed so that the opening animation lands them on the paper's edges.</summary>
internal static class ScrollRollerParts
{
    public const float ClosedHalfWidth = 30;

    /// <summary>
    /// The settings-style hand scroll, rolled up: a dim mask over the screen (a tap beside the scroll closes the
    /// window, like its close button), the reference-sized frame, the clip between the rollers and the paper,
    /// whose left edge is its pivot, so at the open position it is centred on the screen.
    /// </summary>
    public static (SceneObject Frame, SceneObject Clip, SceneObject Paper) RolledScroll(SceneObject root, WindowBase window, PrefabAssets assets)
    {
        var mask = Stretched("Mask", root);
        Img(mask, null, touchable: true).Color = new Color(0.05f, 0.04f, 0.03f, 0.55f);
        Btn(mask, window, nameof(WindowBase.Btn_CloseWindow)).Transition = Courtyard.Engine.Ui.ButtonTransition.None;

        var frame = Node("ScrollFrame", root, Vector2.Zero, new Vector2(UIRoot.ReferenceWidth, UIRoot.ReferenceHeight));
        var clip = Node("Clip", frame, Vector2.Zero, new Vector2(2 * ClosedHalfWidth, 420));
        clip.AddComponent<Courtyard.Engine.Ui.RectMask>();
        var paper = Node("Paper", clip, new Vector2(ScrollRollers.ScrollOpenX + 40, 0), new Vector2(644, 380), null, new Vector2(0, 0.5f));
        Img(paper, assets.Sprite("CWScroll"), touchable: true, sliced: true);
        return (frame, clip, paper);
    }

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
