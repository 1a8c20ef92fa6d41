/*
 * Dispatches the builder's command line on its first argument and turns the outcome into a process
 * exit code. Rendering a single SVG is done here, while the other commands receive the remaining
 * arguments and both writers and return their own code. Here 0 means success, 1 a picture that
 * could not be rendered, and 2 a wrong call.
 */
using Courtyard.ContentBuilder.Sprites;

namespace Courtyard.ContentBuilder.Cli;

/// <summary>The builder's command line: "build" packs every bundle, "render" turns one SVG into a PNG for the artist.</summary>
public static class BuilderCli
{
    public const string Usage =
        """
        Courtyard content builder

          build --content DIR --out DIR [--cache DIR] [--platform NAME]
              Builds the asset bundles from the sources in DIR into the shared cache
              (default: DIR/../artifacts/content) and places them in the --out folder.
              --platform defaults to this machine's (Linux, Windows or OSX).

          render IN.svg OUT.png
              Renders one SVG the way the build does (2 pixels per canvas unit).

          check-story [--content DIR] [--max-states N] [--all-rooms]
              Explores every order of play the room plans allow and lists the dead ends:
              states from which an ending still open to them cannot be reached. Rooms
              without a template are stops (--all-rooms treats every planned room as built).
              Exit 0 when there is none.
        """;

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        // The length test comes first, so args[0] is not read when there are no arguments. Both
        // cases print the usage to stdout, but only an explicit request for help counts as
        // success.
        if (args.Length == 0 || args[0] is "-h" or "--help" or "help")
        {
            stdout.WriteLine(Usage);
            return args.Length == 0 ? 2 : 0;
        }

        // Command names match exactly, case included; the name is cut off, so "render a.svg b.png"
        // passes on two arguments.
        return args[0] switch
        {
            "render" => RunRender(args[1..], stdout, stderr),
            "build" => BuildCommand.Run(args[1..], stdout, stderr),
            "check-story" => CheckStoryCommand.Run(args[1..], stdout, stderr),
            _ => Fail(stderr, $"unknown command \"{args[0]}\"\n\n{Usage}"),
        };
    }

    private static int RunRender(string[] args, TextWriter stdout, TextWriter stderr)
    {
        if (args.Length != 2)
            return Fail(stderr, "usage: render IN.svg OUT.png");

        // Resolved against the current directory, so messages show full paths.
        string input = Path.GetFullPath(args[0]);
        string output = Path.GetFullPath(args[1]);
        if (!SvgRasterizer.TryRender(input, out var rendered, out string error))
        {
            stderr.WriteLine($"{input}: error: {error}");
            return 1;
        }

        // Creates missing parent folders, since writing the file would otherwise fail; existing
        // ones are left alone.
        string? folder = Path.GetDirectoryName(output);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        // Replaces an existing file; rendered is set once TryRender has returned true.
        File.WriteAllBytes(output, rendered!.Png);
        stdout.WriteLine($"{output}: {rendered.PixelWidth}×{rendered.PixelHeight} px ({rendered.CanvasWidth}×{rendered.CanvasHeight} canvas units)");
        return 0;
    }

    /// <summary>
    /// Returns the code so a caller can report and exit in one expression.
    /// </summary>
    internal static int Fail(TextWriter stderr, string message)
    {
        stderr.WriteLine(message);
        return 2;
    }
}
