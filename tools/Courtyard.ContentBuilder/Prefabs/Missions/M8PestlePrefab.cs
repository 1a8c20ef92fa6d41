using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Ui;
using Courtyard.Game;
using static Courtyard.ContentBuilder.Prefabs.Missions.RoomKit;

namespace Courtyard.ContentBuilder.Prefabs.Missions;

/// <summary>The stone mortar: a tap with a flower puts it in, a tap on the powder with a bowl of water takes the dye.</summary>
public sealed class M8PestlePrefab : IPrefabSource
{
    public string Name => "M8Pestle";

    public SceneObject Build(SceneObject parent, PrefabAssets assets)
    {
        var kit = new RoomKit(assets);
        var f = PopSize;
        var (root, pop) = kit.BagPop<M8Pestle>(Name, parent);

        var set = kit.Area(root, "Bowl", 390, 240, 360, 180, f);
        Button(set, pop, nameof(M8Pestle.Btn_SetFlower));
        pop.m_SetTrigger = set;
        var powder = kit.Picture(root, "M8Pestle_Powder", 390, 222, f);
        powder.Color = new Color(1, 1, 1, 0);
        pop.m_PowderImage = powder;
        var get = kit.Area(root, "Powder", 390, 225, 300, 110, f, tappable: false);
        Button(get, pop, nameof(M8Pestle.Btn_GetPowder));
        get.RaycastTarget = false;
        pop.m_GetTrigger = get;
        pop.m_FlowerImage = kit.Picture(root, "M8Pestle_FlowerBlue", 390, 200, f, alpha: 0);
        pop.m_FlowerSprites = new[] { "Blue", "Purple", "Yellow", "White" }.Select(c => kit.Sprite("M8Pestle_Flower" + c)!).ToArray();

        // The pestle leans in the bowl; grinding swings it between this rest and the bowl's middle.
        var path = new SceneObject("PestlePath", root);
        path.Rect.AnchoredPosition = FromLayout(new Vector2(430, 244), f);
        var pestle = kit.Picture(path, "M8Pestle_Pestle", 0, 0, Vector2.Zero);
        pestle.Rect.AnchoredPosition = new Vector2(70, 0);
        pestle.Rect.LocalEulerAngles = new Vector3(0, 0, -16);
        pop.m_PestleTrans = pestle.Rect;
        return root;
    }
}
