namespace Courtyard.Game;

/// <summary>The result codes and the marks our providers put into a result's custom parameters.</summary>
public static class PaymentResults
{
    public const int Success = 0;
    public const int Fail = 1;
    public const int Cancel = 2;

    /// <summary>Marks a payment nobody paid for: gold is credited, but no sale is reported.</summary>
    public const string SimulatedMark = "模拟";
    private const string OrderKey = "order=";

    public static string CustomParams(string orderId, bool simulated) =>
        (simulated ? SimulatedMark + ";" : "") + OrderKey + orderId;

    /// <summary>The order a result names, or null where the payment library did not say.</summary>
    public static string? OrderOf(string? customParams)
    {
        if (string.IsNullOrEmpty(customParams)) return null;
        foreach (var part in customParams.Split(';'))
            if (part.StartsWith(OrderKey, StringComparison.Ordinal)) return part[OrderKey.Length..];
        return null;
    }
}
