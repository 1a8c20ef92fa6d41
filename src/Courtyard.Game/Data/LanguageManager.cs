using System.Collections;
using System.Globalization;
using Courtyard.Engine;
using Courtyard.Engine.Json;
using Courtyard.Engine.Logging;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>
/// Texts and lettered pictures of the current language, the first-run choice from the system language,
/// the language change, and the fonts that can draw the current language.
/// </summary>
public sealed class LanguageManager : Component
{
    private static readonly WorldSlot<LanguageManager> InstanceSlot = new();
    /// <summary>The one of the running world (each game in a process has its own).</summary>
    public static LanguageManager Instance { get => InstanceSlot.Value!; private set => InstanceSlot.Set(value.World, value); }

    public const int LanguageCount = 7;

    public Dictionary<string, string> m_TextDic = new();
    public Dictionary<int, string> m_SpriteDic = new();

    /// <summary>The fonts of the current language, main face first.</summary>
    public IReadOnlyList<Font> m_Fonts { get; private set; } = Array.Empty<Font>();

    public void Init()
    {
        Instance = this;
        InitTexts();
    }

    public void InitTexts()
    {
        // Fresh maps keep an id that the new language lacks from still showing the old language's
        // text.
        m_TextDic = new Dictionary<string, string>();
        m_SpriteDic = new Dictionary<int, string>();

        var languageText = LoadTable("LanguageText");
        var chatTexts = LoadTable("ChatTexts");
        var itemNames = LoadTable("ItemNames");

        int language = CurrentLanguage();

        // Later tables win on a duplicate id: item names replace general texts, and chat rows
        // replace both.
        AddTexts(languageText, language);
        AddTexts(itemNames, language);

        var chatInfo = new Dictionary<string, string[]>();
        if (chatTexts != null)
            foreach (var row in chatTexts)
            {
                // Cell 0 is the id and cells 1 to 7 are the languages, so language 7 needs a row
                // of at least 8 cells; shorter rows are skipped.
                if (row.Length <= language || row[0] is not { } id) continue;
                m_TextDic[id] = row[language] ?? "";
                // Cells 8 and 9 lie past the seven language cells and do not vary with the
                // language; a missing one becomes empty text.
                chatInfo[id] = [row.ElementAtOrDefault(8) ?? "", row.ElementAtOrDefault(9) ?? ""];
            }
        GameDataManager.Instance?.InitChatInfoData(chatInfo);

        // These rows have no id cell, so language 1 reads cell 0, and a row of exactly `language`
        // cells is long enough.
        var sprites = LoadTable("LanguageSprites");
        if (sprites != null)
            for (int i = 0; i < sprites.Length; i++)
                if (sprites[i].Length >= language) m_SpriteDic[i] = sprites[i][language - 1];

        ApplyFonts(language);
    }

    /// <summary>The stored language, or on the first run the one the system language selects (and stores).</summary>
    private int CurrentLanguage()
    {
        var data = GameDataManager.Instance;
        int language = data?.Language ?? -1;
        if (language < 1 || language > LanguageCount)
        {
            // -1 is the default of a save with no choice yet, so only other out-of-range values,
            // such as 0 or 8, are logged.
            if (language != -1) Log.Warning("Stored language " + language + " is not one of 1 to 7; choosing from the system language");
            language = GetNowLanguage();
            if (data != null) data.Language = language;
        }
        return language;
    }

    private void AddTexts(string[][]? rows, int language)
    {
        if (rows == null) return;
        foreach (var row in rows)
            if (row.Length > language && row[0] is { } id) m_TextDic[id] = row[language] ?? "";
    }

    private static string[][]? LoadTable(string name)
    {
        var asset = AssetBundleManager.Instance?.LoadAsset<TextAsset>(AssetBundleNames.gamedatas, name);
        // Null means no table, and every caller skips it, so one missing table leaves the others
        // working.
        if (asset == null) return null;
        if (!JsonRecords.TryFromJson<LanguageInfos>(asset.Text, out var table, out string error) || table?.Infos == null)
        {
            Log.Error(name + "转换出错： " + error);
            return null;
        }
        // Empty rows stay in place: a picture text's id is its row number.
        return table.Infos.Select(static r => r?.Texts ?? Array.Empty<string>()).ToArray();
    }

    public string GetText(string id)
    {
        // A known id with a null cell was stored as empty text, so only unknown ids reach the
        // error.
        if (m_TextDic.TryGetValue(id, out var text)) return text;
        Log.Error(string.Format("ID = {0} Language Not Found", id));
        return "";
    }

    /// <summary>The text in the current language, or <paramref name="fallback"/> (without an error line) where the table lacks it.</summary>
    public string GetTextOr(string id, string fallback) => m_TextDic.TryGetValue(id, out var text) && text.Length > 0 ? text : fallback;

    public string GetText(TextID id) => GetText(((int)id).ToString(CultureInfo.InvariantCulture));

    public Sprite? GetSpriteText(int id)
    {
        if (!m_SpriteDic.TryGetValue(id, out var name))
        {
            Log.Error(string.Format("ID = {0} Language Not Found", id));
            return null;
        }
        return AssetBundleManager.Instance?.LoadAsset<Sprite>(AssetBundleNames.textures, name);
    }

    /// <summary>The language the system's interface culture selects.</summary>
    public int GetNowLanguage() => LanguageForCulture(World.Platform.SystemCulture);

    public static int LanguageForCulture(CultureInfo? culture)
    {
        // Walk up to the neutral culture: "zh-Hant-TW" → "zh-Hant" → "zh".
        for (var c = culture; c != null && !Equals(c, CultureInfo.InvariantCulture); c = c.Parent)
        {
            switch (c.TwoLetterISOLanguageName)
            {
                case "zh": return 1;
                case "de": return 3;
                case "ru": return 4;
                case "fr": return 5;
                case "ja": return 6;
                case "ko": return 7;
            }
            if (c.Parent == c) break;
        }
        // Any other culture, such as "en-US", and a null one end here.
        return 2;
    }

    /// <summary>Languages written in East Asian script (the map lays room names out vertically for them).</summary>
    public static bool IsEastAsian(int language) => language is 1 or 6 or 7;

    public void ChangeLanguage(Action? FinishCallBack) => StartTask(ChangeLanguageCorotine(FinishCallBack));

    private IEnumerator ChangeLanguageCorotine(Action? finish)
    {
        UIRoot.Instance?.ShowTransLoading();
        // Must come before the callback, which redraws labels from the new maps.
        InitTexts();
        UIRoot.Instance?.CloseLoading(false);
        finish?.Invoke();
        yield break;
    }

    // ---------------- fonts ----------------

    private void ApplyFonts(int language)
    {
        var fonts = LanguageFonts.Load(language, LanguageFonts.Regular);
        m_Fonts = fonts;
        // With no fonts loaded, the previous defaults stay in force although m_Fonts is now empty.
        if (fonts.Count > 0) FontChain.SetDefaults(fonts);
    }
}
