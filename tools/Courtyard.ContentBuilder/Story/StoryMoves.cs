using System.Globalization;
using System.Text.Json.Nodes;
using static Courtyard.ContentBuilder.Story.PlanJson;

namespace Courtyard.ContentBuilder.Story;

/// <summary>
/// Lists what can happen next in a state. Story events (title cards, saved dialogues, the map tutorial, the final
/// tour) start on their own as soon as their rule holds, as the mission scripts check them every frame: when one is
/// due it is the only thing that happens next. Otherwise every player action the plans allow is a candidate.
/// </summary>
public sealed class StoryMoves
{
    private readonly StoryRules _rules;
    private readonly Dictionary<string, List<StoryStep>> _roomActions = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<StoryStep>> _itemActions = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<StoryStep>> _storyEvents = new(StringComparer.Ordinal);
    private readonly List<StoryStep> _anywhereEvents = new();
    private readonly Dictionary<string, List<string>> _repeatableGifts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _demand = new(StringComparer.Ordinal);

    public StoryMoves(StoryRules rules)
    {
        _rules = rules;
        var design = rules.Design;
        Inert = new InertEvents(design);
        foreach (var (mission, data) in design.Missions)
        {
            var events = _storyEvents[mission] = new List<StoryStep>();
            // A card that records nothing and starts nothing (the family book's) only illustrates a dialogue: it is not
            // a story event of its own, and would otherwise be due for ever.
            events.AddRange(design.Cards(mission)
                .Where(c => Strings(c["Writes"]).Any() || Bool(c, "SetsEndTime", false) || Int(c, "ScriptChapter", 0) > 0)
                .Where(c => !Inert.IsInertCard(mission, c))
                .Select(c => new StoryStep(StepKind.Card, Str(c, "Card")!)));
            // Only tutorial steps whose flag a rule reads change the story; the rest only point at hotspots.
            foreach (var t in (data["Tutorial"] as JsonArray) ?? new JsonArray())
            {
                if (Str(t, "Step") is { } step && StoryRules.ReadFlags.Contains(step))
                {
                    events.Add(new StoryStep(StepKind.Guide, step));
                }
            }

            var actions = _roomActions[mission] = new List<StoryStep>();
            foreach (var chat in design.Chats(mission))
            {
                var step = new StoryStep(StepKind.Chat, Str(chat, "Paragraph")!);
                var saved = Bool(chat, "Saved", true);
                var byButton = Str(chat, "Kind") is not null;
                if (byButton)
                {
                    // A dialogue behind a button (the great doors, the painting) is the player's choice; an unsaved
                    // one changes nothing.
                    if (saved)
                    {
                        actions.Add(step);
                    }
                }
                else if ((saved || Bool(chat, "EndTime", false)) && !Inert.IsInertChat(chat))
                {
                    (Bool(chat, "Anywhere", false) ? _anywhereEvents : events).Add(step);
                }
            }

            foreach (var door in design.Doors(mission))
            {
                if (Str(door, "To") is { } to && design.Missions.ContainsKey(to))
                {
                    actions.Add(new StoryStep(StepKind.Go, to));
                }
            }

            if (rules.MapPartner(mission) is { } partner)
            {
                actions.Add(new StoryStep(StepKind.Map, partner));
            }

            if (mission == "Mission14")
            {
                actions.Add(new StoryStep(StepKind.End));
            }
        }

        CountDemand(design);
        foreach (var (op, (mission, h)) in design.Hotspots)
        {
            var where = Str(h, "Where")!;
            if (Int(h, "SetValue", 1) == -1)
            {
                _repeatableGifts[op] = Strings(h["Give"]).ToList();
            }

            Place(mission, rules.BagPop(where), new StoryStep(StepKind.Tap, op));
        }

        foreach (var (name, (mission, p)) in design.Puzzles)
        {
            var item = Str(p, "Item");
            Place(mission, string.IsNullOrEmpty(item) ? null : p, new StoryStep(StepKind.Solve, name), item);
        }

        foreach (var (pop, bowl) in rules.Bowls())
        {
            foreach (var brush in Strings(pop["Brushes"]))
            {
                ForItem(Str(bowl, "Item")!).Add(new StoryStep(StepKind.Dip, brush, Str(bowl, "Item")!));
            }
        }

        if (rules.Pestle() is { } pestle)
        {
            foreach (var grind in pestle["Grinds"]!.AsArray())
            {
                ForItem(Str(grind, "Flower")!).Add(new StoryStep(StepKind.Grind, Str(grind, "Flower")!));
            }
        }

        if (rules.SpellPapers() is { } papers)
        {
            foreach (var paper in Strings(papers["Items"]))
            {
                for (var seal = 0; seal < 5; seal++)
                {
                    ForItem(paper).Add(new StoryStep(StepKind.Spell, paper, seal.ToString(CultureInfo.InvariantCulture)));
                }
            }
        }

        foreach (var rule in design.Combines)
        {
            ForItem(Str(rule, "m_Part1Name")!).Add(new StoryStep(StepKind.Combine, Str(rule, "m_Part1Name")!, Str(rule, "m_Part2Name")!));
        }

        foreach (var rule in design.Splits)
        {
            ForItem(Str(rule, "m_Part1Name")!).Add(new StoryStep(StepKind.Split, Str(rule, "m_Part1Name")!));
        }

        foreach (var item in design.MentionedItems().Where(i => i.StartsWith("Jigsaw", StringComparison.Ordinal)))
        {
            ForItem(item).Add(new StoryStep(StepKind.Jigsaw, item));
        }
    }

