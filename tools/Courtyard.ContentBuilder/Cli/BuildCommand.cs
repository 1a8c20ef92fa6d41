namespace Courtyard.ContentBuilder.Cli;

/// <summary>Parses the "build" options and runs the content build.</summary>
public static class BuildCommand
{
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        stderr.WriteLine("build: not wired up yet");
        return 2;
    }
}
