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
        var (kit, root, mission, scene, f) = RoomTemplate.Start<Mission12>(assets, Name, parent, "Painting", "M12_Bg", tappableBackground: true);
        // The painting hangs from its rod; it breathes about its own centre.
        mission.m_PaintImage = kit.Picture(scene, "M12_Paint", 568, 300, f);
        return root;
    }
}
