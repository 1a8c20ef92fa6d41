using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Ui;
using Courtyard.Game;
using static Courtyard.ContentBuilder.Prefabs.Scene.SceneUi;

namespace Courtyard.ContentBuilder.Prefabs.Settings;

/// <summary>
/// The map: a sheet with one name plate per room, laid out like the courtyard (the main room at the back,
/// the halls either side, the front yard at the bottom), and the tai-chi switch in its ring. The sheet
/// keeps its 760 × 460 size in the middle of the screen at every aspect; the HUD's room name toggles it.
/// </summary>
public sealed class MapWindowPrefab : IPrefabSource
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Foot = new(0.5f, 0);

    /// <summary>
    /// Where each room's plate stands on the sheet, by room: each name sits on its building of the drawing
    /// (back row: clan hall, main room, main hall; front row: side yard, front yard, studio). The last
    /// chapter's two rooms stand on the bottom margin either side of the switch, pinned at their foot so
    /// that an upright name grows up the sheet rather than off it.
    /// </summary>
    public static readonly (Vector2 Position, Vector2 Pivot)[] Plates =
    [
        (new(0, 80), Centre), (new(0, -60), Centre), (new(-224, -60), Centre), (new(-235, 80), Centre),
        (new(235, 80), Centre), (new(224, -60), Centre), (new(-266, -222), Foot), (new(266, -222), Foot),
    ];

    public string Name => "Window_Map";

    public SceneObject Build(SceneObject parent, PrefabAssets assets)
    {
        var root = new SceneObject(Name, parent);
        root.Rect.Stretch();
        var map = root.AddComponent<Window_Map>();
        map.m_Depth = Depth.Down;

        var back = Node("SheetBack", root, new Vector2(6, -8), new Vector2(760, 460));
        Img(back, assets.Sprite("MapSheetBack"));
        var sheet = Node("Sheet", root, Vector2.Zero, new Vector2(760, 460));
        Img(sheet, assets.Sprite("MapSheet"), touchable: true);

        var plate = assets.Sprite("MapNamePlate");
        map.m_NameSprites = [plate, assets.Sprite("MapNamePlateNow")];
        var plates = new Image[Plates.Length];
        var names = new Text[Plates.Length];
        for (int k = 0; k < Plates.Length; k++)
        {
            var bg = Node("Name" + k, sheet, Plates[k].Position, new Vector2(120, 40), null, Plates[k].Pivot);
            plates[k] = Img(bg, plate, sliced: true);
            var name = Node("Text", bg, Vector2.Zero, new Vector2(120, 40));
            names[k] = Label(name, 22, Color.Black);
        }
        map.m_NamesBg = plates;
        map.m_Names = names;

        var ring = Node("TaiChiRing", sheet, new Vector2(0, -225), new Vector2(140, 140));
        Img(ring, assets.Sprite("MapTaiChiRing"));
        var taiChi = Node("Btn_Exchange", ring, Vector2.Zero, new Vector2(90, 90));
        var emblem = Img(taiChi, assets.Sprite("MapTaiChi"), touchable: true);
        Btn(taiChi, map, nameof(Window_Map.Btn_Exchange)).TargetGraphic = emblem;
        map.m_TaiChiTrans = taiChi.Rect;
        return root;
    }
}
