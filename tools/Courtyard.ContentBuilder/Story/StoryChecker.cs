using System.Diagnostics;

namespace Courtyard.ContentBuilder.Story;

/// <summary>
/// Explores every order of play the plans allow from a start state and finds the states from which an ending still
/// open to them can no longer be reached.
/// </summary>
/// <remarks>
/// Every reachable state is visited once, breadth first, so the route kept to each is a shortest one. Two states are
/// one when they agree on every fact a rule reads (<see cref="StoryState.Fingerprint"/>); that merge is exact, since
/// the rules cannot tell them apart. Story events that start on their own are not choices (<see cref="StoryMoves"/>).
/// An ending is open in a state while fewer jigsaws are complete than it asks for; finishing a jigsaw closes the
/// lower endings by the player's choice and is counted as a choice, not as a dead end. An unbuilt room ends the
/// exploration where the story enters it: a stop, counted as able to reach every ending.
/// </remarks>
public sealed class StoryChecker
{
    private readonly StoryRules _rules;
    private readonly StoryMoves _moves;
    private readonly PickupReduction? _pickups;
    private readonly IReadOnlySet<string> _builtRooms;
    private readonly int _maxStates;
    private readonly int _lastChapter;
    private volatile bool _reductionBroken;

    /// <param name="lastChapter">
    /// The last chapter explored (6 is the final chapter, the whole story). A state that enters a later chapter is left
    /// for that chapter's own check: it is kept, counted in <see cref="StoryCheckResult.Frontier"/> and taken as able to
    /// reach every ending, so the result proves only what happens up to that chapter's start.
    /// </param>
    /// <param name="takePickups">Whether pure pickups are taken at once (<see cref="PickupReduction"/>); off, every order is walked.</param>
    public StoryChecker(DesignModel design, IReadOnlySet<string> builtRooms, int maxStates = 1_000_000, int lastChapter = 6, bool takePickups = true)
    {
        _rules = new StoryRules(design);
        _moves = new StoryMoves(_rules);
        _pickups = takePickups ? new PickupReduction(_rules, _moves, builtRooms) : null;
        _builtRooms = builtRooms;
        _maxStates = maxStates;
        _lastChapter = lastChapter;
    }

    /// <summary>The chapter a state is in for the check: 6 is the final chapter (the end-time tour).</summary>
    public static int ChapterOf(StoryState state) => state.EndTime ? 6 : state.Chapter;

    public StoryRules Rules => _rules;

    /// <summary>
    /// A state reached by a step, with its identity worked out. <paramref name="Extra"/> are the pickups taken at once
    /// after it (with the walks to them); <paramref name="Dropped"/> the pure steps this twin left undone: they are not
    /// part of the way into it.
    /// </summary>
    private sealed record Successor(StoryStep? Step, StoryState State, string Fingerprint, string Key, bool Stops, bool Beyond)
    {
        public IReadOnlyList<StoryStep> Extra { get; init; } = Array.Empty<StoryStep>();

        public IReadOnlyList<StoryStep> Dropped { get; init; } = Array.Empty<StoryStep>();
    }

    private Successor Describe(StoryState state, StoryStep? step, NameIds names)
    {
        if (state.Ending > 0)
        {
            state.Deferred.Clear();
        }

        // A walkthrough's start may hold the keys of events the check leaves out; no rule reads them.
        state.Keys.ExceptWith(_moves.Inert.Keys);

        var fingerprint = state.Fingerprint(names, StoryRules.ReadFlags);
        // Whatever else it holds, the story stops at the door of an unbuilt room: one node per room.
        var beyond = state.Ending == 0 && ChapterOf(state) > _lastChapter;
        var stops = state.Ending == 0 && !beyond && !_builtRooms.Contains(state.Room);
        return new Successor(step, state, fingerprint, stops ? "stop|" + state.Room : fingerprint, stops, beyond);
    }

    /// <summary>What can follow a state: the story event due, or else every player action.</summary>
    private (StoryStep? Forced, List<Successor> Next) Successors(StoryState state, string key, NameIds names)
    {
        var due = _moves.DueEvent(state);
        if (due is not null)
        {
            var next = Follow(state, new[] { due }, key, names);
            if (next.Count > 0)
            {
                return (due, next);
            }

            // A due event that changes nothing must not hold the player: the scripts would move on.
        }

        return (null, Follow(state, _moves.Actions(state), key, names));
    }

