using System.IO.Compression;
using System.Text.Json.Nodes;
using Courtyard.ContentBuilder.Story;
using Courtyard.Game;
using static Courtyard.Content.Tests.Design.ContentFiles;

namespace Courtyard.Content.Tests.Design;

/// <summary>
/// The story check proves the plans; the game plays the templates. Every hotspot of every built template must say
/// what its line in the plan says (needed item, whether it is used up, items given, pictures hidden and shown), so the
/// two cannot drift apart. Rooms that land later are checked as soon as their templates are in the prefabs bundle.
/// </summary>
public sealed class TemplatePlanTests
{
    /// <summary>A hotspot as the template has it, the pictures named by their sprites as the plans name them.</summary>
    private sealed record TemplateHotspot(string Template, string Need, bool Destroy, string[] Give, string[] Hide, string[] Show);

    [Fact]
    public void Every_hotspot_of_the_built_templates_matches_its_line_in_the_plan()
    {
        var design = DesignModel.Load(DesignDir);
        var templates = ReadTemplates();
        Assert.Contains("Mission1", templates.Keys);
        var found = new Dictionary<string, List<TemplateHotspot>>(StringComparer.Ordinal);
        foreach (var (name, root) in templates)
        {
            foreach (var spot in Hotspots(name, root))
            {
                (found.TryGetValue(spot.Op, out var list) ? list : found[spot.Op] = new List<TemplateHotspot>()).Add(spot.Spot);
            }
        }

        var problems = new List<string>();
        foreach (var (op, spots) in found.OrderBy(f => f.Key, StringComparer.Ordinal))
        {
            if (!design.Hotspots.TryGetValue(op, out var line))
            {
                problems.Add($"{spots[0].Template}: hotspot \"{op}\" is not in the plans (add its line to content/design, or rename it)");
                continue;
            }

            foreach (var spot in spots)
            {
                problems.AddRange(Differences(op, line.Mission, line.Data, spot));
            }
        }

        // A planned hotspot of a built room must be in a template: the room's own or its bag close-up's.
        var builtRooms = templates.Keys.Where(design.Missions.ContainsKey).ToHashSet(StringComparer.Ordinal);
        foreach (var (op, (mission, h)) in design.Hotspots.OrderBy(h => h.Key, StringComparer.Ordinal))
        {
            if (builtRooms.Contains(mission) && !found.ContainsKey(op))
            {
                problems.Add($"{mission}: the plan's hotspot \"{op}\" ({Str(h, "Where")}) has no hotspot with that key in any template");
            }
        }

        Assert.True(problems.Count == 0,
            "templates and plans disagree; mend the side that is wrong (the story check proves the plans):\n" + string.Join("\n", problems));
    }

    private static IEnumerable<string> Differences(string op, string mission, JsonObject plan, TemplateHotspot spot)
    {
        var where = $"{spot.Template}: hotspot \"{op}\" (plan {mission}, {Str(plan, "Where")})";
        var need = Str(plan, "Need") ?? "";
        if (need != spot.Need)
        {
            yield return $"{where}: needs \"{spot.Need}\", the plan \"{need}\"";
        }

        if (need.Length > 0 && Bool(plan, "Destroy", false) != spot.Destroy)
        {
            yield return $"{where}: uses up the item: {spot.Destroy}, the plan: {Bool(plan, "Destroy", false)}";
        }

        foreach (var (what, planned, built) in new[]
                 {
                     ("gives", Strings(plan["Give"]).ToArray(), spot.Give),
                     ("hides", Strings(plan["Hide"]).ToArray(), spot.Hide),
                     ("shows", Strings(plan["Show"]).ToArray(), spot.Show),
                 })
        {
            if (!planned.Order(StringComparer.Ordinal).SequenceEqual(built.Order(StringComparer.Ordinal)))
            {
                yield return $"{where}: {what} [{string.Join(", ", built)}], the plan [{string.Join(", ", planned)}]";
            }
        }
    }

    /// <summary>Every component of a hotspot type (the general hotspot and the ones built on it) in a template.</summary>
    private static IEnumerable<(string Op, TemplateHotspot Spot)> Hotspots(string template, JsonObject root)
    {
        // A picture is named by its sprite (eight balls drawn from one sprite are one picture of the plan), or by its
        // object when it has none.
        var pictures = new Dictionary<int, string>();
        var components = new List<JsonObject>();
        void Walk(JsonObject obj)
        {
            var name = Str(obj, "name") ?? "";
            var image = ((obj["components"] as JsonArray) ?? new JsonArray()).FirstOrDefault(c => Str(c, "type") == "Image");
            var sprite = Str(image?["fields"]?["Sprite"], "$asset")?.Split('/').Last() ?? name;
            pictures[Int(obj, "id", -1)] = sprite;
            foreach (var c in (obj["components"] as JsonArray) ?? new JsonArray())
            {
                pictures[Int(c, "id", -1)] = sprite;
                components.Add(c!.AsObject());
            }

            foreach (var child in (obj["children"] as JsonArray) ?? new JsonArray())
            {
                Walk(child!.AsObject());
            }
        }

        Walk(root);
        // The exit arrows are the shell's, drawn by every room exit from one shared sprite; a plan lists its room's own pictures.
        string[] Names(JsonNode? refs) =>
            ((refs as JsonArray) ?? new JsonArray()).Select(r => pictures.GetValueOrDefault(Int(r, "$ref", -1), "?"))
                .Where(n => !n.StartsWith("ExitArrow", StringComparison.Ordinal)).Distinct().ToArray();

        foreach (var c in components)
        {
            if (!IsHotspotType(Str(c, "type")))
            {
                continue;
            }

            var fields = c["fields"] as JsonObject ?? new JsonObject();
            yield return (Str(fields, "m_OperationName") ?? "", new TemplateHotspot(template, Str(fields, "m_NeedItemName") ?? "",
                Bool(fields, "m_ItemDestroy", false), Strings(fields["m_GetItemName"]).ToArray(), Names(fields["m_HideImages"]),
                Names(fields["m_ShowImages"])));
        }
    }

    private static readonly Dictionary<string, Type> s_gameTypes = typeof(ItemData).Assembly.GetTypes()
        .GroupBy(t => t.Name).ToDictionary(g => g.Key, g => g.First(), StringComparer.Ordinal);

    private static bool IsHotspotType(string? name) =>
        name is not null && (s_gameTypes.TryGetValue(name, out var type) || s_gameTypes.TryGetValue(name.Split('.').Last(), out type))
        && typeof(ItemData).IsAssignableFrom(type);

    /// <summary>The templates of the prefabs bundle the build placed beside the tests.</summary>
    private static Dictionary<string, JsonObject> ReadTemplates()
    {
        var bundles = Path.Combine(AppContext.BaseDirectory, "AssetBundles");
        var bundle = Directory.GetFiles(bundles, "prefabs.bundle", SearchOption.AllDirectories).First();
        var templates = new Dictionary<string, JsonObject>(StringComparer.Ordinal);
        using var zip = ZipFile.OpenRead(bundle);
        foreach (var entry in zip.Entries.Where(e => e.FullName.StartsWith("templates/", StringComparison.Ordinal) && e.Name.EndsWith(".json", StringComparison.Ordinal)))
        {
            using var reader = new StreamReader(entry.Open());
            var root = JsonNode.Parse(reader.ReadToEnd())!["root"]!.AsObject();
            templates[Path.GetFileNameWithoutExtension(entry.Name)] = root;
        }

        return templates;
    }
}
