using Courtyard.Engine;
using Courtyard.Game;
using static Courtyard.ContentBuilder.Prefabs.Missions.RoomKit;

namespace Courtyard.ContentBuilder.Prefabs.Missions;

/// <summary>The unfinished painting on its silk, alone in the dark studio; it trembles while the last chapter's dialogues play.</summary>
public sealed class Mission12Prefab : IPrefabSource
{
    public string Name => "Mission12";

    public SceneObject Build(SceneObject parent, PrefabAssets assets)
    {
        var kit = new RoomKit(assets);
        var root = new SceneObject(Name, parent);
        root.Rect.Stretch();
        var mission = root.AddComponent<Mission12>();
        var f = RoomSize;

        var scene = kit.Frame("Painting", root, f);
        kit.Background(scene, "M12_Bg", tappable: true);
        // The painting hangs from its rod; it breathes about its own centre.
        mission.m_PaintImage = kit.Picture(scene, "M12_Paint", 568, 300, f);
        return root;
    }
}
