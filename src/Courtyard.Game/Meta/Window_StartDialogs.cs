namespace Courtyard.Game;

/// <summary>The title screen's messages, in the game's one message window.</summary>
internal static class TitleDialogs
{
    /// <summary>The unlock announcement: unlock title, the text of <paramref name="textId"/>, one OK.</summary>
    public static void ShowUnLock(string textId, Action? yes) => Open()?.ShowUnLock(textId, yes);

    /// <summary>A Yes / No question with the text of <paramref name="textId"/> and no title.</summary>
    public static void ShowYesNo(string textId, Action yes)
    {
        var window = Open();
        if (window == null) return;
        if (window.m_CWTitleText != null) window.m_CWTitleText.Value = "";
        if (window.m_CWContent != null) window.m_CWContent.Value = LanguageManager.Instance?.GetText(textId) ?? "";
        window.OpenCWYesNo();
        window.m_YesCallback = yes;
    }

    private static Window_CW? Open() => WindowManager.Instance?.OpenWindow<Window_CW>(WindowName.Window_CW);
}
