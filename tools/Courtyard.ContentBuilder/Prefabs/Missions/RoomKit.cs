using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Ui;
using Courtyard.Game;

namespace Courtyard.ContentBuilder.Prefabs.Missions;

/// <summary>
/// Builds the rooms and close-ups of the missions from the artist's layout: positions are the centre of a
/// picture in its background's pixels (origin top-left, y down), as the art folder's layout files give them.
/// </summary>
internal sealed class RoomKit
{
    public static readonly Vector2 RoomSize = new(1136, 640);
    public static readonly Vector2 PopSize = new(780, 480);

    private readonly PrefabAssets _assets;

    public RoomKit(PrefabAssets assets) => _assets = assets;

    public PrefabAssets Assets => _assets;

    public Sprite? Sprite(string name) => _assets.Sprite(name);

    /// <summary>A background-sized holder centred in its parent, the frame all layout positions refer to.</summary>
    public SceneObject Frame(string name, SceneObject parent, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        o.Rect.SizeDelta = size;
        return o;
    }

    public static Vector2 FromLayout(Vector2 centreTopLeft, Vector2 frame) =>
        new(centreTopLeft.X - frame.X / 2, frame.Y / 2 - centreTopLeft.Y);

    /// <summary>A picture at its native size, its centre at the layout point.</summary>
    public Image Picture(SceneObject parent, string sprite, float x, float y, Vector2 frame, float alpha = 1, bool tappable = false, string? name = null)
    {
        var pic = Sprite(sprite);
        var o = new SceneObject(name ?? sprite, parent);
        var size = NativeSize(pic);
        o.Rect.SizeDelta = size;
        if (pic != null) o.Rect.Pivot = pic.Pivot;
        var centre = FromLayout(new Vector2(x, y), frame);
        // The layout gives the centre; the rectangle sits on its pivot.
        o.Rect.AnchoredPosition = centre + new Vector2((o.Rect.Pivot.X - 0.5f) * size.X, (o.Rect.Pivot.Y - 0.5f) * size.Y);
        var image = o.AddComponent<Image>();
        image.Sprite = pic;
        image.RaycastTarget = tappable;
        image.Color = new Color(1, 1, 1, alpha);
        return image;
    }

    /// <summary>
    /// A room's close-up as every one starts: a pop-sized frame, shut until opened, carrying its script, with the
    /// tappable background named after it ("NAME_Bg") that keeps taps from the room beneath.
    /// </summary>
    public (SceneObject Go, T Pop) ClosedPop<T>(string name, SceneObject parent) where T : Component, new()
    {
        var go = Frame(name, parent, PopSize);
        go.SetActive(false);
        var pop = go.AddComponent<T>();
        Background(go, name + "_Bg", tappable: true);
        return (go, pop);
    }

    /// <summary>A bag item's close-up as every one starts: its pop-sized root with its script and tappable background ("NAME_Bg").</summary>
    public (SceneObject Root, T Pop) BagPop<T>(string name, SceneObject parent) where T : Component, new()
    {
        var root = Frame(name, parent, PopSize);
        var pop = root.AddComponent<T>();
        Background(root, name + "_Bg", tappable: true);
        return (root, pop);
    }

    /// <summary>A full-frame background.</summary>
    public Image Background(SceneObject parent, string sprite, bool tappable = false)
    {
        var o = new SceneObject(sprite, parent);
        o.Rect.Stretch();
        var image = o.AddComponent<Image>();
        image.Sprite = Sprite(sprite);
        image.RaycastTarget = tappable;
        return image;
    }

    public static Vector2 NativeSize(Sprite? sprite) =>
        sprite == null ? new Vector2(100, 100) : sprite.Size * (100f / sprite.PixelsPerUnit);

