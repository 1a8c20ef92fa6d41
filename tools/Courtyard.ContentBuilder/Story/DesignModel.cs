/*
 * Turns parsed mission plans and bag rules into lookups for a story simulation and its checks.
 * Load reads the folder and passes the objects to the constructor, which indexes hotspots by
 * operation and puzzles by name across all missions, splits the bag rules into combines and
 * splits, and then walks every JSON tree once. The indexes hold the same JSON nodes as the mission
 * objects, not copies, so a change made through one shows in the other. After construction the
 * methods here only read, working each answer out from the nodes on every call.
 */
using System.Text.Json.Nodes;
using static Courtyard.ContentBuilder.Story.PlanJson;

namespace Courtyard.ContentBuilder.Story;

/// <summary>The mission plans of content/design, indexed the way the simulation and the checks need them.</summary>
public sealed class DesignModel
{
    public DesignModel(Dictionary<string, JsonObject> missions, JsonObject bagRules)
    {
        Missions = missions;
        foreach (var (mission, obj) in missions)
        {
            foreach (var node in List(obj, "Hotspots"))
            {
                var h = node!.AsObject();
                var op = Str(h, "Operation")!;
                // Operations share one namespace across all missions, because a lookup gives only
                // the operation. The same operation in two missions, or twice in one, makes TryAdd
                // return false and stops the load.
                if (!Hotspots.TryAdd(op, (mission, h)))
                {
                    throw new InvalidDataException("operation " + op + " is used by two hotspots");
                }
            }

            foreach (var node in List(obj, "Puzzles"))
            {
                var p = node!.AsObject();
                var name = Str(p, "Name")!;
                if (!Puzzles.TryAdd(name, (mission, p)))
                {
                    throw new InvalidDataException("puzzle " + name + " is defined twice");
                }
            }
        }

        foreach (var node in List(bagRules, "CombiInfos"))
        {
            Combines.Add(node!.AsObject());
        }

        foreach (var node in List(bagRules, "SplitInfos"))
        {
            Splits.Add(node!.AsObject());
        }

        // Parsed JSON builds its objects and lists on first read; build them all now so that the story check's
        // threads only ever read.
        foreach (var obj in missions.Values.Append(bagRules))
        {
            Materialize(obj);
        }
    }

    public Dictionary<string, JsonObject> Missions { get; }

    /// <summary>
    /// The mission name is stored beside the node because the key alone doesn't tell which plan the
    /// hotspot came from.
    /// </summary>
    public Dictionary<string, (string Mission, JsonObject Data)> Hotspots { get; } = new();

    public Dictionary<string, (string Mission, JsonObject Data)> Puzzles { get; } = new();

    public List<JsonObject> Combines { get; } = new();

    public List<JsonObject> Splits { get; } = new();

    /// <summary>Reads every Mission*.json and BagRules.json of a design folder.</summary>
    public static DesignModel Load(string designDir)
    {
        var missions = new Dictionary<string, JsonObject>(StringComparer.Ordinal);
        // GetFiles promises no order, so the ordinal sort keeps the order of loading the same on
        // every machine.
        foreach (var path in Directory.GetFiles(designDir, "Mission*.json").Order(StringComparer.Ordinal))
        {
            var obj = ReadFile(path).AsObject();
            // Add throws when two files give the same mission key, so a second plan can't silently
            // replace the first.
            missions.Add(Str(obj, "Mission") ?? Path.GetFileNameWithoutExtension(path), obj);
        }

        return new DesignModel(missions, ReadFile(Path.Combine(designDir, "BagRules.json")).AsObject());
    }

    /// <summary>
    /// Enumerating an object or array is what makes it build its children, so the walk has to go
    /// down every branch. Plain values and nulls match neither case and end the recursion.
    /// </summary>
    private static void Materialize(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var (_, value) in obj)
                {
                    Materialize(value);
                }

                break;
            case JsonArray array:
                foreach (var item in array)
                {
                    Materialize(item);
                }

                break;
        }
    }

    /// <summary>
    /// A missing key, or a value that isn't an array, counts as an empty list, so a plan may leave
    /// out a section it doesn't use.
    /// </summary>
    private static IEnumerable<JsonNode?> List(JsonObject obj, string key) => obj[key] as JsonArray ?? new JsonArray();

    public IEnumerable<JsonObject> Chats(string mission) =>
        List(Missions[mission], "Chats").Select(c => c!.AsObject());

    public IEnumerable<(string Mission, JsonObject Chat)> AllChats() =>
        Missions.SelectMany(m => Chats(m.Key).Select(c => (m.Key, c)));

    public IEnumerable<JsonObject> Cards(string mission) =>
        Missions[mission]["Cards"] is JsonArray a ? a.Select(c => c!.AsObject()) : Enumerable.Empty<JsonObject>();

    public IEnumerable<JsonObject> Doors(string mission) =>
        List(Missions[mission], "Doors").Select(c => c!.AsObject());

    public int Value(string mission) => Int(Missions[mission], "Value", -1);

    /// <summary>
    /// Single throws unless exactly one mission has the value, so callers must ask for a value that
    /// is present and unique.
    /// </summary>
    public string MissionOfValue(int value) => Missions.Single(m => Value(m.Key) == value).Key;

    /// <summary>Every item name the plans mention anywhere (given, needed, consumed, removed, opened).</summary>
    public SortedSet<string> MentionedItems()
    {
        // Names are gathered only from the keys listed below, so a new plan key that holds item
        // names must be added here too. The set drops repeats and returns names in ordinal order.
        var items = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (_, (_, h)) in Hotspots)
        {
            items.UnionWith(Strings(h["Give"]));
            items.UnionWith(Strings(h["Deletes"]));
            items.UnionWith(Strings(h["Holds"]));
            if (Str(h, "Need") is { Length: > 0 } need)
            {
                items.Add(need);
            }
        }

        foreach (var (_, (_, p)) in Puzzles)
        {
            foreach (var key in new[] { "Item", "Select" })
            {
                if (Str(p, key) is { Length: > 0 } v)
                {
                    items.Add(v);
                }
            }

            foreach (var key in new[] { "Needs", "Consumes", "Removes", "Give", "Items", "Brushes" })
            {
                items.UnionWith(Strings(p[key]));
            }

            // These names sit one level deeper, in an object's own "Items" list, so the key loop
            // above doesn't reach them.
            if (p["GiveUnless"] is JsonObject unless)
            {
                items.UnionWith(Strings(unless["Items"]));
            }

            foreach (var g in (p["Grinds"] as JsonArray) ?? new JsonArray())
            {
                items.Add(Str(g, "Flower")!);
                items.Add(Str(g, "Bowl")!);
            }

            foreach (var b in (p["Bowls"] as JsonArray) ?? new JsonArray())
            {
                items.Add(Str(b, "Item")!);
                items.Add(Str(b, "Pen")!);
            }
        }

        // Combine and split rules use the same three keys, so one pass covers both. An absent or
        // empty part is skipped, which keeps a blank name out of the set.
        foreach (var rule in Combines.Concat(Splits))
        {
            foreach (var key in new[] { "m_Part1Name", "m_Part2Name", "m_CombiName" })
            {
                if (Str(rule, key) is { Length: > 0 } v)
                {
                    items.Add(v);
                }
            }
        }

        foreach (var (_, chat) in AllChats())
        {
            items.UnionWith(Strings(chat["RequiresItems"]));
        }

        return items;
    }
}