    /// <summary>
    /// A hotspot that gives again and again (the bowls of water) stops giving once the bag holds as many as all the
    /// plans' steps together can ever take: a further copy is a fact no step reads.
    /// </summary>
    private bool Surplus(StoryState s, StoryStep step)
    {
        if (step.Kind != StepKind.Tap || !_repeatableGifts.TryGetValue(step.Name, out var gifts))
        {
            return false;
        }

        return gifts.All(g => s.Bag.Count(b => b == g) >= _demand.GetValueOrDefault(g, 1));
    }

    private void Place(string mission, JsonObject? bagPop, StoryStep step, string? item = null)
    {
        var owner = item ?? (bagPop is null ? null : Str(bagPop, "Item"));
        if (owner is { Length: > 0 })
        {
            ForItem(owner).Add(step);
        }
        else
        {
            _roomActions[mission].Add(step);
        }
    }

    private List<StoryStep> ForItem(string item) =>
        _itemActions.TryGetValue(item, out var list) ? list : _itemActions[item] = new List<StoryStep>();

    /// <summary>How many times, at most, all the plans' steps together take each item out of the bag.</summary>
    private void CountDemand(DesignModel design)
    {
        void Add(string? item)
        {
            if (!string.IsNullOrEmpty(item))
            {
                _demand[item] = _demand.GetValueOrDefault(item) + 1;
            }
        }

        foreach (var (_, (_, h)) in design.Hotspots)
        {
            Add(Str(h, "Need"));
            foreach (var item in Strings(h["Deletes"]))
            {
                Add(item);
            }
        }

        foreach (var (_, (_, p)) in design.Puzzles)
        {
            foreach (var item in Strings(p["Consumes"]).Concat(Strings(p["Removes"])))
            {
                Add(item);
            }

            foreach (var grind in (p["Grinds"] as JsonArray) ?? new JsonArray())
            {
                Add(Str(grind, "Flower"));
                Add(Str(p, "Select"));
            }
        }

        foreach (var rule in design.Combines.Concat(design.Splits))
        {
            Add(Str(rule, "m_Part1Name"));
            Add(Str(rule, "m_Part2Name"));
        }
    }

    /// <summary>The story events left out because they only record that they were seen.</summary>
    public InertEvents Inert { get; }

    /// <summary>The story event due now, if any: the first whose rule holds, in the order the plans list them.</summary>
    public StoryStep? DueEvent(StoryState s)
    {
        if (_storyEvents.TryGetValue(s.Room, out var events))
        {
            foreach (var e in events)
            {
                if (e.Kind == StepKind.Guide ? !s.Flags.Contains(e.Name) : IsDue(s, e))
                {
                    return e;
                }
            }
        }

        return _anywhereEvents.FirstOrDefault(e => IsDue(s, e)) ?? PendingPiece(s);
    }

    /// <summary>
    /// A jigsaw piece that can be set without finishing its board. Setting it is not a choice: no rule reads a piece in
    /// the bag or on the board except the board's own count, so the state with it set has exactly the futures of the
    /// state with it held (the held piece can always be set later, the set one needs nothing more). Only the piece that
    /// finishes a board decides an ending, and that one stays the player's choice.
    /// </summary>
    private static StoryStep? PendingPiece(StoryState s)
    {
        foreach (var item in s.Bag)
        {
            if (!item.StartsWith("Jigsaw", StringComparison.Ordinal))
            {
                continue;
            }

            var (prefix, board, count) = StoryRules.JigsawOf(item);
            if (!s.Bag.Contains(board) || s.Keys.Contains("Set" + item))
            {
                continue;
            }

            var set = 0;
            for (var n = 1; n <= count; n++)
            {
                if (s.Keys.Contains("Set" + prefix + n.ToString(CultureInfo.InvariantCulture)))
                {
                    set++;
                }
            }

            if (set < count - 1)
            {
                return new StoryStep(StepKind.Jigsaw, item);
            }
        }

        return null;
    }

    private bool IsDue(StoryState s, StoryStep e)
    {
        // The final tour's dialogues are not saved; each plays once a round.
        if (e.Kind == StepKind.Chat && s.Tour.Contains(e.Name))
        {
            return false;
        }

        return _rules.Apply(s, e, commit: false) is null;
    }

    /// <summary>The walks out of the room the player stands in (doors and the map's switch), possible or not.</summary>
    public IEnumerable<StoryStep> Walks(StoryState s) =>
        _roomActions.TryGetValue(s.Room, out var here) ? here.Where(step => step.Kind is StepKind.Go or StepKind.Map) : Enumerable.Empty<StoryStep>();

    /// <summary>Every player action possible now (only the ones the rules allow).</summary>
    public IEnumerable<StoryStep> Actions(StoryState s)
    {
        if (_roomActions.TryGetValue(s.Room, out var here))
        {
            foreach (var step in here.Where(step => !Surplus(s, step) && _rules.Apply(s, step, commit: false) is null))
            {
                yield return step;
            }
        }

        foreach (var item in s.Bag.Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal))
        {
            if (_itemActions.TryGetValue(item, out var withItem))
            {
                foreach (var step in withItem.Where(step => _rules.Apply(s, step, commit: false) is null))
                {
                    yield return step;
                }
            }
        }
    }
}