    private List<Successor> Follow(StoryState state, IEnumerable<StoryStep> steps, string key, NameIds names)
    {
        var list = new List<Successor>();
        foreach (var step in steps)
        {
            var next = state.Clone();
            if (_rules.Apply(next, step) is not null)
            {
                continue;
            }

            if (_pickups is null)
            {
                if (Describe(next, step, names) is var plain && plain.Key != key)
                {
                    list.Add(plain);
                }

                continue;
            }

            foreach (var found in Reduce(state, step, next, names))
            {
                if (found.Key != key)
                {
                    list.Add(found);
                }
            }
        }

        return list;
    }

    /// <summary>
    /// The pickup reduction after a step: a deferred pickup the step needed is no longer deferred, and the twin that
    /// left it undone, which cannot take the step, becomes a state of its own; where no event is due, the pickups within
    /// reach are taken.
    /// </summary>
    private IEnumerable<Successor> Reduce(StoryState before, StoryStep step, StoryState next, NameIds names)
    {
        if (before.Deferred.Count > 0 && _pickups!.MayUse(step, before.Deferred))
        {
            bool? redone = null;
            foreach (var op in before.Deferred.ToList())
            {
                switch (_pickups.Uses(before, step, next, op))
                {
                    case DeferredUse.Needed:
                        // The twin that left it undone cannot take this step: from here on it is done for good. Unless
                        // every twin of this state can do its steps again quietly and come back here, the twin is
                        // explored itself (a state it stands in already, no step of its own).
                        next.Deferred.Remove(op);
                        if (redone ??= _pickups.CanRedoAll(before))
                        {
                            break;
                        }

                        var twin = _pickups.Without(before, new[] { op });
                        var undone = before.Deferred.Where(d => !twin.Deferred.Contains(d)).Order(StringComparer.Ordinal);
                        yield return Describe(twin, null, names) with { Dropped = undone.Select(_pickups.StepOf).ToList() };
                        break;
                    case DeferredUse.ChangesTheOutcome:
                        // The twin could take the step but would end elsewhere, which a pure step never allows: the
                        // reduction's premise does not hold for these plans, so the check does not pass.
                        _reductionBroken = true;
                        next.Deferred.Remove(op);
                        break;
                }
            }
        }

        var stable = next.Ending == 0 && ChapterOf(next) <= _lastChapter && _builtRooms.Contains(next.Room)
            && next.Room != "Mission13" && _moves.DueEvent(next) is null;
        if (!stable)
        {
            yield return Describe(next, step, names);
            yield break;
        }

        var extra = _pickups!.TakeReachable(next);
        yield return Describe(next, step, names) with { Extra = extra };
    }

    private sealed class Node
    {
        public bool Explored;
        public string Key = "";
        public int Parent = -1;
        public StoryStep? Via;
        public IReadOnlyList<StoryStep> Extra = Array.Empty<StoryStep>();
        public IReadOnlyList<StoryStep> Dropped = Array.Empty<StoryStep>();
        public int Completed;
        public int Chapter;
        public int Ending;
        public string? Stop;
        public bool Beyond;
        public StoryStep? Forced;
        public List<int> Next = new();
    }

    public StoryCheckResult Check(string startName, StoryState start) => Check(new[] { (startName, start) });

