using System.Text.Json.Nodes;
using static Courtyard.ContentBuilder.Story.PlanJson;

namespace Courtyard.ContentBuilder.Story;

/// <summary>One step of play: a kind and up to two names (the seal number of a spell is the second).</summary>
public sealed record StoryStep(StepKind Kind, string Name = "", string Other = "")
{
    /// <summary>
    /// The walkthrough writes a few steps together on one line ({"Guide": "Guide2", "Tap": "..."}); they run in this
    /// order, the room expectation first.
    /// </summary>
    public static List<StoryStep> FromJson(JsonObject step)
    {
        var steps = new List<StoryStep>();
        void Add(StepKind kind, string key, string? other = null)
        {
            if (Str(step, key) is { } name)
            {
                steps.Add(new StoryStep(kind, name, other ?? ""));
            }
        }

        Add(StepKind.Room, "Room");
        Add(StepKind.Card, "Card");
        Add(StepKind.Guide, "Guide");
        Add(StepKind.Go, "Go");
        Add(StepKind.Map, "Map");
        Add(StepKind.Tap, "Tap");
        Add(StepKind.Solve, "Solve");
        Add(StepKind.Chat, "Chat");
        Add(StepKind.Dip, "Dip", Str(step, "Bowl") ?? "");
        Add(StepKind.Grind, "Grind");
        Add(StepKind.Spell, "Spell", Int(step, "Seal", -1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (step["Combine"] is JsonArray parts && parts.Count == 2)
        {
            steps.Add(new StoryStep(StepKind.Combine, parts[0]!.GetValue<string>(), parts[1]!.GetValue<string>()));
        }

        Add(StepKind.Split, "Split");
        Add(StepKind.Jigsaw, "Jigsaw");
        if (Bool(step, "End", false))
        {
            steps.Add(new StoryStep(StepKind.End));
        }

        return steps;
    }

    /// <summary>The step as a line of the walkthrough data, so a dead end's route can be pasted into a replay.</summary>
    public string ToJson() => Kind switch
    {
        StepKind.Dip => new JsonObject { ["Dip"] = Name, ["Bowl"] = Other }.ToJsonString(),
        StepKind.Spell => new JsonObject { ["Spell"] = Name, ["Seal"] = int.Parse(Other, System.Globalization.CultureInfo.InvariantCulture) }.ToJsonString(),
        StepKind.Combine => new JsonObject { ["Combine"] = new JsonArray(Name, Other) }.ToJsonString(),
        StepKind.End => new JsonObject { ["End"] = true }.ToJsonString(),
        _ => new JsonObject { [Kind.ToString()] = Name }.ToJsonString(),
    };
}
