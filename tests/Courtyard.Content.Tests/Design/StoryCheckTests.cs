using System.Text.Json.Nodes;
using Courtyard.ContentBuilder.Cli;
using Courtyard.ContentBuilder.Story;
using static Courtyard.Content.Tests.Design.ContentFiles;

namespace Courtyard.Content.Tests.Design;

/// <summary>
/// The story check on the real plans (no order of play strands the player) and on small plans built to hide a dead
/// end it must find.
/// </summary>
public sealed class StoryCheckTests
{
    /// <summary>
    /// What the suite proves on the real plans, each part completely within its budget: chapter one from a new game up
    /// to every state it enters chapter two with, chapter two from every one of those up to chapter three, and the
    /// final chapter from the walkthrough's three states to every ending. Chapters three to five do not fit a budget
    /// yet.
    /// </summary>
    [Fact]
    public void No_order_of_play_strands_the_player_in_the_chapters_the_check_can_prove()
    {
        var design = DesignModel.Load(DesignDir);
        var built = CheckStoryCommand.BuiltRooms(design);
        var output = new StringWriter();
        var errors = new StringWriter();

        CheckStoryCommand.CheckByChapter(design, built, WalkthroughDir, 400_000, CheckStoryCommand.DefaultMaxStarts, output, errors,
            out var stages, chapters: new HashSet<int> { 1, 2, ChapterStages.FinalChapter });

        var report = output + "\n" + errors;
        Assert.Equal("", errors.ToString());
        Assert.Equal(new[] { 1, 2, ChapterStages.FinalChapter }, stages.Select(s => s.Chapter));
        Assert.All(stages, s => Assert.False(s.Result.OverBudget, report));
        Assert.All(stages, s => Assert.True(s.Result.DeadEnds.Count == 0, report));
        // Chapter one is checked from the new game itself, so all it enters chapter two with is known and kept.
        var first = stages[0];
        Assert.True(first.FromEveryEntry);
        Assert.True(first.Result.Frontier.GetValueOrDefault(2) > 0, report);
        Assert.Equal(first.Result.Frontier[2], first.Result.Beyond.Count);
        Assert.Contains(stages[1].Starts, s => s.Name.Contains("start of chapter 2", StringComparison.Ordinal));
        Assert.True(stages[1].FromEveryEntry, report);
        Assert.Equal(new[] { 1, 2, 3 }, stages[^1].Result.Endings.Keys.Order());
        // The rooms with a template are found from the template sources; every room is built now.
        Assert.Equal(design.Missions.Keys.Order(StringComparer.Ordinal), built.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void An_item_used_up_on_the_wrong_lock_is_found_with_its_route()
    {
        using var plans = new FixturePlans();
        plans.Room("Mission2", 2,
            hotspots: new JsonArray(
                Paintings(),
                Hotspot("GetKey", give: "Key"),
                Hotspot("OpenBox", need: "Key", give: "Gem"),
                Hotspot("OpenGate", need: "Key")),
            doors: new JsonArray(new JsonObject { ["To"] = "Mission14", ["Requires"] = new JsonArray("OpenGate") }));
        plans.Ending();

        var result = plans.Check(out var report);

        var dead = Assert.Single(result.DeadEnds);
        Assert.Equal(new[] { 1, 2, 3 }, dead.Endings);
        Assert.Equal(new[] { "{\"Tap\":\"GetKey\"}", "{\"Tap\":\"OpenBox\"}" }, dead.Route.Select(s => s.ToJson()));
        Assert.Equal("Mission2", dead.Room);
        Assert.Equal(new[] { "Gem" }, dead.Bag);
        Assert.Contains("tap OpenBox (scene, select Key, gain Gem)", report, StringComparison.Ordinal);
        Assert.Equal(3, result.Endings.Count);
    }

    [Fact]
    public void A_key_left_behind_before_a_chapter_reset_is_a_dead_end()
    {
        using var plans = new FixturePlans();
        plans.Room("Mission2", 2,
            hotspots: new JsonArray(Paintings(), Hotspot("GetKey", give: "Key"), Hotspot("Paint")),
            chats: new JsonArray(new JsonObject { ["Paragraph"] = "9", ["Requires"] = new JsonArray("Paint"), ["Then"] = "EnterChapter2" }));
        plans.Room("Mission7", 7,
            hotspots: new JsonArray(Hotspot("OpenGate", need: "Key", chapter: 2)),
            doors: new JsonArray(new JsonObject { ["To"] = "Mission14", ["Requires"] = new JsonArray("OpenGate") }));
        plans.Ending();

        var result = plans.Check(out var report);

        Assert.Equal(3, result.Endings.Count);
        var shortest = result.DeadEnds[0];
        Assert.Equal(new[] { "{\"Tap\":\"Paint\"}", "{\"Chat\":\"9\"}" }, shortest.Route.Select(s => s.ToJson()));
        Assert.Equal("Mission7", shortest.Room);
        Assert.Equal(2, shortest.Chapter);
        Assert.Contains("DEAD END: ending 1 and 2 and 3 lost, from a new game, 2 steps", report, StringComparison.Ordinal);
        Assert.Contains("[Mission2] dialogue \"9\"", report, StringComparison.Ordinal);

        // Checked a chapter at a time, the dead state is a start of chapter two's check: it is still found, and told
        // from the new game.
        var stages = plans.CheckByChapter(out var staged);
        Assert.All(stages, s => Assert.True(s.FromEveryEntry && !s.Result.OverBudget, staged));
        var found = stages.SelectMany(s => s.Result.DeadEnds).OrderBy(d => d.Route.Count).First();
        Assert.Equal(2, stages.First(s => s.Result.DeadEnds.Count > 0).Chapter);
        Assert.Equal("a new game", found.Start);
        Assert.Equal(new[] { "{\"Tap\":\"Paint\"}", "{\"Chat\":\"9\"}" }, found.Route.Select(s => s.ToJson()));
        Assert.Contains("DEAD END: ending 1 and 2 and 3 lost, from a new game, 2 steps", staged, StringComparison.Ordinal);
    }

    [Fact]
    public void Checked_a_chapter_at_a_time_a_key_taken_along_is_no_dead_end()
    {
        using var plans = new FixturePlans();
        plans.Room("Mission2", 2,
            hotspots: new JsonArray(Paintings(), Hotspot("GetKey", give: "Key"), Hotspot("Paint", holds: "Key")),
            doors: new JsonArray(new JsonObject { ["To"] = "Mission7", ["MinChapter"] = 2 }),
            chats: new JsonArray(new JsonObject { ["Paragraph"] = "9", ["Requires"] = new JsonArray("Paint", "GetPaintings"), ["Then"] = "EnterChapter2" }));
        plans.Room("Mission7", 7,
            hotspots: new JsonArray(Hotspot("OpenGate", need: "Key", chapter: 2)),
            doors: new JsonArray(new JsonObject { ["To"] = "Mission14", ["Requires"] = new JsonArray("OpenGate") }));
        plans.Ending();

        var stages = plans.CheckByChapter(out var report);

        Assert.Equal(new[] { 1, 2 }, stages.Select(s => s.Chapter));
        Assert.All(stages, s => Assert.True(s.Complete && s.Result.DeadEnds.Count == 0, report));
        // Every way into chapter two carries the key (and the jigsaws' boards as far as they were set): each is a start.
        Assert.Equal(stages[0].Result.Frontier[2], stages[1].Entered);
        Assert.All(stages[0].Result.Beyond, e => Assert.Contains("Key", e.State.Bag));
        Assert.Equal(3, stages[1].Result.Endings.Count);
        Assert.Contains("every chapter checked from every state it is entered with", report, StringComparison.Ordinal);
    }

    /// <summary>
    /// A key that can be had at once but left behind through a one-way door, with no chapter change: the check takes
    /// the step at once and must still find the twin that walked on without it. The key is picked up, or got by using
    /// up a rope nothing else needs (then the twin keeps the rope).
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_key_left_behind_through_a_one_way_door_is_a_dead_end(bool fromRope)
    {
        using var plans = new FixturePlans();
        var hotspots = fromRope
            ? new JsonArray(Paintings(), Hotspot("GetRope", give: "Rope"), Hotspot("UseRope", need: "Rope", give: "Key"))
            : new JsonArray(Paintings(), Hotspot("GetKey", give: "Key"));
        plans.Room("Mission2", 2, hotspots: hotspots, doors: new JsonArray(new JsonObject { ["To"] = "Mission3" }));
        plans.Room("Mission3", 4,
            hotspots: new JsonArray(Hotspot("OpenGate", need: "Key")),
            doors: new JsonArray(new JsonObject { ["To"] = "Mission14", ["Requires"] = new JsonArray("OpenGate") }));
        plans.Ending();

        var result = plans.Check(out var report);

        Assert.Equal(3, result.Endings.Count);
        var dead = result.DeadEnds[0];
        Assert.Equal("{\"Go\":\"Mission3\"}", dead.Route[^1].ToJson());
        Assert.DoesNotContain(dead.Route, s => s.Name is "GetKey" or "UseRope");
        Assert.Equal("Mission3", dead.Room);
        Assert.DoesNotContain("Key", dead.Bag);
        // Walked on with nothing, or (from the rope) holding the rope unused: each twin is a dead state of its own.
        Assert.True(result.DeadEndStates >= (fromRope ? 3 : 2), report);
        Assert.Contains("DEAD END: ending 1 and 2 and 3 lost, from a new game", report, StringComparison.Ordinal);
    }

    /// <summary>
    /// Where one step needs two steps left behind at once (the lamp needs the oil and the lit match), the twin that left
    /// only one of them undone is a state of its own: here the player who struck the match but left the oil behind burns
    /// the rope on the trap and is stuck. The twin that left both undone is no help: it cannot burn the rope.
    /// </summary>
    [Fact]
    public void A_twin_that_left_one_of_two_needed_steps_behind_is_explored()
    {
        using var plans = new FixturePlans();
        // Taken at once together: the shed is a room of its own, so the first step never takes one of them itself.
        plans.Room("Mission2", 2, hotspots: new JsonArray(Paintings()), doors: new JsonArray(new JsonObject { ["To"] = "Mission5" }));
        plans.Room("Mission5", 5,
            hotspots: new JsonArray(Hotspot("StrikeMatch"), Hotspot("GetOil", give: "Oil"), Hotspot("GetRope", give: "Rope")),
            doors: new JsonArray(new JsonObject { ["To"] = "Mission2" }, new JsonObject { ["To"] = "Mission3" }));
        var trap = Hotspot("BurnTrap", need: "Rope");
        trap["Requires"] = new JsonArray("StrikeMatch");
        var lamp = Hotspot("LightLamp", need: "Oil", give: "Gem");
        lamp["Requires"] = new JsonArray("StrikeMatch");
        plans.Room("Mission3", 4,
            hotspots: new JsonArray(trap, lamp, Hotspot("ClimbRope", need: "Rope", give: "Gem"), Hotspot("OpenGate", need: "Gem")),
            doors: new JsonArray(new JsonObject { ["To"] = "Mission14", ["Requires"] = new JsonArray("OpenGate") }));
        plans.Ending();

        var result = plans.Check(out var report);

        Assert.Equal(3, result.Endings.Count);
        Assert.Contains(result.DeadEnds, d => d.Route.Any(s => s.Name == "BurnTrap") && d.Route.Any(s => s.Name == "StrikeMatch")
            && !d.Route.Any(s => s.Name == "GetOil"));
    }

    /// <summary>
    /// Two pickups that only open things, in rooms the player can walk between freely: each is taken at once, so the
    /// orders of taking them are not walked one by one, and nothing is found.
    /// </summary>
    [Fact]
    public void Pickups_within_reach_are_taken_at_once_without_a_dead_end()
    {
        using var plans = new FixturePlans();
        plans.Room("Mission2", 2,
            hotspots: new JsonArray(Paintings(), Hotspot("GetKey", give: "Key")),
            doors: new JsonArray(new JsonObject { ["To"] = "Mission3" }, new JsonObject { ["To"] = "Mission14", ["Requires"] = new JsonArray("OpenGate") }));
        plans.Room("Mission3", 4,
            hotspots: new JsonArray(Hotspot("GetRope", give: "Rope"), Hotspot("OpenGate", need: "Key", holds: "Rope")),
            doors: new JsonArray(new JsonObject { ["To"] = "Mission2" }));
        plans.Ending();

        var reduced = plans.Check(out var report);
        var full = plans.Check(out _, takePickups: false);

        Assert.True(reduced.DeadEnds.Count == 0 && reduced.Endings.Count == 3, report);
        Assert.True(full.DeadEnds.Count == 0 && full.Endings.Count == 3);
        Assert.True(reduced.States < full.States, $"{reduced.States} states taken at once, {full.States} walked one by one");
    }

    [Theory]
    [InlineData("M3Broom", 0)]
    [InlineData("M7Rope", 3)]
    public void The_shell_takes_the_broom_at_the_end_of_chapter_one(string item, int endings)
    {
        using var plans = new FixturePlans();
        plans.Room("Mission2", 2,
            hotspots: new JsonArray(Paintings(), Hotspot("GetTool", give: item)),
            chats: new JsonArray(new JsonObject { ["Paragraph"] = "9", ["Requires"] = new JsonArray("GetTool"), ["Then"] = "EnterChapter2" }));
        plans.Room("Mission7", 7,
            hotspots: new JsonArray(Hotspot("UseTool", need: item, chapter: 2)),
            doors: new JsonArray(new JsonObject { ["To"] = "Mission14", ["Requires"] = new JsonArray("UseTool") }));
        plans.Ending();

        var result = plans.Check(out var report);

        Assert.True(result.Endings.Count == endings, report);
    }

    [Fact]
    public void Finishing_a_jigsaw_is_a_choice_and_unbuilt_rooms_are_stops()
    {
        using var plans = new FixturePlans();
        plans.Room("Mission2", 2,
            hotspots: new JsonArray(Paintings()),
            doors: new JsonArray(new JsonObject { ["To"] = "Mission14" }, new JsonObject { ["To"] = "Mission5" }));
        plans.Room("Mission5", 5);
        plans.Ending();

        var result = plans.Check(out var report, built: new[] { "Mission2", "Mission14" });

        Assert.True(result.DeadEnds.Count == 0, report);
        Assert.Equal(new[] { 1, 2, 3 }, result.Endings.Keys.Order());
        Assert.Equal(2, result.Choices.Count);
        Assert.All(result.Choices, c => Assert.Equal(StepKind.Jigsaw, c.Step.Kind));
        Assert.True(result.Stops["Mission5"] >= 1);
        Assert.Contains("Rooms not built (stops): Mission5", report, StringComparison.Ordinal);
    }

    /// <summary>Both jigsaw boards and all their pieces at once, so that every ending can be played.</summary>
    private static JsonObject Paintings()
    {
        var gifts = new JsonArray("M11Jigsaw1", "M9Jigsaw2");
        foreach (var n in Enumerable.Range(1, StoryRules.Jigsaw1Pieces))
        {
            gifts.Add("Jigsaw1Part" + n);
        }

        foreach (var n in Enumerable.Range(1, StoryRules.Jigsaw2Pieces))
        {
            gifts.Add("Jigsaw2Part" + n);
        }

        return new JsonObject { ["Where"] = "scene", ["Operation"] = "GetPaintings", ["Give"] = gifts };
    }

    [Fact]
    public void A_card_that_only_illustrates_a_dialogue_does_not_hold_the_player()
    {
        using var plans = new FixturePlans();
        plans.Room("Mission2", 2, hotspots: new JsonArray(Paintings(), Hotspot("ReadBook")),
            doors: new JsonArray(new JsonObject { ["To"] = "Mission14", ["Requires"] = new JsonArray("ReadBook") }),
            cards: new JsonArray(new JsonObject { ["Card"] = "Book", ["Requires"] = new JsonArray("ReadBook") }));
        plans.Ending();

        var result = plans.Check(out var report);

        Assert.True(result.DeadEnds.Count == 0 && result.Endings.Count == 3, report);
    }

    /// <summary>
    /// A dialogue that plays on entering a room is left out of the check only when it does nothing but record that it
    /// was seen. Each other case strands the player, and must be found: its key is read by a step (a fire that burns the
    /// key once the dialogue warned of it), it moves the player on (into a cellar with no way out), or its paragraph
    /// also starts elsewhere as the only way on, which it no longer plays once seen.
    /// </summary>
    [Theory]
    [InlineData("only records", false)]
    [InlineData("read by a step", true)]
    [InlineData("moves the player", true)]
    [InlineData("also the way on", true)]
    public void A_dialogue_is_left_out_only_when_it_records_nothing_a_rule_reads(string dialogue, bool strands)
    {
        using var plans = new FixturePlans();
        var burn = Hotspot("Burn", need: "Key");
        burn["Requires"] = new JsonArray("WatchChat70");
        var warning = new JsonObject { ["Paragraph"] = "70" };
        if (dialogue == "moves the player")
        {
            warning["Then"] = "GoTo:Mission4";
        }

        var hotspots = dialogue == "also the way on"
            ? new JsonArray(Paintings(), Hotspot("Sweep"))
            : new JsonArray(Paintings(), Hotspot("GetKey", give: "Key"), Hotspot("OpenGate", need: "Key"), dialogue == "read by a step" ? burn : Hotspot("Sweep"));
        var wayOn = new JsonObject { ["Paragraph"] = "70", ["Requires"] = new JsonArray("Sweep"), ["Then"] = "GoTo:Mission14" };
        plans.Room("Mission2", 2, hotspots,
            doors: new JsonArray(new JsonObject { ["To"] = "Mission3" }, new JsonObject { ["To"] = "Mission14", ["Requires"] = new JsonArray("OpenGate") }),
            chats: dialogue == "also the way on" ? new JsonArray(wayOn) : null);
        plans.Room("Mission3", 4, doors: new JsonArray(new JsonObject { ["To"] = "Mission2" }), chats: new JsonArray(warning));
        plans.Room("Mission4", 3);
        plans.Ending();

        var result = plans.Check(out var report);

        Assert.Equal(!strands, new InertEvents(plans.Design()).Keys.Contains("WatchChat70"));
        Assert.True(result.DeadEnds.Count > 0 == strands, report);
        Assert.Equal(3, result.Endings.Count);
    }

    [Fact]
    public void The_first_seal_locks_the_old_tables_and_their_hotspots_stay_out_of_reach()
    {
        var rules = new StoryRules(DesignModel.Load(DesignDir));
        var state = new StoryState { Room = "Mission6", Chapter = 4 };
        state.Keys.Add("OpenM6RightTable");
        state.Bag.AddRange(new[] { "M6Key", "M5SpellPaper1", Str(rules.SpellPapers(), "Select")! });

        Assert.Null(rules.Apply(state, new StoryStep(StepKind.Spell, "M5SpellPaper1", "0")));

        Assert.Equal(5, state.Chapter);
        Assert.DoesNotContain("OpenM6RightTable", state.Keys);
        Assert.Contains("out of reach", rules.Apply(state, new StoryStep(StepKind.Tap, "OpenM6LeftTable"), commit: false));
        Assert.Contains("out of reach", rules.Apply(state, new StoryStep(StepKind.Tap, "OpenM6RightTable"), commit: false));
    }

    private static JsonObject Hotspot(string op, string? need = null, string? give = null, int chapter = 1, string? holds = null)
    {
        var h = new JsonObject { ["Where"] = "scene", ["Operation"] = op };
        if (holds is not null)
        {
            h["Holds"] = new JsonArray(holds);
        }

        if (need is not null)
        {
            h["Need"] = need;
            h["Destroy"] = true;
        }

        if (give is not null)
        {
            h["Give"] = new JsonArray(give);
        }

        if (chapter > 1)
        {
            h["Chapter"] = chapter;
        }

        return h;
    }

    /// <summary>A design folder of a few rooms in the plans' format, deleted afterwards.</summary>
    private sealed class FixturePlans : IDisposable
    {
        private readonly string _dir = Path.Combine(Path.GetTempPath(), "story-fixture-" + Guid.NewGuid().ToString("N"));

        public FixturePlans()
        {
            Directory.CreateDirectory(_dir);
            File.WriteAllText(Path.Combine(_dir, "BagRules.json"), "{\"CombiInfos\":[],\"SplitInfos\":[]}");
        }

        public void Room(string mission, int value, JsonArray? hotspots = null, JsonArray? doors = null, JsonArray? chats = null,
            JsonArray? cards = null)
        {
            var room = new JsonObject
            {
                ["Mission"] = mission, ["Value"] = value, ["Hotspots"] = hotspots ?? new JsonArray(), ["Puzzles"] = new JsonArray(),
                ["Doors"] = doors ?? new JsonArray(), ["Chats"] = chats ?? new JsonArray(), ["Cards"] = cards ?? new JsonArray(),
            };
            File.WriteAllText(Path.Combine(_dir, mission + ".json"), room.ToJsonString());
        }

        /// <summary>The ending room: the player taps through the ending picture there, or walks back.</summary>
        public void Ending() => Room("Mission14", 13, doors: new JsonArray(new JsonObject { ["To"] = "Mission2" }));

        public DesignModel Design() => DesignModel.Load(_dir);

        public StoryCheckResult Check(out string report, string[]? built = null, bool takePickups = true)
        {
            var design = DesignModel.Load(_dir);
            var rooms = (built ?? design.Missions.Keys.ToArray()).ToHashSet(StringComparer.Ordinal);
            var checker = new StoryChecker(design, rooms, 100_000, takePickups: takePickups);
            var starts = new List<(string, StoryState)> { ("a new game", new StoryState()) };
            var result = checker.Check(starts);
            var text = new StringWriter();
            StoryReport.Write(text, result, checker.Rules, starts, rooms);
            report = text.ToString();
            return result;
        }

        public List<ChapterStage> CheckByChapter(out string report)
        {
            var design = DesignModel.Load(_dir);
            var rooms = design.Missions.Keys.ToHashSet(StringComparer.Ordinal);
            var text = new StringWriter();
            CheckStoryCommand.CheckByChapter(design, rooms, Path.Combine(_dir, "no-walkthrough"), 100_000, CheckStoryCommand.DefaultMaxStarts,
                text, text, out var stages);
            report = text.ToString();
            return stages;
        }

        public void Dispose() => Directory.Delete(_dir, recursive: true);
    }
}
