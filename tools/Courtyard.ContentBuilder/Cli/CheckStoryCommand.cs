using System.Globalization;
using Courtyard.ContentBuilder.Prefabs;
using Courtyard.ContentBuilder.Story;

namespace Courtyard.ContentBuilder.Cli;

/// <summary>
/// "check-story": explores every order of play the room plans allow and reports the states from which an ending can no
/// longer be reached. Exit 0 when there is none, 1 when there is one (or the state budget ran out), 2 on bad input.
/// </summary>
public static class CheckStoryCommand
{
    public const string Usage = "usage: check-story [--content DIR] [--max-states N] [--all-rooms]";

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        string? content = null;
        var maxStates = 1_000_000;
        var allRooms = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--content" when i + 1 < args.Length:
                    content = args[++i];
                    break;
                case "--max-states" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var max) && max > 0:
                    maxStates = max;
                    i++;
                    break;
                case "--all-rooms":
                    allRooms = true;
                    break;
                default:
                    return BuilderCli.Fail(stderr, $"check-story: unexpected \"{args[i]}\"\n{Usage}");
            }
        }

        content ??= FindContent();
        var designDir = content is null ? null : Path.Combine(content, "design");
        if (designDir is null || !File.Exists(Path.Combine(designDir, "BagRules.json")))
        {
            return BuilderCli.Fail(stderr, "check-story: no content/design folder found (give --content DIR)");
        }

        DesignModel design;
        try
        {
            design = DesignModel.Load(designDir);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or System.Text.Json.JsonException or InvalidOperationException or UnauthorizedAccessException)
        {
            return BuilderCli.Fail(stderr, $"check-story: the plans in {designDir} cannot be read: {e.Message}");
        }

        var built = allRooms ? design.Missions.Keys.ToHashSet(StringComparer.Ordinal) : BuiltRooms(design);
        return Check(design, built, Path.Combine(content!, "walkthrough", "data"), maxStates, stdout, stderr);
    }

    /// <summary>Runs the check on loaded plans and writes the report; the exit code as the command returns it.</summary>
    public static int Check(DesignModel design, IReadOnlySet<string> builtRooms, string walkthroughDir, int maxStates, TextWriter stdout, TextWriter stderr)
    {
        var checker = new StoryChecker(design, builtRooms, maxStates);
        var problems = new List<string>();
        var starts = new List<(string Name, StoryState State)> { ("a new game", new StoryState()) };
        if (Directory.Exists(walkthroughDir))
        {
            starts.AddRange(WalkthroughStarts.Load(walkthroughDir, checker.Rules, problems));
        }

        foreach (var problem in problems)
        {
            stderr.WriteLine("check-story: the walkthrough cannot be replayed: " + problem);
        }

        var result = checker.Check(starts);
        StoryReport.Write(stdout, result, checker.Rules, starts, builtRooms);
        return result.DeadEnds.Count == 0 && !result.OverBudget ? 0 : 1;
    }

    /// <summary>The rooms that have a template: the mission templates among the builder's template sources.</summary>
    public static HashSet<string> BuiltRooms(DesignModel design)
    {
        var problems = new List<(Type Type, string Reason)>();
        return PrefabDiscovery.FindIn(typeof(CheckStoryCommand).Assembly, problems)
            .Select(f => f.Source.Name).Where(design.Missions.ContainsKey).ToHashSet(StringComparer.Ordinal);
    }

    private static string? FindContent()
    {
        foreach (var from in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(from); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (Directory.Exists(Path.Combine(candidate, "design")))
                {
                    return candidate;
                }
            }
        }

        return null;
    }
}
