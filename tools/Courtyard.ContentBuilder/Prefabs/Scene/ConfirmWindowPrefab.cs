using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Ui;
using Courtyard.Game;
using static Courtyard.ContentBuilder.Prefabs.Scene.SceneUi;

namespace Courtyard.ContentBuilder.Prefabs.Scene;

/// <summary>
/// The message and confirmation window: a paper scroll between two rollers that unrolls over a dimming
/// mask. The scroll sits in a fixed 1136 × 640 frame in the middle of the screen, so the rollers' open
/// positions of the unrolling animation hold at every aspect: each roller is anchored so that its open
/// position lies 330 units left or right of the centre.
/// </summary>
public sealed class ConfirmWindowPrefab : IPrefabSource
{
    public const float OpenHalfWidth = 330;
    public const float ClosedHalfWidth = 30;

    public string Name => "Window_CW";

    public SceneObject Build(SceneObject parent, PrefabAssets assets)
    {
        var root = new SceneObject(Name, parent);
        root.Rect.Stretch();
        var cw = root.AddComponent<Window_CW>();
        cw.m_Depth = Depth.Top;

        var mask = Stretched("Mask", root); // the whole canvas at every aspect
        var maskImage = Img(mask, null, touchable: true);
        maskImage.Color = new Color(0.05f, 0.04f, 0.03f, 0.55f);
        cw.m_Mask = maskImage;
        cw.m_MaskTrans = mask.Rect;

        var frame = Node("ScrollFrame", root, Vector2.Zero, new Vector2(UIRoot.ReferenceWidth, UIRoot.ReferenceHeight));

        var clip = Node("Clip", frame, Vector2.Zero, new Vector2(2 * ClosedHalfWidth, 400));
        clip.AddComponent<RectMask>();
        cw.m_ScroolClip = clip.Rect;

        // The paper's left edge is its pivot: at the open position (-322) it is centred on the screen.
        var paper = Node("Paper", clip, new Vector2(Window_CW.ScrollOpenX + 40, 0), new Vector2(644, 360), null, new Vector2(0, 0.5f));
        Img(paper, assets.Sprite("CWScroll"), sliced: true);
        cw.m_ScroolTrans = paper.Rect;

        var title = Node("Title", clip, new Vector2(0, 128), new Vector2(500, 46));
        cw.m_CWTitleText = Label(title, 32, Ink);
        var content = Node("Content", clip, new Vector2(0, 14), new Vector2(560, 190));
        var body = Label(content, 25, Ink, TextAnchor.MiddleCenter, wrap: true);
        body.LineSpacing = 1.15f;
        cw.m_CWContent = body;

        var ok = Node("OK", clip, new Vector2(0, -124), new Vector2(300, 72));
        cw.m_CWOkGo = ok;
        cw.m_CWOKText = PlateButton("Btn_OK", ok, Vector2.Zero, 300, assets.Sprite("BtnPlateJade"), cw, nameof(Window_CW.Btn_CWYes));

        // The pair stops short of the seal printed in the paper's lower right corner.
        var yn = Node("YesNo", clip, new Vector2(0, -124), new Vector2(496, 72));
        cw.m_CWYNGo = yn;
        cw.m_CWYesText = PlateButton("Btn_Yes", yn, new Vector2(-126, 0), 236, assets.Sprite("BtnPlateJade"), cw, nameof(Window_CW.Btn_CWYes));
        cw.m_CWNoText = PlateButton("Btn_No", yn, new Vector2(126, 0), 236, assets.Sprite("BtnPlateVerm"), cw, nameof(Window_CW.Btn_CWCancel));

        cw.m_ScroolLeft = ScrollRollerParts.Roller("RollerLeft", frame, -OpenHalfWidth, Window_CW.LeftRollerOpenX, -ClosedHalfWidth, assets);
        cw.m_ScroolRight = ScrollRollerParts.Roller("RollerRight", frame, OpenHalfWidth, Window_CW.RightRollerOpenX, ClosedHalfWidth, assets);
        return root;
    }


    private static Text PlateButton(string name, SceneObject parent, Vector2 pos, float width, Sprite? plate, Window_CW cw, string method)
    {
        var button = Node(name, parent, pos, new Vector2(width, 72));
        Img(button, plate, touchable: true, sliced: true);
        Btn(button, cw, method);
        var label = Stretched("Text", button, new Vector2(24, 8));
        return Label(label, 26, PaperLight);
    }
}
