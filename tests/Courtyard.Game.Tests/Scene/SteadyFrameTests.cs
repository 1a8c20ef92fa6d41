using System.Numerics;
using Courtyard.Game;
using static Courtyard.Game.Tests.Scene.SceneBuilder;

namespace Courtyard.Game.Tests.Scene;

/// <summary>
/// The frames after a tap on a hotspot, in the whole running game (HUD decorations, bag, UI root), up to
/// the end of the change. (bench/Courtyard.Bench has the same measurement as a benchmark.)
/// </summary>
[Collection(MeasurementCollection.Name)]
public sealed class SteadyFrameTests
{
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1.5f, 1)] // the one frame in which the delayed fades start
    public void The_frames_of_a_hotspot_change_allocate_nothing(float delay, int framesThatMayAllocate)
    {
        using var game = new SceneGame();
        game.RegisterMission(MissionName.Mission3, parent =>
        {
            var root = Root<HookMission>(parent, out _);
            var closed = Picture(root, "DoorClosed", new Vector2(-200, 0));
            var open = Picture(root, "DoorOpen", new Vector2(-200, 0), alpha: 0);
            var spot = Hotspot(root, "DoorHotspot", new Vector2(-200, 0), "TSlowDoor");
            spot.m_HideImages = [closed];
            spot.m_ShowImages = [open];
            spot.m_SetValue = -1;
            spot.m_DelayStart = delay;
            return root;
        });
        game.Start<HookMission>(MissionName.Mission3);
        var hotspot = MissionManager.Instance.m_MissionNow!.Object.FindDeep("DoorHotspot")!;

        int[] allocatingFrames = new int[3];
        for (int round = 0; round < allocatingFrames.Length; round++)
        {
            game.Tap(hotspot);
            for (int frame = 0; frame < 80; frame++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                game.Host.Step();
                if (GC.GetAllocatedBytesForCurrentThread() != before) allocatingFrames[round]++;
            }
        }
        // The first round warms the pools and the code; the later rounds are the steady state.
        Assert.All(allocatingFrames.Skip(1), n => Assert.True(n <= framesThatMayAllocate, $"{n} frames allocated"));
    }
}
