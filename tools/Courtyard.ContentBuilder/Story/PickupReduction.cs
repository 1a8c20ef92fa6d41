using System.Text.Json.Nodes;
using static Courtyard.ContentBuilder.Story.PlanJson;

namespace Courtyard.ContentBuilder.Story;

/// <summary>
/// Pure pickups taken at once, without hiding the pickups a player can leave behind for good.
/// </summary>
/// <remarks>
/// A pure pickup is a hotspot that only gives (no item needed, held, taken or deleted, no follow-up, not repeatable,
/// not in the memory) and whose key and gifts no story event, no deletion, no chapter reset and no jigsaw count reads.
/// Having its facts can only open things, so a state with them can do all its twin without can do (and more).
/// The check takes such a pickup as soon as the player could walk to it without a story event on the way and back,
/// and keeps it in the state's <see cref="StoryState.Deferred"/> set while no step has used its facts: the twin that
/// left it behind is covered by this state only while the pickup can still be fetched, for then the twin reaches this
/// state. After every step, at a state where no event is due, the deferred pickups are fetched again from the twin
/// that left all of them behind; those that cannot be are dropped from the set and every twin that left some of them
/// behind becomes a state of its own, explored like any other. See docs/walkthrough.md for the argument.
/// </remarks>
public sealed class PickupReduction
{
    /// <summary>More pickups than this lost at one step would be too many twins: the check stops there as incomplete.</summary>
    public const int MostLostAtOnce = 12;

    private readonly StoryRules _rules;
    private readonly StoryMoves _moves;
    private readonly IReadOnlySet<string> _builtRooms;
    private readonly SortedDictionary<string, (string Mission, JsonObject Hotspot)> _pickups = new(StringComparer.Ordinal);
    private readonly Dictionary<string, HashSet<string>> _facts = new(StringComparer.Ordinal);

    public PickupReduction(StoryRules rules, StoryMoves moves, IReadOnlySet<string> builtRooms)
    {
        _rules = rules;
        _moves = moves;
        _builtRooms = builtRooms;
        var design = rules.Design;
        var unsafeNames = UnsafeNames(design);
        foreach (var (op, (mission, h)) in design.Hotspots)
        {
            var gifts = Strings(h["Give"]).ToList();
            var pure = string.IsNullOrEmpty(Str(h, "Need")) && !Strings(h["Holds"]).Any() && !Strings(h["Deletes"]).Any()
                && h["DeletesIfDone"] is null && Str(h, "Then") is null && Int(h, "SetValue", 1) != -1
                && mission != "Mission13" && rules.BagPop(Str(h, "Where")!) is null
                && !StoryRules.ChapterFiveResets.Contains(op)
                && gifts.Count == gifts.Distinct(StringComparer.Ordinal).Count()
                && !unsafeNames.Contains(op) && !gifts.Any(unsafeNames.Contains);
            if (pure)
            {
                _pickups[op] = (mission, h);
                _facts[op] = gifts.Append(op).ToHashSet(StringComparer.Ordinal);
            }
        }
    }

    /// <summary>The operations the check takes at once.</summary>
    public IEnumerable<string> Pickups => _pickups.Keys;

    /// <summary>
    /// Names whose absence some rule reads, or that a story event or the memory reads: a pickup giving or writing one
    /// is not pure. Events are read on every step, so a pickup they read would change which event is due.
    /// </summary>
    private static HashSet<string> UnsafeNames(DesignModel design)
    {
        var names = new HashSet<string>(StringComparer.Ordinal) { "M3Broom" };
        foreach (var (_, chat) in design.AllChats())
        {
            names.UnionWith(Strings(chat["Requires"]));
            names.UnionWith(Strings(chat["RequiresItems"]));
        }

        foreach (var mission in design.Missions.Keys)
        {
            foreach (var card in design.Cards(mission))
            {
                names.UnionWith(Strings(card["Requires"]));
                names.UnionWith(Strings(card["Writes"]));
            }
        }

        foreach (var (op, (mission, h)) in design.Hotspots)
        {
            names.UnionWith(Strings(h["Deletes"]));
            if (h["DeletesIfDone"] is JsonObject deletes)
            {
                names.UnionWith(Strings(deletes["Items"]));
            }

            if (Int(h, "SetValue", 1) == -1)
            {
                names.UnionWith(Strings(h["Give"]));
            }

            if (mission == "Mission13")
            {
                names.UnionWith(Strings(h["Requires"]));
            }
        }

        foreach (var (_, (mission, p)) in design.Puzzles)
        {
            var required = Strings(p["Needs"]).Concat(Strings(p["Consumes"])).Append(Str(p, "Select") ?? "").Append(Str(p, "Item") ?? "");
            names.UnionWith(Strings(p["Removes"]).Except(required));
            if (p["GiveUnless"] is JsonObject unless)
            {
                names.Add(Str(unless, "Key")!);
            }

            if (mission == "Mission13")
            {
                names.UnionWith(Strings(p["Requires"]));
            }
        }

        // The jigsaws: pieces and boards set themselves (a story event), and their count chooses the ending.
        names.UnionWith(design.MentionedItems().Where(i => i.StartsWith("Jigsaw", StringComparison.Ordinal)));
        names.UnionWith(new[] { "M11Jigsaw1", "M9Jigsaw2" });
        names.UnionWith(StoryRules.ReadFlags);
        return names;
    }

