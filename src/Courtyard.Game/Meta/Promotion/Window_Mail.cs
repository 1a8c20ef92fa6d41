using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Templates;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>
/// The rating request: the panel spins into view and only then answers touches; rating opens the game's
/// own store page. It is offered once, after an ending, and only where a store page is configured.
/// </summary>
public sealed class Window_Mail : WindowBase
{
    public const float SpinSeconds = 1f;
    public const string TemplateName = "Window_Mail";
    public const string OfferedFlag = "RatingOffered";

    public Image? m_AppriseTrigger;
    public Image? m_CancelTrigger;
    public Text? m_Title;
    public Text? m_Text;
    public Text? m_AppriseText;
    public Text? m_CancelText;
    public RectBox? m_Trans;

    protected override void OnStart()
    {
        if (m_Title != null) m_Title.Value = LanguageManager.Instance?.GetText("2078") ?? "";
        if (m_Text != null) m_Text.Value = LanguageManager.Instance?.GetText("2079") ?? "";
        m_AppriseText?.SetText(TextID.BtnApprise);
        m_CancelText?.SetText(TextID.Cancel);
        if (m_AppriseTrigger != null) m_AppriseTrigger.RaycastTarget = false;
        if (m_CancelTrigger != null) m_CancelTrigger.RaycastTarget = false;
        if (m_Trans == null) return;
        m_Trans.LocalScale = Vector3.Zero;
        m_Trans.TweenScale(Vector3.One, SpinSeconds);
        m_Trans.TweenRotation(new Vector3(0, 0, -1080), SpinSeconds, RotateMode.AddLocal).OnComplete(() =>
        {
            if (m_AppriseTrigger != null) m_AppriseTrigger.RaycastTarget = true;
            if (m_CancelTrigger != null) m_CancelTrigger.RaycastTarget = true;
        });
    }

    public void Btn_MailClick()
    {
        if (AppConst.LikeUrl is { Length: > 0 } page) World.Platform.OpenUrl(page);
        Btn_CloseWindow();
    }

    /// <summary>
    /// Shows the request on the top layer once in the game's life, when a store page is configured; true when shown.
    /// </summary>
    public static bool OfferOnce()
    {
        var data = GameDataManager.Instance;
        if (data == null || AppConst.LikeUrl.Length == 0 || data.GetPurchaseInfo(OfferedFlag)) return false;
        var template = AssetBundleManager.Instance?.LoadAsset<Template>(AssetBundleNames.prefabs, TemplateName);
        var layer = UIRoot.Instance?.WindowLayer(Depth.Top)?.Object;
        if (template == null || layer == null) return false;
        var built = TemplateBuilder.Instantiate(template, layer, GameAssets.Resolver, layer.World);
        if (built == null) return false;
        data.SavePurchaseInfo(OfferedFlag);
        return true;
    }
}
