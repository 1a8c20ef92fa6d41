using System.Numerics;
using Courtyard.Engine;
using Courtyard.Game;

namespace Courtyard.ContentBuilder.Prefabs.Missions;

/// <summary>What every room template starts from: its kit, root, script, frame and the frame's size.</summary>
internal readonly record struct RoomStart<T>(RoomKit Kit, SceneObject Root, T Script, SceneObject Scene, Vector2 Frame) where T : MissionBase;

/// <summary>The first lines of every room template source, written once.</summary>
internal static class RoomTemplate
{
    /// <summary>
    /// The room's root stretched over the screen and carrying its script, the room-sized frame every layout
    /// position refers to, and the background picture on it:
    /// <c>var (kit, root, room, scene, f) = RoomTemplate.Start&lt;Mission7&gt;(assets, Name, parent, "Hall", "M7_Bg");</c>
    /// </summary>
    public static RoomStart<T> Start<T>(PrefabAssets assets, string name, SceneObject parent, string frameName, string background)
        where T : MissionBase, new()
    {
        var kit = new RoomKit(assets);
        var root = new SceneObject(name, parent);
        root.Rect.Stretch();
        var script = root.AddComponent<T>();
        var frame = RoomKit.RoomSize;
        var scene = kit.Frame(frameName, root, frame);
        kit.Background(scene, background);
        return new RoomStart<T>(kit, root, script, scene, frame);
    }
}