    /// <summary>The facts a pickup adds: its key and its gifts.</summary>
    public IReadOnlySet<string> FactsOf(string op) => _facts[op];

    /// <summary>
    /// Whether <paramref name="step"/>, taken in <paramref name="before"/>, may have used the deferred pickup
    /// <paramref name="op"/>: taken by the twin that left it behind, it would not be possible or would end elsewhere.
    /// </summary>
    public bool Uses(StoryState before, StoryStep step, StoryState after, string op)
    {
        var twin = Without(before, new[] { op });
        if (_rules.Apply(twin, step) is not null)
        {
            return true;
        }

        return !SameFacts(twin, Without(after, new[] { op }));
    }

    /// <summary>
    /// A quick test that a step cannot have used any of <paramref name="ops"/>: it names none of their facts.
    /// Everything else is checked by replaying the step on the twin (<see cref="Uses"/>).
    /// </summary>
    public bool MayUse(StoryStep step, IEnumerable<string> ops) =>
        ops.Any(op => _facts[op].Contains(step.Name) || _facts[op].Contains(step.Other) || Mentions(step, _facts[op]));

    private bool Mentions(StoryStep step, IReadOnlySet<string> facts)
    {
        var design = _rules.Design;
        switch (step.Kind)
        {
            case StepKind.Tap when design.Hotspots.TryGetValue(step.Name, out var h):
                return Strings(h.Data["Requires"]).Any(facts.Contains) || Strings(h.Data["Holds"]).Any(facts.Contains)
                    || facts.Contains(Str(h.Data, "Need") ?? "") || (_rules.BagPop(Str(h.Data, "Where")!) is { } pop && facts.Contains(Str(pop, "Item") ?? ""));
            case StepKind.Solve when design.Puzzles.TryGetValue(step.Name, out var p):
                return Strings(p.Data["Requires"]).Concat(Strings(p.Data["Needs"])).Concat(Strings(p.Data["Consumes"]))
                    .Concat(Strings(p.Data["Removes"])).Append(Str(p.Data, "Select") ?? "").Append(Str(p.Data, "Item") ?? "").Any(facts.Contains);
            case StepKind.Go:
                return design.Missions.Values.SelectMany(m => (m["Doors"] as JsonArray) ?? new JsonArray())
                    .Any(d => Str(d, "To") == step.Name && Strings(d!["Requires"]).Any(facts.Contains));
            case StepKind.Map:
                return facts.Contains("GetM11Map");
            case StepKind.Dip or StepKind.Grind or StepKind.Spell or StepKind.Combine or StepKind.Split or StepKind.Jigsaw:
                // Bag steps read the items named in the step and the tool that makes them (a pen, a mortar, a board).
                return true;
            default:
                // Events read no pickup's facts (that is what makes it pure); the ending reads the jigsaws only.
                return false;
        }
    }

    /// <summary>The state less the facts of <paramref name="ops"/>: the twin that left those pickups behind.</summary>
    public StoryState Without(StoryState state, IEnumerable<string> ops)
    {
        var twin = state.Clone();
        foreach (var op in ops)
        {
            twin.Keys.Remove(op);
            twin.Deferred.Remove(op);
            foreach (var gift in Strings(_pickups[op].Hotspot["Give"]))
            {
                // During the memory the main bag is put aside, with the pickup's gifts in it.
                if (!twin.Bag.Remove(gift))
                {
                    twin.MainBag.Remove(gift);
                }
            }
        }

        return twin;
    }

    private static bool SameFacts(StoryState a, StoryState b) =>
        a.Room == b.Room && a.Chapter == b.Chapter && a.EndTime == b.EndTime && a.Ending == b.Ending
        && a.Bag.Order(StringComparer.Ordinal).SequenceEqual(b.Bag.Order(StringComparer.Ordinal))
        && a.MainBag.Order(StringComparer.Ordinal).SequenceEqual(b.MainBag.Order(StringComparer.Ordinal))
        && a.Keys.SetEquals(b.Keys) && a.Flags.SetEquals(b.Flags) && a.Tour.SetEquals(b.Tour);

