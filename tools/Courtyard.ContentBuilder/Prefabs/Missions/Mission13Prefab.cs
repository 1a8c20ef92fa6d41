using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Ui;
using Courtyard.Game;
using static Courtyard.ContentBuilder.Prefabs.Missions.RoomKit;

namespace Courtyard.ContentBuilder.Prefabs.Missions;

/// <summary>
/// Grandfather's memory of the snowy night: the wounded fox cub under the plum tree, his medicine bag, a stone
/// mortar and a roll of gauze. Played with its own bag.
/// </summary>
public sealed class Mission13Prefab : IPrefabSource
{
    public string Name => "Mission13";

    public SceneObject Build(SceneObject parent, PrefabAssets assets)
    {
        var (kit, root, mission, scene, f) = RoomTemplate.Start<Mission13>(assets, Name, parent, "SnowNight", "M13_Bg", tappableBackground: true);

        var medicine = kit.Picture(scene, "M13_Medicine", 250, 528, f, tappable: true);
        var medicineSpot = kit.Hotspot(medicine, "GetM13Medicine", give: new[] { "M13Medicine" }, hide: new[] { medicine }, sound: "effect_pickup");
        var pestle = kit.Picture(scene, "M13_Pestle", 372, 550, f, tappable: true);
        var pestleSpot = kit.Hotspot(pestle, "GetM13Pestle", give: new[] { "M13Pestle" }, hide: new[] { pestle }, sound: "effect_pickup");
        var gauze = kit.Picture(scene, "M13_Gauze", 850, 554, f, tappable: true);
        var gauzeSpot = kit.Hotspot(gauze, "GetM13Gauze", give: new[] { "M13Gauze" }, hide: new[] { gauze }, sound: "effect_pickup");

        var cured = kit.Picture(scene, "M13_FoxCured", 600, 437, f, alpha: 0);
        var fox = kit.Picture(scene, "M13_Fox", 600, 482, f, tappable: true);
        var cureSpot = kit.Hotspot(fox, "SetM13Gauze", need: "M13Bandage", destroy: true, show: new[] { cured }, hide: new[] { fox },
            sound: "effect_pickup", floating: "2014");

        mission.m_OperationDatas = new[] { Chapter(medicineSpot, pestleSpot, gauzeSpot, cureSpot) };
        return root;
    }
}

/// <summary>The stone mortar close-up: the herbs go in, two strokes of the pestle, and the ointment is ready to take.</summary>
public sealed class M13PestlePrefab : IPrefabSource
{
    public string Name => "M13Pestle";

    public SceneObject Build(SceneObject parent, PrefabAssets assets)
    {
        var kit = new RoomKit(assets);
        var f = PopSize;
        var (root, mortar) = kit.BagPop<M13Pestle>(Name, parent);

        var bowl = kit.Area(root, "Bowl", 390, 300, 420, 220, f);
        Button(bowl, mortar, nameof(M13Pestle.Btn_SetMedicine));
        mortar.m_MedicineImage = kit.Picture(root, "M13Pestle_Medicine", 390, 282, f, alpha: 0);

        // The pestle swings about the bowl's centre: its x runs between 0 and 70 and it lifts by 50 and 80.
        var path = new SceneObject("PestlePath", root);
        path.Rect.AnchoredPosition = FromLayout(new Vector2(355, 282), f);
        var pestle = kit.Picture(path, "M13Pestle_Pestle", 0, 0, Vector2.Zero);
        pestle.Rect.AnchoredPosition = new Vector2(35, 0);
        mortar.m_PestleTrans = pestle.Rect;

        var ointment = kit.Picture(root, "M13Pestle_Ointment", 390, 282, f, alpha: 0);
        Button(ointment, mortar, nameof(M13Pestle.Btn_GetOintmentImage));
        ointment.RaycastTarget = false;
        mortar.m_OintmentImage = ointment;
        return root;
    }
}
