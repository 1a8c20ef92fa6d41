using System.Text.Json.Nodes;
using Courtyard.ContentBuilder.Story;
using static Courtyard.Content.Tests.Design.ContentFiles;

namespace Courtyard.Content.Tests.Design;

/// <summary>A step of the walkthrough failed: an item was missing, a gate was closed, or a story event came out of order.</summary>
internal sealed class WalkthroughException(string message) : Exception(message);

/// <summary>
/// Replays a walkthrough against the mission plans with the story rules the checker explores: every step must be
/// possible in the state the steps before it left.
/// </summary>
internal sealed class WalkthroughSimulator
{
    private readonly StoryRules _rules;
    private readonly StoryState _state = new() { Journal = true };

    public WalkthroughSimulator(DesignModel design)
    {
        _rules = new StoryRules(design);
    }

    public string Room => _state.Room;

    public int Chapter => _state.Chapter;

    public int ScriptChapter => _state.ScriptChapter;

    public bool EndTime => _state.EndTime;

    public List<string> Bag => _state.Bag;

    public HashSet<string> Keys => _state.Keys;

    public HashSet<string> Flags => _state.Flags;

    /// <summary>Every item that entered the bag at some point.</summary>
    public HashSet<string> EverGained => _state.EverGained;

    /// <summary>Every paragraph that was played, in play order.</summary>
    public List<string> Played => _state.Played;

    public StoryState State => _state;

    /// <summary>
    /// Replaces each Include step with the steps of the named common section, in place, so order is
    /// kept. Expansion goes one level deep, and other fields on an Include step are dropped.
    /// </summary>
    public static List<JsonObject> ExpandSteps(JsonObject ending, JsonObject common)
    {
        var steps = new List<JsonObject>();
        foreach (var node in ending["Steps"]!.AsArray())
        {
            var step = node!.AsObject();
            if (Str(step, "Include") is { } section)
            {
                steps.AddRange(common["Sections"]![section]!.AsArray().Select(s => s!.AsObject()));
            }
            else
            {
                steps.Add(step);
            }
        }

        return steps;
    }

    public void Run(IReadOnlyList<JsonObject> steps)
    {
        for (var i = 0; i < steps.Count; i++)
        {
            foreach (var step in StoryStep.FromJson(steps[i]))
            {
                var where = $"step {i} {steps[i].ToJsonString()} in {Room}, chapter {Chapter}";
                if (_rules.Apply(_state, step) is { } failure)
                {
                    throw new WalkthroughException(where + ": " + failure);
                }
            }
        }
    }
}
