using System.Text.Json.Nodes;
using static Courtyard.ContentBuilder.Story.PlanJson;

namespace Courtyard.ContentBuilder.Story;

/// <summary>
/// Pure steps (pickups and side puzzles) taken at once, without hiding the ones a player can leave behind for good.
/// </summary>
/// <remarks>
/// A pure step is a hotspot or a room's puzzle that only gives, writes its own keys and, at most, uses up items that no
/// other step reads (no follow-up, not repeatable, not in the memory, no chapter reset of its key), and whose keys and
/// gifts no story event, no deletion, no chapter reset and no jigsaw count reads. Having done it can only open things,
/// so a state that did it can do all its twin that did not can do (and more). The check takes such a step as soon as
/// the player could walk to it and back without a story event on the way, and keeps it in the state's
/// <see cref="StoryState.Deferred"/> set while no step has needed its facts: the twin that left it undone takes the
/// same steps and ends in the same state less it. A step that needs it, the twin cannot take; there the twin that left
/// it undone becomes a state of its own, explored like any other, so a twin that is stranded is found where its way
/// parts from this state's. See docs/walkthrough.md for the argument.
/// </remarks>
public sealed class PickupReduction
{
    /// <summary>One pure step: where it is done, the keys it writes, what it gives and the items it uses up.</summary>
    private sealed record Pure(StoryStep Step, string Mission, IReadOnlyList<string> Keys, IReadOnlyList<string> Gifts,
        IReadOnlyList<string> Taken, HashSet<string> Facts, HashSet<string> Needs);

    private readonly StoryRules _rules;
    private readonly StoryMoves _moves;
    private readonly IReadOnlySet<string> _builtRooms;
    private readonly SortedDictionary<string, Pure> _pure = new(StringComparer.Ordinal);

    public PickupReduction(StoryRules rules, StoryMoves moves, IReadOnlySet<string> builtRooms)
    {
        _rules = rules;
        _moves = moves;
        _builtRooms = builtRooms;
        var design = rules.Design;
        var unsafeNames = UnsafeNames(design, moves.Inert);
        var readers = Readers(design);
        bool OnlyUse(string item, string reader) =>
            !unsafeNames.Contains(item) && readers.TryGetValue(item, out var by) && by.Count == 1 && by.Contains(reader);
        bool SafeGifts(IReadOnlyList<string> gifts) =>
            gifts.Count == gifts.Distinct(StringComparer.Ordinal).Count() && !gifts.Any(unsafeNames.Contains);

        foreach (var (op, (mission, h)) in design.Hotspots)
        {
            var gifts = Strings(h["Give"]).ToList();
            var need = Str(h, "Need");
            var taken = !string.IsNullOrEmpty(need) && Bool(h, "Destroy", false) ? new List<string> { need } : new List<string>();
            var pure = !Strings(h["Deletes"]).Any() && h["DeletesIfDone"] is null && Str(h, "Then") is null && Int(h, "SetValue", 1) != -1
                && mission != "Mission13" && rules.BagPop(Str(h, "Where")!) is null
                && !StoryRules.ChapterFiveResets.Contains(op) && !unsafeNames.Contains(op) && SafeGifts(gifts)
                && taken.All(t => OnlyUse(t, op)) && !gifts.Intersect(taken).Any();
            if (pure)
            {
                Add(op, new StoryStep(StepKind.Tap, op), mission, new[] { op }, gifts, taken,
                    Strings(h["Requires"]).Concat(Strings(h["Holds"])).Append(need ?? ""));
            }
        }

        foreach (var (name, (mission, p)) in design.Puzzles)
        {
            var op = Str(p, "Operation");
            var gifts = Strings(p["Give"]).ToList();
            var keys = Strings(p["Writes"]).Append(op ?? "").ToList();
            var taken = Strings(p["Consumes"]).Concat(Strings(p["Removes"])).ToList();
            var held = Strings(p["Needs"]).Append(Str(p, "Select") ?? "").Where(i => i.Length > 0).ToList();
            var pure = !string.IsNullOrEmpty(op) && string.IsNullOrEmpty(Str(p, "Item")) && Str(p, "Kind") != "BagPop"
                && mission != "Mission13" && p["GiveUnless"] is null && p["Grinds"] is null && p["Bowls"] is null && p["Items"] is null
                && !Strings(p["SetsFlags"]).Any(StoryRules.ReadFlags.Contains)
                && !keys.Any(unsafeNames.Contains) && SafeGifts(gifts) && !gifts.Intersect(taken).Any()
                && taken.Count == taken.Distinct(StringComparer.Ordinal).Count() && taken.All(t => held.Contains(t) || Strings(p["Consumes"]).Contains(t))
                && taken.All(t => OnlyUse(t, name));
            var others = design.Hotspots.Keys.Concat(design.Puzzles.Values.Select(q => Str(q.Data, "Operation") ?? "")).Where(o => o != op);
            if (pure && !keys.Where(k => k != op).Intersect(others).Any())
            {
                Add(op!, new StoryStep(StepKind.Solve, name), mission, keys, gifts, taken, Strings(p["Requires"]).Concat(held).Concat(taken));
            }
        }
    }