    /// <summary>An invisible tap area over a drawn part of the background.</summary>
    public Image Area(SceneObject parent, string name, float x, float y, float w, float h, Vector2 frame, bool tappable = true)
    {
        var o = new SceneObject(name, parent);
        o.Rect.SizeDelta = new Vector2(w, h);
        o.Rect.AnchoredPosition = FromLayout(new Vector2(x, y), frame);
        var image = o.AddComponent<Image>();
        image.Color = new Color(1, 1, 1, 0);
        image.RaycastTarget = tappable;
        return image;
    }

    /// <summary>Turns a tap area or picture into a saved hotspot.</summary>
    public ItemData Hotspot(Graphic where, string operation, string need = "", bool destroy = false,
        string[]? give = null, Image[]? hide = null, Image[]? show = null, string sound = "",
        string floating = "", string getFloating = "", float delay = 0)
    {
        var item = where.Object.AddComponent<ItemData>();
        item.m_OperationName = operation;
        item.m_NeedItemName = need;
        item.m_ItemDestroy = destroy;
        item.m_GetItemName = give;
        item.m_HideImages = hide ?? Array.Empty<Image>();
        item.m_ShowImages = show ?? Array.Empty<Image>();
        item.m_FloatingTextID = floating;
        item.m_GetFloatingTextID = getFloating;
        item.m_DelayStart = delay;
        if (sound.Length > 0) item.m_SoundEffect = _assets.Clip(sound);
        // A done hotspot stops taking taps, so whatever lies under it can be reached.
        if (where is Image self) item.m_RayCastFalseImages = new[] { self };
        return item;
    }

    /// <summary>Makes <paramref name="later"/> reachable only once <paramref name="first"/> is done.</summary>
    public static void Unlocks(ItemData first, params Image[] later)
    {
        first.m_RayCastTrueImages = first.m_RayCastTrueImages.Concat(later).ToArray();
        foreach (var image in later) image.RaycastTarget = false;
    }

    public static Button Button(Graphic where, Component target, string method, string? argument = null)
    {
        var button = where.Object.GetComponent<Button>() ?? where.Object.AddComponent<Button>();
        button.Transition = ButtonTransition.None;
        button.Calls.Add(new ButtonCall { Target = target, Method = method, Argument = argument });
        where.RaycastTarget = true;
        return button;
    }

    /// <summary>A way to another room over a tap area, with the drawn arrow when one is given.</summary>
    public Image Exit(SceneObject parent, string name, MissionName to, float x, float y, float w, float h, Vector2 frame, string? arrow = null)
    {
        var area = Area(parent, name, x, y, w, h, frame);
        area.Object.AddComponent<RoomExit>().m_To = to;
        if (arrow != null) Arrow(area, arrow);
        return area;
    }

    /// <summary>The drawn arrow that marks a way out, centred on its tap area.</summary>
    public Image Arrow(Graphic area, string arrow)
    {
        var pic = Sprite(arrow);
        var mark = new SceneObject("Arrow", area.Object);
        mark.Rect.SizeDelta = NativeSize(pic);
        var image = mark.AddComponent<Image>();
        image.Sprite = pic;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>The pictures of a frame animation, played on an image.</summary>
    public PlayFrameBySprites Frames(Image image, float seconds, bool playOnEnable, params string[] frames)
    {
        var anim = image.Object.AddComponent<PlayFrameBySprites>();
        anim.m_MyImage = image;
        anim.m_SpriteList = frames.Select(f => Sprite(f)).Where(s => s != null).Select(s => s!).ToArray();
        anim.m_PlaySpd = seconds;
        anim.m_PlayOnEnable = playOnEnable;
        return anim;
    }

    /// <summary>Lists the chapter's hotspots for the mission to bring up to date.</summary>
    public static ChapterOperationDatas Chapter(params Component[] operations) => new() { m_ChapterOperationDatas = operations };

    public static ChapterLocks Locks(params ChapterLock[] locks) => new() { m_Locks = locks };

    public static ChapterLock Unlock(Image trigger, bool raycast = true) => new() { m_Trigger = trigger, m_RayCast = raycast, m_Color = Color.White };
}
