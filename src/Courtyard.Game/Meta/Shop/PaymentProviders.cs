namespace Courtyard.Game;

/// <summary>The payment providers a build can use, by the names the command line takes.</summary>
public static class PaymentProviders
{
    public static readonly string[] Names = ["simulated", "fail", "cancel"];

    /// <summary>Set once by the executable (--payment); the simulated provider otherwise.</summary>
    public static string? CommandLineChoice { get; set; }

    public static IPaymentProvider Create(string? name) => name switch
    {
        "fail" => new FixedAnswerPaymentProvider("fail", PaymentResults.Fail),
        "cancel" => new FixedAnswerPaymentProvider("cancel", PaymentResults.Cancel),
        _ => new SimulatedPaymentProvider(),
    };
}
