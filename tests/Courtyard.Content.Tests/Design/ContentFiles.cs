/*
 * Finds the repository root by walking up from the running test's folder and derives the content
 * paths from it. The table and mission readers build on those paths and throw when the JSON
 * departs from the expected shape, so a malformed source fails the calling test. Parsing itself is
 * left to PlanJson, and the short members at the end forward to it so that tests can call them by
 * bare name through a static using.
 */
using System.Text.Json.Nodes;
using Courtyard.ContentBuilder.Story;

namespace Courtyard.Content.Tests.Design;

/// <summary>Locates the content sources and reads them as plain JSON, without the game's own loaders.</summary>
internal static class ContentFiles
{
    /// <summary>
    /// The search runs once, on first use; a failed search is remembered too, and its exception is
    /// thrown again on later reads.
    /// </summary>
    private static readonly Lazy<string> s_root = new(FindRoot);

    public static string Root => s_root.Value;

    public static string Tables => Path.Combine(Root, "content", "tables");

    public static string DesignDir => Path.Combine(Root, "content", "design");

    public static string ArtDir => Path.Combine(Root, "content", "art");

    public static string WalkthroughDir => Path.Combine(Root, "content", "walkthrough", "data");

    private static string FindRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null)
        {
            if (File.Exists(Path.Combine(dir.FullName, "PaintedCourtyard.slnx")))
            {
                return dir.FullName;
            }

            // Parent is null at the top of the drive, which ends the loop and leads to the
            // exception below.
            dir = dir.Parent;
        }

        throw new InvalidOperationException("PaintedCourtyard.slnx not found above " + AppContext.BaseDirectory);
    }

    public static JsonNode ReadJson(string path) => PlanJson.ReadFile(path);

    /// <summary>Reads a table in the runtime shape {"Infos":[{"Texts":[...]}, ...]} and returns its rows.</summary>
    public static List<string[]> ReadTable(string name)
    {
        var path = Path.Combine(Tables, name + ".json");
        var root = ReadJson(path).AsObject();
        // Both tests together demand exactly one member with this name, so a stray extra member is
        // rejected as well as a missing one.
        if (root.Count != 1 || !root.ContainsKey("Infos"))
        {
            throw new InvalidDataException(name + ": the only member must be \"Infos\"");
        }

        var rows = new List<string[]>();
        foreach (var info in root["Infos"]!.AsArray())
        {
            var obj = info!.AsObject();
            if (obj.Count != 1 || !obj.ContainsKey("Texts"))
            {
                throw new InvalidDataException(name + ": every row must hold only \"Texts\"");
            }

            // A null or non-string cell throws here, but row lengths are not compared, so rows may
            // differ in width.
            rows.Add(obj["Texts"]!.AsArray().Select(t => t!.GetValue<string>()).ToArray());
        }

        return rows;
    }

    /// <summary>
    /// Keyed by the "Mission" value inside each document, not by file name; two files claiming the
    /// same value make Add throw.
    /// </summary>
    public static Dictionary<string, JsonObject> ReadMissions()
    {
        var result = new Dictionary<string, JsonObject>();
        for (var n = 1; n <= 16; n++)
        {
            var path = Path.Combine(DesignDir, $"Mission{n}.json");
            var obj = ReadJson(path).AsObject();
            result.Add(obj["Mission"]!.GetValue<string>(), obj);
        }

        return result;
    }

    public static IEnumerable<string> Strings(JsonNode? node) => PlanJson.Strings(node);

    public static string? Str(JsonNode? obj, string key) => PlanJson.Str(obj, key);

    public static int Int(JsonNode? obj, string key, int fallback) => PlanJson.Int(obj, key, fallback);

    public static bool Bool(JsonNode? obj, string key, bool fallback) => PlanJson.Bool(obj, key, fallback);
}
