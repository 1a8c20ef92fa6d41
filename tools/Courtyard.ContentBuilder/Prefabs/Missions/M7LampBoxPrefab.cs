/*
 * Builds the gear-box pop-up as a tree of scene objects and wires it to an M7LampBox component.
 * Two pictures hang under the root: the closed box, which carries the socket, the gear, the dial
 * markers and the gear buttons, and the open box, which starts inactive and carries the mask.
 * Build sets only the starting state; play goes on through the Btn_ methods bound here and the
 * references stored on the component.
 */
using System.Globalization;
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Ui;
using Courtyard.Game;
using static Courtyard.ContentBuilder.Prefabs.Missions.RoomKit;

namespace Courtyard.ContentBuilder.Prefabs.Missions;

/// <summary>The lacquer gear box: the socket for the brass gear, three gear buttons and three dial markers.</summary>
public sealed class M7LampBoxPrefab : IPrefabSource
{
    public const int SkipPrice = 3;
    private static readonly float[] DialX = { 220, 340, 460 };

    public string Name => "M7LampBox";

    public SceneObject Build(SceneObject parent, PrefabAssets assets)
    {
        var kit = new RoomKit(assets);
        var f = PopSize;
        var (root, box) = kit.BagPop<M7LampBox>(Name, parent);
        box.m_OpreationName = "OpenM7LampBox";

        var close = kit.Picture(root, "M7LampBox_Close", 390, 240, f);
        box.m_CloseGo = close.Object;
        var socket = kit.Picture(close.Object, "M7LampBox_Socket", 590, 250, f, tappable: true);
        Button(socket, box, nameof(M7LampBox.Btn_SetM7Gear));
        box.m_SetGearImage = socket;
        box.m_GearImage = kit.Picture(close.Object, "M7LampBox_Gear", 590, 250, f, alpha: 0);

        // The markers hang from a rail whose zero makes a marker's height value × 22 − 95.5.
        var rail = new SceneObject("Dials", close.Object);
        rail.Rect.AnchoredPosition = new Vector2(0, 36 - M7LampBox.MarkerOrigin);
        box.m_SignTrans = DialX.Select((x, i) =>
        {
            var sign = kit.Picture(rail, "M7LampBox_Sign", 0, 0, Vector2.Zero, name: "Sign" + i);
            // Subtracting f.X / 2 turns an x counted from the left edge into an offset from the
            // middle. Markers start at value 1, which by the rail's formula is 22 − 95.5 = −73.5.
            sign.Rect.AnchoredPosition = new Vector2(x - f.X / 2, M7LampBox.MarkerY(1));
            return sign.Rect;
        }).ToArray();
        box.m_ItemTriggers = DialX.Select((x, i) =>
        {
            var gear = kit.Picture(close.Object, "M7LampBox_GearButton", x, 320, f, name: "GearButton" + i);
            Button(gear, box, nameof(M7LampBox.Btn_ItemClick), i.ToString(CultureInfo.InvariantCulture));
            // Set after Button, so the gear buttons start deaf to taps while the socket already
            // takes them.
            gear.RaycastTarget = false;
            return gear;
        }).ToArray();

        var open = kit.Picture(root, "M7LampBox_Open", 390, 240, f, tappable: true);
        // The mask is a child of this object, so it stays out of reach until the open box is
        // activated.
        open.Object.SetActive(false);
        box.m_OpenGo = open.Object;
        var mask = kit.Picture(open.Object, "M7LampBox_Mask", 390, 330, f, tappable: true);
        box.m_ItemDatas = new[]
        {
            kit.Hotspot(mask, "GetM7LeftMask", give: new[] { "M7LeftMask" }, hide: new[] { mask }, sound: "effect_pickup"),
        };

        box.m_SkipGo = SkipButton.Build(kit, root, box);
        box.m_SkipGo.GetComponent<SkipItem>()!.m_Consume = SkipPrice;
        box.m_SkipGo.SetActive(false);
        return root;
    }
}
