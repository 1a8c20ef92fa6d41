/*
 * Builds a start screen in drawing order: the painting, the logo, then the start button with its
 * label. ProvisionalTitleWindow on the root receives the painting's rect and the label's text
 * component, and the button calls its Btn_Start by name. The label is given no wording here.
 */
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Ui;
using Courtyard.Game;

namespace Courtyard.ContentBuilder.Prefabs.Shell;

/// <summary>
/// The provisional title window: the title painting, the game's lettered title and one start button.
/// The full title screen replaces this template under the same name.
/// </summary>
public sealed class ProvisionalTitlePrefab : IPrefabSource
{
    public string Name => "Window_Start";

    public SceneObject Build(SceneObject parent, PrefabAssets assets)
    {
        var root = new SceneObject(Name, parent);
        root.Rect.Stretch();
        var window = root.AddComponent<ProvisionalTitleWindow>();
        window.m_Depth = Depth.Down;

        var back = new SceneObject("Background", root);
        back.Rect.SizeDelta = new Vector2(UIRoot.ReferenceWidth, UIRoot.ReferenceHeight);
        window.m_Background = back.Rect;
        var backImage = back.AddComponent<Image>();
        backImage.Sprite = assets.Sprite("TitleBgSpring");
        // Lets the painting fill its rect exactly, even where the sprite's proportions differ from
        // the reference size.
        backImage.PreserveAspect = false;

        var logo = new SceneObject("TitleLogo", root);
        logo.Rect.AnchoredPosition = new Vector2(0, 120);
        var logoImage = logo.AddComponent<Image>();
        logoImage.Sprite = assets.Sprite("TitleLogo");
        logoImage.RaycastTarget = false;
        // Shows the logo at its native size in canvas units: a 400 × 200 sprite at 200 pixels per
        // unit becomes 200 × 100. Without a sprite the rect keeps its default size.
        if (logoImage.Sprite != null) logo.Rect.SizeDelta = logoImage.Sprite.Size * (100f / logoImage.Sprite.PixelsPerUnit);

        var button = new SceneObject("Btn_Start", root);
        button.Rect.SizeDelta = new Vector2(280, 90);
        button.Rect.AnchoredPosition = new Vector2(0, -200);
        var plate = button.AddComponent<Image>();
        plate.Sprite = assets.Sprite("TitleBtnPlate");
        plate.Type = ImageType.Sliced;
        var start = button.AddComponent<Button>();
        start.Calls.Add(new ButtonCall { Target = window, Method = nameof(ProvisionalTitleWindow.Btn_Start) });

        var label = new SceneObject("Text", button);
        label.Rect.Stretch();
        var text = label.AddComponent<Text>();
        text.FontSize = 36;
        text.Alignment = TextAnchor.MiddleCenter;
        // A caption wider than the plate runs past its ends instead of wrapping.
        text.HorizontalOverflow = HorizontalOverflow.Overflow;
        text.Color = new Color(0.98f, 0.94f, 0.84f, 1);
        window.m_StartText = text;
        return root;
    }
}
