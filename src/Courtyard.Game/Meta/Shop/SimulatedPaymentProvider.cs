namespace Courtyard.Game;

/// <summary>
/// The desktop's payment provider. There is no shop to pay on a desktop build, so it says so plainly: the
/// player is asked whether to take the pack as a simulated purchase with no money charged, and the result
/// carries the simulated mark, so the gold is credited and no sale is ever reported.
/// </summary>
public sealed class SimulatedPaymentProvider : IPaymentProvider
{
    public const string QuestionTextId = "2131";
    public const string QuestionFallback = "这是模拟购买，不会收取任何费用。要领取[num]个碧玉吗？";

    public string Name => "simulated";

    public void Pay(PaymentRequest request, Action<AndroidCallBack.YJResult> answer)
    {
        var confirm = WindowManager.Instance?.OpenWindow<Window_CW>(WindowName.Window_CW);
        if (confirm == null)
        {
            answer(new AndroidCallBack.YJResult { result = PaymentResults.Fail, customParams = PaymentResults.CustomParams(request.OrderId, true) });
            return;
        }
        string text = LanguageManager.Instance?.GetTextOr(QuestionTextId, QuestionFallback) ?? QuestionFallback;
        int gold = Window_Store.GoldOf(request.ProductIndex);
        confirm.ShowQuestion(LanguageManager.Instance?.GetText(TextID.BtnBuyGold) ?? "", Window_CW.Fill(text, "[num]", gold),
            () => answer(new AndroidCallBack.YJResult { result = PaymentResults.Success, customParams = PaymentResults.CustomParams(request.OrderId, true) }),
            () => answer(new AndroidCallBack.YJResult { result = PaymentResults.Cancel, customParams = PaymentResults.CustomParams(request.OrderId, true) }));
    }
}
