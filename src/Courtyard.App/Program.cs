using System.Diagnostics;
using Courtyard.App;
using Courtyard.Desktop;
using Courtyard.Engine.Logging;

// Start-up is timed from the process start, so the figure includes the runtime's own start.
var processStart = DateTime.UtcNow;
try { processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime(); }
catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception) { }

var options = AppOptions.Parse(args, out string error);
if (options == null)
{
    Console.Error.WriteLine($"PaintedCourtyard: {error}");
    Console.Error.WriteLine("Try --help.");
    return 2;
}
if (options.Help)
{
    Console.WriteLine(AppOptions.Usage);
    return 0;
}

string dataFolder = Path.GetFullPath(options.DataDir ?? DesktopPlatform.DefaultDataFolder());
try { Directory.CreateDirectory(dataFolder); }
catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"PaintedCourtyard: cannot use the data folder {dataFolder}: {ex.Message}");
    return 2;
}

using var consoleLog = new ConsoleLogSink();
using var dataLog = OpenLog(Path.Combine(dataFolder, "PaintedCourtyard.log"));
using var extraLog = options.LogFile != null ? OpenLog(options.LogFile) : null;
if (options.LogFile != null && extraLog == null) return 2;

Log.Info($"Painted Courtyard starting; saves in {dataFolder}");
if (options.ExchangeServer != null) Courtyard.Game.ExchangeSettings.CommandLineServer = options.ExchangeServer;
if (options.Payment != null) Courtyard.Game.PaymentProviders.CommandLineChoice = options.Payment;
if (options.StorePage != null) Courtyard.Game.AppConst.StorePage = options.StorePage;
if (options.AnalyticsCollector != null) Courtyard.Game.AnalyticsCollector.CommandLineAddress = options.AnalyticsCollector;
var platform = new DesktopPlatform(dataFolder, AppContext.BaseDirectory,
    options.Language is { } lang ? AppOptions.CultureFor(lang) : null);
int code = new GameRun(options, platform, processStart).Run();
Log.Info($"Painted Courtyard exits with code {code}");
return code;

static FileLogSink? OpenLog(string path)
{
    try { return new FileLogSink(path); }
    catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
    {
        Console.Error.WriteLine($"PaintedCourtyard: cannot write the log file {path}: {ex.Message}");
        return null;
    }
}