    private void Add(string op, StoryStep step, string mission, IReadOnlyList<string> keys, IReadOnlyList<string> gifts, IReadOnlyList<string> taken,
        IEnumerable<string> needs) =>
        _pure[op] = new Pure(step, mission, keys, gifts, taken, keys.Concat(gifts).Concat(taken).ToHashSet(StringComparer.Ordinal),
            needs.Where(n => n.Length > 0).ToHashSet(StringComparer.Ordinal));

    /// <summary>Whether the pure step <paramref name="later"/> needs a key or an item the pure step <paramref name="earlier"/> gives.</summary>
    private bool DependsOn(string later, string earlier) =>
        _pure[later].Needs.Overlaps(_pure[earlier].Keys) || _pure[later].Needs.Overlaps(_pure[earlier].Gifts);

    /// <summary>Every step that reads an item (needs, holds, selects, uses up, removes, combines, dips, grinds), by item.</summary>
    private static Dictionary<string, HashSet<string>> Readers(DesignModel design)
    {
        var readers = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        void Read(string? item, string by)
        {
            if (!string.IsNullOrEmpty(item))
            {
                (readers.TryGetValue(item, out var set) ? set : readers[item] = new HashSet<string>(StringComparer.Ordinal)).Add(by);
            }
        }

        foreach (var (op, (_, h)) in design.Hotspots)
        {
            Read(Str(h, "Need"), op);
            foreach (var item in Strings(h["Holds"]).Concat(Strings(h["Deletes"])))
            {
                Read(item, op);
            }

            if (h["DeletesIfDone"] is JsonObject deletes)
            {
                foreach (var item in Strings(deletes["Items"]))
                {
                    Read(item, op);
                }
            }

            if (design.Puzzles.TryGetValue(Str(h, "Where")!, out var pop) && Str(pop.Data, "Kind") == "BagPop")
            {
                Read(Str(pop.Data, "Item"), op);
            }
        }

        foreach (var (name, (_, p)) in design.Puzzles)
        {
            foreach (var key in new[] { "Item", "Select" })
            {
                Read(Str(p, key), name);
            }

            foreach (var key in new[] { "Needs", "Consumes", "Removes", "Items", "Brushes" })
            {
                foreach (var item in Strings(p[key]))
                {
                    Read(item, name);
                }
            }

            foreach (var g in (p["Grinds"] as JsonArray) ?? new JsonArray())
            {
                Read(Str(g, "Flower"), name);
            }

            foreach (var b in (p["Bowls"] as JsonArray) ?? new JsonArray())
            {
                Read(Str(b, "Item"), name);
            }
        }

        foreach (var rule in design.Combines.Concat(design.Splits))
        {
            Read(Str(rule, "m_Part1Name"), "combine");
            Read(Str(rule, "m_Part2Name"), "combine");
        }

        foreach (var (_, chat) in design.AllChats())
        {
            foreach (var item in Strings(chat["RequiresItems"]))
            {
                Read(item, "chat");
            }
        }

        return readers;
    }

    /// <summary>Set when a step taken at once ended elsewhere for a twin: then the reduction does not hold for these plans.</summary>
    public bool Broken { get; private set; }

    /// <summary>The step that does the pure step of <paramref name="op"/>.</summary>
    public StoryStep StepOf(string op) => _pure[op].Step;

    /// <summary>The operations of the pure steps, which the check takes at once.</summary>
    public IEnumerable<string> Pickups => _pure.Keys;

