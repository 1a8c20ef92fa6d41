/*
 * Checks the rating request that ChargeUnLock on the title raises for a player whose purchase file
 * already records an ending. AppConst.StorePage is static, so the first test sets it before the
 * game is built and clears it in a finally block, while the second depends on finding it unset.
 */
using Courtyard.Game;
using Courtyard.Game.Tests.Title;

namespace Courtyard.Game.Tests.Promotion;

/// <summary>The rating request after an ending: only with a store page, only once, untappable while it spins in.</summary>
[Collection(ProcessSettingsCollection.Name)]
public sealed class RatingWindowTests
{
    private const string Page = "https://store.test/painted-courtyard";

    private static TitleGame AfterAnEnding() => new(folder => File.WriteAllText(Path.Combine(folder, AppConst.PurchaseFile),
        "{\"keys\":[\"UnlockEnd2\",\"GuideEnd\",\"GuideEnd2\"],\"values\":[true,true,true]}"));

    [Fact]
    public void After_an_ending_the_request_spins_in_answers_only_once_still_and_opens_the_store_page()
    {
        AppConst.StorePage = Page;
        try
        {
            using var game = AfterAnEnding();
            game.Title.ChargeUnLock();
            var mail = game.Host.Require("UIRoot/WindowsTop/Window_Mail").GetComponent<Window_Mail>()!;
            game.Host.RunSeconds(0.5f);
            game.Tap(game.Host.Require("UIRoot/WindowsTop/Window_Mail/Panel/Btn_Mail"));
            Assert.Empty(game.Host.Platform.OpenedUrls);
            Assert.True(mail.IsOpen);

            // 0.5 s plus 0.7 s puts this tap 1.2 s after opening, when the button that ignored the
            // earlier tap must answer.
            game.Host.RunSeconds(0.7f);
            game.Tap(game.Host.Require("UIRoot/WindowsTop/Window_Mail/Panel/Btn_Mail"));
            Assert.Equal([Page], game.Host.Platform.OpenedUrls);
            Assert.False(mail.IsOpen);

            game.Title.ChargeUnLock();
            // A single Window_Mail child means the second call put no new window beside the first.
            Assert.Single(UIRoot.Instance.WindowLayer(Depth.Top)!.Object.Children, c => c.Name == "Window_Mail");
        }
        finally { AppConst.StorePage = null; }
    }

    [Fact]
    public void Without_a_store_page_nobody_is_asked_for_a_rating()
    {
        using var game = AfterAnEnding();
        game.Title.ChargeUnLock();
        Assert.Null(game.Host.World.FindByName("Window_Mail"));
        // Not being asked must not use up the one offer.
        Assert.False(game.Data.GetPurchaseInfo(Window_Mail.OfferedFlag));
    }
}
