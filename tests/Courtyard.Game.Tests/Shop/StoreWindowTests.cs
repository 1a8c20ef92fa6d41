/*
 * Drives the jade shop in a headless game, from the tap on a buy button to the gold, windows,
 * saved settings and analytics that follow. The constructor puts in a settable clock and a
 * recording payment provider, so a purchase stays open until the test answers it. A purchase test
 * opens the shop, notes the gold, calls Buy and then Answer, and compares. That order matters,
 * since Answer sends back the order id of the request that Buy caused.
 */
using Courtyard.Engine.Json;
using Courtyard.Game;
using Courtyard.Game.Tests.Scene;
using static Courtyard.Game.Tests.Scene.SceneBuilder;

namespace Courtyard.Game.Tests.Shop;

/// <summary>The jade shop in a room: packs, offers and their countdown, and what each payment result does.</summary>
public sealed class StoreWindowTests : IDisposable
{
    private const string Shop = "UIRoot/WindowsTop/Window_Store/Frame/";
    private readonly SceneGame _game = new();
    private readonly RecordingPaymentProvider _payments = new();
    /// <summary>
    /// The shop clock reads this field through a lambda, so assigning a new value moves the shop's
    /// time without any waiting.
    /// </summary>
    private DateTimeOffset _now = DateTimeOffset.FromUnixTimeSeconds(1_800_000_000);
    private readonly IDisposable _clock;

    /// <summary>
    /// Field initialisers run before this body, so the game and its AndroidCallBack instance
    /// already exist when the provider is set.
    /// </summary>
    public StoreWindowTests()
    {
        _clock = ShopClock.Use(() => _now);
        AndroidCallBack.Instance!.m_Provider = _payments;
    }

    public void Dispose()
    {
        _clock.Dispose();
        _game.Dispose();
    }

    /// <summary>
    /// Sets the install time back from the test clock before the mission starts, because the
    /// discounted offer is counted from it. The default of 600 seconds leaves that offer running.
    /// </summary>
    private Window_Store OpenShop(long installedSecondsAgo = 600)
    {
        _game.Data.InstallTime = _now.ToUnixTimeSeconds() - installedSecondsAgo;
        _game.RegisterMission(MissionName.Mission1, parent => Root<HookMission>(parent, out _));
        _game.Start<HookMission>(MissionName.Mission1);
        var shop = WindowManager.Instance.OpenWindow<Window_Store>(WindowName.Window_Store)!;
        _game.Host.Step(2);
        return shop;
    }

    /// <summary>
    /// Taps the real button, so the purchase goes through the window's own handler to the provider.
    /// The product number appears twice in the object path: 2 gives Product2/Btn_Buy2.
    /// </summary>
    private void Buy(int product)
    {
        _game.Tap(_game.Host.Require(Shop + "Product" + product + "/Btn_Buy" + product));
        _game.Host.Step(2);
    }

    /// <summary>
    /// Needs an earlier Buy, because the provider answers with the last request's order id.
    /// </summary>
    private void Answer(int result, bool simulated = false)
    {
        _payments.Answer(result, simulated);
        _game.Host.Step(3);
    }

    private string Floating => UIRoot.Instance.m_FloatingText!.Value;

    [Fact]
    public void The_first_purchase_credits_five_once_and_stays_hidden_after_a_restart()
    {
        var shop = OpenShop();
        int gold = _game.Data.GoldCount;
        Buy(0);
        Assert.Equal(gold, _game.Data.GoldCount);           // nothing before the result
        Answer(PaymentResults.Success);

        Assert.Equal(gold + 5, _game.Data.GoldCount);
        Assert.True(WindowManager.Instance.IsOpen(WindowName.Window_CW));
        Assert.Contains("5", _game.Confirm.m_CWContent!.Value);
        Assert.Equal(_game.Texts.GetText(TextID.PurchaseSuccess), Floating);
        Assert.False(shop.m_FirsetProductGo!.ActiveSelf);
        // Reading the file shows that the flag reached the disk and was not just set in memory.
        Assert.Contains("\"BuyFirsetProduct\":true", File.ReadAllText(Path.Combine(_game.DataFolder, AppConst.SettingFile)));
    }

