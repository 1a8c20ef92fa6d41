/*
 * Turns the arguments that follow "build" into a BuildOptions, hands it to ContentBuild.Run and
 * prints the report that comes back. TryParse touches no files; it only fills in defaults from the
 * content path. Bad arguments go to stderr with the usage text and exit code 2, while a build that
 * ran ends in Print, which writes to stdout and returns 0 or 1.
 */
using Courtyard.ContentBuilder.Bundling;
using Courtyard.ContentBuilder.Sounds;

namespace Courtyard.ContentBuilder.Cli;

/// <summary>Parses the "build" options, runs the content build and reports broken sources as MSBuild error lines.</summary>
public static class BuildCommand
{
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        if (!TryParse(args, out var options, out string error))
            return BuilderCli.Fail(stderr, $"{error}\n\n{BuilderCli.Usage}");
        var report = ContentBuild.Run(options!, line => stdout.WriteLine($"content: {line}"));
        return Print(report, stdout);
    }

    public static bool TryParse(string[] args, out BuildOptions? options, out string error)
    {
        options = null;
        string? content = null, output = null, cache = null, platform = null;
        bool force = false;
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            if (arg == "--force")
            {
                force = true;
                continue;
            }
            // Only --force stands alone, so a last argument without a follower is rejected before
            // its name is looked at: a trailing "--bogus" gives "needs a value", not "unknown
            // option".
            if (i + 1 >= args.Length)
            {
                error = $"{arg} needs a value";
                return false;
            }
            // Advancing i here keeps the loop from reading the value as the next option. When an
            // option is repeated, the last value wins.
            string value = args[++i];
            switch (arg)
            {
                case "--content": content = value; break;
                case "--out": output = value; break;
                case "--cache": cache = value; break;
                case "--platform": platform = value; break;
                default:
                    error = $"unknown option \"{arg}\"";
                    return false;
            }
        }
        if (content is null || output is null)
        {
            error = "build needs --content and --out";
            return false;
        }

        // Defaults hang off the parent of the content folder: with /repo/content the cache is
        // /repo/artifacts/content once ContentBuild.Run has resolved the "..".
        options = new BuildOptions(
            content,
            output,
            cache ?? Path.Combine(Path.GetFullPath(content), "..", "artifacts", "content"),
            platform ?? BundleNames.CurrentPlatform())
        {
            Force = force,
            PrefabSourceFolder = Path.GetFullPath(Path.Combine(content, "..", "tools", "Courtyard.ContentBuilder", "Prefabs")),
            Sounds = new SynthSoundSource(Path.GetFullPath(Path.Combine(content, "..", "tools", "Courtyard.Synth"))),
        };
        error = "";
        return true;
    }

    /// <summary>Writes the errors in MSBuild's form and a one-line summary; returns the exit code.</summary>
    public static int Print(BuildReport report, TextWriter stdout)
    {
        // Errors also holds warnings, so lines can be printed for a successful build too; the
        // count in the failure summary leaves them out.
        foreach (var error in report.Errors)
            stdout.WriteLine(error.ToMsBuildLine());

        if (!report.Succeeded)
        {
            stdout.WriteLine($"content: build failed with {report.Errors.Count(e => !e.IsWarning)} error(s) after {report.Elapsed.TotalSeconds:0.00} s");
            return 1;
        }
        // An empty rebuilt list without UpToDate means the tree stamp no longer matched but every
        // bundle's own fingerprint did, so only the manifest was written again.
        stdout.WriteLine(report.UpToDate
            ? $"content: up to date ({report.Elapsed.TotalSeconds:0.00} s)"
            : $"content: built {(report.RebuiltBundles.Count == 0 ? "manifest" : string.Join(", ", report.RebuiltBundles))} in {report.Elapsed.TotalSeconds:0.00} s");
        return 0;
    }
}
