/*
 * Creates the scene objects of a window template and attaches their image, text and button
 * components. A template first places an object with Node or Stretched, then hands it to Img,
 * Label or Btn, which return the component so that the caller can set further properties or store
 * it in a window's field. Nothing is kept between calls; the object tree itself holds the result.
 */
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Ui;

namespace Courtyard.ContentBuilder.Prefabs.Scene;

/// <summary>Small builders shared by the scene windows' templates.</summary>
internal static class SceneUi
{
    public static readonly Color Ink = new(0.169f, 0.145f, 0.125f, 1);
    public static readonly Color PaperLight = new(0.965f, 0.933f, 0.859f, 1);

    public static SceneObject Node(string name, SceneObject parent, Vector2 pos, Vector2 size, Vector2? anchor = null, Vector2? pivot = null)
    {
        var o = new SceneObject(name, parent);
        if (anchor is { } a) o.Rect.AnchorMin = o.Rect.AnchorMax = a;
        if (pivot is { } p) o.Rect.Pivot = p;
        o.Rect.SizeDelta = size;
        o.Rect.AnchoredPosition = pos;
        return o;
    }

    /// <summary>
    /// The inset is the total taken off each axis, not a margin per side: (24, 8) leaves the object
    /// 24 narrower and 8 lower than its parent.
    /// </summary>
    public static SceneObject Stretched(string name, SceneObject parent, Vector2? inset = null)
    {
        var o = new SceneObject(name, parent);
        o.Rect.Stretch();
        if (inset is { } i) o.Rect.SizeDelta = -i;
        return o;
    }

    public static Image Img(SceneObject o, Sprite? sprite, bool touchable = false, bool sliced = false)
    {
        var image = o.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = touchable;
        if (sliced) image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>A sprite's native size in canvas units.</summary>
    public static Vector2 NativeSize(Sprite? sprite) =>
        sprite == null ? new Vector2(100, 100) : sprite.Size * (100f / sprite.PixelsPerUnit);

    public static Text Label(SceneObject o, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool wrap = false)
    {
        var text = o.AddComponent<Text>();
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.HorizontalOverflow = wrap ? HorizontalOverflow.Wrap : HorizontalOverflow.Overflow;
        text.VerticalOverflow = VerticalOverflow.Overflow;
        return text;
    }

    /// <summary>
    /// Reuses a button already on the object, so a second call adds another entry to its calls
    /// instead of a second component.
    /// </summary>
    public static Button Btn(SceneObject o, Component target, string method, string? argument = null)
    {
        var button = o.GetComponent<Button>() ?? o.AddComponent<Button>();
        button.Calls.Add(new ButtonCall { Target = target, Method = method, Argument = argument });
        return button;
    }
}