    /// <summary>
    /// Names whose absence some rule reads, or that a story event or the memory reads: a pickup giving or writing one
    /// is not pure. Events are read on every step, so a pickup they read would change which event is due.
    /// </summary>
    private static HashSet<string> UnsafeNames(DesignModel design, InertEvents inert)
    {
        var names = new HashSet<string>(StringComparer.Ordinal) { "M3Broom" };
        // An event left out of the check (it only records itself) reads nothing there.
        foreach (var (_, chat) in design.AllChats().Where(c => !inert.IsInertChat(c.Chat)))
        {
            names.UnionWith(Strings(chat["Requires"]));
            names.UnionWith(Strings(chat["RequiresItems"]));
        }

        foreach (var mission in design.Missions.Keys)
        {
            foreach (var card in design.Cards(mission).Where(c => !inert.IsInertCard(mission, c)))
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
                names.UnionWith(Strings(deletes["Keys"]));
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
        names.UnionWith(StoryRules.ChapterFiveResets);
        return names;
    }

    /// <summary>
    /// Whether <paramref name="step"/>, taken in <paramref name="before"/>, used the deferred step <paramref name="op"/>:
    /// replayed on the twin that left it undone, is it refused, or does it end elsewhere?
    /// </summary>
    public DeferredUse Uses(StoryState before, StoryStep step, StoryState after, string op)
    {
        var twin = Without(before, new[] { op });
        if (_rules.Apply(twin, step) is not null)
        {
            return DeferredUse.Needed;
        }

        return SameFacts(twin, Without(after, new[] { op })) ? DeferredUse.None : DeferredUse.ChangesTheOutcome;
    }

    /// <summary>
    /// A quick test that a step cannot have used any of <paramref name="ops"/>: it names none of their facts.
    /// Everything else is checked by replaying the step on the twin (<see cref="Uses"/>).
    /// </summary>
    public bool MayUse(StoryStep step, IEnumerable<string> ops) =>
        ops.Any(op => _pure[op].Facts.Contains(step.Name) || _pure[op].Facts.Contains(step.Other) || Mentions(step, _pure[op].Facts));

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

    /// <summary>
    /// The state less the facts of <paramref name="ops"/>: the twin that left those steps undone, and with them every
    /// deferred step that needed one of them (taken at once after it, so the twin could not have).
    /// </summary>
    public StoryState Without(StoryState state, IEnumerable<string> ops)
    {
        var undone = ops.ToHashSet(StringComparer.Ordinal);
        for (var grown = true; grown;)
        {
            grown = false;
            foreach (var later in state.Deferred)
            {
                if (!undone.Contains(later) && undone.Any(earlier => DependsOn(later, earlier)) && undone.Add(later))
                {
                    grown = true;
                }
            }
        }

        var twin = state.Clone();
        // During the memory the main bag is put aside, with the steps' gifts in it.
        var bag = twin.Room == "Mission13" ? twin.MainBag : twin.Bag;
        // Undone last first: a step is undone once no step left to undo needed it (its gifts are back in the bag).
        var order = new List<string>();
        while (undone.Count > 0)
        {
            var last = undone.Order(StringComparer.Ordinal).FirstOrDefault(op => !undone.Any(later => later != op && DependsOn(later, op)))
                ?? undone.Order(StringComparer.Ordinal).First();
            order.Add(last);
            undone.Remove(last);
        }

        foreach (var op in order)
        {
            var pure = _pure[op];
            twin.Keys.ExceptWith(pure.Keys);
            twin.Deferred.Remove(op);
            foreach (var gift in pure.Gifts)
            {
                bag.Remove(gift);
            }

            bag.AddRange(pure.Taken);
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
            var pure = _pure[op];
            var before = state.Clone();
            before.Room = pure.Mission;
            state.Room = pure.Mission;
            _rules.Apply(state, pure.Step);
            // A deferred step whose facts this one needs stays deferred: the twin that left it undone leaves this one
            // undone too (see Without). One that would end elsewhere for the twin breaks the reduction's premise.
            if (before.Deferred.Count > 0 && MayUse(pure.Step, before.Deferred))
            {
                Broken |= before.Deferred.Any(deferred => Uses(before, pure.Step, state, deferred) == DeferredUse.ChangesTheOutcome);
            }

            steps.Add(pure.Step);
            steps.AddRange(back);
            state.Room = home;
            state.Deferred.Add(op);
        }

        return steps;
    }

    /// <summary>
    /// Whether the twin that left every deferred step undone can do them all again, each as it becomes possible, walking
    /// only through rooms where no story event is due, and come back to where the player stands: then it reaches this
    /// very state, and so does every twin that left only some of them undone.
    /// </summary>
    public bool CanRedoAll(StoryState state)
    {
        var twin = Without(state, state.Deferred);
        var home = state.Room;
        var left = state.Deferred.Order(StringComparer.Ordinal).ToList();
        for (var progress = true; progress && left.Count > 0;)
        {
            progress = false;
            var rooms = QuietRooms(twin, home);
            foreach (var op in left)
            {
                if (rooms.ContainsKey(_pure[op].Mission) && Tappable(twin, op))
                {
                    twin.Room = _pure[op].Mission;
                    _rules.Apply(twin, _pure[op].Step);
                    twin.Room = home;
                    left.Remove(op);
                    progress = true;
                    break;
                }
            }
        }

        return left.Count == 0;
    }

    private bool Tappable(StoryState state, string op)
    {
        var at = state.Room;
        state.Room = _pure[op].Mission;
        var ok = _rules.Apply(state, _pure[op].Step, commit: false) is null;
        state.Room = at;
        return ok;
    }

    private (string? Op, List<StoryStep> There, List<StoryStep> Back) NextReachable(StoryState state, string home)
    {
        var rooms = QuietRooms(state, home);
        foreach (var (op, pure) in _pure)
        {
            if (!state.Keys.Contains(op) && rooms.TryGetValue(pure.Mission, out var paths) && Tappable(state, op))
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
