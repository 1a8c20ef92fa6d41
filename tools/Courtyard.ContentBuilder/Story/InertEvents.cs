using System.Text.Json.Nodes;
using static Courtyard.ContentBuilder.Story.PlanJson;

namespace Courtyard.ContentBuilder.Story;

/// <summary>
/// Story events that only record that they were seen: a saved dialogue with no follow-up and no flag a rule reads, or a
/// card that only records itself, where no plan names the key they record. The check leaves them out.
/// </summary>
/// <remarks>
/// Playing one changes nothing but its own key, and the only rule that reads that key is its own "seen once": so the
/// states before and after it have the same futures, less the event itself, which holds the player only while it
/// plays. Left out, a room where only such an event is due is quiet, and the key is left out of a state's identity.
/// A dialogue's key is shared by all its rules (one paragraph can start in several rooms), so a paragraph is inert
/// only when every rule that starts it is.
/// </remarks>
public sealed class InertEvents
{
    private readonly HashSet<string> _paragraphs = new(StringComparer.Ordinal);
    private readonly HashSet<string> _cards = new(StringComparer.Ordinal);

    public InertEvents(DesignModel design)
    {
        var named = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var mission in design.Missions.Values)
        {
            Count(mission, named);
        }

        foreach (var group in design.AllChats().GroupBy(c => Str(c.Chat, "Paragraph")!, StringComparer.Ordinal))
        {
            if (!named.ContainsKey("WatchChat" + group.Key) && group.All(c => OnlyRecords(c.Chat)))
            {
                _paragraphs.Add(group.Key);
            }
        }

        foreach (var (mission, _) in design.Missions)
        {
            foreach (var card in design.Cards(mission))
            {
                var writes = Strings(card["Writes"]).ToList();
                // Named once: in its own Writes, so no rule, door or other event reads it.
                if (writes.Count > 0 && !Bool(card, "SetsEndTime", false) && writes.All(k => named.GetValueOrDefault(k) == 1))
                {
                    _cards.Add(mission + "|" + Str(card, "Card"));
                    Keys.UnionWith(writes);
                }
            }
        }

        Keys.UnionWith(_paragraphs.Select(p => "WatchChat" + p));
    }

    /// <summary>The keys the inert events record: no rule reads them, so they are not part of a state.</summary>
    public HashSet<string> Keys { get; } = new(StringComparer.Ordinal);

    public bool IsInertChat(JsonObject chat) => _paragraphs.Contains(Str(chat, "Paragraph")!);

    public bool IsInertCard(string mission, JsonObject card) => _cards.Contains(mission + "|" + Str(card, "Card"));

    /// <summary>A saved dialogue that starts on its own and does nothing but record that it was seen.</summary>
    private static bool OnlyRecords(JsonObject chat) =>
        Bool(chat, "Saved", true) && Str(chat, "Kind") is null && Str(chat, "Then") is null && !Bool(chat, "EndTime", false)
        && !Strings(chat["SetsFlags"]).Any(StoryRules.ReadFlags.Contains);

    private static void Count(JsonNode? node, Dictionary<string, int> named)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var (_, value) in obj)
                {
                    Count(value, named);
                }

                break;
            case JsonArray list:
                foreach (var item in list)
                {
                    Count(item, named);
                }

                break;
            case JsonValue value when value.TryGetValue<string>(out var text):
                named[text] = named.GetValueOrDefault(text) + 1;
                break;
        }
    }
}
