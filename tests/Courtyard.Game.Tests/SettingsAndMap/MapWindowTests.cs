/*
 * Exercises the map window against a running SceneGame, using real taps on the emblem and stepped
 * time. OpenMap registers bare rooms, starts one of them and opens the map from the HUD; each test
 * then taps the emblem at TaiChiPath or reopens the map in another language. Results are read from
 * singletons such as MissionManager and UIRoot, so a test that alters what they hold has to put it
 * back. xUnit builds a new instance for each test case, so each case runs in its own game, which
 * Dispose ends.
 */
using Courtyard.Engine;
using Courtyard.Engine.Ui;
using Courtyard.Game;
using Courtyard.Game.Tests.Scene;
using static Courtyard.Game.Tests.Scene.SceneBuilder;

namespace Courtyard.Game.Tests.SettingsAndMap;

public sealed class MapWindowTests : IDisposable
{
    private const string TaiChiPath = "UIRoot/WindowsDown/Window_Map/Sheet/TaiChiRing/Btn_Exchange";
    private readonly SceneGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Takes the room to start in and, after it, other rooms that the emblem may switch to. The
    /// returned window is already open, with its plates drawn for the starting room.
    /// </summary>
    private Window_Map OpenMap(MissionName mission, params MissionName[] alsoBuilt)
    {
        // Each room is a bare HookMission root, enough for switching without a shipped room's
        // contents. Registration comes before Start because Start needs the first room.
        foreach (var m in alsoBuilt.Prepend(mission))
            _game.RegisterMission(m, parent => Root<HookMission>(parent, out _));
        _game.Data.ChapterIndex = 4;
        _game.Start<HookMission>(mission);
        _game.Hud.Btn_OpenMap();
        Assert.True(WindowManager.Instance.IsOpen(WindowName.Window_Map));
        return WindowManager.Instance.GetWindow<Window_Map>(WindowName.Window_Map)!;
    }

    /// <summary>
    /// Each row gives a room and its other version; the first two rows run the same pair in both
    /// directions.
    /// </summary>
    [Theory]
    [InlineData(MissionName.Mission1, MissionName.Mission6)]
    [InlineData(MissionName.Mission6, MissionName.Mission1)]
    [InlineData(MissionName.Mission7, MissionName.Mission2)]
    [InlineData(MissionName.Mission4, MissionName.Mission9)]
    public void The_emblem_spins_then_cross_fades_to_the_other_version_of_the_room(MissionName from, MissionName to)
    {
        var map = OpenMap(from, to);
        // Integer division gives two neighbouring enum values, such as 4 and 5, the same plate
        // index, 2. The result therefore depends on the numeric values of MissionName, not on the
        // digits in the names.
        int room = (int)from / 2;
        for (int k = 0; k < map.m_NamesBg.Length; k++)
        {
            // Sprite 1 with a white name marks the room the player is in; every other plate has
            // sprite 0 and a black name.
            Assert.Same(map.m_NameSprites[k == room ? 1 : 0], map.m_NamesBg[k].Sprite);
            Assert.Equal(k == room ? Color.White : Color.Black, map.m_Names[k].Color);
        }

        _game.Tap(_game.Host.Require(TaiChiPath));
        // A quarter of a second falls within the spin: input is already blocked, but the old room
        // is still the current one.
        _game.Host.RunSeconds(0.25f);
        Assert.True(UIRoot.Instance.IsInputBlocked);
        Assert.Equal(from, MissionManager.Instance.m_MissionNow!.m_MissionName);
        // Waits for the end of the switch as well as for the new room, so the checks below don't
        // run halfway through it.
        Assert.True(_game.Host.RunUntil(() => MissionManager.Instance.m_MissionNow?.m_MissionName == to && !MissionManager.Instance.IsSwitching, 300));
        _game.Host.RunSeconds(2f);

        // The default of -1 makes a missing entry fail the check instead of passing as a room.
        Assert.Equal((int)to, _game.Data.GetMissionData(AppConst.LastSceneTag, -1));
        Assert.False(WindowManager.Instance.IsOpen(WindowName.Window_Map));
        Assert.False(UIRoot.Instance.IsInputBlocked);
        // A whole turn, so the emblem stands as it started.
        Assert.Equal(0, MathF.Abs(map.m_TaiChiTrans!.LocalEulerAngles.Z % 360), 1);
    }

