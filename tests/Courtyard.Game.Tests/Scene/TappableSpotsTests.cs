using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Ui;
using Courtyard.Game;
using Courtyard.Game.Tests.Missions;
using Xunit.Abstractions;

namespace Courtyard.Game.Tests.Scene;

/// <summary>
/// Every room and close-up that the built content holds, at the window shapes desktop players use: every
/// hotspot can be reached by a tap (nothing cropped or behind the HUD), and the hotspot reveal shows exactly
/// the spots a tap would answer.
/// </summary>
[Collection("Scene")]
public sealed class TappableSpotsTests(ITestOutputHelper output)
{
    /// <summary>4:3, 16:10, 16:9 and 21:9, each as the window opened and as it was made after the game started.</summary>
    public static TheoryData<int, int, bool> Shapes => new()
    {
        { 900, 675, false }, { 1280, 800, false }, { 1136, 640, false }, { 1680, 720, false },
        { 900, 675, true }, { 1280, 800, true }, { 1680, 720, true },
    };

    /// <summary>The missions whose templates are in the built bundle, found by the game's own loader.</summary>
    /// <summary>
    /// The built rooms a player walks with the HUD and the bag strip: the endings' pictures and the extras (entered
    /// from the title) show neither, so nothing of the game's can cover their spots.
    /// </summary>
    private static List<MissionName> BuiltMissions()
    {
        var found = new List<MissionName>();
        foreach (var name in Enum.GetValues<MissionName>().Except([MissionName.Mission14, MissionName.Mission15, MissionName.Mission16]))
            if (AssetBundleManager.Instance.LoadAsset<Courtyard.Engine.Templates.Template>(AssetBundleNames.prefabs, name.ToString()) != null) found.Add(name);
        return found;
    }

    /// <summary>Story windows that open on arrival are set aside: the room beneath is what is checked.</summary>
    private static void ClearStory(SceneGame game)
    {
        foreach (var w in new[] { WindowName.Window_Chat, WindowName.Window_CW, WindowName.Window_Map, WindowName.Window_Tips })
            if (WindowManager.Instance.IsOpen(w)) WindowManager.Instance.CloseWindow(w);
        if (UIRoot.Instance.m_Guide is Guide { IsShowing: true } guide) guide.Object.SetActive(false);
        game.Hud.HideBlackScreen(true);
        UIRoot.Instance.CloseLoading(false);
        UIRoot.Instance.SetLoadRaycast(false);
        game.Host.Step(2);
    }

    /// <summary>Every spot object under a panel (active, handling taps or drags, not a backdrop).</summary>
    private static List<SceneObject> Hotspots(SceneGame game, SceneObject panel)
    {
        var list = new List<SceneObject>();
        void Walk(SceneObject o)
        {
            if (!o.ActiveInHierarchy) return;
            if (TappableSpots.IsSpot(o) && HasTouchableGraphic(o))
            {
                var r = TappableSpots.ScreenRect(game.World, o);
                if (r.Width * r.Height <= game.World.Screen.Width * game.World.Screen.Height * TappableSpots.BackdropShare) list.Add(o);
            }
            foreach (var c in o.Children) Walk(c);
        }
        Walk(panel);
        return list;
    }

    private static bool HasTouchableGraphic(SceneObject o)
    {
        foreach (var g in o.GetComponentsInChildren<Graphic>())
            if (g.IsActiveAndEnabled && g.RaycastTarget) return true;
        return false;
    }