    /// <summary>Explores from several starts at once (a new game, or the walkthrough's state at a chapter's start).</summary>
    public StoryCheckResult Check(IEnumerable<(string Name, StoryState State)> starts)
    {
        var clock = Stopwatch.StartNew();
        var nodes = new List<Node>();
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        var names = new NameIds();
        var startNames = new Dictionary<int, (string Name, StoryState State)>();
        var queue = new Queue<int>();
        var transitions = 0;
        var overBudget = false;
        var chapterStarts = new Dictionary<int, HashSet<string>>();

        int Intern(Successor next, int parent)
        {
            var chapter = ChapterOf(next.State);
            if (next.State.Ending == 0 && (parent < 0 || nodes[parent].Chapter != chapter))
            {
                (chapterStarts.TryGetValue(chapter, out var set) ? set : chapterStarts[chapter] = new HashSet<string>(StringComparer.Ordinal))
                    .Add(next.Fingerprint);
            }

            if (index.TryGetValue(next.Key, out var known))
            {
                return known;
            }

            var node = new Node
            {
                Key = next.Key, Parent = parent, Via = next.Step, Extra = next.Extra, Dropped = next.Dropped, Completed = StoryRules.CompletedJigsaws(next.State),
                Chapter = chapter, Ending = next.State.Ending, Stop = next.Stops ? next.State.Room : null, Beyond = next.Beyond,
            };
            nodes.Add(node);
            index.Add(next.Key, nodes.Count - 1);
            queue.Enqueue(nodes.Count - 1);
            return nodes.Count - 1;
        }

        foreach (var (name, state) in starts)
        {
            var id = Intern(Describe(state.Clone(), null, names), -1);
            startNames.TryAdd(id, (name, state.Clone()));
        }

        // Breadth first, a batch of the queue at a time: the batch's successors are worked out in parallel (the rules
        // only read the plans), then taken in queue order, so the numbering and the routes do not depend on threads.
        var batch = new List<int>();
        while (queue.Count > 0 && !overBudget)
        {
            batch.Clear();
            while (queue.Count > 0 && batch.Count < 4096)
            {
                var id = queue.Peek();
                var node = nodes[id];
                if (nodes.Count >= _maxStates && node.Ending == 0 && node.Stop is null && !node.Beyond)
                {
                    // Left unexplored (not marked explored), so the analysis cannot take it for a dead end.
                    overBudget = true;
                    break;
                }

                queue.Dequeue();
                node.Explored = true;
                if (node.Ending > 0 || node.Stop is not null || node.Beyond)
                {
                    continue;
                }

                batch.Add(id);
            }

            var found = new (StoryStep? Forced, List<Successor> Next)[batch.Count];
            // Only fingerprints are kept: a queued state is rebuilt from its own when its turn comes.
            Parallel.For(0, batch.Count, b => found[b] = Successors(StoryState.FromFingerprint(nodes[batch[b]].Key, names), nodes[batch[b]].Key, names));
            for (var b = 0; b < batch.Count; b++)
            {
                var id = batch[b];
                var node = nodes[id];
                node.Forced = found[b].Forced;
                foreach (var next in found[b].Next)
                {
                    var to = Intern(next, id);
                    if (to != id && !node.Next.Contains(to))
                    {
                        node.Next.Add(to);
                        transitions++;
                    }
                }
            }
        }

        _reductionBroken |= _pickups?.Broken ?? false;
        var result = Analyse(nodes, startNames, transitions, overBudget || _reductionBroken, clock);
        result.ReductionBroken = _reductionBroken;
        result.Beyond = Enumerable.Range(0, nodes.Count).Where(n => nodes[n].Beyond).Select(n =>
        {
            var route = Route(nodes, n, out var start);
            return new ChapterEntry(StoryState.FromFingerprint(nodes[n].Key, names), startNames[start].Name, route);
        }).ToList();
        result.ChapterStarts = chapterStarts.ToDictionary(c => c.Key, c => c.Value.Count);
        result.DistinctStarts = startNames.Count;
        return result;
    }

