/*
 * Builds the object tree of the gift-code window and wires it to the Window_Exchange component on
 * the root. Build makes the mask, the clipped scroll and the rollers, and passes the clip node to
 * BuildInput and BuildExchangeButton, which hang their controls on it. Every part the window works
 * with later is stored in one of its fields on the way. No wording is set here: the labels get
 * only size and colour.
 */
using System.Numerics;
using Courtyard.ContentBuilder.Prefabs.Scene;
using Courtyard.Engine;
using Courtyard.Engine.Ui;
using Courtyard.Game;
using static Courtyard.ContentBuilder.Prefabs.Scene.SceneUi;

namespace Courtyard.ContentBuilder.Prefabs.Meta;

/// <summary>
/// The gift-code scroll: a red envelope beside the title, one input on its paper plate and the vermilion
/// exchange button; the rollers open 330 units either side of the centre like the other scroll windows.
/// </summary>
public sealed class ExchangeWindowPrefab : IPrefabSource
{
    /// <summary>
    /// Used with opposite signs for the two rollers, so the open scroll spans 2 * 330 = 660 units,
    /// a little more than the 644 of the paper.
    /// </summary>
    public const float OpenHalfWidth = 330;
    public const float ClosedHalfWidth = 30;

    public string Name => "Window_Exchange";

    public SceneObject Build(SceneObject parent, PrefabAssets assets)
    {
        var root = new SceneObject(Name, parent);
        root.Rect.Stretch();
        // Added before any child, because the buttons below take this component as the target of
        // their clicks.
        var window = root.AddComponent<Window_Exchange>();
        window.m_Depth = Depth.Top;

        // Tapping beside the scroll closes it, like the close button.
        var mask = Stretched("Mask", root);
        Img(mask, null, touchable: true).Color = new Color(0.05f, 0.04f, 0.03f, 0.55f);
        // The handler is passed as a string; nameof makes a renamed method fail to compile here
        // instead of leaving a button bound to nothing.
        Btn(mask, window, nameof(WindowBase.Btn_CloseWindow)).Transition = ButtonTransition.None;

        var frame = Node("ScrollFrame", root, Vector2.Zero, new Vector2(UIRoot.ReferenceWidth, UIRoot.ReferenceHeight));
        // Starts at the closed width, 2 * 30 = 60 units, so the RectMask hides whatever lies
        // further out until the clip is widened. Whatever should disappear with the rolled-up
        // scroll must be a child of this node.
        var clip = Node("Clip", frame, Vector2.Zero, new Vector2(2 * ClosedHalfWidth, 420));
        clip.AddComponent<RectMask>();
        window.m_ScroolClip = clip.Rect;

        var paper = Node("Paper", clip, new Vector2(Window_Exchange.ScrollOpenX + 40, 0), new Vector2(644, 380), null, new Vector2(0, 0.5f));
        // Touchable so that a tap on the paper stops here and does not reach the mask, which would
        // close the window.
        Img(paper, assets.Sprite("CWScroll"), touchable: true, sliced: true);
        window.m_ScroolTrans = paper.Rect;

        var envelope = Node("Envelope", clip, new Vector2(-196, 112), new Vector2(66, 78));
        Img(envelope, assets.Sprite("ExchangeEnvelope"));
        var title = Node("Title", clip, new Vector2(20, 112), new Vector2(360, 46));
        window.m_TitleText = Label(title, 32, Ink);

        BuildInput(clip, window, assets);
        BuildExchangeButton(clip, window, assets);

        var close = Node("Btn_CloseWindow", clip, new Vector2(262, 138), new Vector2(56, 56));
        var closeImage = Img(close, assets.Sprite("BtnClose"), touchable: true);
        Btn(close, window, nameof(WindowBase.Btn_CloseWindow)).TargetGraphic = closeImage;

        // The rollers hang on the frame, not on the clip, or the mask would cut them off at its
        // edges. Left takes the negative distances, -330 and -30, and right the positive ones.
        window.m_ScroolLeft = ScrollRollerParts.Roller("RollerLeft", frame, -OpenHalfWidth, Window_Exchange.LeftRollerOpenX, -ClosedHalfWidth, assets);
        window.m_ScroolRight = ScrollRollerParts.Roller("RollerRight", frame, OpenHalfWidth, Window_Exchange.RightRollerOpenX, ClosedHalfWidth, assets);
        return root;
    }

    private static void BuildInput(SceneObject clip, Window_Exchange window, PrefabAssets assets)
    {
        var plate = Node("Input", clip, new Vector2(0, 8), new Vector2(440, 72));
        Img(plate, assets.Sprite("ExchangeInput"), touchable: true, sliced: true);
        var input = plate.AddComponent<InputField>();
        var text = Label(Stretched("Text", plate, new Vector2(48, 10)), 30, Ink);
        // Same inset as the typed text, so the hint sits where the code will appear. It takes its
        // colour from Ink at 0.45 opacity and so follows any change to Ink.
        var hint = Label(Stretched("Placeholder", plate, new Vector2(48, 10)), 26, new Color(Ink.R, Ink.G, Ink.B, 0.45f));
        input.TextComponent = text;
        input.Placeholder = hint;
        // The limit comes from the window class, so the field and the game code share one number.
        input.CharacterLimit = Window_Exchange.CodeLimit;
        input.CaretColor = Ink;
        window.m_Input = input;
        window.m_PlaceholderText = hint;
    }

    private static void BuildExchangeButton(SceneObject clip, Window_Exchange window, PrefabAssets assets)
    {
        var button = Node("Btn_Exchange", clip, new Vector2(0, -104), new Vector2(220, 68));
        var plate = Img(button, assets.Sprite("BtnPlateVerm"), touchable: true, sliced: true);
        Btn(button, window, nameof(Window_Exchange.Btn_Exchange)).TargetGraphic = plate;
        window.m_ButtonText = Label(Stretched("Text", button), 28, PaperLight);
    }
}
