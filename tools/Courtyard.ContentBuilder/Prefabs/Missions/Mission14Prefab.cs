/*
 * Builds the ending room: a black ground, three full pictures, a verse strip with a text for each,
 * and one tap area over everything. Pictures, strips, texts and the tap area all start switched
 * off, and Mission14 receives them to bring up the ending it needs. The three arrays run in
 * parallel, so index i means the same ending in each.
 */
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Ui;
using Courtyard.Game;
using static Courtyard.ContentBuilder.Prefabs.Missions.RoomKit;

namespace Courtyard.ContentBuilder.Prefabs.Missions;

/// <summary>The three ending pictures, each with its verse on a strip of paper, and the tap that leaves them.</summary>
public sealed class Mission14Prefab : IPrefabSource
{
    public string Name => "Mission14";

    /// <summary>Where each verse's paper lies on its picture (layout centre), and the ink of its lines.</summary>
    private static readonly (float X, float Y, Color Ink)[] Verses =
    {
        (568, 566, new Color(0.17f, 0.145f, 0.125f, 1)),
        (568, 566, new Color(0.965f, 0.933f, 0.859f, 1)),
        (568, 566, new Color(0.17f, 0.145f, 0.125f, 1)),
    };

    public SceneObject Build(SceneObject parent, PrefabAssets assets)
    {
        var kit = new RoomKit(assets);
        var root = new SceneObject(Name, parent);
        root.Rect.Stretch();
        var mission = root.AddComponent<Mission14>();
        var f = RoomSize;

        // A black ground, so the edges of a wider screen never show the room left behind.
        var ground = root.AddComponent<Image>();
        ground.Color = new Color(0, 0, 0, 1);
        ground.RaycastTarget = false;
        var scene = kit.Frame("Ending", root, f);

        var bgs = new Image[3];
        var verses = new Image[3];
        var lines = new Text[3];
        for (int i = 0; i < 3; i++)
        {
            bgs[i] = kit.Background(scene, "M14_End" + (i + 1));
            bgs[i].Enabled = false;
        }
        // A separate loop, so that the verse strips are created after all the backgrounds and none
        // of these can cover them.
        for (int i = 0; i < 3; i++)
        {
            var verse = kit.Picture(scene, "M14_Verse" + (i + 1), Verses[i].X, Verses[i].Y, f, alpha: 0);
            verse.Enabled = false;
            verses[i] = verse;
            var o = new SceneObject("Lines", verse.Object);
            o.Rect.AnchorMin = Vector2.Zero;
            o.Rect.AnchorMax = Vector2.One;
            // The anchors stretch the text over its paper and the negative size insets it: 75 at
            // each side, 12 above and below. The shift of 14 to the left makes the side margins 61
            // and 89.
            o.Rect.SizeDelta = new Vector2(-150, -24);
            o.Rect.AnchoredPosition = new Vector2(-14, 0);
            var text = o.AddComponent<Text>();
            text.FontSize = 24;
            text.LineSpacing = 1.15f;
            text.Color = Verses[i].Ink;
            text.Alignment = TextAnchor.MiddleCenter;
            text.HorizontalOverflow = HorizontalOverflow.Wrap;
            text.VerticalOverflow = VerticalOverflow.Overflow;
            text.RaycastTarget = false;
            text.Enabled = false;
            lines[i] = text;
        }
        mission.m_EndBgs = bgs;
        mission.m_EndVerses = verses;
        mission.m_VerseTexts = lines;

        // Stretched over the root rather than the scene frame, so taps beside the picture on a
        // wider screen count too.
        var trigger = new SceneObject("Trigger", root);
        trigger.Rect.Stretch();
        var tap = trigger.AddComponent<Image>();
        tap.Color = new Color(1, 1, 1, 0);
        Button(tap, mission, nameof(Mission14.Btn_End));
        // An image with alpha 0 can still catch taps, so it's switched off explicitly until the
        // component enables it.
        tap.RaycastTarget = false;
        mission.m_Trigger = tap;
        return root;
    }
}
