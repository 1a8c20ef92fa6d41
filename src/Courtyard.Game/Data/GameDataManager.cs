/*
 * Keeps the player's progress and the item and chat tables in memory, with the save files as a
 * mirror of the progress. Init loads the tables and save files; after that, getters answer from
 * memory, while setters and Save methods change memory first and then pass the whole record
 * through Write. Read and Write share _brokenFiles: Read marks a file it could not read or parse,
 * and Write has such a file kept aside before replacing it. LanguageManager takes its language
 * from here and hands back the chat info, so Init has to run before its InitTexts for the stored
 * language to be used.
 */
using Courtyard.Engine;
using Courtyard.Engine.Json;
using Courtyard.Engine.Logging;

namespace Courtyard.Game;

/// <summary>
/// Owner of everything the game remembers between runs (settings, mission data, bag, permanent flags)
/// and of the item and chat tables. Every change rewrites its whole file at once.
/// </summary>
public sealed class GameDataManager : Component
{
    private static readonly WorldSlot<GameDataManager> InstanceSlot = new();
    /// <summary>The one of the running world (each game in a process has its own).</summary>
    public static GameDataManager Instance { get => InstanceSlot.Value!; private set => InstanceSlot.Set(value.World, value); }

    /// <summary>
    /// Changing a field of this object directly saves nothing; the change reaches the file with the
    /// next SaveSetting.
    /// </summary>
    public SetttingData m_SettingData = new();
    public Dictionary<string, int> m_MissionDic = new();
    /// <summary>
    /// Copy of the "ChapterIndex" entry in m_MissionDic, which is what gets saved. The ChapterIndex
    /// setter updates both; setting this field alone is lost on the next load.
    /// </summary>
    public int m_ChapterIndex = 1;
    public List<string> m_BagData = new();
    public Dictionary<string, bool> m_PurchaseDic = new();
    public Dictionary<string, string[]> m_BagItemDic = new();
    public Dictionary<string, string[]> m_ChatParagraphDic = new();
    /// <summary>
    /// Filled by LanguageManager on every text load, not by Init: chat id to the two strings in
    /// columns 8 and 9 of its "ChatTexts" row.
    /// </summary>
    public Dictionary<string, string[]> m_ChatInfoDic = new();
    public string m_MissionFileName = AppConst.MissionFile;
    /// <summary>
    /// Selects the file that InitBagData, SaveBag and ClearBag work on. After changing it, call
    /// InitBagData before any save, or the bag still in memory is written over the newly selected
    /// file.
    /// </summary>
    public string m_BagFileName = AppConst.BagFile;
    /// <summary>The story's end phase (not saved): set while the last missions play.</summary>
    public bool m_IsEndTime;

    /// <summary>More bag entries than the whole story hands out, many times over.</summary>
    public const int MaxBagEntries = 500;

    // A save file that failed to parse is copied aside once, before its first rewrite.
    private readonly HashSet<string> _brokenFiles = new();

    public void Init()
    {
        Instance = this;
        m_MissionFileName = AppConst.MissionFile;
        m_BagFileName = AppConst.BagFile;
        InitBagItems();
        InitSettingData();
        InitMissionData();
        InitBagData();
        InitChatsData();
        InitPurchaseData();
    }

    // ---------------- settings ----------------

    public bool IsOpenSound { get => m_SettingData.Sound; set { m_SettingData.Sound = value; SaveSetting(); } }
    public int Language { get => m_SettingData.Language; set { m_SettingData.Language = value; SaveSetting(); } }
    public long InstallTime { get => m_SettingData.InstallTime; set { m_SettingData.InstallTime = value; SaveSetting(); } }
    public bool BuyFirsetProduct { get => m_SettingData.BuyFirsetProduct; set { m_SettingData.BuyFirsetProduct = value; SaveSetting(); } }
    public bool BuyDisProduct { get => m_SettingData.BuyDisProduct; set { m_SettingData.BuyDisProduct = value; SaveSetting(); } }
    public bool DisProductOutOfData { get => m_SettingData.DisProductOutOfData; set { m_SettingData.DisProductOutOfData = value; SaveSetting(); } }
    public bool IsAnalyticsOn { get => m_SettingData.Analytics; set { m_SettingData.Analytics = value; SaveSetting(); } }

