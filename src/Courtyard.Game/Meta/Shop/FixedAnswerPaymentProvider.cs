namespace Courtyard.Game;

/// <summary>A provider that always fails or always cancels: for tests, and for trying the shop's messages (--payment).</summary>
public sealed class FixedAnswerPaymentProvider(string name, int result) : IPaymentProvider
{
    public string Name => name;

    public void Pay(PaymentRequest request, Action<AndroidCallBack.YJResult> answer) =>
        answer(new AndroidCallBack.YJResult { result = result, customParams = PaymentResults.CustomParams(request.OrderId, true) });
}
