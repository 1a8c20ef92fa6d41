using System.Globalization;
using Courtyard.Engine;
using Courtyard.Engine.Json;
using Courtyard.Engine.Logging;
using Courtyard.Engine.Templates;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>The gold price of each hint of one level, in hint order.</summary>
public sealed class TipConsume
{
    public List<int> m_TipConsume = new();
}

/// <summary>What the hint window asks of a mission whose fight may be running when the player leaves it.</summary>
public interface IFightMission
{
    bool m_IsFight { get; }
    /// <summary>Leaving the hints during the fight counts as a defeat and offers the skip.</summary>
    void ShowFaildPanel();
}

/// <summary>
/// The hint window: the covers of the current story level's hints with their prices, and the picture
/// of one hint. A hint is bought once with gold and then free to view for good.
/// </summary>
public sealed class Window_Tips : WindowBase, ITipWindow
{
    public const string ConsumeTable = "TipConsume";
    /// <summary>The window's heading.</summary>
    public const string TitleTextId = "2092";

    // ---- set on the template ----
    public Image? m_TipImage;
    public Sprite? m_LockSprite;
    public RectBox? m_TipItemContent;
    public RectBox? m_TipPicContent;
    public SceneObject? m_SelectionPanel;
    public SceneObject? m_TipPanel;
    /// <summary>The list entry that is copied for each hint (inactive in the template).</summary>
    public SceneObject? m_TipItemPrefab;
    /// <summary>Shows the gold the player has, beside the shop button.</summary>
    public Text? m_GoldText;
    public Text? m_TitleText;
    public Text? m_BuyText;
    /// <summary>The hint level's number on the window's bookmark tab.</summary>
    public Text? m_LevelText;

    // ---- run time ----
    [NonSerialized] public List<TipConsume> m_TipConsumeInfo = new();
    [NonSerialized] public List<TipItem> m_TipItemPool = new();
    [NonSerialized] public AspectRatioFitter? m_AspectRatioFitter;
    [NonSerialized] public int m_LevelIndex = -1;
    [NonSerialized] private int _shownGold = int.MinValue;

    public override void Init(WindowManager manager, WindowName name)
    {
        base.Init(manager, name);
        m_AspectRatioFitter = m_TipImage?.GetComponent<AspectRatioFitter>();
        m_TipConsumeInfo = ReadPrices(AssetBundleManager.Instance?.LoadAsset<TextAsset>(AssetBundleNames.gamedatas, ConsumeTable)?.Text);
    }