    /// <summary>
    /// The new amount is saved before the HUD is told to refresh, and without an open HUD the
    /// refresh is simply skipped.
    /// </summary>
    public int GoldCount
    {
        get => m_SettingData.GoldCount;
        set
        {
            m_SettingData.GoldCount = value;
            SaveSetting();
            WindowManager.Instance?.Find<IMissionHud>(WindowName.Window_Common)?.RefreshGold();
        }
    }

    public bool ShowRevealButton { get => m_SettingData.RevealButton; set { m_SettingData.RevealButton = value; SaveSetting(); } }
    public WindowPlacement? WindowPlacement { get => m_SettingData.Window; set { m_SettingData.Window = value; SaveSetting(); } }

    public void SaveSetting() => Write(AppConst.SettingFile, JsonRecords.ToJson(m_SettingData));

    public void InitSettingData()
    {
        m_SettingData = Read<SetttingData>(AppConst.SettingFile, "设置存档损坏") ?? new SetttingData();
    }

    // ---------------- mission data ----------------

    public int ChapterIndex
    {
        get => m_ChapterIndex;
        set { m_ChapterIndex = value; SaveMissionData("ChapterIndex", value); }
    }

    public int GetMissionData(string Key, int defaultValue) =>
        m_MissionDic.TryGetValue(Key, out int v) ? v : defaultValue;

    public void SaveMissionData(string Key, int value)
    {
        m_MissionDic[Key] = value;
        SaveMissions();
    }

    /// <summary>
    /// Operation flags live in the same dictionary and file as the mission numbers, so their keys
    /// must not collide. Only the value 1 counts as done; a missing key or any other number reads
    /// as false.
    /// </summary>
    public bool GetOpreationData(string Key) => m_MissionDic.TryGetValue(Key, out int v) && v == 1;

    public void SaveOperationData(string Key) => SaveMissionData(Key, 1);

    /// <summary>
    /// Loads from the file m_MissionFileName names at that moment. Without a usable record the map
    /// starts empty and the chapter falls back to 1.
    /// </summary>
    public void InitMissionData()
    {
        var record = Read<SerializationDictionary<string, int>>(m_MissionFileName, "关卡存档损坏！");
        m_MissionDic = record?.ToDictionary() ?? new Dictionary<string, int>();
        m_ChapterIndex = GetMissionData("ChapterIndex", 1);
    }

    private void SaveMissions() =>
        Write(m_MissionFileName, JsonRecords.ToJson(new SerializationDictionary<string, int>(m_MissionDic)));

    // ---------------- bag ----------------

    public void InitBagData()
    {
        var record = Read<SerializationList<string>>(m_BagFileName, "道具存档信息损坏！");
        m_BagData = record?.ToList() ?? new List<string>();
        if (m_BagData.Count > MaxBagEntries)
        {
            // Every entry becomes a slot on screen: a bag no game can fill is damage, not a bag to build.
            Log.Error($"道具存档信息损坏！{m_BagData.Count} entries, more than any game can gather ({MaxBagEntries})");
            _brokenFiles.Add(m_BagFileName);
            m_BagData = new List<string>();
        }
        // A JSON list may hold null entries, and a null name would throw when looked up in
        // m_BagItemDic. The size check above still counts them: 500 entries pass, 501 discard the
        // bag.
        m_BagData.RemoveAll(static n => n == null);
    }

    public void SaveGetBagData(string Key)
    {
        m_BagData.Add(Key);
        SaveBag();
    }

