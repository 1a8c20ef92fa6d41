namespace Courtyard.ContentBuilder.Fonts;

/// <summary>One font face we ship: its asset name and where its npm package keeps the file.</summary>
public sealed record FontFace(string AssetName, string Package, string RelativeFile);

/// <summary>
/// The faces the game draws with. The packages carry every weight; we pack only these:
/// Regular and Bold of the three text families, and the brush face for titles.
/// </summary>
public static class FontCatalog
{
    public static readonly IReadOnlyList<FontFace> Faces =
    [
        new("NotoSerifSC-Regular", "@expo-google-fonts/noto-serif-sc", "400Regular/NotoSerifSC_400Regular.ttf"),
        new("NotoSerifSC-Bold", "@expo-google-fonts/noto-serif-sc", "700Bold/NotoSerifSC_700Bold.ttf"),
        new("NotoSerifJP-Regular", "@expo-google-fonts/noto-serif-jp", "400Regular/NotoSerifJP_400Regular.ttf"),
        new("NotoSerifJP-Bold", "@expo-google-fonts/noto-serif-jp", "700Bold/NotoSerifJP_700Bold.ttf"),
        new("NotoSerifKR-Regular", "@expo-google-fonts/noto-serif-kr", "400Regular/NotoSerifKR_400Regular.ttf"),
        new("NotoSerifKR-Bold", "@expo-google-fonts/noto-serif-kr", "700Bold/NotoSerifKR_700Bold.ttf"),
        new("MaShanZheng-Regular", "@expo-google-fonts/ma-shan-zheng", "400Regular/MaShanZheng_400Regular.ttf"),
    ];

    /// <summary>Name of the text asset in "others" that lists the fallback chains below.</summary>
    public const string FallbackTableName = "FontFallbacks";

    /// <summary>
    /// Per language (1 Chinese, 2 English, 3 German, 4 Russian, 5 French, 6 Japanese, 7 Korean), the faces to try
    /// in order for each style. SC covers Chinese, Latin, Cyrillic and kana but no Hangul; JP and KR draw their
    /// own language's forms and fall back to SC for the rest (neither has the simplified Chinese forms).
    /// Titles use the brush face where it has every letter the language needs (simplified Chinese and plain
    /// ASCII only: no accents, Cyrillic, kana or Hangul), so a title is never drawn in two mixed faces.
    /// </summary>
    public static IReadOnlyList<string> Chain(int language, FontStyle style)
    {
        string family = language switch
        {
            6 => "NotoSerifJP",
            7 => "NotoSerifKR",
            _ => "NotoSerifSC",
        };
        string weight = style == FontStyle.Bold ? "Bold" : "Regular";
        var chain = new List<string>();
        if (style == FontStyle.Title && language is 1 or 2)
            chain.Add("MaShanZheng-Regular");
        chain.Add($"{family}-{(style == FontStyle.Title ? "Bold" : weight)}");
        if (family != "NotoSerifSC")
            chain.Add($"NotoSerifSC-{(style == FontStyle.Title ? "Bold" : weight)}");
        return chain;
    }
}

public enum FontStyle
{
    Regular,
    Bold,
    Title,
}