    /// <summary>One price list per row of the table (row k is level k + 1); entry 2 holds "2;3;5".</summary>
    public static List<TipConsume> ReadPrices(string? json)
    {
        var levels = new List<TipConsume>();
        if (string.IsNullOrEmpty(json)) { Log.Error(ConsumeTable + " is missing"); return levels; }
        if (!JsonRecords.TryFromJson<LanguageInfos>(json, out var table, out string error) || table?.Infos == null)
        {
            Log.Error(ConsumeTable + "转换出错： " + error);
            return levels;
        }
        foreach (var row in table.Infos)
        {
            var level = new TipConsume();
            string prices = row?.Texts is { Length: > 2 } texts ? texts[2] : "";
            foreach (var piece in prices.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                if (int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out int price) && price >= 0)
                    level.m_TipConsume.Add(price);
                else
                    Log.Error($"{ConsumeTable}: level {levels.Count + 1} has a price that is not a number: {piece}");
            }
            levels.Add(level);
        }
        return levels;
    }

    public override void Open()
    {
        int chapter = GameDataManager.Instance?.GetMissionData("ScriptChapter", 1) ?? 1;
        if (chapter - 1 != m_LevelIndex) EnterLevel(chapter);
        m_TipPanel?.SetActive(false);
        m_SelectionPanel?.SetActive(true);
        TipsHud.SetTipButton(false);
        if (m_TitleText != null) m_TitleText.Value = LanguageManager.Instance?.GetText(TitleTextId) ?? "";
        m_BuyText?.SetText(TextID.BtnBuyGold);
        base.Open();
        RefreshGold();
    }

    public override void Close()
    {
        bool wasOpen = IsOpen;
        base.Close();
        if (!wasOpen) return;
        TipsHud.SetTipButton(true);
        var mission = MissionManager.Instance?.m_MissionNow;
        if (mission is { m_MissionName: MissionName.Mission7 } && mission is IFightMission { m_IsFight: true } fight)
            fight.ShowFaildPanel();
    }

    /// <summary>Shows the hint list of level <paramref name="index"/> (1 to 7), scrolled to the start.</summary>
    public void EnterLevel(int index)
    {
        m_LevelIndex = index - 1;
        if (m_LevelText != null) m_LevelText.Value = index.ToString(CultureInfo.InvariantCulture);
        if (m_TipItemContent != null) m_TipItemContent.AnchoredPosition = System.Numerics.Vector2.Zero;
        var prices = LevelPrices();
        int n = prices.Count;
        int p = m_TipItemPool.Count;
        var data = GameDataManager.Instance;
        for (int i = 0; i < n; i++)
        {
            var entry = i < p ? m_TipItemPool[i] : CreateEntry(i);
            if (entry == null) break;
            var cover = LoadSprite(CoverName(index, i));
            if (cover == null || LoadSprite(PictureName(index, i)) == null)
            {
                // A hint whose pictures are not in this build cannot be sold.
                Log.Error($"Hint {index}.{i} has no pictures");
                entry.Lock(m_LockSprite);
            }
            else if (data != null && data.GetPurchaseInfo(PurchaseKey(m_LevelIndex, i))) entry.InitTip(cover);
            else entry.InitTip(cover, prices[i]);
        }
        for (int i = n; i < m_TipItemPool.Count; i++) m_TipItemPool[i].Object.SetActive(false);
    }

    private List<int> LevelPrices() =>
        m_LevelIndex >= 0 && m_LevelIndex < m_TipConsumeInfo.Count ? m_TipConsumeInfo[m_LevelIndex].m_TipConsume : new List<int>();

    private TipItem? CreateEntry(int index)
    {
        if (m_TipItemPrefab == null || m_TipItemContent == null) return null;
        var copy = TemplateBuilder.Clone(m_TipItemPrefab, m_TipItemContent.Object);
        copy.Name = "TipItem" + index;
        var item = copy.GetComponent<TipItem>();
        if (item == null) { SceneObject.Destroy(copy); return null; }
        item.m_Button?.AddListener(() => Btn_ItemClick(index));
        m_TipItemPool.Add(item);
        return item;
    }

    public static string CoverName(int level, int hint) => "Level" + level + "Cover" + hint;
    public static string PictureName(int level, int hint) => "Level" + level + "Tip" + hint;
    /// <summary>Purchases count the level from 0: hint 2 of level 1 is "Level0Tip2".</summary>
    public static string PurchaseKey(int levelIndex, int hint) => "Level" + levelIndex + "Tip" + hint;

    private static Sprite? LoadSprite(string name) => AssetBundleManager.Instance?.LoadAsset<Sprite>(AssetBundleNames.textures, name);

    public void Btn_ItemClick(int index)
    {
        SoundManager.Click();
        var prices = LevelPrices();
        if (index < 0 || index >= prices.Count) return;
        string key = PurchaseKey(m_LevelIndex, index);
        var data = GameDataManager.Instance;
        if (data == null) return;
        if (data.GetPurchaseInfo(key))
        {
            OpenTip(index);
            return;
        }
        data.ChargeGoldUse(prices[index], () =>
        {
            data.SavePurchaseInfo(key);
            OpenTip(index);
            if (index < m_TipItemPool.Count) m_TipItemPool[index].HidePrice();
        });
    }

    /// <summary>Shows hint <paramref name="index"/> of the current level, without any charge.</summary>
    public void OpenTip(int index)
    {
        var sprite = LoadSprite(PictureName(m_LevelIndex + 1, index));
        if (m_TipImage != null) m_TipImage.Sprite = sprite;
        if (m_AspectRatioFitter != null && sprite != null && sprite.Size.Y > 0)
            m_AspectRatioFitter.m_AspectRatio = sprite.Size.X / sprite.Size.Y;
        if (m_TipPicContent != null) m_TipPicContent.AnchoredPosition = System.Numerics.Vector2.Zero;
        m_SelectionPanel?.SetActive(false);
        m_TipPanel?.SetActive(true);
    }

    public void Btn_CloseTip()
    {
        SoundManager.Click();
        m_TipPanel?.SetActive(false);
        m_SelectionPanel?.SetActive(true);
    }

    public void Btn_OpenBuy()
    {
        SoundManager.Click();
        WindowManager.Instance?.OpenWindow<Window_Store>(WindowName.Window_Store);
    }

    // The gold is taken after a purchase's action has run, so the count follows it frame by frame.
    protected override void OnUpdate() => RefreshGold();

    private void RefreshGold()
    {
        int gold = GameDataManager.Instance?.GoldCount ?? 0;
        if (gold == _shownGold || m_GoldText == null) return;
        _shownGold = gold;
        m_GoldText.Value = gold.ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>The mission HUD's tip button, hidden while the hint window is open.</summary>
internal static class TipsHud
{
    public static void SetTipButton(bool shown) => Window_Common.Find()?.m_TaiChiGo?.SetActive(shown);
}