    private StoryCheckResult Analyse(List<Node> nodes, Dictionary<int, (string Name, StoryState State)> startNames, int transitions, bool overBudget, Stopwatch clock)
    {
        var previous = new List<int>[nodes.Count];
        for (var i = 0; i < nodes.Count; i++)
        {
            previous[i] ??= new List<int>();
            foreach (var to in nodes[i].Next)
            {
                (previous[to] ??= new List<int>()).Add(i);
            }
        }

        // For each ending, every state from which it (or a stop at an unbuilt room) can still be reached.
        var reaches = new bool[4][];
        for (var ending = 1; ending <= 3; ending++)
        {
            var can = reaches[ending] = new bool[nodes.Count];
            var work = new Queue<int>();
            for (var i = 0; i < nodes.Count; i++)
            {
                // A state left unexplored by the budget is given the benefit of the doubt; the result says it is incomplete.
                // A state left for a later chapter's check is taken as able to reach the endings still open to it: that
                // check starts from it and proves so. An ending its jigsaws have closed it cannot reach.
                if (nodes[i].Ending == ending || nodes[i].Stop is not null || !nodes[i].Explored
                    || (nodes[i].Beyond && ending - 1 >= nodes[i].Completed))
                {
                    can[i] = true;
                    work.Enqueue(i);
                }
            }

            while (work.Count > 0)
            {
                foreach (var from in previous[work.Dequeue()])
                {
                    if (!can[from])
                    {
                        can[from] = true;
                        work.Enqueue(from);
                    }
                }
            }
        }

        List<int> Lost(int i) =>
            nodes[i].Ending > 0 ? new List<int>() : Enumerable.Range(1, 3).Where(e => e - 1 >= nodes[i].Completed && !reaches[e][i]).ToList();

        var deadByStep = new Dictionary<string, DeadEnd>(StringComparer.Ordinal);
        var deadStates = 0;
        var choices = new Dictionary<string, StoryChoice>(StringComparer.Ordinal);
        var choiceStates = 0;
        for (var i = 0; i < nodes.Count; i++)
        {
            var lost = Lost(i);
            if (lost.Count > 0)
            {
                deadStates++;
                // Report where the way is lost: a dead state whose parent still had every ending it had open.
                var parent = nodes[i].Parent;
                if (parent < 0 || Lost(parent).Count < lost.Count)
                {
                    var route = Route(nodes, i, out var start);
                    // Story events that follow on their own belong to the way in: the player is left where they end.
                    for (var at = i; nodes[at].Forced is { } due && nodes[at].Next.Count == 1 && route.Count < nodes.Count; at = nodes[at].Next[0])
                    {
                        route.Add(due);
                    }

                    var key = string.Join(",", lost) + "|" + (nodes[i].Via?.ToJson()
                        ?? (nodes[i].Parent < 0 ? "start" : "twin " + string.Join(",", nodes[i].Dropped.Select(d => d.ToJson()))));
                    if (!deadByStep.ContainsKey(key))
                    {
                        // States are dropped once explored; the route replayed shows where it leaves the player.
                        var (name, from) = startNames[start];
                        var at = from.Clone();
                        foreach (var step in route)
                        {
                            _rules.Apply(at, step);
                        }

                        deadByStep[key] = new DeadEnd(name, lost, route, at.Room, at.Chapter, at.Bag.Order(StringComparer.Ordinal).ToList());
                    }
                }
            }

            foreach (var to in nodes[i].Next)
            {
                if (nodes[to].Completed > nodes[i].Completed)
                {
                    choiceStates++;
                    // A start reached again keeps no step of its own; the choice is listed from the states that reach it first.
                    if (nodes[to].Via is { } step)
                    {
                        choices.TryAdd(step.ToJson(), new StoryChoice(step, nodes[i].Completed + 1));
                    }
                }
            }
        }

        return new StoryCheckResult
        {
            States = nodes.Count,
            Transitions = transitions,
            Choices = choices.Values.ToList(),
            ChoiceStates = choiceStates,
            Stops = Enumerable.Range(0, nodes.Count).Where(n => nodes[n].Stop is not null).OrderBy(n => nodes[n].Stop, StringComparer.Ordinal)
                .ToDictionary(n => nodes[n].Stop!, n => Math.Max(1, previous[n].Count)),
            Endings = nodes.Where(n => n.Ending > 0).GroupBy(n => n.Ending).ToDictionary(g => g.Key, g => g.Count()),
            DeadEnds = deadByStep.Values.OrderBy(d => d.Route.Count).ToList(),
            DeadEndStates = deadStates,
            OverBudget = overBudget,
            Frontier = nodes.Where(n => n.Beyond).GroupBy(n => n.Chapter).ToDictionary(g => g.Key, g => g.Count()),
            Elapsed = clock.Elapsed,
        };
    }

    /// <summary>
    /// The steps from the start into a state: each step with the pickups taken at once after it, less the taps of the
    /// pickups a twin left behind.
    /// </summary>
    private static List<StoryStep> Route(List<Node> nodes, int i, out int start)
    {
        var chain = new List<Node>();
        while (nodes[i].Parent >= 0)
        {
            chain.Add(nodes[i]);
            i = nodes[i].Parent;
        }

        start = i;
        chain.Reverse();
        var route = new List<StoryStep>();
        foreach (var node in chain)
        {
            // A twin split off where a step needed what it left undone has no step of its own.
            if (node.Via is { } via)
            {
                route.Add(via);
            }

            route.AddRange(node.Extra);
            foreach (var undone in node.Dropped)
            {
                route.RemoveAll(s => s == undone);
            }
        }

        return route;
    }
}
