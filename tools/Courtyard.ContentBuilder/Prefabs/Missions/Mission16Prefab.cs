using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Ui;
using Courtyard.Game;

namespace Courtyard.ContentBuilder.Prefabs.Missions;

/// <summary>
/// Archery in the painted front yard: three folded-paper birds over the yard, the bow at the bottom middle
/// with the arrow on it, and the shooting area over the sky.
/// </summary>
public sealed class Mission16Prefab : IPrefabSource
{
    public string Name => "Mission16";

    /// <summary>Where the birds are when the scene is first shown; they take off at once.</summary>
    private static readonly Vector2[] s_Birds = [new(-320, 160), new(60, 230), new(360, 90)];

    /// <summary>
    /// The arrow lands <see cref="Mission16.AimLift"/> above the tapped point of the area, and its tip lies
    /// another <see cref="Mission16.TipOffset"/> above that; so the area's pivot sits that much above the
    /// field's centre, and the tip lands exactly where the player tapped.
    /// </summary>
    public static readonly Vector2 ShotAreaPivot = new(0, 70);
    public static readonly Vector2 ShotAreaSize = new(1136, 500);

    public SceneObject Build(SceneObject parent, PrefabAssets assets)
    {
        var kit = new RoomKit(assets);
        var root = new SceneObject(Name, parent);
        root.Rect.Stretch();
        var mission = root.AddComponent<Mission16>();

        var bg = kit.Frame("Bg", root, RoomKit.RoomSize);
        var bgImage = bg.AddComponent<Image>();
        bgImage.Sprite = kit.Sprite("M16_Bg");
        bgImage.RaycastTarget = false;
        mission.m_BgTrans = bg.Rect;

        var field = kit.Frame("Field", root, RoomKit.RoomSize);

        // The area reaches from the sky's top down to just above the bow; it is found by its pivot.
        var area = new SceneObject("ShotArea", field);
        area.Rect.SizeDelta = ShotAreaSize;
        float top = RoomKit.RoomSize.Y / 2;
        float bottom = top - ShotAreaSize.Y;
        area.Rect.Pivot = new Vector2(0.5f, (ShotAreaPivot.Y - bottom) / ShotAreaSize.Y);
        area.Rect.AnchoredPosition = ShotAreaPivot;
        var trigger = area.AddComponent<Image>();
        trigger.Color = new Color(1, 1, 1, 0);
        RoomKit.Button(trigger, mission, nameof(Mission16.Btn_Shot));
        trigger.RaycastTarget = false;   // the first arrow is still being laid on the bow
        mission.m_ShotTrigger = trigger;

        var birds = new RectBox[s_Birds.Length];
        var stuck = new Image[s_Birds.Length];
        for (int i = 0; i < s_Birds.Length; i++)
        {
            var bird = new SceneObject("Bird" + (i + 1), field);
            bird.Rect.SizeDelta = RoomKit.NativeSize(kit.Sprite("M16_Bird0"));
            bird.Rect.AnchoredPosition = s_Birds[i];
            var image = bird.AddComponent<Image>();
            image.Sprite = kit.Sprite("M16_Bird0");
            image.RaycastTarget = false;
            var wings = kit.Frames(image, 0.14f, true, "M16_Bird0", "M16_Bird1");
            wings.m_Delay = 0.05f * i;
            var arrow = new SceneObject("StuckArrow", bird);
            arrow.Rect.SizeDelta = RoomKit.NativeSize(kit.Sprite("M16_ShotArrow"));
            arrow.Rect.AnchoredPosition = new Vector2(8, 10);
            var arrowImage = arrow.AddComponent<Image>();
            arrowImage.Sprite = kit.Sprite("M16_ShotArrow");
            arrowImage.RaycastTarget = false;
            arrow.SetActive(false);
            birds[i] = bird.Rect;
            stuck[i] = arrowImage;
        }
        mission.m_BirdTrans = birds;
        mission.m_ShotArraws = stuck;

        mission.m_BowTrans = Pivoted(kit, field, "Bow", "M16_Bow", new Vector2(22, -250)).Rect;
        var shaft = Pivoted(kit, field, "Arrow", "M16_Arrow", new Vector2(0, -240));
        shaft.Rect.LocalEulerAngles = new Vector3(70, 0, -85);
        mission.m_ArrawTrans = shaft.Rect;

        var back = kit.Picture(root, "BtnBack", 70, 66, RoomKit.RoomSize, tappable: true, name: "Btn_BackToStart");
        RoomKit.Button(back, mission, nameof(Mission16.Btn_BackToStart));
        return root;
    }

    private static Image Pivoted(RoomKit kit, SceneObject parent, string name, string sprite, Vector2 pos)
    {
        var pic = kit.Sprite(sprite);
        var o = new SceneObject(name, parent);
        o.Rect.SizeDelta = RoomKit.NativeSize(pic);
        if (pic != null) o.Rect.Pivot = pic.Pivot;
        o.Rect.AnchoredPosition = pos;
        var image = o.AddComponent<Image>();
        image.Sprite = pic;
        image.RaycastTarget = false;
        return image;
    }
}