    /// <summary>
    /// Takes every pickup the player can walk to and back from without a story event on the way, first in name order,
    /// until none is left; returns the steps, the walks included. The pickups taken are deferred.
    /// </summary>
    public List<StoryStep> TakeReachable(StoryState state)
    {
        var steps = new List<StoryStep>();
        var home = state.Room;
        while (NextReachable(state, home) is var (op, there, back) && op is not null)
        {
            steps.AddRange(there);
            var tap = new StoryStep(StepKind.Tap, op);
            state.Room = _pickups[op].Mission;
            _rules.Apply(state, tap);
            steps.Add(tap);
            steps.AddRange(back);
            state.Room = home;
            state.Deferred.Add(op);
        }

        return steps;
    }

    /// <summary>
    /// The deferred pickups that can still be fetched by the twin that left all of them behind (walking without a story
    /// event, each taken as it becomes possible, and back to where the player stands).
    /// </summary>
    public HashSet<string> Fetchable(StoryState state)
    {
        var twin = Without(state, state.Deferred);
        var home = state.Room;
        var fetched = new HashSet<string>(StringComparer.Ordinal);
        var progress = true;
        while (progress)
        {
            progress = false;
            var rooms = QuietRooms(twin, home);
            foreach (var op in state.Deferred.Order(StringComparer.Ordinal))
            {
                if (!fetched.Contains(op) && rooms.ContainsKey(_pickups[op].Mission) && Tappable(twin, op))
                {
                    twin.Room = _pickups[op].Mission;
                    _rules.Apply(twin, new StoryStep(StepKind.Tap, op));
                    twin.Room = home;
                    fetched.Add(op);
                    progress = true;
                    break;
                }
            }
        }

        return fetched;
    }

    private bool Tappable(StoryState state, string op)
    {
        var at = state.Room;
        state.Room = _pickups[op].Mission;
        var ok = _rules.Apply(state, new StoryStep(StepKind.Tap, op), commit: false) is null;
        state.Room = at;
        return ok;
    }

    private (string? Op, List<StoryStep> There, List<StoryStep> Back) NextReachable(StoryState state, string home)
    {
        var rooms = QuietRooms(state, home);
        foreach (var (op, (mission, _)) in _pickups)
        {
            if (rooms.TryGetValue(mission, out var paths) && Tappable(state, op))
            {
                return (op, paths.There, paths.Back);
            }
        }

        return (null, new List<StoryStep>(), new List<StoryStep>());
    }

    /// <summary>
    /// The rooms the player can walk to from <paramref name="home"/> and back, arriving nowhere a story event is due,
    /// with the shortest walks there and back.
    /// </summary>
    private Dictionary<string, (List<StoryStep> There, List<StoryStep> Back)> QuietRooms(StoryState state, string home)
    {
        var edges = new Dictionary<string, List<(StoryStep Step, string To)>>(StringComparer.Ordinal);
        var there = new Dictionary<string, List<StoryStep>>(StringComparer.Ordinal) { [home] = new() };
        var queue = new Queue<string>();
        queue.Enqueue(home);
        var probe = state.Clone();
        while (queue.Count > 0)
        {
            var room = queue.Dequeue();
            var list = edges[room] = new List<(StoryStep, string)>();
            probe.Room = room;
            foreach (var walk in Walks(probe))
            {
                var to = walk.Name;
                probe.Room = to;
                var quiet = to != "Mission13" && _builtRooms.Contains(to) && _moves.DueEvent(probe) is null;
                probe.Room = room;
                if (!quiet)
                {
                    continue;
                }

                list.Add((walk, to));
                if (!there.ContainsKey(to))
                {
                    there[to] = there[room].Append(walk).ToList();
                    queue.Enqueue(to);
                }
            }
        }

        // The way back: breadth first over the same doors, towards home.
        var back = new Dictionary<string, List<StoryStep>>(StringComparer.Ordinal) { [home] = new() };
        var changed = true;
        while (changed)
        {
            changed = false;
            foreach (var (from, list) in edges)
            {
                if (back.ContainsKey(from))
                {
                    continue;
                }

                foreach (var (step, to) in list)
                {
                    if (back.TryGetValue(to, out var onward))
                    {
                        back[from] = onward.Prepend(step).ToList();
                        changed = true;
                        break;
                    }
                }
            }
        }

        return there.Keys.Where(back.ContainsKey).ToDictionary(r => r, r => (there[r], back[r]), StringComparer.Ordinal);
    }

    private IEnumerable<StoryStep> Walks(StoryState state) =>
        _moves.Walks(state).Where(w => _rules.Apply(state, w, commit: false) is null);
}
