/*
 * Prints the result of a story check to a text writer: counts of rooms, starts, states, choices
 * and endings first, then one numbered route per dead end. A route holds only steps, so Write
 * finds the state it began from by name and replays it through StoryRules.Apply to learn which
 * room each step was taken in. Words turns a single step into a phrase, with hotspot details taken
 * from the design, and serves both the line of choices and the routes. The rest of the figures
 * come ready-made from the result.
 */
using System.Globalization;
using static Courtyard.ContentBuilder.Story.PlanJson;

namespace Courtyard.ContentBuilder.Story;

/// <summary>Writes a check's result for people: totals first, then every dead end as a route in the walkthrough's words.</summary>
public static class StoryReport
{
    /// <summary>
    /// Needs at least one start, because the first one's name is printed unconditionally. Each dead
    /// end's start name must occur in starts or origins, or the lookup below throws.
    /// </summary>
    public static void Write(TextWriter output, StoryCheckResult result, StoryRules rules, IReadOnlyList<(string Name, StoryState State)> starts,
        IReadOnlySet<string> builtRooms, IReadOnlyList<(string Name, StoryState State)>? origins = null)
    {
        var design = rules.Design;
        // Ordinal order keeps the listing the same under different cultures; it compares character
        // by character, so Mission10 comes before Mission2.
        var unbuilt = design.Missions.Keys.Where(m => !builtRooms.Contains(m)).Order(StringComparer.Ordinal).ToList();
        output.WriteLine($"Rooms built: {string.Join(", ", design.Missions.Keys.Where(builtRooms.Contains).Order(StringComparer.Ordinal))}");
        output.WriteLine($"Rooms not built (stops): {(unbuilt.Count == 0 ? "none" : string.Join(", ", unbuilt))}");
        // Only the first start is named: three starts, two of them distinct, print as "3, 2
        // distinct (first name, and 2 more)".
        output.WriteLine($"Starts: {starts.Count}, {result.DistinctStarts} distinct ({starts[0].Name}"
            + (starts.Count > 1 ? $", and {starts.Count - 1} more)" : ")"));
        output.WriteLine($"States explored: {result.States} ({result.Transitions} steps between them){Incomplete(result)}");
        // Key 6 is worded as the final chapter, other keys by their number: key 2 with the value 1
        // gives "chapter 2: 1 distinct state".
        output.WriteLine("Chapters entered with: " + string.Join(", ", result.ChapterStarts.OrderBy(c => c.Key)
            .Select(c => $"{(c.Key == 6 ? "the final chapter" : "chapter " + c.Key.ToString(CultureInfo.InvariantCulture))}: {Count(c.Value, "distinct state")}")));
        // The colon and the list of choices are left out when there are none, so the line ends
        // after the state count.
        output.WriteLine($"Choices: {result.Choices.Count} step{(result.Choices.Count == 1 ? "" : "s")} that finish a jigsaw and close the lower endings, taken in {result.ChoiceStates} states"
            + (result.Choices.Count == 0 ? "" : ": " + string.Join(", ", result.Choices.Select(c => $"{Words(c.Step, rules)} (closes ending {c.Closes})"))));
        output.WriteLine("Endings reached: " + (result.Endings.Count == 0 ? "none" : string.Join(", ", result.Endings.OrderBy(e => e.Key).Select(e => $"ending {e.Key} in {Count(e.Value, "state")}"))));
        output.WriteLine("Stops at unbuilt rooms: " + (result.Stops.Count == 0 ? "none" : string.Join(", ", result.Stops.Select(s => $"{s.Key} (entered from {Count(s.Value, "state")})"))));
        output.WriteLine($"Dead ends: {result.DeadEnds.Count} ({result.DeadEndStates} states from which an open ending is lost)");
        foreach (var dead in result.DeadEnds)
        {
            output.WriteLine();
            output.WriteLine($"DEAD END: ending {string.Join(" and ", dead.Endings)} lost, from {dead.Start}, {dead.Route.Count} steps;"
                + $" the player is left in {dead.Room}, chapter {dead.Chapter}, holding {(dead.Bag.Count == 0 ? "nothing" : string.Join(", ", dead.Bag))}");
            // Starts are searched before origins, so a name present in both resolves to the start.
            // The replay runs on a clone because Apply changes the state it is given.
            var start = starts.Concat(origins ?? Array.Empty<(string, StoryState)>()).First(s => s.Name == dead.Start).State.Clone();
            for (var i = 0; i < dead.Route.Count; i++)
            {
                var step = dead.Route[i];
                var mark = i == dead.Route.Count - 1 ? "  <- no way on after this" : "";
                // The room is read before the step is applied, so the bracket shows where the
                // player stood when taking the step, not where it led.
                output.WriteLine($"  {i + 1,3}. [{start.Room}] {Words(step, rules)}   {step.ToJson()}{mark}");
                // Steps have to be applied in route order: the next line's room comes from the
                // state this one leaves.
                rules.Apply(start, step);
            }
        }

        output.WriteLine();
        output.WriteLine($"Time: {result.Elapsed.TotalSeconds.ToString("0.00", CultureInfo.InvariantCulture)} s");
    }

