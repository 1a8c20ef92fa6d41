/*
 * Starts the game and turns the outcome into the process exit code. The steps run in order:
 * options, data folder, folder lock, log files, command-line overrides, then GameRun. Bad options,
 * an unusable data folder or a requested log that cannot be opened give 2, a folder held by
 * another copy gives 4, and otherwise GameRun's own code is returned.
 */
using System.Diagnostics;
using Courtyard.App;
using Courtyard.Desktop;
using Courtyard.Engine.Logging;

// Start-up is timed from the process start, so the figure includes the runtime's own start.
var processStart = DateTime.UtcNow;
// When the system refuses the start time, the clock reading above stays in use.
try { processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime(); }
catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception) { }

var options = AppOptions.Parse(args, out string error);
if (options == null)
{
    Console.Error.WriteLine($"PaintedCourtyard: {error}");
    Console.Error.WriteLine("Try --help.");
    return 2;
}
// Answered before any folder or file is created.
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

// The using variables are disposed in reverse order, so the logs close before the folder lock is
// released, and the console sink goes last.
using var consoleLog = new ConsoleLogSink();
// Taken before the log or any save is touched: a second copy must not rotate the first one's log.
using var folderLock = SaveFolderLock.TryTake(dataFolder, out string lockError, out bool heldByAnother);
if (folderLock == null && heldByAnother)
{
    Console.Error.WriteLine($"PaintedCourtyard: {lockError}");
    return 4;
}
// A folder that merely refuses the lock file does not stop the game.
if (folderLock == null) Log.Warning(lockError + "; a second copy on this folder would not be stopped");
using var dataLog = OpenLog(Path.Combine(dataFolder, "PaintedCourtyard.log"), keepPrevious: true);
using var extraLog = options.LogFile != null ? OpenLog(options.LogFile, keepPrevious: false) : null;
// Only the log asked for on the command line is essential; without the data folder's log the game
// still runs.
if (options.LogFile != null && extraLog == null) return 2;

Log.Info($"Painted Courtyard starting; saves in {dataFolder}");
// Set before GameRun starts; an option left out keeps the setting's existing value.
if (options.ExchangeServer != null) Courtyard.Game.ExchangeSettings.CommandLineServer = options.ExchangeServer;
if (options.Payment != null) Courtyard.Game.PaymentProviders.CommandLineChoice = options.Payment;
if (options.StorePage != null) Courtyard.Game.AppConst.StorePage = options.StorePage;
if (options.AnalyticsCollector != null) Courtyard.Game.AnalyticsCollector.CommandLineAddress = options.AnalyticsCollector;
var platform = new DesktopPlatform(dataFolder, AppContext.BaseDirectory,
    options.Language is { } lang ? AppOptions.CultureFor(lang) : null);
int code = new GameRun(options, platform, processStart).Run();
Log.Info($"Painted Courtyard exits with code {code}");
return code;

static RunLog? OpenLog(string path, bool keepPrevious)
{
    var log = RunLog.Open(path, keepPrevious, out string error);
    if (log == null) Console.Error.WriteLine($"PaintedCourtyard: cannot write the log file {path}: {error}");
    return log;
}
