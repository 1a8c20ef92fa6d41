using System.Globalization;
using System.Text.Json.Nodes;
using static Courtyard.ContentBuilder.Story.PlanJson;

namespace Courtyard.ContentBuilder.Story;

/// <summary>
/// The walkthrough's state at the start of each chapter, replayed from content/walkthrough/data. The check explores
/// from them too, so chapters whose way in still crosses unbuilt rooms are checked from where the solution enters them.
/// </summary>
public static class WalkthroughStarts
{
    /// <param name="problems">A walkthrough step the rules refuse ends that file's replay and is reported here.</param>
    public static List<(string Name, StoryState State)> Load(string walkthroughDir, StoryRules rules, List<string> problems)
    {
        var starts = new List<(string, StoryState)>();
        var commonPath = Path.Combine(walkthroughDir, "Common.json");
        if (!File.Exists(commonPath))
        {
            return starts;
        }

        var common = ReadFile(commonPath).AsObject();
        foreach (var path in Directory.GetFiles(walkthroughDir, "Ending*.json").Order(StringComparer.Ordinal))
        {
            var file = ReadFile(path).AsObject();
            var label = Path.GetFileNameWithoutExtension(path);
            var state = new StoryState();
            var steps = Expand(file, common);
            for (var i = 0; i < steps.Count; i++)
            {
                var before = (state.Chapter, state.EndTime);
                var failure = StoryStep.FromJson(steps[i]).Select(step => rules.Apply(state, step)).FirstOrDefault(f => f is not null);
                if (failure is not null)
                {
                    problems.Add($"{label} step {i} {steps[i].ToJsonString()}: {failure}");
                    break;
                }

                if (before != (state.Chapter, state.EndTime) && state.Ending == 0)
                {
                    var chapter = state.EndTime ? "the final chapter" : "chapter " + state.Chapter.ToString(CultureInfo.InvariantCulture);
                    starts.Add(($"{label}, start of {chapter} (after walkthrough step {i})", state.Clone()));
                }
            }
        }

        return starts;
    }

    private static List<JsonObject> Expand(JsonObject ending, JsonObject common)
    {
        var steps = new List<JsonObject>();
        foreach (var node in (ending["Steps"] as JsonArray) ?? new JsonArray())
        {
            var step = node!.AsObject();
            if (Str(step, "Include") is { } section)
            {
                steps.AddRange(((common["Sections"]?[section] as JsonArray) ?? new JsonArray()).Select(s => s!.AsObject()));
            }
            else
            {
                steps.Add(step);
            }
        }

        return steps;
    }
}
