using System.Globalization;
using Courtyard.Engine;
using Courtyard.Engine.Logging;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>
/// The jade shop: five packs, one a first-purchase offer (product 0) and one a discounted offer (product 1)
/// shown for the first 24 hours after installation with its countdown. Gold arrives only with a successful
/// payment result, through the reward message; every result is applied at most once, to the order it names.
/// </summary>
public sealed class Window_Store : WindowBase
{
    public const int FirstProduct = 0;
    public const int DiscountProduct = 1;
    public const int OfferSeconds = 86400;
    public const string ChineseGoldSuffix = "个碧玉";
    public const string CancelledTextId = "2134";
    public const string CancelledFallback = "取消购买！";
    public const string TitleTextId = "2130";
    public const string FirstRibbonTextId = "2132";
    public const string OfferTextId = "2133";
    public const string BuyTextId = "2135";

    private static readonly int[] Prices = [1, 9, 4, 8, 24];
    private static readonly int[] Golds = [5, 45, 12, 24, 72];

    // ---- set on the template ----
    public List<Text> m_PriceTexts = new();
    public List<Text> m_NumTexts = new();
    public Text? m_TimeText;
    public SceneObject? m_DisProductGo;
    public SceneObject? m_FirsetProductGo;
    public Text? m_TitleText;
    public Text? m_FirstRibbonText;
    public Text? m_OfferText;

    // ---- run time ----
    [NonSerialized] public int m_LeaveTime;
    [NonSerialized] public List<int> m_Prices = new(Prices);
    [NonSerialized] public List<int> m_Nums = new(Golds);
    [NonSerialized] public string m_OrderId = "";
    [NonSerialized] public int m_ProductIndex;
    /// <summary>The order whose result the shop still waits for; empty when none is out.</summary>
    [NonSerialized] public string m_PendingOrder = "";
    [NonSerialized] private long _leaveTimeAt;

    /// <summary>The gold of a pack by its index as the payment library knows it (0 for an unknown one).</summary>
    public static int GoldOf(string productIndex) =>
        int.TryParse(productIndex, NumberStyles.None, CultureInfo.InvariantCulture, out int i) && i >= 0 && i < Golds.Length ? Golds[i] : 0;

    public override void Init(WindowManager manager, WindowName name)
    {
        base.Init(manager, name);
        RefreshLanguageText();
        var data = GameDataManager.Instance;
        if (data == null) return;
        if (data.BuyFirsetProduct) m_FirsetProductGo?.SetActive(false);
        if (data.BuyDisProduct || data.DisProductOutOfData)
        {
            m_DisProductGo?.SetActive(false);
            return;
        }
        _leaveTimeAt = ShopClock.UnixSeconds;
        m_LeaveTime = (int)Math.Clamp(data.InstallTime + OfferSeconds - _leaveTimeAt, int.MinValue, int.MaxValue);
        UpdateCountdown();
    }

    /// <summary>Labels in the player's language; the prices stay in yuan, as the payment is.</summary>
    public void RefreshLanguageText()
    {
        var lang = LanguageManager.Instance;
        bool chinese = (GameDataManager.Instance?.Language ?? 1) == 1;
        for (int i = 0; i < m_Prices.Count; i++)
        {
            if (i < m_PriceTexts.Count) m_PriceTexts[i].Value = "¥" + m_Prices[i].ToString(CultureInfo.InvariantCulture);
            if (i < m_NumTexts.Count)
                m_NumTexts[i].Value = chinese || lang == null
                    ? m_Nums[i].ToString(CultureInfo.InvariantCulture) + ChineseGoldSuffix
                    : Window_CW.Fill(lang.GetText(TextID.PurchaseNumTip), "[num]", m_Nums[i]);
        }
        if (lang == null) return;
        if (m_TitleText != null) m_TitleText.Value = lang.GetTextOr(TitleTextId, "");
        if (m_FirstRibbonText != null) m_FirstRibbonText.Value = lang.GetTextOr(FirstRibbonTextId, "");
        if (m_OfferText != null) m_OfferText.Value = lang.GetTextOr(OfferTextId, "");
    }