    /// <summary>
    /// A broken reduction is tested first, so it is the reason given when the budget ran out as
    /// well. The result is empty when neither flag is set.
    /// </summary>
    private static string Incomplete(StoryCheckResult result) =>
        result.ReductionBroken ? " — A STEP TAKEN AT ONCE WAS NOT PURE (a twin that left it undone ended elsewhere), the check is incomplete"
        : result.OverBudget ? " — STOPPED AT THE STATE BUDGET, the check is incomplete"
        : "";

    /// <summary>
    /// Adds an "s" for any number but one: "0 states", "1 state", "2 states". It suits only nouns
    /// with a regular plural.
    /// </summary>
    private static string Count(int n, string what) => n.ToString(CultureInfo.InvariantCulture) + " " + what + (n == 1 ? "" : "s");

    /// <summary>A step as the walkthrough says it: where, what is selected, what is gained.</summary>
    public static string Words(StoryStep step, StoryRules rules)
    {
        var design = rules.Design;
        switch (step.Kind)
        {
            // The guard sends a tap whose hotspot the design lacks to the default case, which
            // prints the step's JSON instead of failing on the lookup.
            case StepKind.Tap when design.Hotspots.TryGetValue(step.Name, out var h):
                var where = Str(h.Data, "Where") == "scene" ? "scene" : Str(h.Data, "Where");
                // A missing or empty Need drops the "select" part, so a plain hotspot in the scene
                // that gives nothing reads "tap X (scene)".
                var need = Str(h.Data, "Need") is { Length: > 0 } n ? $", select {n}" : "";
                var give = Strings(h.Data["Give"]).ToList();
                return $"tap {step.Name} ({where}{need}{(give.Count > 0 ? ", gain " + string.Join(", ", give) : "")})";
            case StepKind.Solve:
                return $"solve {step.Name}";
            case StepKind.Chat:
                return $"dialogue \"{step.Name}\"";
            case StepKind.Card:
                return $"title card {step.Name}";
            case StepKind.Guide:
                return $"tutorial step {step.Name}";
            case StepKind.Go:
                return $"walk to {step.Name}";
            case StepKind.Map:
                return $"map switch to {step.Name}";
            case StepKind.Dip:
                return $"dip {step.Name} in {step.Other}";
            case StepKind.Grind:
                return $"grind {step.Name}";
            case StepKind.Spell:
                return $"draw seal {step.Other} on {step.Name}";
            case StepKind.Combine:
                return $"combine {step.Name} with {step.Other}";
            case StepKind.Split:
                return $"split {step.Name}";
            case StepKind.Jigsaw:
                return $"place {step.Name}";
            case StepKind.End:
                return "tap through the ending";
            default:
                return step.ToJson();
        }
    }
}
