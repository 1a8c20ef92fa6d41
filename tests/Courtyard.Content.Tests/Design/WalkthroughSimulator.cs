/*
 * Plays a list of JSON steps against the design model and stops at the first step the rules do not
 * allow. Run hands each step to Apply, which calls one handler for each action named in it; a
 * handler looks up its rule in the model, checks chapter, keys and items, then changes the state.
 * The handlers share Room, Chapter, Bag, Keys and Flags, so the result of a step depends on all
 * the steps before it. A broken rule goes through Fail, which throws, and Run adds the step and
 * position to the message. State is not rolled back, so a simulator is of no use for further steps
 * after a failure.
 */
using System.Text.Json.Nodes;
using static Courtyard.Content.Tests.Design.ContentFiles;

namespace Courtyard.Content.Tests.Design;

/// <summary>A step of the walkthrough failed: an item was missing, a gate was closed, or a story event came out of order.</summary>
internal sealed class WalkthroughException(string message) : Exception(message);

/// <summary>
/// Replays a walkthrough against the mission plans. It keeps the player's room, chapter, bag, operation keys and
/// permanent flags, and checks at every step what the mission scripts check: the item selected, the keys a gate
/// tests, the chapter, the seen dialogues, and whether the step is possible in the room the player stands in.
/// </summary>
internal sealed class WalkthroughSimulator
{
    /// <summary>
    /// The piece counts decide when SetJigsawPiece treats a jigsaw as complete; pieces are numbered
    /// from 1 up to these values.
    /// </summary>
    private const int Jigsaw1Pieces = 15;
    private const int Jigsaw2Pieces = 6;

    private readonly DesignModel _design;
    private readonly HashSet<string> _drawnSeals = new();
    /// <summary>
    /// Holds the normal bag while the player is in Mission13 with a separate one. MoveTo fills it
    /// and the EndMemory branch of Tap puts it back.
    /// </summary>
    private List<string> _mainBag = new();

    public WalkthroughSimulator(DesignModel design)
    {
        _design = design;
    }

    public string Room { get; private set; } = "Mission2";

    public int Chapter { get; private set; } = 1;

    /// <summary>
    /// Kept apart from Chapter: cards, the first seal and the ending set it, while the gates in
    /// this class test Chapter.
    /// </summary>
    public int ScriptChapter { get; private set; } = 1;

    /// <summary>
    /// Set by a card and cleared by End. While it is true, Chat accepts only dialogues marked for
    /// the ending.
    /// </summary>
    public bool EndTime { get; private set; }

    /// <summary>
    /// A list and not a set, so the same item can be held more than once; each removal takes one
    /// copy.
    /// </summary>
    public List<string> Bag { get; private set; } = new();

    /// <summary>
    /// Holds finished operations together with derived names such as "WatchChat" plus a paragraph
    /// or "Set" plus a jigsaw piece. Requirements in the design data are tested against this set,
    /// not against Flags.
    /// </summary>
    public HashSet<string> Keys { get; } = new(StringComparer.Ordinal);

    public HashSet<string> Flags { get; } = new(StringComparer.Ordinal);

    /// <summary>Every item that entered the bag at some point.</summary>
    public HashSet<string> EverGained { get; } = new(StringComparer.Ordinal);

