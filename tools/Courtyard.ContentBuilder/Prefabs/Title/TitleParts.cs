/*
 * Creates the small scene objects that templates are put together from, each under the parent it
 * is given, and returns the object or component so the caller can adjust it further. Pivoted
 * builds on Picture and Label on Stretched, so a change to either base reaches both. Call creates
 * no object: it wires a button to a method of a target component by name.
 */
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Ui;

namespace Courtyard.ContentBuilder.Prefabs.Title;

/// <summary>Small builders the title screen's, the characters' and the hint window's templates share.</summary>
internal static class TitleParts
{
    /// <summary>An image at its sprite's native size (canvas units), centred at <paramref name="pos"/>.</summary>
    public static Image Picture(string name, SceneObject parent, PrefabAssets assets, string sprite, Vector2 pos, bool touchable = false)
    {
        var o = new SceneObject(name, parent);
        var image = o.AddComponent<Image>();
        image.Sprite = assets.Sprite(sprite);
        image.RaycastTarget = touchable;
        if (image.Sprite != null)
        {
            // A sprite 200 pixels wide at 200 pixels per unit gets 200 * (100 / 200) = 100 canvas
            // units. Without a sprite, the size stays as the new object has it.
            o.Rect.SizeDelta = image.Sprite.Size * (100f / image.Sprite.PixelsPerUnit);
            if (image.Sprite.Border != Vector4.Zero) image.Type = ImageType.Sliced;
        }
        o.Rect.AnchoredPosition = pos;
        return image;
    }

    /// <summary>A picture whose rectangle pivots where its sprite does (hinges, seat lines).</summary>
    public static Image Pivoted(string name, SceneObject parent, PrefabAssets assets, string sprite, Vector2 pos)
    {
        var image = Picture(name, parent, assets, sprite, Vector2.Zero);
        if (image.Sprite != null) image.Rect.Pivot = image.Sprite.Pivot;
        image.Rect.AnchoredPosition = pos;
        return image;
    }

    public static SceneObject Stretched(string name, SceneObject parent)
    {
        var o = new SceneObject(name, parent);
        o.Rect.Stretch();
        return o;
    }

    public static SceneObject Box(string name, SceneObject parent, Vector2 pos, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        o.Rect.AnchoredPosition = pos;
        o.Rect.SizeDelta = size;
        return o;
    }

    public static Button Call(SceneObject o, Component target, string method, string? argument = null)
    {
        // A button already on the object is reused, so a second Call adds another entry to its
        // list instead of a second button.
        var button = o.GetComponent<Button>() ?? o.AddComponent<Button>();
        button.Calls.Add(new ButtonCall { Target = target, Method = method, Argument = argument });
        return button;
    }

    public static Text Label(string name, SceneObject parent, int size, Color color, TextAnchor anchor = TextAnchor.MiddleCenter)
    {
        var o = Stretched(name, parent);
        var text = o.AddComponent<Text>();
        text.FontSize = size;
        text.Color = color;
        text.Alignment = anchor;
        // Labels lie over plates and buttons, and must not take the taps meant for those.
        text.RaycastTarget = false;
        return text;
    }

    public static readonly Color Ink = new(0.169f, 0.145f, 0.125f, 1);
    public static readonly Color PaperLight = new(0.965f, 0.933f, 0.859f, 1);
}