    /// <summary>
    /// Takes out the first match only, so an item held twice stays once: [key, coin, key] becomes
    /// [coin, key]. An unknown name leaves the list as it is, but the file is still rewritten.
    /// </summary>
    public void SaveUseBagData(string Key)
    {
        m_BagData.Remove(Key);
        SaveBag();
    }

    public void ClearBag()
    {
        m_BagData.Clear();
        FileManager.DeleteFile(m_BagFileName);
        WindowManager.Instance?.Find<IBagWindow>(WindowName.Window_Bag)?.Clear();
    }

    private void SaveBag() => Write(m_BagFileName, JsonRecords.ToJson(new SerializationList<string>(m_BagData)));

    // ---------------- permanent flags ----------------

    public bool GetPurchaseInfo(string Key) => m_PurchaseDic.TryGetValue(Key, out bool v) && v;

    /// <summary>
    /// Flags are only ever set to true here; DeleteAllProgress is what removes them.
    /// </summary>
    public void SavePurchaseInfo(string Key)
    {
        m_PurchaseDic[Key] = true;
        Write(AppConst.PurchaseFile, JsonRecords.ToJson(new SerializationDictionary<string, bool>(m_PurchaseDic)));
    }

    public void InitPurchaseData()
    {
        var record = Read<SerializationDictionary<string, bool>>(AppConst.PurchaseFile, "购买损坏！");
        m_PurchaseDic = record?.ToDictionary() ?? new Dictionary<string, bool>();
    }

    // ---------------- tables ----------------

    private void InitBagItems()
    {
        // Rows are kept whole under their first column, and a repeated name keeps the last row.
        // Column counts are checked later, in GetItemInfo.
        m_BagItemDic = new Dictionary<string, string[]>();
        foreach (var row in LoadTable("BagItems"))
            if (row.Length > 0 && row[0] is { } name) m_BagItemDic[name] = row;
    }

    /// <summary>
    /// Column 1 holds a paragraph's parts separated by semicolons: "a;b;c" gives three entries, and
    /// an empty cell gives one empty entry, not none.
    /// </summary>
    public void InitChatsData()
    {
        m_ChatParagraphDic = new Dictionary<string, string[]>();
        foreach (var row in LoadTable("Chats"))
            if (row.Length > 1 && row[0] is { } id && row[1] is { } lines) m_ChatParagraphDic[id] = lines.Split(';');
    }

    public void InitChatInfoData(Dictionary<string, string[]> map) => m_ChatInfoDic = map;

    /// <summary>
    /// Drops null rows and rows without texts, which shifts positions. That suits callers who find
    /// rows by their first column; LanguageManager has its own loader because it needs row numbers.
    /// </summary>
    private static IEnumerable<string[]> LoadTable(string name)
    {
        var asset = AssetBundleManager.Instance?.LoadAsset<TextAsset>(AssetBundleNames.gamedatas, name);
        if (asset == null) return Array.Empty<string[]>();
        if (!JsonRecords.TryFromJson<LanguageInfos>(asset.Text, out var table, out string error) || table?.Infos == null)
        {
            Log.Error(name + "转换出错： " + error);
            return Array.Empty<string[]>();
        }
        return table.Infos.Where(static r => r?.Texts != null).Select(static r => r.Texts);
    }

    /// <summary>
    /// Needs four columns: name, sprite, type number, big sprite. False means the row is missing or
    /// too short; true does not promise pictures, since either sprite may be null.
    /// </summary>
    public bool GetItemInfo(string ItemName, out ItemInfo? info)
    {
        info = null;
        if (!m_BagItemDic.TryGetValue(ItemName, out var row) || row.Length < 4)
        {
            Log.Error("没有道具:" + ItemName + "的信息");
            return false;
        }
        // Text that is not a number leaves type at 0, which is ItemType.Normal; "3" becomes
        // ItemType.Combi.
        int.TryParse(row[2], out int type);
        var bundles = AssetBundleManager.Instance;
        var sprite = bundles?.LoadAsset<Sprite>(AssetBundleNames.textures, row[1]);
        var big = string.IsNullOrEmpty(row[3]) ? null : bundles?.LoadAsset<Sprite>(AssetBundleNames.textures, row[3]);
        info = new ItemInfo(ItemName, sprite, (ItemType)type, big);
        return true;
    }

