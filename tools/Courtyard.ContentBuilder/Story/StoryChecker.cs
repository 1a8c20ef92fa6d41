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
    private readonly IReadOnlySet<string> _builtRooms;
    private readonly int _maxStates;

    public StoryChecker(DesignModel design, IReadOnlySet<string> builtRooms, int maxStates = 2_000_000)
    {
        _rules = new StoryRules(design);
        _moves = new StoryMoves(_rules);
        _builtRooms = builtRooms;
        _maxStates = maxStates;
    }

    public StoryRules Rules => _rules;

    private sealed class Node
    {
        public StoryState? State;
        public int Parent = -1;
        public StoryStep? Via;
        public int Completed;
        public int Chapter;
        public int Ending;
        public string? Stop;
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
        var names = new Dictionary<string, int>(StringComparer.Ordinal);
        var startNames = new Dictionary<int, (string Name, StoryState State)>();
        var queue = new Queue<int>();
        var transitions = 0;
        var overBudget = false;
        var chapterStarts = new Dictionary<int, HashSet<string>>();

        int Intern(StoryState state, int parent, StoryStep? via)
        {
            var chapter = state.EndTime ? 6 : state.Chapter;
            if (state.Ending == 0 && (parent < 0 || nodes[parent].Chapter != chapter))
            {
                (chapterStarts.TryGetValue(chapter, out var set) ? set : chapterStarts[chapter] = new HashSet<string>(StringComparer.Ordinal))
                    .Add(state.Fingerprint(names, StoryRules.ReadFlags));
            }

            // Whatever else it holds, the story stops at the door of an unbuilt room: one node per room.
            var stops = state.Ending == 0 && !_builtRooms.Contains(state.Room);
            var key = stops ? "stop|" + state.Room : state.Fingerprint(names, StoryRules.ReadFlags);
            if (index.TryGetValue(key, out var known))
            {
                return known;
            }

            var node = new Node
            {
                State = state, Parent = parent, Via = via, Completed = StoryRules.CompletedJigsaws(state), Chapter = chapter,
                Ending = state.Ending,
                Stop = stops ? state.Room : null,
            };
            nodes.Add(node);
            index.Add(key, nodes.Count - 1);
            queue.Enqueue(nodes.Count - 1);
            return nodes.Count - 1;
        }

        foreach (var (name, state) in starts)
        {
            var id = Intern(state.Clone(), -1, null);
            startNames.TryAdd(id, (name, state.Clone()));
        }

        while (queue.Count > 0)
        {
            var id = queue.Peek();
            var node = nodes[id];
            if (nodes.Count >= _maxStates && node.Ending == 0 && node.Stop is null)
            {
                // Left unexplored (its State kept), so the analysis cannot take it for a dead end.
                overBudget = true;
                break;
            }

            queue.Dequeue();
            var state = node.State!;
            node.State = null;
            if (node.Ending > 0 || node.Stop is not null)
            {
                continue;
            }

            var due = _moves.DueEvent(state);
            node.Forced = due;
            Expand(id, state, due is not null ? new[] { due } : _moves.Actions(state).ToArray());
            if (due is not null && node.Next.Count == 0)
            {
                // A due event that changes nothing must not hold the player: the scripts would move on.
                node.Forced = null;
                Expand(id, state, _moves.Actions(state).ToArray());
            }
        }

        void Expand(int id, StoryState state, StoryStep[] steps)
        {
            var node = nodes[id];
            foreach (var step in steps)
            {
                var next = state.Clone();
                if (_rules.Apply(next, step) is not null)
                {
                    continue;
                }

                var to = Intern(next, id, step);
                if (to != id && !node.Next.Contains(to))
                {
                    node.Next.Add(to);
                    transitions++;
                }
            }
        }

        var result = Analyse(nodes, startNames, transitions, overBudget, clock);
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
                if (nodes[i].Ending == ending || nodes[i].Stop is not null || nodes[i].State is not null)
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

                    var key = string.Join(",", lost) + "|" + (nodes[i].Via?.ToJson() ?? "start");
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
                    var step = nodes[to].Via!;
                    choices.TryAdd(step.ToJson(), new StoryChoice(step, nodes[i].Completed + 1));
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
            Elapsed = clock.Elapsed,
        };
    }

    private static List<StoryStep> Route(List<Node> nodes, int i, out int start)
    {
        var route = new List<StoryStep>();
        while (nodes[i].Parent >= 0)
        {
            route.Add(nodes[i].Via!);
            i = nodes[i].Parent;
        }

        start = i;
        route.Reverse();
        return route;
    }
}
