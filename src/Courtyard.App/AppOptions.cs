/*
 * Turns the command-line arguments into one options object or a single error message. Parse walks
 * the arguments once from left to right, and its local Value function consumes the following
 * argument for options that take one. Each value is checked as it is read, and Fail ends the walk
 * at the first bad one; the rule about two options together is tested after the loop. Fields that
 * no argument touches keep their defaults. CultureFor stands apart and maps a language number to a
 * culture.
 */
using System.Globalization;
using System.Text;

namespace Courtyard.App;

/// <summary>The command line of the game.</summary>
public sealed class AppOptions
{
    public string? DataDir;
    /// <summary>
    /// Null when not given. Parse lets only 1 to 7 in, the numbers CultureFor answers, with 2
    /// reaching its default branch.
    /// </summary>
    public int? Language;
    public int WindowWidth = 1136, WindowHeight = 640;
    public bool Fullscreen;
    /// <summary>--window was given: it wins over the size the settings remember.</summary>
    public bool WindowSizeGiven;
    public bool Headless;
    public string? PlayFile;
    public string? ScreenshotPath;
    /// <summary>
    /// Null means no limit was given, which differs from 0, a value Parse accepts.
    /// </summary>
    public float? ExitAfterSeconds;
    public string? LogFile;
    public bool Console;
    public bool Help;
    /// <summary>A developer scene instead of the game (window tests and measurements).</summary>
    public string? Scene;
    /// <summary>Log frame-time figures when the app exits.</summary>
    public bool Stats;
    /// <summary>Measure start-up, peak memory, idle CPU and frame time on the first screen, print them and exit.</summary>
    public bool Bench;
    /// <summary>Seconds a picture no frame draws keeps its GPU copy; null for the renderer's default.</summary>
    public float? TextureReleaseAfterSeconds;
    /// <summary>The gift-code server's address (scheme, host and port).</summary>
    public string? ExchangeServer;
    /// <summary>The payment provider: simulated (default), fail or cancel.</summary>
    public string? Payment;
    /// <summary>Where analytics batches are posted (the exchange server); none by default.</summary>
    public string? AnalyticsCollector;
    /// <summary>The game's own store page, for the rating request; none by default (no rating is asked).</summary>
    public string? StorePage;

    /// <summary>
    /// The names --scene accepts. DevScenes.Build has a case for each, so a new scene has to be
    /// added there, here and in the usage text.
    /// </summary>
    public static readonly string[] Scenes = ["colors", "cjk", "bench", "materials"];


    /// <summary>
    /// Written by hand, not built from the fields: a changed default, range or scene name must be
    /// changed here too.
    /// </summary>
    public const string Usage = """
        Painted Courtyard

        Usage: PaintedCourtyard [options]
          (from the source tree: dotnet run --project src/Courtyard.App -- [options])

          --data-dir DIR         save folder (default: $XDG_DATA_HOME/PaintedCourtyard or
                                 ~/.local/share/PaintedCourtyard on Linux, %APPDATA%\PaintedCourtyard on Windows)
          --language N           language for the first run: 1 Chinese, 2 English, 3 German, 4 Russian,
                                 5 French, 6 Japanese, 7 Korean (later runs keep the saved choice)
          --window WxH           window size in pixels (default 1136x640)
          --fullscreen           start in fullscreen (F11 or Alt+Enter toggles)
          --headless             no window and no audio device; fixed 30 fps steps as fast as possible
          --play FILE            run a play script (see docs/play-scripts.md); exits when it ends,
                                 non-zero when it fails
          --screenshot PATH      save a PNG after start-up (or use a script's screenshot command)
          --exit-after SECONDS   quit after this much game time
          --log FILE             also write the log to FILE (it always goes to the data folder too)
          --console              show the on-screen log console and the frame-rate readout
          --scene NAME           a developer scene instead of the game: colors, cjk,
                                 bench or materials
          --stats                log frame-time figures at exit
          --bench                measure start-up, peak memory, idle CPU and frame time on the title
                                 (or the --scene, or where a --play script ends), print them on
                                 one line and exit (window only)
          --texture-release-after SECONDS
                                 a picture no frame has drawn for this long gives up its GPU copy
                                 (default 8; 0 gives up every copy after every frame, to check that
                                 each comes back unchanged before it is drawn)
          --exchange-server URL  the gift-code server (default: $COURTYARD_EXCHANGE_SERVER, else
                                 http://127.0.0.1:5080, where src/Courtyard.Server serves by default)
          --payment KIND         how purchases are answered: simulated (default: asks, charges
                                 nothing), fail or cancel (to try the shop's messages)
          --analytics-collector URL
                                 post play statistics there (the exchange server's /events);
                                 default $COURTYARD_ANALYTICS_COLLECTOR, else nothing is sent
          --store-page URL       the game's store page, offered once for a rating after an ending
                                 (default $COURTYARD_STORE_PAGE, else no rating is asked)
          --help                 show this text

        In the game: F11 / Alt+Enter fullscreen, F12 screenshot, Escape is the back key.
        """;