    // ---------------- gold checks ----------------

    public bool ChargeGoldUse(int Num, Action? YesCallBack) => ChargeGold(Num, YesCallBack, skip: false);

    public bool ChargeGoldSkip(int Num, Action? YesCallBack) => ChargeGold(Num, YesCallBack, skip: true);

    /// <summary>
    /// Deducts nothing: the window receives the callback, and the result only says whether the gold
    /// suffices. With 5 gold, a price of 5 asks for confirmation and returns true, while 6 shows
    /// the shortage and returns false.
    /// </summary>
    private bool ChargeGold(int num, Action? yes, bool skip)
    {
        var window = WindowManager.Instance?.OpenWindow<WindowBase>(WindowName.Window_CW) as IConfirmWindow;
        if (GoldCount < num)
        {
            window?.ShowGoldNotEnough(null);
            return false;
        }
        if (skip) window?.ShowSkipConfirm(num, yes);
        else window?.ShowUseGoldConfirm(num, yes);
        return true;
    }

    // ---------------- full reset ----------------

    /// <summary>Deletes all progress but keeps the player's language and sound choice.</summary>
    public void DeleteAllProgress()
    {
        // Copied out first because InitSettingData below replaces the whole settings object.
        int language = Language;
        bool sound = IsOpenSound;
        foreach (var file in new[] { AppConst.MissionFile, AppConst.BagFile, AppConst.BagFile2, AppConst.PurchaseFile, AppConst.SettingFile })
            FileManager.DeleteFile(file);
        MissionManager.Instance?.Clear();
        // The new game is the main story: a reset made during the side story must not leave its bag current.
        m_BagFileName = AppConst.BagFile;
        // Memory must be emptied as well as the files: setting ChapterIndex below writes the
        // entire mission map, which would bring the old entries back.
        m_MissionDic.Clear();
        m_BagData.Clear();
        m_PurchaseDic.Clear();
        _brokenFiles.Clear();
        InitSettingData();
        ChapterIndex = 1;
        // Written to the fields rather than through the properties, so that one SaveSetting stores
        // both.
        m_SettingData.Language = language;
        m_SettingData.Sound = sound;
        SaveSetting();
    }

    // ---------------- file access ----------------

    private T? Read<T>(string file, string brokenMessage) where T : class
    {
        if (!FileManager.TryReadFile(file, out string text, out string problem))
        {
            Log.Error(brokenMessage + problem);
            _brokenFiles.Add(file);
            return null;
        }
        // Empty text counts as no save, not as damage: the caller uses its defaults and the file
        // is not marked, so the next Write replaces it directly.
        if (text.Length == 0) return null;
        // A file holding only "null" is no record: the defaults, as for a missing file.
        if (JsonRecords.TryFromJson<T>(text, out var value, out string error)) return value;
        Log.Error(brokenMessage + error);
        _brokenFiles.Add(file);
        return null;
    }

    /// <summary>
    /// Every save in this class ends here. The caller has already changed memory, so returning
    /// early loses nothing for the running session.
    /// </summary>
    private void Write(string file, string json)
    {
        if (_brokenFiles.Contains(file))
        {
            // The broken file is the player's only copy of that progress: it is never overwritten before
            // it has been kept aside. Until then the progress lives in memory only.
            if (!FileManager.KeepBrokenFile(file))
            {
                FileManager.ReportNotSaved("the broken " + file + " could not be kept aside");
                return;
            }
            // Unmarked only once the copy exists; from then on the file holds good data and later
            // saves go straight through.
            _brokenFiles.Remove(file);
        }
        FileManager.WriteFile(file, json);
    }
}
