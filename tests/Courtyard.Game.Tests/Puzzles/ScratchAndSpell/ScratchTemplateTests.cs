/*
 * Follows a scratch canvas through a room change, with the chapter doing the setup instead of the
 * test. RegisterRooms describes a room with the canvas and a second one to leave for; the test
 * finishes the canvas with one tap, goes away and comes back. On return the canvas has to come up
 * finished from the saved data, without giving its items a second time.
 */
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Ui;
using Courtyard.Game;
using Courtyard.Game.Tests.Scene;
using static Courtyard.Game.Tests.Scene.SceneBuilder;

namespace Courtyard.Game.Tests.Puzzles.ScratchAndSpell;

/// <summary>A canvas placed by a mission template on a bundle picture, set up by the mission's chapter.</summary>
public sealed class ScratchTemplateTests : IDisposable
{
    private readonly SceneGame _game = new();

    public void Dispose() => _game.Dispose();

    private void RegisterRooms(UIDETB.DrawType type)
    {
        _game.RegisterMission(MissionName.Mission3, parent =>
        {
            var root = Root<HookMission>(parent, out var mission);
            var obj = new SceneObject("Canvas", root);
            obj.Rect.SizeDelta = new Vector2(60, 60);
            var image = obj.AddComponent<Image>();
            image.Sprite = AssetBundleManager.Instance.LoadAsset<Sprite>(AssetBundleNames.textures, "M1Brush");
            var canvas = obj.AddComponent<UIDETB>();
            canvas.m_OperationName = "TOpenDoor";
            canvas.m_NeedItemName = "TKey";
            canvas.m_DrawType = type;
            canvas.m_DrawShape = UIDETB.DrawShape.Diamond;
            // Far wider than the picture, so a single tap covers every pixel and completes the
            // canvas whichever way it is drawn.
            canvas.m_BrushScale = 100_000;
            canvas.m_GetItems = ["TCoin"];
            canvas.m_Image = image;
            canvas.m_regionTex = image.Sprite!.Texture;
            // The canvas is handed to the chapter and Init is not called here, so the working
            // texture checked later proves that the chapter set it up.
            Chapter1(mission, canvas);
            return root;
        });
        _game.RegisterMission(MissionName.Mission2, parent =>
        {
            var root = Root<OtherMission>(parent, out var mission);
            Chapter1(mission);
            return root;
        });
    }

    /// <summary>
    /// Looks in whichever mission is current, so it has to be called again after each room change.
    /// </summary>
    private UIDETB Canvas() => MissionManager.Instance.m_MissionNow!.Object.FindDeep("Canvas")!.GetComponent<UIDETB>()!;

    [Theory]
    [InlineData(UIDETB.DrawType.Eraser)]
    [InlineData(UIDETB.DrawType.Draw)]
    public void The_chapter_sets_the_canvas_up_and_a_finished_one_stays_finished_on_return(UIDETB.DrawType type)
    {
        RegisterRooms(type);
        var mission = _game.Start<HookMission>(MissionName.Mission3);
        var canvas = Canvas();
        Assert.NotNull(canvas.m_nowTex);
        Assert.True(canvas.m_maxAlpha > 0);
        Assert.Equal(type == UIDETB.DrawType.Eraser ? 1.0 : 0.0, canvas.Rate);

        var bag = _game.Bag;
        bag.SelectItem(bag.GetItem(_game.Item("TKey"), false, true));
        _game.Tap(canvas);
        Assert.True(canvas.IsFinished);
        Assert.Equal(["TOpenDoor"], mission.Calls);
        // The canvas was not told to destroy its tool, so the key stays in the bag next to the
        // coin.
        Assert.Equal(["TKey", "TCoin"], _game.Data.m_BagData);

        _game.GoTo<OtherMission>(MissionName.Mission2);
        _game.GoTo<HookMission>(MissionName.Mission3);
        var shown = Canvas();
        Assert.True(shown.IsFinished);
        Assert.False(shown.Enabled);
        // A finished eraser canvas has nothing left to show and stays hidden, while a drawn one
        // stays visible with the sprite's full texture.
        Assert.Equal(type == UIDETB.DrawType.Draw, shown.m_Image!.Enabled);
        if (type == UIDETB.DrawType.Draw)
            Assert.Same(shown.m_Image.Sprite!.Texture, shown.m_Image.Material!.GetTexture(UIDETB.TextureParameter));
        Assert.Equal(["TKey", "TCoin"], _game.Data.m_BagData);
        Assert.Single(mission.Calls);
    }
}