    [Fact]
    public void A_pack_credits_its_gold_and_leaves_both_offers_as_they_were()
    {
        var shop = OpenShop();
        int gold = _game.Data.GoldCount;
        Buy(2);
        Answer(PaymentResults.Success);
        Assert.Equal(gold + 12, _game.Data.GoldCount);
        Assert.True(shop.m_FirsetProductGo!.ActiveSelf);
        Assert.True(shop.m_DisProductGo!.ActiveSelf);
    }

    /// <summary>
    /// Product 1 costs 9 CNY, which the provider sees as 900 fen while analytics logs it as 9. Both
    /// carry the same order id.
    /// </summary>
    [Fact]
    public void The_payment_library_gets_the_product_index_and_the_amount_in_fen()
    {
        OpenShop();
        Buy(1);
        var request = Assert.Single(_payments.Requests);
        Assert.Equal("1", request.ProductIndex);
        Assert.Equal(900, request.AmountFen);
        Assert.Equal("购买45个碧玉", request.ProductName);
        Assert.Matches("^[0-9a-f]{32}$", request.OrderId);
        Assert.Contains(MyAnalytics.Events, e => e.Contains("charge request " + request.OrderId + " product 1 9 CNY 45 gold NATIVE", StringComparison.Ordinal));
    }

    /// <summary>
    /// A null text means that the cancelled message is expected. The result 7 must end in the same
    /// way as Cancel.
    /// </summary>
    [Theory]
    [InlineData(PaymentResults.Fail, TextID.PurchaseFailed)]
    [InlineData(PaymentResults.Cancel, null)]
    [InlineData(7, null)]
    public void A_failed_or_cancelled_payment_only_says_so(int result, TextID? text)
    {
        var shop = OpenShop();
        int gold = _game.Data.GoldCount;
        Buy(0);
        Answer(result);
        Assert.Equal(gold, _game.Data.GoldCount);
        Assert.Equal(text is { } t ? _game.Texts.GetText(t) : _game.Texts.GetText(Window_Store.CancelledTextId), Floating);
        Assert.True(shop.m_FirsetProductGo!.ActiveSelf);
        Assert.False(WindowManager.Instance.IsOpen(WindowName.Window_CW));
    }

    /// <summary>
    /// The simulated mark travels inside customParams together with the order id. The event is
    /// looked up by this order's id, because the event list is static and may hold other tests'
    /// sales.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Only_a_real_payment_is_reported_as_a_sale(bool simulated, bool reported)
    {
        OpenShop();
        Buy(3);
        string order = _payments.Requests[^1].OrderId;
        Answer(PaymentResults.Success, simulated);
        Assert.Equal(reported, MyAnalytics.Events.Contains("charge success " + order));
    }

    [Fact]
    public void A_result_delivered_twice_or_for_an_order_never_started_credits_nothing_more()
    {
        OpenShop();
        int gold = _game.Data.GoldCount;
        Buy(2);
        Answer(PaymentResults.Success);
        Answer(PaymentResults.Success);                     // the same message again
        Assert.Equal(gold + 12, _game.Data.GoldCount);
        _game.Confirm.Btn_CWYes();
        _game.Host.RunSeconds(0.6f);

        // The stray order is sent once with no purchase open and once while product 4 waits for
        // its answer. It may neither credit gold nor use up the waiting order, so the real answer
        // afterwards still adds 72.
        var stray = new AndroidCallBack.YJResult { result = 0, customParams = PaymentResults.CustomParams("0123456789abcdef0123456789abcdef", false) };
        AndroidCallBack.Instance!.PayResult(JsonRecords.ToJson(stray));
        Buy(4);
        AndroidCallBack.Instance!.PayResult(JsonRecords.ToJson(stray)); // names another order than the one out
        Assert.Equal(gold + 12, _game.Data.GoldCount);
        Answer(PaymentResults.Success);
        Assert.Equal(gold + 12 + 72, _game.Data.GoldCount);
    }