    public override void Open()
    {
        base.Open();
        RefreshLanguageText();
        if (WindowManager.Instance?.Find<Window_Common>(WindowName.Window_Common)?.m_TaiChiGo is { } tip) tip.SetActive(false);
    }

    public override void Close()
    {
        base.Close();
        if (WindowManager.Instance?.Find<Window_Common>(WindowName.Window_Common)?.m_TaiChiGo is { } tip) tip.SetActive(true);
    }

    protected override void OnFixedUpdate() => UpdateCountdown();

    private void UpdateCountdown()
    {
        if (m_DisProductGo == null || !m_DisProductGo.ActiveInHierarchy) return;
        long left = m_LeaveTime - (ShopClock.UnixSeconds - _leaveTimeAt);
        if (left <= 0)
        {
            if (GameDataManager.Instance is { } data) data.DisProductOutOfData = true;
            m_DisProductGo.SetActive(false);
            return;
        }
        if (m_TimeText != null) m_TimeText.Value = string.Format(CultureInfo.InvariantCulture, "{0:hh\\:mm\\:ss}", TimeSpan.FromSeconds(Math.Min(left, 359999)));
    }

    /// <summary>The product buttons pass their index as text.</summary>
    public void Btn_Buy(string id)
    {
        if (int.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out int index)) Btn_Buy(index);
    }

    public void Btn_Buy(int id)
    {
        SoundManager.Click();
        if (id < 0 || id >= m_Prices.Count) return;
        m_OrderId = GameManager.Instance?.GetPurchaseId() ?? Guid.NewGuid().ToString("N");
        m_ProductIndex = id;
        m_PendingOrder = m_OrderId;
        string gold = m_Nums[id].ToString(CultureInfo.InvariantCulture);
        AndroidCallBack.Pay(id.ToString(CultureInfo.InvariantCulture), m_OrderId, m_Prices[id] * 100, "购买" + gold + ChineseGoldSuffix, "获得" + gold + ChineseGoldSuffix);
        MyAnalytics.PurchaseRequest(m_OrderId, id.ToString(CultureInfo.InvariantCulture), m_Prices[id], m_Nums[id], "NATIVE");
    }

    /// <summary>
    /// A payment result for the purchase started last. One that names another order, or comes when no purchase
    /// is out (a duplicate, a stray message), changes nothing: gold is credited once per order at most.
    /// </summary>
    public void ApplyPayResult(AndroidCallBack.YJResult result, string status)
    {
        string? order = PaymentResults.OrderOf(result.customParams);
        if (m_PendingOrder.Length == 0 || (order != null && order != m_PendingOrder))
        {
            Log.Warning("Payment result for an order the shop is not waiting for: ignored");
            return;
        }
        m_PendingOrder = "";
        var ui = UIRoot.Instance;
        var lang = LanguageManager.Instance;
        switch (status)
        {
            case "success":
                WindowManager.Instance?.OpenWindow<Window_CW>(WindowName.Window_CW)?.ShowRewardGold(m_Nums[m_ProductIndex]);
                if (m_ProductIndex == FirstProduct)
                {
                    if (GameDataManager.Instance is { } data) data.BuyFirsetProduct = true;
                    m_FirsetProductGo?.SetActive(false);
                }
                else if (m_ProductIndex == DiscountProduct)
                {
                    // The discount is a one-time offer like the first purchase.
                    if (GameDataManager.Instance is { } data) data.BuyDisProduct = true;
                    m_DisProductGo?.SetActive(false);
                }
                ui?.ShowFloatingText(TextID.PurchaseSuccess, true);
                if (!(result.customParams ?? "").Contains(PaymentResults.SimulatedMark, StringComparison.Ordinal))
                    MyAnalytics.PurchaseSuccess(m_OrderId);
                break;
            case "fail":
                ui?.ShowFloatingText(TextID.PurchaseFailed, true);
                break;
            default:
                ui?.ShowFloatingText(lang?.GetTextOr(CancelledTextId, CancelledFallback) ?? CancelledFallback, true);
                break;
        }
    }
}
