/*
 * Builds the pool-box pop-up and binds it to M8PoolBox. Paper and jigsaw piece are laid down
 * first, the lid over them and the butterflies last, so creation order decides what covers what.
 * The component gets the pickups, the lid, the butterflies and the pen colours to work with.
 */
using System.Globalization;
using Courtyard.Engine;
using Courtyard.Engine.Ui;
using Courtyard.Game;
using static Courtyard.ContentBuilder.Prefabs.Missions.RoomKit;

namespace Courtyard.ContentBuilder.Prefabs.Missions;

/// <summary>The box from the pool: five pale butterflies over its lid, painted one by one with the dyed brushes.</summary>
public sealed class M8PoolBoxPrefab : IPrefabSource
{
    /// <summary>The brushes' colours by pen number: red, yellow, blue, purple, white.</summary>
    public static readonly Color[] PenColors =
    {
        new(0.86f, 0.2f, 0.16f, 1), new(0.97f, 0.82f, 0.18f, 1), new(0.2f, 0.4f, 0.85f, 1), new(0.62f, 0.3f, 0.78f, 1), new(1, 1, 1, 1),
    };

    public string Name => "M8PoolBox";

    public SceneObject Build(SceneObject parent, PrefabAssets assets)
    {
        var kit = new RoomKit(assets);
        var f = PopSize;
        var (root, box) = kit.BagPop<M8PoolBox>(Name, parent);
        box.m_OpreationName = "OpenM8PoolBox";

        var piece = kit.Picture(root, "M8PoolBox_Piece", 470, 340, f, tappable: true);
        var paper = kit.Picture(root, "M8PoolBox_Paper", 360, 310, f, tappable: true);
        box.m_ItemDatas = new[]
        {
            kit.Hotspot(paper, "GetM5SpellPaper2", give: new[] { "M5SpellPaper2" }, hide: new[] { paper }, sound: "effect_pickup"),
            kit.Hotspot(piece, "GetJigsaw2Part5", give: new[] { "Jigsaw2Part5" }, hide: new[] { piece }, sound: "effect_pickup"),
        };
        // Must be created after the paper and the piece: it lies over them and, being tappable,
        // takes the taps meant for them while it is there.
        var lid = kit.Picture(root, "M8PoolBox_Lid", 390, 310, f, tappable: true);
        box.m_CloseGo = lid.Object;

        box.m_ButterFlyImages = Enumerable.Range(0, 5).Select(i =>
        {
            // The five stand 110 apart, from x = 170 for index 0 to x = 610 for index 4.
            var butterfly = kit.Picture(root, "M8PoolBox_Butterfly" + i, 170 + 110 * i, 130, f, tappable: true);
            Button(butterfly, box, nameof(M8PoolBox.Btn_ButterFlyClick), i.ToString(CultureInfo.InvariantCulture));
            return butterfly;
        }).ToArray();
        // This hands over the static array itself, not a copy, so writing to its entries would
        // change PenColors too.
        box.m_Colors = PenColors;
        return root;
    }
}
