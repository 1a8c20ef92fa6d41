namespace Courtyard.Game;

/// <summary>The JSON shape of every text table: {"Infos":[{"Texts":[…]},…]}.</summary>
public sealed class LanguageInfos
{
    public LanguageInfo[] Infos = Array.Empty<LanguageInfo>();
}

/// <summary>One table row.</summary>
public sealed class LanguageInfo
{
    public string[] Texts = Array.Empty<string>();
}