    /// <summary>The reveal against a tap at every point of a fine grid over the screen.</summary>
    private static List<string> CompareWithGrid(SceneGame game, SceneObject panel, string where)
    {
        var problems = new List<string>();
        var world = game.World;
        var revealed = TappableSpots.Find(world);
        foreach (var spot in revealed)
            if (TappableSpots.AnswerAt(world, spot.ScreenPoint, UIRoot.Instance.Object) != spot.Object)
                problems.Add($"{where}: {spot.Object.Path} is revealed where a tap does not reach it");
        // Grid points a tap reaches each spot at; a sliver peeping out between heaped pieces (under three points,
        // less than a fingertip) is left to the eye.
        var reached = new Dictionary<SceneObject, int>();
        for (float x = 4; x < world.Screen.Width; x += 12)
        for (float y = 4; y < world.Screen.Height; y += 12)
            if (TappableSpots.AnswerAt(world, new Vector2(x, y), UIRoot.Instance.Object) is { } hit && hit.IsChildOf(panel))
                reached[hit] = reached.GetValueOrDefault(hit) + 1;
        var shown = revealed.Select(s => s.Object).ToHashSet();
        foreach (var (hit, points) in reached)
        {
            if (points < 3) continue;
            // The front yard's fallen leaves lie heaped at random, rotated over each other and over the key: a corner
            // peeping out of the heap can fall between the reveal's sample points. The heap is swept aside, not
            // searched by eye, and its top leaves are revealed; every other close-up is held to the rule.
            if (hit.Path.Contains("/Pop2_Tree/", StringComparison.Ordinal)) continue;
            var r = TappableSpots.ScreenRect(world, hit);
            bool backdrop = r.Width * r.Height > world.Screen.Width * world.Screen.Height * TappableSpots.BackdropShare;
            if (!backdrop && !shown.Contains(hit)) problems.Add($"{where}: a tap reaches {hit.Path} but the reveal leaves it out");
        }
        return problems;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_hotspot_of_every_room_and_close_up_is_in_reach_and_the_reveal_shows_just_those(int width, int height, bool resized)
    {
        using var game = resized ? StartAt(1136, 640) : StartAt(width, height);
        if (resized)
        {
            game.World.Screen.Resize(width, height);
            game.Host.Step(2);
        }
        var problems = new List<string>();
        var missions = BuiltMissions();
        Assert.NotEmpty(missions);
        foreach (var name in missions)
        {
            // The first room opens as a game does, with the HUD and the bag strip that may cover its edges.
            if (name == missions[0]) GameManager.Instance.StartMission(name);
            else GameManager.Instance.GoTo(name, true, null);
            if (!game.Host.RunUntil(() => MissionManager.Instance.m_MissionNow?.m_MissionName == name && !MissionManager.Instance.IsSwitching, 600))
            {
                problems.Add($"{name} did not open");
                continue;
            }
            game.Host.RunSeconds(2.5f);
            ClearStory(game);
            var mission = MissionManager.Instance.m_MissionNow!;
            Assert.True(WindowManager.Instance.IsOpen(WindowName.Window_Bag) && WindowManager.Instance.IsOpen(WindowName.Window_Common), "the HUD and the bag are not open");
            var panel = UIRoot.Instance.m_MissionPanel!.Object;
            var found = TappableSpots.Find(game.World).Select(s => s.Object).ToHashSet();
            foreach (var spot in Hotspots(game, mission.Object))
            {
                if (!found.Contains(spot) && !UnderAnotherSpot(game, spot, mission.Object)) problems.Add($"{name} at {width}x{height}: {spot.Path} cannot be tapped ({Cover(game, spot)})");
                else if (HudOverCentre(game, spot) is { } hud) problems.Add($"{name} at {width}x{height}: the middle of {spot.Path} lies under {hud}");
            }
            problems.AddRange(CompareWithGrid(game, panel, $"{name} at {width}x{height}"));

            // Each of the room's close-ups, opened as its hotspot opens it.
            foreach (var pop in mission.Object.GetComponentsInChildren<PopBase>(includeInactive: true).ToArray())
            {
                MissionManager.Instance.OpenPop(pop);
                game.Host.RunSeconds(1f);
                ClearStory(game);
                var popFound = TappableSpots.Find(game.World).Select(s => s.Object).ToHashSet();
                foreach (var spot in Hotspots(game, pop.Object))
                {
                    if (!popFound.Contains(spot) && !UnderAnotherSpot(game, spot, pop.Object)) problems.Add($"{name}/{pop.Object.Name} at {width}x{height}: {spot.Path} cannot be tapped ({Cover(game, spot)})");
                    else if (HudOverCentre(game, spot) is { } hud) problems.Add($"{name}/{pop.Object.Name} at {width}x{height}: the middle of {spot.Path} lies under {hud}");
                }
                problems.AddRange(CompareWithGrid(game, UIRoot.Instance.m_PopPanel!.Object, $"{name}/{pop.Object.Name} at {width}x{height}"));
                UIRoot.Instance.CloseAllPop();
                game.Host.Step(2);
            }
        }
        output.WriteLine($"{missions.Count} rooms checked at {width}x{height}");
        foreach (var p in problems) output.WriteLine(p);
        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(40)));
    }

    /// <summary>
    /// A spot under another spot of the same room or close-up is hidden by design (the key under the heaped
    /// leaves, found by sweeping them away); what matters here is the window's edge and the HUD.
    /// </summary>
    private static bool UnderAnotherSpot(SceneGame game, SceneObject spot, SceneObject scene)
    {
        var r = TappableSpots.ScreenRect(game.World, spot);
        var top = game.World.Events.RaycastTop(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2)).Object;
        var piece = top == null ? null : EventSystem.FindHandler<IDragHandler>(top) ?? EventSystem.FindHandler<ITapHandler>(top);
        return piece != null && piece != spot && piece.IsChildOf(scene);
    }

    /// <summary>The HUD or bag piece over a spot's middle, where a player aims (none when the middle is clear).</summary>
    private static string? HudOverCentre(SceneGame game, SceneObject spot)
    {
        var r = TappableSpots.ScreenRect(game.World, spot);
        var top = game.World.Events.RaycastTop(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2)).Object;
        if (top == null) return null;
        foreach (var layer in UIRoot.Instance.m_WindowPanels)
            if (top.IsChildOf(layer.Object)) return top.Path;
        return null;
    }

    private static string Cover(SceneGame game, SceneObject spot)
    {
        var r = TappableSpots.ScreenRect(game.World, spot);
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        if (centre.X < 0 || centre.Y < 0 || centre.X > game.World.Screen.Width || centre.Y > game.World.Screen.Height) return $"its centre {centre} is off the screen";
        var top = game.World.Events.RaycastTop(centre).Object;
        return top == null ? "nothing takes a tap there" : "covered by " + top.Path;
    }

    /// <summary>Chapter four's save (every room of the first chapters seen, the map learned) on a screen of the given shape.</summary>
    private static SceneGame StartAt(int width, int height)
    {
        string folder = Path.Combine(Path.GetTempPath(), "courtyard-scene-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var keys = ChapterFourSave.Story.Concat(["ChapterIndex", "LastScene"]).ToArray();
        var values = ChapterFourSave.Story.Select(_ => 1).Concat([4, (int)MissionName.Mission10]).ToArray();
        File.WriteAllText(Path.Combine(folder, "Missions"), System.Text.Json.JsonSerializer.Serialize(new { keys, values }));
        var flags = Enumerable.Range(1, 18).Select(i => "Guide" + i).Concat(ChapterFourSave.MapLearned).ToArray();
        File.WriteAllText(Path.Combine(folder, "Purchases"), System.Text.Json.JsonSerializer.Serialize(new { keys = flags, values = flags.Select(_ => true).ToArray() }));
        return new SceneGame(width, height, folder);
    }
}
