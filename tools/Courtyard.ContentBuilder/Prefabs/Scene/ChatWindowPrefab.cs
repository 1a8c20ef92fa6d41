using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Ui;
using Courtyard.Game;
using static Courtyard.ContentBuilder.Prefabs.Scene.SceneUi;

namespace Courtyard.ContentBuilder.Prefabs.Scene;

/// <summary>
/// The dialogue window: a dimmed backdrop, the speaker standing on the left behind the scroll-mounted
/// dialogue box, the name plate on the box's upper edge and the bobbing tap marker at its lower right.
/// The pictures are in the story's order of picture indices.
/// </summary>
public sealed class ChatWindowPrefab : IPrefabSource
{
    /// <summary>The characters by picture index, as the line table numbers them.</summary>
    public static readonly string[] Characters = ["ChatXiaoyu", "ChatXiaoyuFox", "ChatXueMo", "ChatBaiHu", "ChatInkWraith"];

    public string Name => "Window_Chat";

    public SceneObject Build(SceneObject parent, PrefabAssets assets)
    {
        var root = new SceneObject(Name, parent);
        root.Rect.Stretch();
        var chat = root.AddComponent<Window_Chat>();
        chat.m_Depth = Depth.Mid;

        var mask = Stretched("Mask", root); // the whole canvas at every aspect
        var maskImage = Img(mask, null, touchable: true);
        maskImage.Color = new Color(0.05f, 0.04f, 0.03f, 0.3f);
        Btn(mask, chat, nameof(Window_Chat.Btn_ContentClick)).Transition = ButtonTransition.None;
        chat.m_MaskTrans = mask.Rect;

        // Everything else sits on the bottom edge, centred over the part of the screen left of the bag strip.
        var stage = Node("Stage", root, new Vector2(-68, 0), new Vector2(900, 640), new Vector2(0.5f, 0), new Vector2(0.5f, 0));

        var people = Node("Characters", stage, new Vector2(-300, 40), new Vector2(380, 520), new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        chat.m_ChParent = people.Rect;
        var pictures = new SceneObject[Characters.Length];
        for (int i = 0; i < Characters.Length; i++)
        {
            var sprite = assets.Sprite(Characters[i]);
            var picture = Node(Characters[i], people, Vector2.Zero, NativeSize(sprite) * 0.9f, new Vector2(0.5f, 0), new Vector2(0.5f, 0));
            Img(picture, sprite).PreserveAspect = true;
            picture.SetActive(false);
            pictures[i] = picture;
        }
        chat.m_ChGo = pictures;

        var box = Node("Box", stage, new Vector2(0, 12), new Vector2(900, 190), new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        Img(box, assets.Sprite("ChatBox"), touchable: true, sliced: true);
        Btn(box, chat, nameof(Window_Chat.Btn_ContentClick)).Transition = ButtonTransition.None;

        var content = Node("Content", box, new Vector2(0, -8), new Vector2(740, 110));
        var text = Label(content, 28, Ink, TextAnchor.UpperLeft, wrap: true);
        text.LineSpacing = 1.25f;
        chat.m_ContentText = text;

        var plate = Node("NamePlate", box, new Vector2(80, 2), new Vector2(200, 54), new Vector2(0, 1), new Vector2(0, 0.5f));
        Img(plate, assets.Sprite("ChatNamePlate"), sliced: true);
        chat.m_ChNameBgTrans = plate.Rect;
        var name = Node("Name", plate, Vector2.Zero, new Vector2(160, 40), new Vector2(0.5f, 0.5f));
        chat.m_ChNameText = Label(name, 25, PaperLight);

        // The marker bobs between its place and 50 units below the holder's centre.
        var holder = Node("CursorHolder", box, new Vector2(-64, 80), new Vector2(40, 40), new Vector2(1, 0));
        var cursor = Node("Cursor", holder, new Vector2(0, -40), new Vector2(40, 40));
        Img(cursor, assets.Sprite("ChatCursor"));
        chat.m_CursorTrans = cursor.Rect;
        return root;
    }
}
