/*
 * Decides whether a story step may happen in a given state and, on commit, performs it. Apply
 * picks the handler by the step's kind; a handler returns the first reason that forbids the step,
 * and changes the state only once its checks have passed and commit is set. Most conditions come
 * from the design's JSON, while chapter changes, the memory's bag, the seals and the choice of
 * ending are coded here. What changes lives in the StoryState passed in; the instance keeps only
 * lookups built by the constructor, so one instance can serve many states.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using static Courtyard.ContentBuilder.Story.PlanJson;

namespace Courtyard.ContentBuilder.Story;

/// <summary>
/// The rules the mission scripts apply, read from the plans: the item selected, the keys a gate tests, the chapter,
/// the seen dialogues, the room the player stands in, the chapter resets of the shell, the memory's own bag and the
/// jigsaw counts that choose an ending. <see cref="Apply"/> checks a step and, when it may happen, performs it; a step
/// that may not happen returns the reason and leaves the state as it was.
/// </summary>
public sealed class StoryRules
{
    /// <summary>
    /// Pieces are numbered from 1, so the first jigsaw is complete once the keys SetJigsaw1Part1 to
    /// SetJigsaw1Part15 are all present.
    /// </summary>
    public const int Jigsaw1Pieces = 15;
    public const int Jigsaw2Pieces = 6;

    private readonly DesignModel _design;
    /// <summary>
    /// Groups hotspot operations by their Where value: a puzzle or close-up name, or "scene" for
    /// those in rooms. AfterPuzzleContent reads it to see whether a close-up is emptied, Solve to
    /// see whether it holds hotspots at all.
    /// </summary>
    private readonly Dictionary<string, List<string>> _insideOf = new(StringComparer.Ordinal);

    /// <summary>
    /// Dialogues flagged Anywhere, gathered from the whole design; ChatRule falls back on them when
    /// the current room has no match.
    /// </summary>
    private readonly List<JsonObject> _anywhereChats;
    private readonly List<(JsonObject Pop, JsonObject Bowl)> _bowls;
    /// <summary>
    /// The first puzzle with a Grinds list. When there is none, Grind refuses each step.
    /// </summary>
    private readonly JsonObject? _pestle;

    public StoryRules(DesignModel design)
    {
        _design = design;
        _anywhereChats = design.AllChats().Where(c => Bool(c.Chat, "Anywhere", false)).Select(c => c.Chat).ToList();
        // Each bowl is paired with its puzzle because Dip needs both: the brushes are listed on
        // the puzzle, the resulting pen on the bowl.
        _bowls = design.Puzzles.Values
            .SelectMany(p => ((p.Data["Bowls"] as JsonArray) ?? new JsonArray()).Select(b => (p.Data, b!.AsObject()))).ToList();
        _pestle = design.Puzzles.Values.Select(p => p.Data).FirstOrDefault(p => p["Grinds"] is JsonArray);
        foreach (var (op, (_, h)) in design.Hotspots)
        {
            var where = Str(h, "Where")!;
            if (!_insideOf.TryGetValue(where, out var list))
            {
                _insideOf[where] = list = new List<string>();
            }

            list.Add(op);
        }
    }

    public DesignModel Design => _design;

    /// <summary>The operations the shell stores as not done when chapter 5 begins.</summary>
    public static readonly string[] ChapterFiveResets = { "OpenM6LeftTable", "OpenM6RightTable" };

    /// <summary>Marks an operation whose hotspot a chapter lock took out of reach (kept with the keys, never saved by the game).</summary>
    public const string OutOfReach = "locked:";

    /// <summary>Flags some rule reads; the others are only recorded for the title screen.</summary>
    public static readonly IReadOnlySet<string> ReadFlags = new HashSet<string>(StringComparer.Ordinal) { "WatchGuidMap2" };

    /// <summary>
    /// Gives 0, 1 or 2 from the keys SetJigsawPiece adds. Dialogue conditions compare against this
    /// number, and End adds one to it to get the ending.
    /// </summary>
    public static int CompletedJigsaws(StoryState s) =>
        (s.Keys.Contains("CompleteJigsaw1Part") ? 1 : 0) + (s.Keys.Contains("CompleteJigsaw2Part") ? 1 : 0);

    /// <summary>Checks the step and performs it when <paramref name="commit"/> is set; returns why it cannot happen, or null.</summary>
    public string? Apply(StoryState s, StoryStep step, bool commit = true) => step.Kind switch
    {
        StepKind.Room => step.Name == s.Room ? null : $"expected to stand in {step.Name}",
        StepKind.Card => ShowCard(s, step.Name, commit),
        StepKind.Guide => Guide(s, step.Name, commit),
        StepKind.Go => Go(s, step.Name, commit),
        StepKind.Map => SwitchByMap(s, step.Name, commit),
        StepKind.Tap => Tap(s, step.Name, commit),
        StepKind.Solve => Solve(s, step.Name, commit),
        StepKind.Chat => Chat(s, step.Name, commit),
        StepKind.Dip => Dip(s, step.Name, step.Other, commit),
        StepKind.Grind => Grind(s, step.Name, commit),
        StepKind.Spell => DrawSpell(s, step.Name, int.TryParse(step.Other, CultureInfo.InvariantCulture, out var seal) ? seal : -1, commit),
        StepKind.Combine => Combine(s, step.Name, step.Other, commit),
        StepKind.Split => Split(s, step.Name, commit),
        StepKind.Jigsaw => SetJigsawPiece(s, step.Name, commit),
        StepKind.End => End(s, commit),
        _ => "unknown step " + step.Kind,
    };

    /// <summary>
    /// Reports the first absent key in list order and ignores the rest; an empty list passes.
    /// </summary>
    private static string? MissingKey(StoryState s, JsonNode? keys, string what)
    {
        foreach (var key in Strings(keys))
        {
            if (!s.Keys.Contains(key))
            {
                return $"{what} needs \"{key}\" done";
            }
        }

        return null;
    }

    /// <summary>
    /// Null means the item is held, which lets callers chain two tests with ?? and get the first
    /// one that fails. One copy is enough here; Solve counts copies itself.
    /// </summary>
    private static string? NotHeld(StoryState s, string item, string what) =>
        s.Bag.Contains(item) ? null : $"{what} needs \"{item}\" in the bag";

    /// <summary>
    /// The bag is a list, so gaining an item twice leaves two copies, and Solve relies on that when
    /// a puzzle consumes the same item more than once. EverGained is filled only while the journal
    /// is on.
    /// </summary>
    private static void Gain(StoryState s, string item)
    {
        s.Bag.Add(item);
        if (s.Journal)
        {
            s.EverGained.Add(item);
        }
    }

    /// <summary>
    /// A tutorial step is never refused; it just leaves a flag of its own name. SwitchByMap accepts
    /// one such flag, WatchGuidMap2, as the introduction of the map.
    /// </summary>
    private static string? Guide(StoryState s, string step, bool commit)
    {
        if (commit)
        {
            s.Flags.Add(step);
        }

        return null;
    }

    /// <summary>
    /// Looks only among the cards of the room the player stands in.
    /// </summary>
    private string? ShowCard(StoryState s, string card, bool commit)
    {
        var data = Cards(s.Room).FirstOrDefault(c => Str(c, "Card") == card);
        if (data is null)
        {
            return $"{s.Room} shows no card {card}";
        }

        if (MissingKey(s, data["Requires"], "card " + card) is { } missing)
        {
            return missing;
        }

        // A card that records nothing (the final chapter's) is shown once a round.
        if (Strings(data["Writes"]).Any(s.Keys.Contains) || (Bool(data, "SetsEndTime", false) && s.EndTime))
        {
            return $"card {card} was already shown";
        }

        if (!commit)
        {
            return null;
        }

        // These keys also mark the card as shown: finding any one of them is enough for the test
        // above to refuse it next time.
        s.Keys.UnionWith(Strings(data["Writes"]));
        // Moves only ScriptChapter, and only for a value above zero. The chapter conditions in
        // this class test Chapter, so a card by itself opens no door or hotspot.
        if (Int(data, "ScriptChapter", 0) is > 0 and var level)
        {
            s.ScriptChapter = level;
        }

        if (Bool(data, "SetsEndTime", false))
        {
            // From here on Chat accepts only dialogues marked EndTime, and the list of those
            // played during the ending starts empty.
            s.EndTime = true;
            s.Tour.Clear();
        }

        return null;
    }

    /// <summary>
    /// A room the design does not list as a mission yields nothing rather than reaching the
    /// design's own lookup; the chat and door lookups below follow the same rule.
    /// </summary>
    public IEnumerable<JsonObject> Cards(string room) =>
        _design.Missions.ContainsKey(room) ? _design.Cards(room) : Enumerable.Empty<JsonObject>();

    public IEnumerable<JsonObject> Chats(string room) =>
        _design.Missions.ContainsKey(room) ? _design.Chats(room) : Enumerable.Empty<JsonObject>();

    public IEnumerable<JsonObject> Doors(string room) =>
        _design.Missions.ContainsKey(room) ? _design.Doors(room) : Enumerable.Empty<JsonObject>();

    /// <summary>
    /// The first door leading to the target decides. With MinChapter 3, a player in chapter 2 is
    /// refused and one in chapter 3 passes on to the key test.
    /// </summary>
    private string? Go(StoryState s, string to, bool commit)
    {
        var door = Doors(s.Room).FirstOrDefault(d => Str(d, "To") == to);
        if (door is null)
        {
            return $"no door from {s.Room} to {to}";
        }

        if (Int(door, "MinChapter", 1) > s.Chapter)
        {
            return $"the door to {to} opens in chapter {Int(door, "MinChapter", 1)}";
        }

        if (MissingKey(s, door["Requires"], "the door to " + to) is { } missing)
        {
            return missing;
        }

        if (commit)
        {
            MoveTo(s, to);
        }

        return null;
    }

    /// <summary>The room the map's switch crosses to from <paramref name="room"/>, or null where it does not switch.</summary>
    public string? MapPartner(string room)
    {
        // These four rooms have no partner. SwitchByMap tests the same list to give its own
        // message, so a change to one list must be made in both.
        if (!_design.Missions.ContainsKey(room) || room is "Mission11" or "Mission12" or "Mission13" or "Mission14")
        {
            return null;
        }

        // Rooms pair up as an even value and the odd value after it: 6 leads to 7, and 7 back to
        // 6. If no mission has the partner's value the result is null.
        var value = _design.Value(room);
        var other = value % 2 == 1 ? value - 1 : value + 1;
        return _design.Missions.Keys.FirstOrDefault(m => _design.Value(m) == other);
    }

    private string? SwitchByMap(StoryState s, string other, bool commit)
    {
        if (s.Chapter < 4)
        {
            return "the map is available from chapter 4";
        }

        // Either the key or the flag will do; the step is refused only when both are absent.
        if (!s.Keys.Contains("GetM11Map") && !s.Flags.Contains("WatchGuidMap2"))
        {
            return "the map has not been introduced yet";
        }

        if (s.Room is "Mission11" or "Mission12" or "Mission13" or "Mission14")
        {
            return $"the map does not switch in {s.Room}";
        }

        var paired = MapPartner(s.Room);
        if (paired != other)
        {
            return $"the map switches {s.Room} to {paired}, not {other}";
        }

        if (commit)
        {
            MoveTo(s, other);
        }

        return null;
    }

    /// <summary>Entering the memory puts the main bag aside: the memory starts with an empty bag of its own.</summary>
    private static void MoveTo(StoryState s, string mission)
    {
        // Testing the room as well keeps a move from Mission13 to itself from overwriting the
        // set-aside bag with the memory's own. The test has to come before Room is changed. Tap
        // gives the main bag back when a hotspot ends the memory.
        if (mission == "Mission13" && s.Room != "Mission13")
        {
            s.MainBag = s.Bag;
            s.Bag = new List<string>();
        }

        s.Room = mission;
    }

    /// <summary>
    /// Checks run from place to chapter, keys and items, so the reason returned is the first
    /// obstacle in that order and not a full list.
    /// </summary>
    private string? Tap(StoryState s, string op, bool commit)
    {
        if (!_design.Hotspots.TryGetValue(op, out var found))
        {
            return $"no hotspot performs \"{op}\"";
        }

        var (mission, h) = found;
        var where = Str(h, "Where")!;
        if (RequireWhere(s, mission, where, "hotspot " + op) is { } away)
        {
            return away;
        }

        if (Int(h, "Chapter", 1) > s.Chapter)
        {
            return $"hotspot {op} appears in chapter {Int(h, "Chapter", 1)}";
        }

        if (MissingKey(s, h["Requires"], "hotspot " + op) is { } missing)
        {
            return missing;
        }

        // DrawSpell removes the tables' keys, so the "already done" test below would no longer
        // stop a second tap; this mark does.
        if (s.Keys.Contains(OutOfReach + op))
        {
            return $"hotspot {op} is out of reach since its keys were reset";
        }

        // A SetValue of -1 means the tap is not recorded as done, so the hotspot can be used again
        // and gives its items each time.
        var repeatable = Int(h, "SetValue", 1) == -1;
        if (!repeatable && s.Keys.Contains(op))
        {
            return $"\"{op}\" is already done; the hotspot ignores the tap";
        }

        // These items must be carried but are not used up by being listed here. The selected item,
        // Need, is checked separately because Destroy can consume it.
        foreach (var held in Strings(h["Holds"]))
        {
            if (NotHeld(s, held, "hotspot " + op) is { } absent)
            {
                return absent;
            }
        }

        var need = Str(h, "Need");
        if (!string.IsNullOrEmpty(need) && NotHeld(s, need, "hotspot " + op) is { } notSelected)
        {
            return notSelected;
        }

        if (!commit)
        {
            return null;
        }

        // Giving comes before taking. If a hotspot needs, destroys and gives the same item, a bag
        // with one copy goes to two and back to one.
        foreach (var item in Strings(h["Give"]))
        {
            Gain(s, item);
        }

        if (!string.IsNullOrEmpty(need) && Bool(h, "Destroy", false))
        {
            s.Bag.Remove(need);
        }

        // The key is added before the two clean-ups below, which test keys: this tap may be the
        // last one they are waiting for.
        if (!repeatable)
        {
            s.Keys.Add(op);
        }

        foreach (var item in Strings(h["Deletes"]))
        {
            s.Bag.Remove(item);
        }

        // The items go only when all the listed keys are done, whichever tap completes the set; an
        // empty key list counts as complete.
        if (h["DeletesIfDone"] is JsonObject deletes && Strings(deletes["Keys"]).All(s.Keys.Contains))
        {
            foreach (var item in Strings(deletes["Items"]))
            {
                s.Bag.Remove(item);
            }
        }

        AfterPuzzleContent(s, where);
        // What is left in the memory's bag is dropped and the main bag comes back. MainBag gets a
        // fresh list, since otherwise both names would share one list and a later change to the
        // bag would show in both.
        if (Str(h, "Then") == "EndMemory")
        {
            s.Bag = s.MainBag;
            s.MainBag = new List<string>();
            s.Keys.Add("CureM13Fox");
            s.Room = "Mission7";
        }

        return null;
    }

    /// <summary>The puzzle or close-up named <paramref name="where"/> when it is a bag close-up, opened from its item.</summary>
    public JsonObject? BagPop(string where) =>
        where != "scene" && _design.Puzzles.TryGetValue(where, out var pop) && Str(pop.Data, "Kind") == "BagPop" ? pop.Data : null;

    /// <summary>Scene hotspots and scene close-ups need the player in their room; bag close-ups need their item.</summary>
    private string? RequireWhere(StoryState s, string mission, string where, string what)
    {
        // A close-up opened from the bag works in whatever room the player is in, so the hotspot's
        // mission is not compared here.
        if (BagPop(where) is { } pop)
        {
            return NotHeld(s, Str(pop, "Item")!, what);
        }

        return mission != s.Room ? $"{what} is in {mission}" : null;
    }

    private void AfterPuzzleContent(StoryState s, string where)
    {
        if (BagPop(where) is not { } pop || !Bool(pop, "DeleteWhenEmpty", false))
        {
            return;
        }

        // With two hotspots inside, the first tap leaves the container in the bag and the second
        // removes it. The caller must already have added the current operation's key.
        if (_insideOf.TryGetValue(where, out var inside) && inside.Count > 0 && inside.All(s.Keys.Contains))
        {
            s.Bag.Remove(Str(pop, "Item")!);
        }
    }

    private string? Solve(StoryState s, string name, bool commit)
    {
        if (!_design.Puzzles.TryGetValue(name, out var found))
        {
            return $"no puzzle named {name}";
        }

        var (mission, p) = found;
        var item = Str(p, "Item");
        var kind = Str(p, "Kind");
        // A puzzle tied to an item travels with that item and ignores the room; one without an
        // item must be solved in its own mission.
        if (!string.IsNullOrEmpty(item))
        {
            if (NotHeld(s, item, "puzzle " + name) is { } absent)
            {
                return absent;
            }
        }
        else if (mission != s.Room)
        {
            return $"puzzle {name} is in {mission}";
        }

        if (Int(p, "MinChapter", 1) > s.Chapter)
        {
            return $"puzzle {name} opens in chapter {Int(p, "MinChapter", 1)}";
        }

        if (MissingKey(s, p["Requires"], "puzzle " + name) is { } missing)
        {
            return missing;
        }

        var op = Str(p, "Operation");
        // A puzzle without an Operation has no key to mark it solved, so this test never stops it
        // and only its other conditions limit repeats.
        if (!string.IsNullOrEmpty(op) && s.Keys.Contains(op))
        {
            return $"puzzle {name} is already solved";
        }

        var select = Str(p, "Select");
        // The item to select is treated as one more needed item, because the state records what is
        // held and not what is selected.
        foreach (var need in Strings(p["Needs"]).Concat(string.IsNullOrEmpty(select) ? Array.Empty<string>() : new[] { select }))
        {
            if (NotHeld(s, need, "puzzle " + name) is { } absent)
            {
                return absent;
            }
        }

        // Two consumptions of one item need two of it.
        foreach (var group in Strings(p["Consumes"]).GroupBy(c => c))
        {
            // For a puzzle that consumes A twice, a bag with a single A gives 1 < 2 and the step
            // is refused before anything is taken.
            if (s.Bag.Count(b => b == group.Key) < group.Count())
            {
                return $"puzzle {name} needs \"{group.Key}\" in the bag";
            }
        }

        if (!commit)
        {
            return null;
        }

        foreach (var consumed in Strings(p["Consumes"]))
        {
            s.Bag.Remove(consumed);
        }

        // Unlike Consumes, this list was not checked beforehand: an item that is not in the bag is
        // passed over without a refusal.
        foreach (var removed in Strings(p["Removes"]))
        {
            s.Bag.Remove(removed);
        }

        foreach (var given in Strings(p["Give"]))
        {
            Gain(s, given);
        }

        // These extra items are given only while the key is absent. This must run before Writes is
        // merged, or a puzzle that writes that same key would withhold its own items.
        if (p["GiveUnless"] is JsonObject unless && !s.Keys.Contains(Str(unless, "Key")!))
        {
            foreach (var given in Strings(unless["Items"]))
            {
                Gain(s, given);
            }
        }

        s.Keys.UnionWith(Strings(p["Writes"]));
        s.Flags.UnionWith(Strings(p["SetsFlags"]));
        if (!string.IsNullOrEmpty(op))
        {
            s.Keys.Add(op);
        }

        // Covers a bag close-up with no hotspots inside, which goes as soon as it is solved. One
        // that has hotspots is left to AfterPuzzleContent, which waits until they are done.
        if (kind == "BagPop" && Bool(p, "DeleteWhenEmpty", false) && !_insideOf.ContainsKey(name))
        {
            s.Bag.Remove(item!);
        }

        return null;
    }

    /// <summary>The rule that starts <paramref name="paragraph"/> where the player stands, or a rule that starts it anywhere.</summary>
    public JsonObject? ChatRule(StoryState s, string paragraph) =>
        Chats(s.Room).FirstOrDefault(c => Str(c, "Paragraph") == paragraph)
        ?? _anywhereChats.FirstOrDefault(c => Str(c, "Paragraph") == paragraph);

    /// <summary>
    /// The checks end with the follow-up's name, so by the time the state changes, the switch at
    /// the end is known to recognise or ignore it.
    /// </summary>
    private string? Chat(StoryState s, string paragraph, bool commit)
    {
        var rule = ChatRule(s, paragraph);
        if (rule is null)
        {
            return $"dialogue {paragraph} is not started in {s.Room}";
        }

        // A saved dialogue plays once and leaves the key WatchChat plus its paragraph, which other
        // rules can require. An unsaved one leaves no such key and can play again.
        var saved = Bool(rule, "Saved", true);
        if (saved && s.Keys.Contains("WatchChat" + paragraph))
        {
            return $"dialogue {paragraph} was already seen";
        }

        if (Int(rule, "MinChapter", 1) > s.Chapter)
        {
            return $"dialogue {paragraph} plays from chapter {Int(rule, "MinChapter", 1)}";
        }

        // The two must agree in both directions: ordinary dialogues are silent during the ending,
        // and ending dialogues are silent before it.
        if (Bool(rule, "EndTime", false) != s.EndTime)
        {
            return s.EndTime ? $"dialogue {paragraph} does not play during the ending" : $"dialogue {paragraph} plays only during the ending";
        }

        if (MissingKey(s, rule["Requires"], "dialogue " + paragraph) is { } missing)
        {
            return missing;
        }

        foreach (var item in Strings(rule["RequiresItems"]))
        {
            if (NotHeld(s, item, "dialogue " + paragraph) is { } absent)
            {
                return absent;
            }
        }

        var completed = CompletedJigsaws(s);
        // With Jigsaws [0, 1] and two completed, the dialogue is refused. A rule without the list
        // accepts any count.
        if (rule["Jigsaws"] is JsonArray allowed && !allowed.Select(a => a!.GetValue<int>()).Contains(completed))
        {
            return $"dialogue {paragraph} does not follow {completed} completed jigsaws";
        }

        var then = Str(rule, "Then");
        // Follow-ups are validated before the commit so that an unknown one cannot leave a
        // dialogue half applied. A new name must be added here as well as in the switch below;
        // OpenMap and Fight pass this test but have no case there, so they change nothing further.
        if (then is not (null or "OpenMap" or "Fight" or "EnterChapter2" or "EnterChapter3" or "EnterChapter4" or "EndingByJigsaws")
            && !then.StartsWith("GoTo:", StringComparison.Ordinal))
        {
            return "unknown follow-up " + then;
        }

        if (!commit)
        {
            return null;
        }

        if (s.Journal)
        {
            s.Played.Add(paragraph);
        }

        if (saved)
        {
            s.Keys.Add("WatchChat" + paragraph);
        }
        else if (s.EndTime)
        {
            // An unsaved dialogue leaves no key, so during the ending it is noted here instead.
            // ShowCard and End clear the list.
            s.Tour.Add(paragraph);
        }

        s.Flags.UnionWith(Strings(rule["SetsFlags"]));
        switch (then)
        {
            case "EnterChapter2":
                // The shell takes the broom away as the house turns real.
                s.Chapter = 2;
                s.Bag.Remove("M3Broom");
                MoveTo(s, "Mission7");
                break;
            case "EnterChapter3":
                s.Chapter = 3;
                MoveTo(s, "Mission5");
                break;
            case "EnterChapter4":
                s.Chapter = 4;
                MoveTo(s, "Mission10");
                break;
            case "EndingByJigsaws":
                // Only a player with no completed jigsaw goes straight to Mission14; with one or
                // two, this step leaves the room as it is.
                if (completed == 0)
                {
                    MoveTo(s, "Mission14");
                }

                break;
            // "GoTo:Mission9" moves the player to Mission9. Going through MoveTo matters, because
            // a jump to Mission13 must also set the main bag aside.
            case { } goTo when goTo.StartsWith("GoTo:", StringComparison.Ordinal):
                MoveTo(s, goTo["GoTo:".Length..]);
                break;
        }

        return null;
    }

    public IReadOnlyList<(JsonObject Pop, JsonObject Bowl)> Bowls() => _bowls;

    private string? Dip(StoryState s, string brush, string bowl, bool commit)
    {
        var found = _bowls.Where(b => Str(b.Bowl, "Item") == bowl).ToList();
        if (found.Count == 0)
        {
            return bowl + " is not a dye bowl";
        }

        var (pop, data) = found[0];
        // Both tests name the first item that is missing, the bowl before the brush.
        if ((NotHeld(s, bowl, "dipping") ?? NotHeld(s, brush, "dipping")) is { } absent)
        {
            return absent;
        }

        if (!Strings(pop["Brushes"]).Contains(brush))
        {
            return brush + " is not a brush";
        }

        // Pen is the item the brush turns into. When it equals the brush the dip would change
        // nothing, so it is refused.
        var pen = Str(data, "Pen")!;
        if (pen == brush)
        {
            return brush + " already has the colour of " + bowl;
        }

        if (commit)
        {
            // The brush is exchanged for the coloured one while the bowl stays in the bag, so the
            // same bowl can serve another brush.
            s.Bag.Remove(brush);
            Gain(s, pen);
        }

        return null;
    }

    public JsonObject? Pestle() => _pestle;

    private string? Grind(StoryState s, string flower, bool commit)
    {
        if (Pestle() is not { } pestle)
        {
            return "no mortar grinds flowers";
        }

        if (NotHeld(s, Str(pestle, "Item")!, "grinding") is { } noMortar)
        {
            return noMortar;
        }

        var all = pestle["Grinds"]!.AsArray().Select(g => g!.AsObject()).ToList();
        var grind = all.FirstOrDefault(g => Str(g, "Flower") == flower);
        if (grind is null)
        {
            return flower + " cannot be ground";
        }

        // Besides the mortar itself, each grinding needs the flower and the pestle's Select item,
        // and both are used up below.
        if ((NotHeld(s, flower, "the mortar") ?? NotHeld(s, Str(pestle, "Select")!, "the mortar's powder")) is { } absent)
        {
            return absent;
        }

        if (!commit)
        {
            return null;
        }

        s.Bag.Remove(flower);
        s.Bag.Remove(Str(pestle, "Select")!);
        Gain(s, Str(grind, "Bowl")!);
        s.Keys.Add(Str(grind, "Writes")!);
        // The mortar goes once every flower has been ground. With three grinds, the third removes
        // it, and only because its key was added just before this test.
        if (all.All(g => s.Keys.Contains(Str(g, "Writes")!)))
        {
            s.Bag.Remove(Str(pestle, "Item")!);
        }

        return null;
    }

    /// <summary>
    /// Found by a fixed puzzle name; a design without that puzzle makes DrawSpell refuse each
    /// paper.
    /// </summary>
    public JsonObject? SpellPapers() => _design.Puzzles.TryGetValue("M5SpellPaper", out var p) ? p.Data : null;

    private string? DrawSpell(StoryState s, string paper, int seal, bool commit)
    {
        if (SpellPapers() is not { } spellPapers || !Strings(spellPapers["Items"]).Contains(paper))
        {
            return paper + " is not a spell paper";
        }

        // The paper is used up by the drawing, while the selected item is only required and stays
        // in the bag.
        if ((NotHeld(s, paper, "drawing a seal") ?? NotHeld(s, Str(spellPapers, "Select")!, "drawing a seal")) is { } absent)
        {
            return absent;
        }

        // Seals run from 0 to 4 and each can be drawn once. Apply passes -1 when the step's text
        // is not a number, so that is refused here too.
        if (seal is < 0 or > 4 || s.Keys.Contains("DrawSpell" + seal))
        {
            return $"seal {seal} cannot be drawn (already drawn or unknown)";
        }

        if (!commit)
        {
            return null;
        }

        // The spell paper records each drawn seal as an operation; the jigsaws' closing dialogues wait on all five.
        s.Keys.Add("DrawSpell" + seal);
        // Only a seal drawn in chapter 4 does this. The following ones find chapter 5 already set,
        // so tables opened since then are not reset again.
        if (s.Chapter == 4)
        {
            // The first seal opens chapter 5 where the player stands; the wraith locks the two tables again: their keys
            // count as not done, and the room's chapter locks keep the old table hotspots out of reach.
            s.Chapter = 5;
            s.ScriptChapter = 5;
            foreach (var table in ChapterFiveResets)
            {
                s.Keys.Remove(table);
                s.Keys.Add(OutOfReach + table);
            }
        }

        // Item names count from one while seals count from zero: seal 0 gives M5Spell1 and seal 4
        // gives M5Spell5.
        Gain(s, "M5Spell" + (seal + 1));
        s.Bag.Remove(paper);
        return null;
    }

    private string? Combine(StoryState s, string a, string b, bool commit)
    {
        // The order in which the player picks the two items does not matter; the first rule
        // matching either way round is used.
        var rule = _design.Combines.FirstOrDefault(r =>
            (Str(r, "m_Part1Name") == a && Str(r, "m_Part2Name") == b) || (Str(r, "m_Part1Name") == b && Str(r, "m_Part2Name") == a));
        if (rule is null)
        {
            return $"no rule combines {a} and {b}";
        }

        if ((NotHeld(s, a, "combining") ?? NotHeld(s, b, "combining")) is { } absent)
        {
            return absent;
        }

        if (!commit)
        {
            return null;
        }

        // The destroy flags follow the rule's parts, not the order of the arguments. For a rule X
        // + Y called with Y and X, m_Destroy1 still removes X. A missing flag means the part is
        // used up.
        if (Bool(rule, "m_Destroy1", true))
        {
            s.Bag.Remove(Str(rule, "m_Part1Name")!);
        }

        if (Bool(rule, "m_Destroy2", true))
        {
            s.Bag.Remove(Str(rule, "m_Part2Name")!);
        }

        Gain(s, Str(rule, "m_CombiName")!);
        return null;
    }

    /// <summary>
    /// Split rules use the same field names as combine rules, but with one input: m_Part1Name is
    /// given up and a single m_CombiName comes back.
    /// </summary>
    private string? Split(StoryState s, string item, bool commit)
    {
        var rule = _design.Splits.FirstOrDefault(r => Str(r, "m_Part1Name") == item);
        if (rule is null)
        {
            return $"no rule splits {item}";
        }

        if (NotHeld(s, item, "splitting") is { } absent)
        {
            return absent;
        }

        if (commit)
        {
            s.Bag.Remove(item);
            Gain(s, Str(rule, "m_CombiName")!);
        }

        return null;
    }

    /// <summary>
    /// Any name without the first prefix is treated as belonging to the second jigsaw. This method
    /// does not validate the piece; SetJigsawPiece then requires it to be in the bag.
    /// </summary>
    public static (string Prefix, string Board, int Count) JigsawOf(string piece) =>
        piece.StartsWith("Jigsaw1Part", StringComparison.Ordinal)
            ? ("Jigsaw1Part", "M11Jigsaw1", Jigsaw1Pieces)
            : ("Jigsaw2Part", "M9Jigsaw2", Jigsaw2Pieces);

    /// <summary>
    /// Needs the board and the piece in the bag but no particular room or chapter.
    /// </summary>
    private static string? SetJigsawPiece(StoryState s, string piece, bool commit)
    {
        var (prefix, board, count) = JigsawOf(piece);
        if ((NotHeld(s, board, "the jigsaw") ?? NotHeld(s, piece, "the jigsaw")) is { } absent)
        {
            return absent;
        }

        if (!commit)
        {
            return null;
        }

        s.Bag.Remove(piece);
        s.Keys.Add("Set" + piece);
        // Pieces may be placed in any order. Jigsaw2Part3 adds SetJigsaw2Part3, and whichever
        // piece makes all six keys present adds CompleteJigsaw2Part.
        if (Enumerable.Range(1, count).All(n => s.Keys.Contains("Set" + prefix + n.ToString(CultureInfo.InvariantCulture))))
        {
            // CompletedJigsaws reads the key; the same name is also recorded among the flags.
            s.Keys.Add("Complete" + prefix);
            s.Flags.Add("Complete" + prefix);
        }

        return null;
    }

    /// <summary>
    /// Entering Mission14 does not finish the story by itself; this step does, and the room is its
    /// only condition.
    /// </summary>
    private static string? End(StoryState s, bool commit)
    {
        if (s.Room != "Mission14")
        {
            return "the ending is shown in Mission14";
        }

        if (!commit)
        {
            return null;
        }

        // No completed jigsaw gives ending 1, one gives ending 2, and both give ending 3, recorded
        // as the flag UnlockEnd3. The count ignores which jigsaw was completed.
        s.Ending = CompletedJigsaws(s) + 1;
        s.Flags.Add("UnlockEnd" + s.Ending.ToString(CultureInfo.InvariantCulture));
        s.ScriptChapter = 7;
        // Ends the ending's own dialogue mode and clears its list before the player is put in
        // "Title". Keys, bag and Chapter keep their values.
        s.EndTime = false;
        s.Tour.Clear();
        s.Room = "Title";
        return null;
    }
}