    [Fact]
    public void In_the_locked_room_the_emblem_tells_why_every_time_and_never_switches()
    {
        var map = OpenMap(MissionName.Mission11, MissionName.Mission12);
        // The second round proves that the explanation is not used up by being shown once.
        for (int i = 0; i < 2; i++)
        {
            _game.Tap(_game.Host.Require(TaiChiPath));
            _game.Host.Step(3);
            var chat = _game.Chat;
            Assert.True(chat.IsOpen);
            Assert.Equal(Window_Map.NoSwitchParagraph, chat.m_ParagraphId);
            Assert.False(chat.m_IsSave);
            chat.Close();
            _game.Host.RunSeconds(1f);
        }
        Assert.Equal(MissionName.Mission11, MissionManager.Instance.m_MissionNow!.m_MissionName);
        Assert.False(UIRoot.Instance.IsInputBlocked);
        Assert.True(map.IsOpen);
    }

    [Fact]
    public void A_version_not_in_the_game_yet_is_announced_instead_of_leaving_an_empty_room()
    {
        OpenMap(MissionName.Mission3);
        // The test makes its own missing room: Mission 8, the other version of the side yard, loses its
        // template, and the prefabs bundle offers no other for the rest of the test.
        lock (MissionManager.Instance.m_MissionPrefabDic) MissionManager.Instance.m_MissionPrefabDic.Remove(nameof(MissionName.Mission8));
        // This dictionary belongs to the singleton, so the change below would outlast the test if
        // it were not undone.
        var bundles = AssetBundleManager.Instance.m_LoadedAssetBundles;
        var prefabs = bundles[AssetBundleNames.prefabs];
        // The key stays in place with an entry that wraps no bundle, so the room can't be loaded
        // again from here after its removal from the prefab dictionary.
        bundles[AssetBundleNames.prefabs] = new LoadedAssetBundle(null);
        try
        {
            var floating = UIRoot.Instance.m_FloatingText!;
            // Emptied first, so that only a notice raised by this tap can satisfy the comparison.
            floating.Value = "";
            _game.Tap(_game.Host.Require(TaiChiPath));
            _game.Host.RunSeconds(1f);
            Assert.Equal(_game.Texts.GetText(UIRoot.NotAvailableTextId), floating.Value);
            Assert.Equal(MissionName.Mission3, MissionManager.Instance.m_MissionNow!.m_MissionName);
            Assert.False(UIRoot.Instance.IsInputBlocked);
        }
        finally { bundles[AssetBundleNames.prefabs] = prefabs; }
    }

    [Fact]
    public void Names_stand_upright_in_Japanese_and_lie_flat_in_English_after_reopening()
    {
        var map = OpenMap(MissionName.Mission1);
        Assert.Equal(2, map.m_NowLanguage);
        var name = map.m_Names[0];
        Assert.Equal("Main Room", name.Value);
        Assert.Equal(HorizontalOverflow.Overflow, name.HorizontalOverflow);
        // A flat plate follows the text in width, plus 50, and keeps a height of 40. The upright
        // plate below swaps the two: 40 wide, and as high as the text plus 50.
        Assert.Equal(new System.Numerics.Vector2(name.PreferredWidth + 50, 40), map.m_NamesBgTrans[0]!.Size);

        // The HUD button toggles: this press closes the map, the language changes while it is
        // shut, and the next press must bring it up with the new layout.
        _game.Hud.Btn_OpenMap();
        _game.Data.Language = 6;
        LanguageManager.Instance.ChangeLanguage(null);
        _game.Host.Step(3);
        _game.Hud.Btn_OpenMap();
        Assert.Equal(6, map.m_NowLanguage);
        Assert.Equal(_game.Texts.GetText("200"), name.Value);
        Assert.Equal(HorizontalOverflow.Wrap, name.HorizontalOverflow);
        Assert.Equal(VerticalOverflow.Overflow, name.VerticalOverflow);
        var plate = map.m_NamesBgTrans[0]!.Size;
        Assert.Equal(40, plate.X, 1);
        Assert.Equal(name.PreferredHeight + 50, plate.Y, 1);
        // Two characters one above the other: taller than a single line.
        Assert.True(name.PreferredHeight > 1.5f * name.FontSize);
    }
}