    /// <summary>Parses the arguments; null and a message naming the bad argument on error.</summary>
    public static AppOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        error = "";
        var o = new AppOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Moves the loop's own index, so a consumed value is not read again as an option. For
            // "--log a.txt --stats", the call at index 0 returns a.txt and leaves i at 1, and the
            // loop goes on with --stats at 2.
            string? Value()
            {
                // A following argument that begins with two dashes counts as a missing value, so
                // "--log --stats" fails instead of naming a log file --stats. One dash passes: in
                // "--exit-after -5" the -5 is returned and then refused by the range check.
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            // Options match exactly and with case. When one is repeated, the later value
            // overwrites the earlier.
            switch (a)
            {
                case "--help" or "-h" or "-?": o.Help = true; break;
                case "--fullscreen": o.Fullscreen = true; break;
                case "--headless": o.Headless = true; break;
                case "--console": o.Console = true; break;
                case "--stats": o.Stats = true; break;
                case "--bench": o.Bench = true; break;
                case "--data-dir":
                    // The field is assigned and tested in one step; a failure leaves nothing half
                    // filled for the caller, because Fail returns null in place of the object.
                    if ((o.DataDir = Value()) == null) return Fail(out error, "--data-dir needs a folder");
                    break;
                case "--log":
                    if ((o.LogFile = Value()) == null) return Fail(out error, "--log needs a file name");
                    break;
                case "--store-page":
                    if (!IsHttpAddress(o.StorePage = Value()))
                        return Fail(out error, "--store-page needs an http or https address");
                    break;
                case "--analytics-collector":
                    if (!IsHttpAddress(o.AnalyticsCollector = Value()))
                        return Fail(out error, "--analytics-collector needs an http or https address");
                    break;
                case "--payment":
                    // The accepted names and the message both come from PaymentProviders.Names, so
                    // a name added to that list needs no change in this check.
                    if ((o.Payment = Value()) == null || !Courtyard.Game.PaymentProviders.Names.Contains(o.Payment))
                        return Fail(out error, "--payment needs one of: " + string.Join(", ", Courtyard.Game.PaymentProviders.Names));
                    break;
                case "--exchange-server":
                    if (!IsHttpAddress(o.ExchangeServer = Value()))
                        return Fail(out error, "--exchange-server needs an http or https address, e.g. http://127.0.0.1:5080");
                    break;
                case "--play":
                    if ((o.PlayFile = Value()) == null) return Fail(out error, "--play needs a script file");
                    break;
                case "--screenshot":
                    if ((o.ScreenshotPath = Value()) == null) return Fail(out error, "--screenshot needs a file name");
                    break;
                case "--language":
                {
                    string? v = Value();
                    // NumberStyles.None takes digits only, so "+2", " 2" and "2.0" are refused
                    // before the range is tested. A missing value is null and shows in the message
                    // as empty quotes.
                    if (v == null || !int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1 || n > 7)
                        return Fail(out error, $"--language needs a number from 1 to 7, not \"{v}\"");
                    o.Language = n;
                    break;
                }
                case "--window":
                {
                    string? v = Value();
                    if (!TryParseSize(v, out int w, out int h)) return Fail(out error, $"--window needs WIDTHxHEIGHT (e.g. 1280x720, at least 320x180), not \"{v}\"");
                    o.WindowWidth = w; o.WindowHeight = h;
                    // A typed 1136x640 equals the defaults, so the size alone could not show that
                    // it was asked for.
                    o.WindowSizeGiven = true;
                    break;
                }
                case "--exit-after":
                {
                    string? v = Value();
                    // The invariant culture reads "1.5" with a point whatever the system language.
                    // TryParse also accepts "NaN" and "Infinity"; IsFinite is needed to stop them,
                    // since NaN < 0 is false and would pass the last test.
                    if (v == null || !float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) || !float.IsFinite(s) || s < 0)
                        return Fail(out error, $"--exit-after needs a number of seconds, not \"{v}\"");
                    o.ExitAfterSeconds = s;
                    break;
                }
                case "--texture-release-after":
                {
                    string? v = Value();
                    // The same checks as for --exit-after. 0 is a valid setting and must stay
                    // distinct from null, which leaves the choice to the renderer.
                    if (v == null || !float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) || !float.IsFinite(s) || s < 0)
                        return Fail(out error, $"--texture-release-after needs a number of seconds, not \"{v}\"");
                    o.TextureReleaseAfterSeconds = s;
                    break;
                }
                case "--scene":
                {
                    string? v = Value();
                    if (v == null || !Scenes.Contains(v)) return Fail(out error, $"--scene needs one of {string.Join(", ", Scenes)}, not \"{v}\"");
                    o.Scene = v;
                    break;
                }
                default:
                    // Stray words end here as well: in "--stats 1" the flag takes no value, so the
                    // 1 is read as an option of its own and refused.
                    return Fail(out error, $"unknown option \"{a}\" (see --help)");
            }
        }
        // Tested after the loop so that the order of the two options does not matter.
        if (o.Bench && o.Headless) return Fail(out error, "--bench measures the window: it cannot be combined with --headless");
        return o;
    }

    /// <summary>
    /// The scheme test is needed besides the absolute one: "localhost:5080" parses as an absolute
    /// address whose scheme is localhost, and is refused here. A missing value arrives as null and
    /// gives false, so callers need no null check of their own.
    /// </summary>
    private static bool IsHttpAddress(string? value) =>
        value != null && Uri.TryCreate(value, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https";

    /// <summary>
    /// Returning null lets Parse set the message and leave in a single return statement.
    /// </summary>
    private static AppOptions? Fail(out string error, string message)
    {
        error = message;
        return null;
    }

    /// <summary>
    /// Accepts 320x180 up to 16384x16384, both ends included.
    /// </summary>
    public static bool TryParseSize(string? s, out int width, out int height)
    {
        // Both outputs are set before the first return. After a false result they may still hold
        // parsed numbers, as "100x100" leaves 100 and 100, so only the return value tells whether
        // they can be used.
        width = height = 0;
        if (s == null) return false;
        // Either case of the letter separates. "1280x" yields an empty second part, which fails to
        // parse, and "1x2x3" yields three parts, which the length test refuses.
        var parts = s.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width >= 320 && height >= 180 && width <= 16384 && height <= 16384;
    }

    /// <summary>The system language the game's first run reads for a language number.</summary>
    public static CultureInfo CultureFor(int language) => CultureInfo.GetCultureInfo(language switch
    {
        1 => "zh-CN",
        3 => "de-DE",
        4 => "ru-RU",
        5 => "fr-FR",
        6 => "ja-JP",
        7 => "ko-KR",
        _ => "en-US",
    });
}
