using Courtyard.Server;
using Courtyard.Server.Admin;

if (args.Length > 0 && args[0] == "codes") return await CodesCommand.RunAsync(args, Console.Out, Console.Error);

var app = ExchangeServer.Build(args);
await app.RunAsync();
return 0;

/// <summary>The entry point, named so the in-process tests can start the server.</summary>
public partial class Program;
