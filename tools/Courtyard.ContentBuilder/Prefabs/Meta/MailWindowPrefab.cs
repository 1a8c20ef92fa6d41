/*
 * Builds the rating request as a dimming mask and one centred panel, and stores the panel, its
 * labels and both button images in the fields of the Window_Mail component. The rate button calls
 * the window's own handler, while cancel uses the close handler of WindowBase.
 */
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Ui;
using Courtyard.Game;
using static Courtyard.ContentBuilder.Prefabs.Scene.SceneUi;

namespace Courtyard.ContentBuilder.Prefabs.Meta;

/// <summary>The rating request: a small scroll with the question, a rate and a cancel button, that spins in.</summary>
public sealed class MailWindowPrefab : IPrefabSource
{
    /// <summary>
    /// Taken from the window class, so the template and the game code cannot drift apart on the
    /// name.
    /// </summary>
    public string Name => Window_Mail.TemplateName;

    public SceneObject Build(SceneObject parent, PrefabAssets assets)
    {
        var root = new SceneObject(Name, parent);
        root.Rect.Stretch();
        var window = root.AddComponent<Window_Mail>();
        window.m_Depth = Depth.Top;
        // Touchable but without a button: it catches taps beside the panel and does not close the
        // window.
        Img(Stretched("Mask", root), null, touchable: true).Color = new Color(0.05f, 0.04f, 0.03f, 0.55f);

        var panel = Node("Panel", root, Vector2.Zero, new Vector2(560, 320));
        Img(panel, assets.Sprite("CWScroll"), touchable: true, sliced: true);
        window.m_Trans = panel.Rect;
        window.m_Title = Label(Node("Title", panel, new Vector2(0, 100), new Vector2(480, 44)), 30, Ink);
        window.m_Text = Label(Node("Text", panel, new Vector2(0, 20), new Vector2(500, 90)), 24, Ink, wrap: true);

        // The two buttons mirror each other at -110 and 110; being 190 wide, they leave 220 - 190
        // = 30 units between them.
        var rate = Node("Btn_Mail", panel, new Vector2(-110, -92), new Vector2(190, 62));
        // One image serves twice, as the window's field and as the button's target graphic.
        window.m_AppriseTrigger = Img(rate, assets.Sprite("BtnPlateJade"), touchable: true, sliced: true);
        Btn(rate, window, nameof(Window_Mail.Btn_MailClick)).TargetGraphic = window.m_AppriseTrigger;
        window.m_AppriseText = Label(Stretched("Text", rate), 24, PaperLight);

        var cancel = Node("Btn_Cancel", panel, new Vector2(110, -92), new Vector2(190, 62));
        window.m_CancelTrigger = Img(cancel, assets.Sprite("BtnPlateVerm"), touchable: true, sliced: true);
        Btn(cancel, window, nameof(WindowBase.Btn_CloseWindow)).TargetGraphic = window.m_CancelTrigger;
        window.m_CancelText = Label(Stretched("Text", cancel), 24, PaperLight);
        return root;
    }
}
