using Courtyard.Game;

namespace Courtyard.Game.Tests.Shop;

/// <summary>A payment library stand-in that remembers each request and answers only when the test says so.</summary>
public sealed class RecordingPaymentProvider : IPaymentProvider
{
    public readonly List<PaymentRequest> Requests = new();
    private Action<AndroidCallBack.YJResult>? m_Answer;

    public string Name => "recording";

    public void Pay(PaymentRequest request, Action<AndroidCallBack.YJResult> answer)
    {
        Requests.Add(request);
        m_Answer = answer;
    }

    /// <summary>Answers the last request; a real payment library's success carries no simulated mark.</summary>
    public void Answer(int result, bool simulated = false) =>
        m_Answer!(new AndroidCallBack.YJResult { result = result, customParams = PaymentResults.CustomParams(Requests[^1].OrderId, simulated) });
}
