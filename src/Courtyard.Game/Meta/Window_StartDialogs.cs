using System.Reflection;
using Courtyard.Engine.Logging;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>
/// The title screen's messages go through the game's one message window. It is reached by its members'
/// names so this screen does not depend on the window's class being built into the same change.
/// </summary>
internal static class TitleDialogs
{
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public;

    /// <summary>The unlock announcement: unlock title, the text of <paramref name="textId"/>, one OK.</summary>
    public static void ShowUnLock(string textId, Action? yes)
    {
        var window = Open();
        if (window == null) return;
        var show = window.GetType().GetMethod("ShowUnLock", Members, [typeof(string), typeof(Action)]);
        if (show == null) { Log.Error("Window_CW has no ShowUnLock"); return; }
        show.Invoke(window, [textId, yes]);
    }

    /// <summary>A Yes / No question with the text of <paramref name="textId"/> and no title.</summary>
    public static void ShowYesNo(string textId, Action yes)
    {
        var window = Open();
        if (window == null) return;
        var type = window.GetType();
        SetText(window, "m_CWTitleText", "");
        SetText(window, "m_CWContent", LanguageManager.Instance?.GetText(textId) ?? "");
        var layout = type.GetMethod("OpenCWYesNo", Members, Type.EmptyTypes);
        var callback = type.GetField("m_YesCallback", Members);
        if (layout == null || callback == null) { Log.Error("Window_CW has no Yes / No layout"); return; }
        layout.Invoke(window, null);
        callback.SetValue(window, yes);
    }

    private static WindowBase? Open() => WindowManager.Instance?.OpenWindow<WindowBase>(WindowName.Window_CW);

    private static void SetText(WindowBase window, string field, string value)
    {
        if (window.GetType().GetField(field, Members)?.GetValue(window) is Text text) text.Value = value;
    }
}
