/*
 * Checks how the title announces endings whose unlock flags are saved, and that a recorded
 * announcement is not given again. Each test seeds the flags before start-up reads them, then
 * drives the message window and the guide with taps through TitleGame. The long test depends on
 * its order, since each tap moves the guide on and the flags are read between taps.
 */
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Game;

namespace Courtyard.Game.Tests.Title;

public sealed class EndingAnnouncementTests
{
    private static string Text(string id) => LanguageManager.Instance.GetText(id);

    [Fact]
    public void No_ending_reached_means_no_announcement()
    {
        using var game = new TitleGame();
        Assert.False(game.ConfirmOpen);
        Assert.False(game.Guide.IsShowing);
    }

    [Fact]
    public void The_first_ending_is_announced_and_walked_to_the_next_comes_later_without_the_walk()
    {
        // Two endings wait at once, so the order shows: ending 1 is told first, ending 3 only back
        // at the title.
        using var game = new TitleGame(TitleGame.WithFlags("UnlockEnd1", "UnlockEnd3"));
        var data = game.Data;
        var guide = game.Guide;

        Assert.True(game.ConfirmOpen);
        Assert.Equal(Text("2058"), game.Confirm.m_CWContent!.Value);
        Assert.Equal(Text(((int)TextID.UnLockTitle).ToString()), game.Confirm.m_CWTitleText!.Value);
        game.AnswerYes();

        // Step 1: the extras button, pressed through the hole.
        Assert.True(guide.IsShowing);
        Assert.Equal(new Vector2(300, 80), guide.m_TargetPos);
        Assert.Equal(65, guide.m_TargetRadius);
        game.TapCanvas(new Vector2(300, 80));
        // Lets the panel finish sliding before its position is compared with 0.
        game.Run(0.4f);
        Assert.Equal(0, game.Title.m_ExtraPanel!.AnchoredX, 0.5f);

        // Step 2: the extra panel itself. Leaving now would repeat the announcement next time.
        Assert.Equal(new Vector2(-285, 0), guide.m_TargetPos);
        Assert.False(data.GetPurchaseInfo("GuideEnd1"));
        game.TapCanvas(new Vector2(-285, 0));

        // Step 3: ending 1's extra; its announcement counts as given from here on.
        Assert.Equal(new Vector2(-190, 0), guide.m_TargetPos);
        Assert.Equal(79, guide.m_TargetRadius);
        Assert.True(data.GetPurchaseInfo("GuideEnd1"));
        // GuideEnd1 is set when this step appears, GuideEnd only once its tap completes the walk.
        Assert.False(data.GetPurchaseInfo("GuideEnd"));
        game.TapCanvas(new Vector2(-190, 0));
        Assert.False(guide.IsShowing);
        Assert.True(data.GetPurchaseInfo("GuideEnd"));
        Assert.False(data.GetPurchaseInfo("GuideEnd3"));

        // Back from the extras: ending 3, told at once and without a walk.
        if (!game.Windows.IsOpen(WindowName.Window_Start)) game.Windows.OpenWindow<Window_Start>(WindowName.Window_Start);
        else game.Press(nameof(Window_Start.Btn_ExtraBack));
        Assert.True(game.ConfirmOpen);
        Assert.Equal(Text("2060"), game.Confirm.m_CWContent!.Value);
        Assert.True(data.GetPurchaseInfo("GuideEnd3"));
        game.AnswerYes();
        Assert.False(guide.IsShowing);
    }

    [Fact]
    public void An_announced_ending_is_not_told_again()
    {
        using var game = new TitleGame(TitleGame.WithFlags("UnlockEnd2", "GuideEnd2", "GuideEnd"));
        Assert.False(game.ConfirmOpen);
        // Reopening gives the title a second occasion to announce, which a check at start-up alone
        // would miss.
        game.Title.Close();
        game.Title.Open();
        Assert.False(game.ConfirmOpen);
    }
}
