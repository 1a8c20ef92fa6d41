/*
 * Builds the symbol-box pop-up: a closed picture with four symbol buttons and an inactive open
 * picture with two pickups inside. The buttons share one handler on M7TableBox and differ by the
 * index they pass. The component also receives the symbol sprites and both box states, so it can
 * change the symbols and swap the pictures during play.
 */
using System.Globalization;
using Courtyard.Engine;
using Courtyard.Engine.Ui;
using Courtyard.Game;
using static Courtyard.ContentBuilder.Prefabs.Missions.RoomKit;

namespace Courtyard.ContentBuilder.Prefabs.Missions;

/// <summary>The symbol box from behind the brick: four buttons of nine symbols (sun … crane), each starting on the sun.</summary>
public sealed class M7TableBoxPrefab : IPrefabSource
{
    private static readonly float[] ButtonX = { 240, 340, 440, 540 };

    public string Name => "M7TableBox";

    public SceneObject Build(SceneObject parent, PrefabAssets assets)
    {
        var kit = new RoomKit(assets);
        var f = PopSize;
        var (root, box) = kit.BagPop<M7TableBox>(Name, parent);
        box.m_OpreationName = "OpenM7TableBox";

        var close = kit.Picture(root, "M7TableBox_Close", 390, 240, f);
        box.m_CloseGo = close.Object;
        box.m_Triggers = ButtonX.Select((x, i) =>
        {
            var button = kit.Picture(close.Object, "M7TableBox_Symbol0", x, 260, f, tappable: true, name: "Symbol" + i);
            // The argument is the button's position in m_Triggers, so ButtonX order, object name
            // and handler index must stay in step.
            Button(button, box, nameof(M7TableBox.Btn_ItemClick), i.ToString(CultureInfo.InvariantCulture));
            return button;
        }).ToArray();
        // The position in this array is the symbol's number; the picture the buttons start with is
        // entry 0.
        box.m_Sprites = Enumerable.Range(0, M7TableBox.Symbols).Select(i => kit.Sprite("M7TableBox_Symbol" + i)!).ToArray();

        var open = kit.Picture(root, "M7TableBox_Open", 390, 240, f, tappable: true);
        open.Object.SetActive(false);
        box.m_OpenGo = open.Object;
        var piece = kit.Picture(open.Object, "M7TableBox_Piece", 470, 370, f, tappable: true);
        var shadow = kit.Picture(open.Object, "M7TableBox_Shadow2", 360, 300, f, tappable: true);
        box.m_ItemDatas = new[]
        {
            kit.Hotspot(shadow, "GetM9Shadow2", give: new[] { "M9Shadow2" }, hide: new[] { shadow }, sound: "effect_pickup"),
            kit.Hotspot(piece, "GetJigsaw2Part6", give: new[] { "Jigsaw2Part6" }, hide: new[] { piece }, sound: "effect_pickup"),
        };
        return root;
    }
}