    /// <summary>Every paragraph that was played, in play order.</summary>
    public List<string> Played { get; } = new();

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
            try
            {
                Apply(steps[i]);
            }
            catch (WalkthroughException e)
            {
                // The index counts from 0 in the expanded list. Room and Chapter are read at the
                // moment of failure, so they show any move the step made before it failed.
                throw new WalkthroughException($"step {i} {steps[i].ToJsonString()} in {Room}, chapter {Chapter}: {e.Message}");
            }
        }
    }

    /// <summary>
    /// Ranges from 0 to 2. Chat uses it to choose dialogues and End to choose the ending.
    /// </summary>
    private int CompletedJigsaws =>
        (Keys.Contains("CompleteJigsaw1Part") ? 1 : 0) + (Keys.Contains("CompleteJigsaw2Part") ? 1 : 0);

    /// <summary>
    /// A step may carry several actions. They run in the order below, whatever their order in the
    /// JSON: a step with both Go and Tap moves first and taps in the new room, while its Room field
    /// is compared before any move.
    /// </summary>
    private void Apply(JsonObject step)
    {
        if (Str(step, "Room") is { } room && room != Room)
        {
            Fail($"expected to stand in {room}");
        }

        if (Str(step, "Card") is { } card)
        {
            ShowCard(card);
        }

        if (Str(step, "Guide") is { } guide)
        {
            Flags.Add(guide);
        }

        if (Str(step, "Go") is { } to)
        {
            Go(to);
        }

        if (Str(step, "Map") is { } other)
        {
            SwitchByMap(other);
        }

        if (Str(step, "Tap") is { } op)
        {
            Tap(op);
        }

        if (Str(step, "Solve") is { } puzzle)
        {
            Solve(puzzle);
        }

        if (Str(step, "Chat") is { } paragraph)
        {
            Chat(paragraph);
        }

        if (Str(step, "Dip") is { } brush)
        {
            Dip(brush, Str(step, "Bowl")!);
        }

        if (Str(step, "Grind") is { } flower)
        {
            Grind(flower);
        }

        if (Str(step, "Spell") is { } paper)
        {
            DrawSpell(paper, Int(step, "Seal", -1));
        }

        if (step["Combine"] is JsonArray parts)
        {
            Combine(parts[0]!.GetValue<string>(), parts[1]!.GetValue<string>());
        }

        if (Str(step, "Split") is { } split)
        {
            Split(split);
        }

        if (Str(step, "Jigsaw") is { } piece)
        {
            SetJigsawPiece(piece);
        }

        if (Bool(step, "End", false))
        {
            End();
        }
    }

    /// <summary>
    /// Always throws, so the return statements after some calls never run.
    /// </summary>
    private static void Fail(string message) => throw new WalkthroughException(message);

    private void RequireKeys(JsonNode? keys, string what)
    {
        foreach (var key in Strings(keys))
        {
            if (!Keys.Contains(key))
            {
                Fail($"{what} needs \"{key}\" done");
            }
        }
    }

    private void RequireHeld(string item, string what)
    {
        if (!Bag.Contains(item))
        {
            Fail($"{what} needs \"{item}\" in the bag");
        }
    }

    /// <summary>
    /// EverGained keeps the item after it has left the bag, so items used up later still count as
    /// found.
    /// </summary>
    private void Gain(string item)
    {
        Bag.Add(item);
        EverGained.Add(item);
    }

    private void Consume(string item, string what)
    {
        RequireHeld(item, what);
        Bag.Remove(item);
    }

    private void Done(string key) => Keys.Add(key);

    /// <summary>
    /// A card can be shown once if it writes keys, because a key that is already present fails the
    /// step. A card without Writes may be repeated.
    /// </summary>
    private void ShowCard(string card)
    {
        var data = _design.Cards(Room).FirstOrDefault(c => Str(c, "Card") == card);
        if (data is null)
        {
            Fail($"{Room} shows no card {card}");
            return;
        }

        RequireKeys(data["Requires"], "card " + card);
        foreach (var key in Strings(data["Writes"]))
        {
            if (!Keys.Add(key))
            {
                Fail($"card {card} was already shown");
            }
        }

        // A missing value reads as 0 and leaves ScriptChapter unchanged.
        if (Int(data, "ScriptChapter", 0) is > 0 and var level)
        {
            ScriptChapter = level;
        }

        if (Bool(data, "SetsEndTime", false))
        {
            EndTime = true;
        }
    }

    /// <summary>
    /// Only doors listed for the current room are considered, and a door without MinChapter is open
    /// from chapter 1.
    /// </summary>
    private void Go(string to)
    {
        var door = _design.Doors(Room).FirstOrDefault(d => Str(d, "To") == to);
        if (door is null)
        {
            Fail($"no door from {Room} to {to}");
            return;
        }

        if (Int(door, "MinChapter", 1) > Chapter)
        {
            Fail($"the door to {to} opens in chapter {Int(door, "MinChapter", 1)}");
        }

        RequireKeys(door["Requires"], "the door to " + to);
        MoveTo(to);
    }

    private void SwitchByMap(string other)
    {
        if (Chapter < 4)
        {
            Fail("the map is available from chapter 4");
        }

        // Either the key or the flag is enough to unlock the map.
        if (!Keys.Contains("GetM11Map") && !Flags.Contains("WatchGuidMap2"))
        {
            Fail("the map has not been introduced yet");
        }

        var value = _design.Value(Room);
        if (Room is "Mission11" or "Mission12" or "Mission13" or "Mission14")
        {
            Fail($"the map does not switch in {Room}");
        }

        // Rooms are paired by value, an even one with the odd one after it: from 6 the map leads
        // to 7, and from 7 back to 6.
        var paired = _design.MissionOfValue(value % 2 == 1 ? value - 1 : value + 1);
        if (paired != other)
        {
            Fail($"the map switches {Room} to {paired}, not {other}");
        }

        MoveTo(other);
    }

    private void MoveTo(string mission)
    {
        // Entering Mission13 sets the normal bag aside and starts an empty one, so items gained
        // earlier cannot be used there. Every other move keeps the bag.
        if (mission == "Mission13")
        {
            _mainBag = Bag;
            Bag = new List<string>();
        }

        Room = mission;
    }

    /// <summary>
    /// Checks place, chapter, keys and items before changing anything, then gives and removes
    /// items, and records the operation.
    /// </summary>
    private void Tap(string op)
    {
        if (!_design.Hotspots.TryGetValue(op, out var found))
        {
            Fail($"no hotspot performs \"{op}\"");
        }

        var (mission, h) = found;
        RequireWhere(mission, Str(h, "Where")!, "hotspot " + op);
        if (Int(h, "Chapter", 1) > Chapter)
        {
            Fail($"hotspot {op} appears in chapter {Int(h, "Chapter", 1)}");
        }

        RequireKeys(h["Requires"], "hotspot " + op);
        // A SetValue of -1 marks a hotspot that can be tapped again; its operation is never
        // recorded as done here.
        var repeatable = Int(h, "SetValue", 1) == -1;
        if (!repeatable && Keys.Contains(op))
        {
            Fail($"\"{op}\" is already done; the hotspot ignores the tap");
        }

        // Held items must be in the bag but are not used up by this check. Need is tested in the
        // same way and is removed only when Destroy is set.
        foreach (var held in Strings(h["Holds"]))
        {
            RequireHeld(held, "hotspot " + op);
        }

        var need = Str(h, "Need");
        if (!string.IsNullOrEmpty(need))
        {
            RequireHeld(need, "hotspot " + op);
        }

        foreach (var item in Strings(h["Give"]))
        {
            Gain(item);
        }

        if (!string.IsNullOrEmpty(need) && Bool(h, "Destroy", false))
        {
            Bag.Remove(need);
        }

        if (!repeatable)
        {
            Done(op);
        }

        // Removing an item that is not in the bag does nothing, so Deletes may list items the
        // player never picked up.
        foreach (var item in Strings(h["Deletes"]))
        {
            Bag.Remove(item);
        }

        // Runs after the operation is recorded, so this tap can itself be the last of the required
        // keys.
        if (h["DeletesIfDone"] is JsonObject deletes && Strings(deletes["Keys"]).All(Keys.Contains))
        {
            foreach (var item in Strings(deletes["Items"]))
            {
                Bag.Remove(item);
            }
        }

        AfterPuzzleContent(Str(h, "Where")!);
        // Items still in the memory's bag are dropped here and the bag saved on entry returns,
        // with the player placed in Mission7.
        if (Str(h, "Then") == "EndMemory")
        {
            Bag = _mainBag;
            Done("CureM13Fox");
            Room = "Mission7";
        }
    }

    /// <summary>Scene hotspots and scene close-ups need the player in their room; bag close-ups need their item.</summary>
    private void RequireWhere(string mission, string where, string what)
    {
        // A close-up opened from the bag travels with the player, so holding its item replaces the
        // room check.
        if (where != "scene" && _design.Puzzles.TryGetValue(where, out var pop) && Str(pop.Data, "Kind") == "BagPop")
        {
            RequireHeld(Str(pop.Data, "Item")!, what);
            return;
        }

        if (mission != Room)
        {
            Fail($"{what} is in {mission}");
        }
    }

    /// <summary>
    /// Removes a container item from the bag once every hotspot inside it is done. Tap must record
    /// its own operation first, or the last hotspot would not count.
    /// </summary>
    private void AfterPuzzleContent(string where)
    {
        if (!_design.Puzzles.TryGetValue(where, out var pop) || !Bool(pop.Data, "DeleteWhenEmpty", false))
        {
            return;
        }

        var inside = _design.Hotspots.Values.Where(h => Str(h.Data, "Where") == where).Select(h => Str(h.Data, "Operation")!).ToList();
        // All is true for an empty list, so the count check keeps containers without hotspots out;
        // Solve handles those.
        if (inside.Count > 0 && inside.All(Keys.Contains))
        {
            Bag.Remove(Str(pop.Data, "Item")!);
        }
    }

    private void Solve(string name)
    {
        if (!_design.Puzzles.TryGetValue(name, out var found))
        {
            Fail($"no puzzle named {name}");
        }

        var (mission, p) = found;
        var item = Str(p, "Item");
        var kind = Str(p, "Kind");
        // A puzzle tied to an item can be solved in any room while the item is held; one without
        // an item needs the player in its room.
        if (!string.IsNullOrEmpty(item))
        {
            RequireHeld(item, "puzzle " + name);
        }
        else if (mission != Room)
        {
            Fail($"puzzle {name} is in {mission}");
        }

        if (Int(p, "MinChapter", 1) > Chapter)
        {
            Fail($"puzzle {name} opens in chapter {Int(p, "MinChapter", 1)}");
        }

        RequireKeys(p["Requires"], "puzzle " + name);
        var op = Str(p, "Operation");
        // Only a puzzle with an Operation is protected against being solved twice.
        if (!string.IsNullOrEmpty(op) && Keys.Contains(op))
        {
            Fail($"puzzle {name} is already solved");
        }

        foreach (var need in Strings(p["Needs"]))
        {
            RequireHeld(need, "puzzle " + name);
        }

        // The selected item must be held, but it leaves the bag only if Consumes or Removes lists
        // it as well.
        if (Str(p, "Select") is { Length: > 0 } select)
        {
            RequireHeld(select, "puzzle " + name);
        }

        // Consumes fails the step when an item is missing, whereas Removes below passes over
        // missing items.
        foreach (var consumed in Strings(p["Consumes"]))
        {
            Consume(consumed, "puzzle " + name);
        }

        foreach (var removed in Strings(p["Removes"]))
        {
            Bag.Remove(removed);
        }

        foreach (var given in Strings(p["Give"]))
        {
            Gain(given);
        }

        // Tested before this puzzle writes its own keys, so a key it sets itself does not withhold
        // the items.
        if (p["GiveUnless"] is JsonObject unless && !Keys.Contains(Str(unless, "Key")!))
        {
            foreach (var given in Strings(unless["Items"]))
            {
                Gain(given);
            }
        }

        foreach (var key in Strings(p["Writes"]))
        {
            Done(key);
        }

        foreach (var flag in Strings(p["SetsFlags"]))
        {
            Flags.Add(flag);
        }

        if (!string.IsNullOrEmpty(op))
        {
            Done(op);
        }

        // A bag close-up without hotspots has nothing left to take, so its item goes at once. One
        // with hotspots stays until AfterPuzzleContent finds them all done.
        if (kind == "BagPop" && Bool(p, "DeleteWhenEmpty", false)
            && !_design.Hotspots.Values.Any(h => Str(h.Data, "Where") == name))
        {
            Bag.Remove(item!);
        }
    }

    private void Chat(string paragraph)
    {
        // The room's own rules come first; a dialogue marked Anywhere is found only when the room
        // has no rule for that paragraph.
        var rule = _design.Chats(Room).FirstOrDefault(c => Str(c, "Paragraph") == paragraph)
                   ?? _design.AllChats().Where(c => Bool(c.Chat, "Anywhere", false)).Select(c => c.Chat)
                       .FirstOrDefault(c => Str(c, "Paragraph") == paragraph);
        if (rule is null)
        {
            Fail($"dialogue {paragraph} is not started in {Room}");
            return;
        }

        // Dialogues are saved unless the rule says otherwise. An unsaved one leaves no WatchChat
        // key and can be played again.
        var saved = Bool(rule, "Saved", true);
        if (saved && Keys.Contains("WatchChat" + paragraph))
        {
            Fail($"dialogue {paragraph} was already seen");
        }

        if (Int(rule, "MinChapter", 1) > Chapter)
        {
            Fail($"dialogue {paragraph} plays from chapter {Int(rule, "MinChapter", 1)}");
        }

        // The two values must match, so ordinary dialogues are refused during the ending just as
        // ending dialogues are refused before it.
        if (Bool(rule, "EndTime", false) != EndTime)
        {
            Fail(EndTime ? $"dialogue {paragraph} does not play during the ending" : $"dialogue {paragraph} plays only during the ending");
        }

        RequireKeys(rule["Requires"], "dialogue " + paragraph);
        foreach (var item in Strings(rule["RequiresItems"]))
        {
            RequireHeld(item, "dialogue " + paragraph);
        }

        // Jigsaws lists the accepted completion counts: with [1, 2], a player with no finished
        // jigsaw is refused. Without the list any count will do.
        if (rule["Jigsaws"] is JsonArray allowed && !allowed.Select(a => a!.GetValue<int>()).Contains(CompletedJigsaws))
        {
            Fail($"dialogue {paragraph} does not follow {CompletedJigsaws} completed jigsaws");
        }

        Played.Add(paragraph);
        if (saved)
        {
            Done("WatchChat" + paragraph);
        }

        foreach (var flag in Strings(rule["SetsFlags"]))
        {
            Flags.Add(flag);
        }

        // Follow-ups run after the dialogue is recorded. The three values in the first case change
        // nothing that is tracked here.
        switch (Str(rule, "Then"))
        {
            case null or "OpenMap" or "Fight":
                break;
            case "EnterChapter2":
                Chapter = 2;
                Bag.Remove("M3Broom");
                MoveTo("Mission7");
                break;
            case "EnterChapter3":
                Chapter = 3;
                MoveTo("Mission5");
                break;
            case "EnterChapter4":
                Chapter = 4;
                MoveTo("Mission10");
                break;
            case "EndingByJigsaws":
                // With no jigsaw finished the player goes straight to Mission14; with one or two
                // the room stays as it is, and later steps must lead there.
                if (CompletedJigsaws == 0)
                {
                    MoveTo("Mission14");
                }

                break;
            // "GoTo:Mission6" moves to Mission6. This case has to stand before the catch-all
            // below, which rejects any other text.
            case { } then when then.StartsWith("GoTo:", StringComparison.Ordinal):
                MoveTo(then["GoTo:".Length..]);
                break;
            case { } then:
                Fail("unknown follow-up " + then);
                break;
        }
    }

    /// <summary>
    /// Returns the puzzle along with the bowl entry, because the list of valid brushes belongs to
    /// the puzzle. The first match wins.
    /// </summary>
    private (JsonObject Pop, JsonObject Bowl) FindBowl(string bowl)
    {
        foreach (var (_, (_, p)) in _design.Puzzles)
        {
            foreach (var b in (p["Bowls"] as JsonArray) ?? new JsonArray())
            {
                if (Str(b, "Item") == bowl)
                {
                    return (p, b!.AsObject());
                }
            }
        }

        throw new WalkthroughException(bowl + " is not a dye bowl");
    }

    private void Dip(string brush, string bowl)
    {
        var (pop, data) = FindBowl(bowl);
        RequireHeld(bowl, "dipping");
        RequireHeld(brush, "dipping");
        if (!Strings(pop["Brushes"]).Contains(brush))
        {
            Fail(brush + " is not a brush");
        }

        // The bowl determines the resulting pen. Dipping swaps the brush for that pen and leaves
        // the bowl in the bag, so it can be used again.
        var pen = Str(data, "Pen")!;
        if (pen == brush)
        {
            Fail(brush + " already has the colour of " + bowl);
        }

        Bag.Remove(brush);
        Gain(pen);
    }

    private void Grind(string flower)
    {
        // Exactly one puzzle may have a Grinds list; with none or several, Single throws an
        // exception that Run does not wrap with step details.
        var (_, (_, pestle)) = _design.Puzzles.Single(p => p.Value.Data["Grinds"] is JsonArray);
        RequireHeld(Str(pestle, "Item")!, "grinding");
        var all = pestle["Grinds"]!.AsArray().Select(g => g!.AsObject()).ToList();
        var grind = all.FirstOrDefault(g => Str(g, "Flower") == flower);
        if (grind is null)
        {
            Fail(flower + " cannot be ground");
            return;
        }

        Consume(flower, "the mortar");
        // Each grinding uses up one flower and one of the selected item, so several grindings need
        // as many copies of the latter.
        Consume(Str(pestle, "Select")!, "the mortar's powder");
        Gain(Str(grind, "Bowl")!);
        Done(Str(grind, "Writes")!);
        // When the last flower's key is written, the mortar has no more use and leaves the bag.
        if (all.All(g => Keys.Contains(Str(g, "Writes")!)))
        {
            Bag.Remove(Str(pestle, "Item")!);
        }
    }

    private void DrawSpell(string paper, int seal)
    {
        var spellPapers = _design.Puzzles["M5SpellPaper"].Data;
        if (!Strings(spellPapers["Items"]).Contains(paper))
        {
            Fail(paper + " is not a spell paper");
        }

        RequireHeld(paper, "drawing a seal");
        RequireHeld(Str(spellPapers, "Select")!, "drawing a seal");
        // Seals run from 0 to 4, and a step without a Seal arrives as -1 and fails. The range is
        // tested first, so an unknown number is never stored as drawn.
        if (seal is < 0 or > 4 || !_drawnSeals.Add("DrawSpell" + seal))
        {
            Fail($"seal {seal} cannot be drawn (already drawn or unknown)");
        }

        // The spell paper records each drawn seal as an operation; the jigsaws' closing dialogues wait on all five.
        Done("DrawSpell" + seal);

        // The first seal drawn in chapter 4 starts chapter 5. Removing the two table keys means
        // that anything requiring them needs those operations done again.
        if (Chapter == 4)
        {
            Chapter = 5;
            ScriptChapter = 5;
            Keys.Remove("OpenM6LeftTable");
            Keys.Remove("OpenM6RightTable");
        }

        // Seals count from 0 but the items from 1: seal 0 gives M5Spell1 and seal 4 gives
        // M5Spell5.
        Gain("M5Spell" + (seal + 1));
        Bag.Remove(paper);
    }

    private void Combine(string a, string b)
    {
        // The parts match in either order. Removal below uses the rule's own names, so each
        // destroy setting applies to the right part even when the step lists them reversed.
        var rule = _design.Combines.FirstOrDefault(r =>
            (Str(r, "m_Part1Name") == a && Str(r, "m_Part2Name") == b) || (Str(r, "m_Part1Name") == b && Str(r, "m_Part2Name") == a));
        if (rule is null)
        {
            Fail($"no rule combines {a} and {b}");
            return;
        }

        RequireHeld(a, "combining");
        RequireHeld(b, "combining");
        if (Bool(rule, "m_Destroy1", true))
        {
            Bag.Remove(Str(rule, "m_Part1Name")!);
        }

        if (Bool(rule, "m_Destroy2", true))
        {
            Bag.Remove(Str(rule, "m_Part2Name")!);
        }

        Gain(Str(rule, "m_CombiName")!);
    }

    /// <summary>
    /// Split rules share the field names of the combine rules: m_Part1Name is the item taken apart
    /// and m_CombiName is what comes out.
    /// </summary>
    private void Split(string item)
    {
        var rule = _design.Splits.FirstOrDefault(r => Str(r, "m_Part1Name") == item);
        if (rule is null)
        {
            Fail($"no rule splits {item}");
            return;
        }

        Consume(item, "splitting");
        Gain(Str(rule, "m_CombiName")!);
    }

    private void SetJigsawPiece(string piece)
    {
        // Any name without the first prefix is handled as a piece of the second jigsaw; Consume
        // still demands that it is in the bag.
        var (prefix, board, count) = piece.StartsWith("Jigsaw1Part", StringComparison.Ordinal)
            ? ("Jigsaw1Part", "M11Jigsaw1", Jigsaw1Pieces)
            : ("Jigsaw2Part", "M9Jigsaw2", Jigsaw2Pieces);
        RequireHeld(board, "the jigsaw");
        Consume(piece, "the jigsaw");
        Done("Set" + piece);
        // Pieces may be set in any order. The first jigsaw is complete once SetJigsaw1Part1 to
        // SetJigsaw1Part15 are all present, which is what CompletedJigsaws then counts.
        if (Enumerable.Range(1, count).All(n => Keys.Contains("Set" + prefix + n)))
        {
            Done("Complete" + prefix);
            Flags.Add("Complete" + prefix);
        }
    }

    private void End()
    {
        if (Room != "Mission14")
        {
            Fail("the ending is shown in Mission14");
        }

        // Zero, one or two finished jigsaws unlock UnlockEnd1, UnlockEnd2 or UnlockEnd3.
        Flags.Add("UnlockEnd" + (CompletedJigsaws + 1));
        ScriptChapter = 7;
        EndTime = false;
        Room = "Title";
    }
}