    /// <summary>
    /// The offer lasts 24 hours from install. After 10 hours 14:00:00 is left, 65 seconds later
    /// 13:58:55, and a further 14 hours puts the clock 65 seconds past the end, where the offer
    /// hides and its expiry is saved.
    /// </summary>
    [Fact]
    public void The_discounted_offer_counts_down_from_install_and_once_at_zero_stays_gone()
    {
        var shop = OpenShop(installedSecondsAgo: 10 * 3600);
        Assert.Equal("14:00:00", shop.m_TimeText!.Value);
        _now = _now.AddSeconds(65);
        _game.Host.RunSeconds(0.2f);
        Assert.Equal("13:58:55", shop.m_TimeText.Value);

        _now = _now.AddHours(14);
        _game.Host.RunSeconds(0.2f);
        Assert.False(shop.m_DisProductGo!.ActiveSelf);
        Assert.True(_game.Data.DisProductOutOfData);
        Assert.Contains("\"DisProductOutOfData\":true", File.ReadAllText(Path.Combine(_game.DataFolder, AppConst.SettingFile)));
    }

    [Fact]
    public void A_shop_built_while_the_install_time_is_zero_finds_the_offer_expired()
    {
        _game.RegisterMission(MissionName.Mission1, parent => Root<HookMission>(parent, out _));
        _game.Start<HookMission>(MissionName.Mission1);
        // Zero is set after the mission starts and just before the window opens, so the shop meets
        // it while it is being built.
        _game.Data.InstallTime = 0;
        var shop = WindowManager.Instance.OpenWindow<Window_Store>(WindowName.Window_Store)!;
        _game.Host.Step(3);
        Assert.False(shop.m_DisProductGo!.ActiveSelf);
        Assert.True(_game.Data.DisProductOutOfData);
    }

    [Fact]
    public void The_huds_tip_button_hides_while_the_shop_is_open()
    {
        var shop = OpenShop();
        Assert.False(_game.Hud.m_TaiChiGo!.ActiveSelf);
        shop.Btn_CloseWindow();
        Assert.True(_game.Hud.m_TaiChiGo.ActiveSelf);
    }

    [Fact]
    public void Get_jade_on_the_not_enough_gold_message_opens_the_shop()
    {
        _game.RegisterMission(MissionName.Mission1, parent => Root<HookMission>(parent, out _));
        _game.Start<HookMission>(MissionName.Mission1);
        var message = WindowManager.Instance.OpenWindow<Window_CW>(WindowName.Window_CW)!;
        message.ShowGoldNotEnough(null);
        _game.Host.RunSeconds(0.5f);
        message.Btn_CWYes();
        _game.Host.RunSeconds(0.6f);
        Assert.True(WindowManager.Instance.IsOpen(WindowName.Window_Store));
    }

    [Fact]
    public void The_simulated_provider_asks_first_and_says_no_money_is_charged()
    {
        OpenShop();
        // Replaces the recorder before anything is bought. This provider asks through the confirm
        // window, so the result comes from that window's buttons and not from Answer.
        AndroidCallBack.Instance!.m_Provider = new SimulatedPaymentProvider();
        int gold = _game.Data.GoldCount;
        Buy(2);
        _game.Host.RunSeconds(0.5f);
        Assert.True(WindowManager.Instance.IsOpen(WindowName.Window_CW));
        Assert.Contains("no money is charged", _game.Confirm.m_CWContent!.Value);
        Assert.Contains("12", _game.Confirm.m_CWContent.Value);
        _game.Confirm.Btn_CWCancel();
        _game.Host.RunSeconds(0.6f);
        Assert.Equal(gold, _game.Data.GoldCount);
        Assert.Equal(_game.Texts.GetText(Window_Store.CancelledTextId), Floating);

        // A cancelled purchase must leave the shop able to start another, so the same pack is
        // bought again and accepted this time.
        Buy(2);
        _game.Host.RunSeconds(0.5f);
        _game.Confirm.Btn_CWYes();
        _game.Host.RunSeconds(0.6f);
        Assert.Equal(gold + 12, _game.Data.GoldCount);
    }
}
