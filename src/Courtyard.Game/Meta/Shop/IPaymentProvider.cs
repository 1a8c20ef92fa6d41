namespace Courtyard.Game;

/// <summary>
/// What takes the player's money for a pack. It answers, later and on the main thread, by handing a payment
/// result message to <see cref="AndroidCallBack.PayResult"/>, as a phone's payment library would.
/// </summary>
public interface IPaymentProvider
{
    /// <summary>A short name for the log and the command line ("simulated", "fail", "cancel").</summary>
    string Name { get; }

    void Pay(PaymentRequest request, Action<AndroidCallBack.YJResult> answer);
}
