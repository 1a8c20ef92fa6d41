using Courtyard.Game.Tests.Scene;
using static Courtyard.Game.Tests.Missions.StoryDriver;

namespace Courtyard.Game.Tests.Missions;

/// <summary>The family-portrait frame (the first jigsaw's board) over the shipped template.</summary>
public sealed class PortraitFrameTests
{
    private static readonly string[] Pieces = Enumerable.Range(1, 15).Select(n => "Jigsaw1Part" + n).ToArray();

    private static Jigsaw2 OpenFrame(SceneGame game)
    {
        ChapterFourSave.Select(game, "M11Jigsaw1");
        game.Host.RunSeconds(0.6f);
        return (Jigsaw2)MissionManager.Instance.m_BagPopDic["M11Jigsaw1"];
    }

    private static void SetPiece(SceneGame game, Jigsaw2 frame, string piece)
    {
        ChapterFourSave.Select(game, piece);
        game.Tap(frame.m_SetTrigger!);
        game.Host.RunSeconds(0.3f);
    }

    [Theory]
    [InlineData(false, "")]
    [InlineData(true, "52")]
    public void Fifteen_pieces_complete_the_portrait_once(bool spellsDrawn, string dialogue)
    {
        var done = spellsDrawn ? Enumerable.Range(0, 5).Select(i => "DrawSpell" + i).ToArray() : Array.Empty<string>();
        var game = ChapterFourSave.Start(MissionName.Mission11, done.Concat(new[] { "SetJigsaw1Part0" }).ToArray(), ChapterFourSave.MapLearned,
            new[] { "M11Jigsaw1" }.Concat(Pieces.Skip(1)).ToArray());
        using var _ = game;
        game.Start<Mission11>(MissionName.Mission11);
        var frame = OpenFrame(game);
        // The piece set before is on the board; the others wait.
        Assert.Equal(1, frame.m_PartImages[0].Alpha);
        Assert.Equal(0, frame.m_PartImages[1].Alpha);

        // A tap with the frame itself selected sets nothing and uses nothing up.
        ChapterFourSave.Select(game, "M11Jigsaw1");
        game.Tap(frame.m_SetTrigger!);
        Assert.Equal(15, ChapterFourSave.BagNames(game).Length);

        foreach (var piece in Pieces.Skip(1).Take(13)) SetPiece(game, frame, piece);
        Assert.False(game.Data.GetOpreationData("CompleteJigsaw1Part"));
        SetPiece(game, frame, Pieces[14]);
        Assert.True(game.Data.GetOpreationData("CompleteJigsaw1Part"));
        Assert.True(game.Data.GetPurchaseInfo("CompleteJigsaw1Part"));
        Assert.False(frame.m_SetTrigger!.RaycastTarget);
        Assert.Equal(new[] { "M11Jigsaw1" }, ChapterFourSave.BagNames(game));
        Assert.Equal(dialogue.Length > 0, Chat.IsOpen);
        if (dialogue.Length > 0)
        {
            Assert.Equal(dialogue, Chat.m_ParagraphId);
            FinishChat(game, dialogue);
        }

        // Built again, the solved frame shows every piece and its board no longer takes taps; the
        // completion is not recorded a second time.
        UIRoot.Instance.CloseAllPop();
        MissionManager.Instance.DestroyBagPop("M11Jigsaw1");
        game.Host.Step();
        frame = OpenFrame(game);
        Assert.All(frame.m_PartImages, p => Assert.Equal(1, p.Alpha));
        Assert.False(frame.m_SetTrigger!.RaycastTarget);
        Assert.False(JigsawProgress.RecordComplete(JigsawProgress.FillJigsawPrefix, JigsawProgress.DragJigsawPrefix));
        Assert.False(Chat.IsOpen);
    }
}
