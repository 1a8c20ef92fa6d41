using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Ui;
using Courtyard.Game;

namespace Courtyard.ContentBuilder.Prefabs.Title;

/// <summary>
/// The tutorial guide inside the UI root: a dark layer over the whole canvas whose shader leaves a round
/// hole, and the pointing finger. Hidden until a step starts.
/// </summary>
public static class GuideLayer
{
    public static Guide Build(SceneObject uiRoot, PrefabAssets assets)
    {
        var layer = new SceneObject("Guide", uiRoot);
        layer.Rect.Stretch();
        var dark = layer.AddComponent<Image>();
        dark.Color = new Color(0.06f, 0.05f, 0.04f, 0.72f);
        dark.Material = assets.Material("GuideHole");
        dark.RaycastTarget = true;
        var guide = layer.AddComponent<Guide>();

        var finger = TitleParts.Pivoted("Finger", layer, assets, "GuideFinger", Vector2.Zero);
        finger.RaycastTarget = false;
        guide.m_FingerTrans = finger.Rect;
        layer.SetActive(false);
        return guide;
    }
}
