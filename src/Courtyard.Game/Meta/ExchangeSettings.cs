namespace Courtyard.Game;

/// <summary>
/// Where the gift-code server is: the command line's --exchange-server, else the environment variable
/// COURTYARD_EXCHANGE_SERVER, else a server on this machine (the one `Courtyard.Server` serves by default).
/// </summary>
public static class ExchangeSettings
{
    public const string DefaultServer = "http://127.0.0.1:5080";
    public const string EnvironmentVariable = "COURTYARD_EXCHANGE_SERVER";
    public const string RequestPath = "tipAction!JudgeCodeForMobile";

    /// <summary>Set once by the executable from its command line.</summary>
    public static string? CommandLineServer { get; set; }

    public static string Resolve() =>
        CommandLineServer is { Length: > 0 } c ? c
        : Environment.GetEnvironmentVariable(EnvironmentVariable) is { Length: > 0 } e ? e
        : DefaultServer;

    /// <summary>The exchange request for a code: the code is one percent-encoded query value, whatever it holds.</summary>
    public static string RequestUrl(string server, string code) =>
        server.TrimEnd('/') + "/" + RequestPath + "?code=" + Uri.EscapeDataString(code);
}
