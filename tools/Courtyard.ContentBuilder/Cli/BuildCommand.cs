using Courtyard.ContentBuilder.Bundling;

namespace Courtyard.ContentBuilder.Cli;

/// <summary>Parses the "build" options, runs the content build and reports broken sources as MSBuild error lines.</summary>
public static class BuildCommand
{
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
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
            if (i + 1 >= args.Length)
                return BuilderCli.Fail(stderr, $"{arg} needs a value\n\n{BuilderCli.Usage}");
            string value = args[++i];
            switch (arg)
            {
                case "--content": content = value; break;
                case "--out": output = value; break;
                case "--cache": cache = value; break;
                case "--platform": platform = value; break;
                default: return BuilderCli.Fail(stderr, $"unknown option \"{arg}\"\n\n{BuilderCli.Usage}");
            }
        }
        if (content is null || output is null)
            return BuilderCli.Fail(stderr, $"build needs --content and --out\n\n{BuilderCli.Usage}");

        var options = new BuildOptions(
            content,
            output,
            cache ?? Path.Combine(Path.GetFullPath(content), "..", "artifacts", "content"),
            platform ?? BundleNames.CurrentPlatform())
        { Force = force };

        var report = ContentBuild.Run(options, line => stdout.WriteLine($"content: {line}"));
        foreach (var error in report.Errors)
            stdout.WriteLine(error.ToMsBuildLine());

        if (!report.Succeeded)
        {
            stdout.WriteLine($"content: build failed with {report.Errors.Count} error(s) after {report.Elapsed.TotalSeconds:0.00} s");
            return 1;
        }
        stdout.WriteLine(report.UpToDate
            ? $"content: up to date ({report.Elapsed.TotalSeconds:0.00} s)"
            : $"content: built {(report.RebuiltBundles.Count == 0 ? "manifest" : string.Join(", ", report.RebuiltBundles))} in {report.Elapsed.TotalSeconds:0.00} s");
        return 0;
    }
}
