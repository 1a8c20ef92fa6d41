using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Ui;
using Courtyard.Game;
using Courtyard.Game.Tests.Scene;

namespace Courtyard.Game.Tests.Puzzles;

/// <summary>
/// A game whose save folder outlives it, so a test can stop the game and start it again on the same saves.
/// </summary>
public sealed class RestartableGame : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "courtyard-jigsaw-tests", Guid.NewGuid().ToString("N"));

    public SceneGame Game { get; private set; }

    public RestartableGame() => Game = Begin();

    public SceneGame Restart()
    {
        Game.Host.Dispose();
        Game = Begin();
        return Game;
    }

    /// <summary>Starts the game with the bag open, as in play, and the two jigsaw dialogues in its table.</summary>
    private SceneGame Begin()
    {
        var game = new SceneGame(dataFolder: _folder);
        game.Data.m_ChatParagraphDic[JigsawProgress.FirstSolvedChat] = ["TL1"];
        game.Data.m_ChatParagraphDic[JigsawProgress.BothSolvedChat] = ["TL2", "TL3"];
        _ = game.Bag;
        return game;
    }

    public void Dispose() => Game.Dispose();

    public BagItem Select(string itemName)
    {
        var bag = Game.Bag;
        var slot = bag.GetItem(Game.Item(itemName), false, true);
        bag.SelectItem(slot);
        return slot;
    }

    public bool InBag(string itemName)
    {
        BagItem? slot = null;
        return Game.Bag.GetItem(itemName, ref slot);
    }

    public void DrawSpells(int count)
    {
        for (int i = 0; i < count; i++) Game.Data.SaveOperationData("DrawSpell" + i);
    }

    /// <summary>The dialogue window if a jigsaw opened it, with the paragraph it started.</summary>
    public string? ChatStarted()
    {
        if (!WindowManager.Instance.HasWindow(WindowName.Window_Chat)) return null;
        var chat = WindowManager.Instance.GetWindow<Window_Chat>(WindowName.Window_Chat)!;
        return chat.IsOpen ? chat.m_ParagraphId : null;
    }

    public void CloseChat()
    {
        if (WindowManager.Instance.HasWindow(WindowName.Window_Chat))
            WindowManager.Instance.GetWindow<Window_Chat>(WindowName.Window_Chat)!.Close();
    }

    /// <summary>
    /// A drag jigsaw with <paramref name="count"/> pieces "Jigsaw2Part1".. placed at their correct positions
    /// (as the template places them), each allowed to roam a 400 × 300 box.
    /// </summary>
    public Jigsaw DragJigsaw(int count = 3)
    {
        var root = new SceneObject("Jigsaw2", UIRoot.Instance.Object);
        root.Rect.SetSize(new Vector2(600, 400));
        var board = root.AddComponent<Image>();
        board.RaycastTarget = false;
        var jigsaw = root.AddComponent<Jigsaw>();
        jigsaw.m_PrePartName = JigsawProgress.DragJigsawPrefix;
        jigsaw.m_Parts = new JigsawPart[count];
        for (int i = 0; i < count; i++)
        {
            var obj = new SceneObject("M12Piece" + (i + 1), root);
            obj.Rect.SetSize(new Vector2(60, 60));
            var place = new Vector2(-100 + 100 * i, 50);
            obj.Rect.AnchoredPosition = place;
            var image = obj.AddComponent<Image>();
            image.Alpha = 0;
            image.RaycastTarget = false;
            var part = obj.AddComponent<JigsawPart>();
            part.m_Controller = jigsaw;
            part.m_RegionPos = place;
            part.m_Min = new Vector2(-200, -150);
            part.m_Max = new Vector2(200, 150);
            jigsaw.m_Parts[i] = part;
        }
        Game.World.Layout();
        jigsaw.Init([]);
        return jigsaw;
    }

    public Jigsaw2 FillJigsaw()
    {
        var root = new SceneObject("Jigsaw1", UIRoot.Instance.Object);
        root.Rect.SetSize(new Vector2(600, 400));
        var jigsaw = root.AddComponent<Jigsaw2>();
        jigsaw.m_SetTrigger = root.AddComponent<Image>();
        jigsaw.m_PartImages = new Image[Jigsaw2.PieceCount];
        for (int i = 0; i < Jigsaw2.PieceCount; i++)
        {
            var obj = new SceneObject("Part" + (i + 1), root);
            var image = obj.AddComponent<Image>();
            image.Alpha = 0;
            image.RaycastTarget = false;
            jigsaw.m_PartImages[i] = image;
        }
        jigsaw.Init([]);
        return jigsaw;
    }

    /// <summary>Drops a piece at an anchored position as a release there would.</summary>
    public static void DropAt(JigsawPart part, Vector2 anchored)
    {
        part.Object.Rect.AnchoredPosition = anchored;
        part.OnEndDrag(new PointerEvent());
    }

    /// <summary>Sets every piece of a drag jigsaw and drops each on its place.</summary>
    public void SolveDrag(Jigsaw jigsaw)
    {
        foreach (var part in jigsaw.m_Parts)
        {
            Select(JigsawProgress.DragJigsawPrefix + (Array.IndexOf(jigsaw.m_Parts, part) + 1));
            jigsaw.Btn_SetPart();
            DropAt(part, part.m_RegionPos);
        }
    }

    public void SolveFill(Jigsaw2 jigsaw)
    {
        for (int n = 1; n <= Jigsaw2.PieceCount; n++)
        {
            Select(JigsawProgress.FillJigsawPrefix + n);
            jigsaw.Btn_SetImages();
        }
    }
}
