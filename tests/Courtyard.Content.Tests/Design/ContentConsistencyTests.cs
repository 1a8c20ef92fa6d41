/*
 * Reads the JSON tables and the mission design and cross-checks their ids, shapes and lengths.
 * Rows are plain string arrays, so the column order is a contract between the tables and the
 * tests. Hand-kept lists of ids stand for what the game's code uses and have to change along with
 * that code. Several tests gather problems in a list and assert once at the end, so one run
 * reports them together. The ending tests go through Replay, which expands the steps, lets the
 * caller edit them and runs them in a simulator whose final state is then asserted. The static
 * lists are only read, so the tests share no changing state.
 */
using Courtyard.ContentBuilder.Story;
using System.Globalization;
using System.Text.Json.Nodes;
using static Courtyard.Content.Tests.Design.ContentFiles;

namespace Courtyard.Content.Tests.Design;

/// <summary>
/// Checks that the story design, the mission plans and the text tables agree, and that the game can be played
/// from the first scene to each ending by following the walkthrough.
/// </summary>
public sealed class ContentConsistencyTests
{
    /// <summary>
    /// In the text tables column 0 is the id, so languages run from 1 to this number;
    /// LanguageSprites has no id column and runs from 0 to one less.
    /// </summary>
    private const int Languages = 7;

    // Language columns 1 to 7: Chinese, English, German, Russian, French, Japanese, Korean.
    private static readonly bool[] s_eastAsian = { true, false, false, false, false, true, true };

    /// <summary>Clip names of the game's sound list; every sound the design names must be one of them.</summary>
    private static readonly HashSet<string> s_sounds = new(StringComparer.Ordinal)
    {
        "bgm_dreamscene", "bgm_endmemory", "bgm_fight", "bgm_mainmenu", "bgm_normalmemory", "bgm_rain", "bgm_realscene", "bgm_stardream",
        "effect_attack", "effect_beaddown", "effect_beattacked", "effect_bird", "effect_book", "effect_bowshot", "effect_button", "effect_change",
        "effect_chicken", "effect_chickenpeck", "effect_chiselwall", "effect_cleanleave", "effect_cutbamboo", "effect_cutrope", "effect_fire",
        "effect_firework", "effect_fish", "effect_flash", "effect_foot", "effect_ghost", "effect_hummer", "effect_kneeldown", "effect_mandown",
        "effect_mill", "effect_millyan", "effect_movechess", "effect_opencurtain", "effect_opendoor", "effect_opendraw", "effect_pickup",
        "effect_playshadow", "effect_qin0", "effect_qin1", "effect_qin2", "effect_qin3", "effect_qin4", "effect_qin5", "effect_qin6",
        "effect_shavel", "effect_sworddown", "effect_textile", "effect_wain", "effect_washhand", "effect_water",
    };

    /// <summary>
    /// An item's bag picture carries the item's own name; a jigsaw piece's picture is named after the piece
    /// ("Jigsaw1Part3" shows "Jigsaw1Piece3"), so the artist's files read as what they show.
    /// </summary>
    private static string BagSpriteOf(string item) =>
        item.StartsWith("Jigsaw", StringComparison.Ordinal) ? item.Replace("Part", "Piece", StringComparison.Ordinal) : item;

    /// <summary>Paragraphs that the mission scripts, the map and the tutorial start by id.</summary>
    private static readonly string[] s_paragraphsStartedByCode =
    {
        "2", "3", "4", "5", "6", "7", "8", "9", "10", "11", "12", "13", "14", "15", "16", "17", "18", "19", "20", "21", "22", "23",
        "24", "25", "26", "27", "28", "29", "30", "31", "32", "33", "34", "35", "36", "37", "38", "39", "40", "41", "42", "43", "44",
        "45", "46", "47", "49", "50", "51", "52", "53", "54", "55", "56", "57", "58", "59", "60",
    };

    /// <summary>Interface text ids (the TextID values) and the numeric ids that code looks up directly.</summary>
    private static readonly string[] s_textIdsLookedUpByCode =
        Enumerable.Range(100, 42).Select(i => i.ToString(CultureInfo.InvariantCulture))
            .Concat(Enumerable.Range(200, 8).Select(i => i.ToString(CultureInfo.InvariantCulture)))
            .Concat(new[]
            {
                "2016", "2028", "2029", "2036", "2040", "2043", "2044", "2051", "2053", "2058", "2059", "2060", "2063", "2066",
                "2067", "2071", "2077", "2078", "2079", "2090", "2091", "2092", "2093", "2094",
            })
            // The gift-code scroll: empty code, refused, no connection, title, button, placeholder.
            .Concat(Enumerable.Range(2120, 6).Select(i => i.ToString(CultureInfo.InvariantCulture)))
            // The shop: title, the simulated purchase's question, the two offers' labels, a cancelled purchase.
            .Concat(Enumerable.Range(2130, 5).Select(i => i.ToString(CultureInfo.InvariantCulture)))
            // The settings' statistics switch, on and off.
            .Concat(new[] { "2136", "2137" })
            // The desktop's quit question, its two buttons, and the keys line of the settings.
            .Concat(new[] { "2401", "2402", "2403", "2404" })
            .ToArray();

    /// <summary>
    /// Ids held to the tightest of the three named budgets, 24 western or 10 East Asian characters.
    /// Together with s_titles and s_windowBodies this covers each id from 100 to 141; a new id left
    /// out of all three would fall through to the later patterns, usually the general 60 and 30.
    /// </summary>
    private static readonly HashSet<string> s_buttons = new(StringComparer.Ordinal)
    {
        "100", "101", "102", "105", "108", "109", "111", "116", "117", "120", "121", "125", "127", "130", "131", "132", "133", "134",
        "135", "136", "137", "139", "2402", "2403",
    };

    /// <summary>
    /// Ids allowed 32 western or 16 East Asian characters. An id should stand in one of the three
    /// sets only, because the budget switch asks s_buttons first, then this one, then
    /// s_windowBodies.
    /// </summary>
    private static readonly HashSet<string> s_titles = new(StringComparer.Ordinal) { "110", "118", "124", "138", "140", "2063", "2078", "2092" };

    /// <summary>
    /// Ids with room for a paragraph: 190 western or 95 East Asian characters.
    /// </summary>
    private static readonly HashSet<string> s_windowBodies = new(StringComparer.Ordinal)
    {
        "103", "104", "106", "107", "112", "113", "114", "115", "119", "122", "123", "126", "128", "129", "141", "2058", "2059", "2060",
        "2071", "2079", "2091", "2401",
    };

    /// <summary>Texts that are rightly the same as the English one in another language (international words, names).</summary>
    private static readonly HashSet<string> s_sameAsEnglishAllowed = new(StringComparer.Ordinal)
    {
        "OK", "Start", "Extras", "Xiaoyu", "Bai Hu", "Atelier", "Memory",
    };

    /// <summary>
    /// Table name and exact column count. Eight is an id plus seven languages; ChatTexts adds a
    /// speaker id in column 8 and a picture index in column 9. LanguageSprites has one column per
    /// language and no key. The tests index rows by these positions, so a new column means changing
    /// both the count here and the indexes.
    /// </summary>
    public static TheoryData<string, int> Tables => new()
    {
        { "LanguageText", 8 }, { "ItemNames", 8 }, { "ChatTexts", 10 }, { "LanguageSprites", 7 }, { "BagItems", 4 }, { "Chats", 2 },
        { "TipConsume", 3 },
    };

    /// <summary>
    /// Guards the column counts that the other tests rely on when they index into rows without
    /// checking the length first.
    /// </summary>
    [Theory]
    [MemberData(nameof(Tables))]
    public void Table_has_the_runtime_shape_and_unique_keys(string table, int columns)
    {
        var rows = ReadTable(table);
        Assert.NotEmpty(rows);
        Assert.All(rows, r => Assert.True(r.Length == columns, $"{table}: row {string.Join("|", r)} has {r.Length} columns, expected {columns}"));
        // LanguageSprites starts with a picture name instead of a key, so it is left out here;
        // Every_id_the_code_looks_up_is_in_the_tables checks that its names are distinct within
        // each language.
        if (table is not "LanguageSprites")
        {
            var duplicates = rows.GroupBy(r => r[0]).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
            Assert.True(duplicates.Count == 0, $"{table}: duplicate keys {string.Join(", ", duplicates)}");
        }

        // Works on the raw file, since parsed rows no longer show the layout. Two rows sharing a
        // line give one matching line for two rows, so the counts differ and the test fails.
        var lines = File.ReadAllLines(Path.Combine(ContentFiles.Tables, table + ".json")).Count(l => l.Contains("\"Texts\"", StringComparison.Ordinal));
        Assert.True(lines == rows.Count, $"{table}: keep one row per line ({rows.Count} rows on {lines} lines)");
    }

    [Fact]
    public void Text_ids_never_collide_between_the_three_text_tables()
    {
        // The ids are joined before grouping, so a group larger than one means an id was seen
        // twice, whether across the three tables or inside one of them.
        var ids = ReadTable("LanguageText").Select(r => r[0])
            .Concat(ReadTable("ItemNames").Select(r => r[0]))
            .Concat(ReadTable("ChatTexts").Select(r => r[0]))
            .GroupBy(i => i).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.True(ids.Count == 0, "ids in more than one table: " + string.Join(", ", ids));
    }

    /// <summary>
    /// Gives each row a pair of length limits and leaves the checking to CheckRow, which adds to
    /// the shared problem list instead of failing at once.
    /// </summary>
    [Fact]
    public void Every_text_is_written_in_all_seven_languages_and_fits_its_field()
    {
        var problems = new List<string>();
        foreach (var row in ReadTable("LanguageText"))
        {
            // The first matching arm wins. For example, 2063 is in s_titles and gets 32 and 16;
            // 205 has three characters starting with 2 and gets 18 and 6; 3001 starts with 3 and
            // gets 16 and 8; 2053 matches no arm and gets the general 60 and 30.
            var (western, eastAsian) = row[0] switch
            {
                var id when s_buttons.Contains(id) => (24, 10),
                var id when s_titles.Contains(id) => (32, 16),
                var id when s_windowBodies.Contains(id) => (190, 95),
                "2044" => (120, 60),
                var id when id.StartsWith("M14Verse", StringComparison.Ordinal) => (120, 60),
                "2404" => (120, 72), // two short lines under the settings' buttons
                var id when id.Length == 3 && id[0] == '2' => (18, 6),
                var id when id.StartsWith('3') => (16, 8),
                _ => (60, 30),
            };
            CheckRow("LanguageText", row, western, eastAsian, problems);
        }

        foreach (var row in ReadTable("ItemNames"))
        {
            // Item names share one budget whatever the item, so no choice by id is needed.
            CheckRow("ItemNames", row, 26, 10, problems);
        }

        foreach (var row in ReadTable("ChatTexts"))
        {
            CheckRow("ChatTexts", row, 72, 36, problems);
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Needs a row with the id in column 0 and the seven languages in columns 1 to 7, English in
    /// column 2. It never asserts; it only adds to problems, so one row can report several faults
    /// in several languages.
    /// </summary>
    private static void CheckRow(string table, string[] row, int western, int eastAsian, List<string> problems)
    {
        var english = row[2];
        foreach (var placeholder in new[] { "[num]", "[consume]" })
        {
            // The English text decides which placeholders a row must have. If it contains [num],
            // all seven columns must contain [num] too, or the number would have no place to go in
            // that translation.
            if (english.Contains(placeholder, StringComparison.Ordinal))
            {
                for (var lang = 1; lang <= Languages; lang++)
                {
                    if (!row[lang].Contains(placeholder, StringComparison.Ordinal))
                    {
                        problems.Add($"{table} {row[0]}: language {lang} lost {placeholder}");
                    }
                }
            }
        }

        for (var lang = 1; lang <= Languages; lang++)
        {
            var text = row[lang];
            // An empty text is reported once and skipped, as measuring it or comparing it with the
            // English would add nothing.
            if (string.IsNullOrWhiteSpace(text))
            {
                problems.Add($"{table} {row[0]}: language {lang} is empty");
                continue;
            }

            // Language columns count from 1 but s_eastAsian counts from 0, hence the minus one:
            // Japanese is column 6 and reads index 5, which is true, so it gets the East Asian
            // limit.
            var budget = s_eastAsian[lang - 1] ? eastAsian : western;
            // Counts what a reader sees as characters, not UTF-16 units. A letter followed by a
            // combining accent is two chars but one text element, so it uses up one place of the
            // budget.
            var length = new StringInfo(text).LengthInTextElements;
            if (length > budget)
            {
                problems.Add($"{table} {row[0]}: language {lang} has {length} characters, budget {budget}: {text}");
            }

            // A text equal to the English one usually means an untranslated copy. English itself
            // is exempt, and so are the listed international words and texts without letters,
            // which have nothing to translate.
            if (lang != 2 && text == english && !s_sameAsEnglishAllowed.Contains(text) && !IsNumbersOnly(text))
            {
                problems.Add($"{table} {row[0]}: language {lang} is a copy of the English text");
            }
        }
    }

    /// <summary>
    /// The placeholder is removed first because its own letters would count. "[num]/10" becomes
    /// "/10", has no letter and passes. Chinese, Japanese and Korean characters are letters to
    /// char.IsLetter, so text written in them does not pass.
    /// </summary>
    private static bool IsNumbersOnly(string text) =>
        text.Replace("[num]", "", StringComparison.Ordinal).All(c => !char.IsLetter(c));

    /// <summary>
    /// Checks one direction, from the hand-kept lists to the tables.
    /// Every_interface_text_has_a_user checks the other one for interface texts.
    /// </summary>
    [Fact]
    public void Every_id_the_code_looks_up_is_in_the_tables()
    {
        var texts = ReadTable("LanguageText").Select(r => r[0]).ToHashSet();
        var missing = s_textIdsLookedUpByCode.Where(id => !texts.Contains(id)).ToList();
        Assert.True(missing.Count == 0, "missing interface texts: " + string.Join(", ", missing));

        var paragraphs = ReadTable("Chats").Select(r => r[0]).ToHashSet();
        var missingParagraphs = s_paragraphsStartedByCode.Where(p => !paragraphs.Contains(p)).ToList();
        Assert.True(missingParagraphs.Count == 0, "missing paragraphs: " + string.Join(", ", missingParagraphs));

        var sprites = ReadTable("LanguageSprites");
        Assert.Equal(10, sprites.Count); // Start, Extra, Ch1 to Ch6, Meet, Book
        Assert.All(sprites, r => Assert.All(r, name => Assert.False(string.IsNullOrWhiteSpace(name))));
        // Starts at 0 because these rows have no id column. Names must differ within one
        // language's column, so two pictures of one language cannot share a name; the same name in
        // two languages is not checked here.
        for (var lang = 0; lang < Languages; lang++)
        {
            var column = sprites.Select(r => r[lang]).ToList();
            Assert.Equal(column.Count, column.Distinct().Count());
        }

        // Rows are matched by position, not by name, so SpriteLettering.json must list its rows in
        // the same order as LanguageSprites. Inserting a row in one file only shifts the later
        // pairs and fails the comparison.
        var lettering = ReadJson(Path.Combine(DesignDir, "SpriteLettering.json"))["Rows"]!.AsArray();
        Assert.Equal(sprites.Count, lettering.Count);
        for (var i = 0; i < sprites.Count; i++)
        {
            Assert.Equal(sprites[i], Strings(lettering[i]!["Pictures"]).ToArray());
            // Empty strings are not counted, so a row needs exactly seven non-empty letterings,
            // one for each language.
            Assert.Equal(Languages, Strings(lettering[i]!["Lettering"]).Count(t => t.Length > 0));
        }
    }

    /// <summary>
    /// Follows the chain from speaker to line to paragraph to plan. Each link is checked, so a line
    /// that is renamed, repeated or left out shows up in one of the asserts.
    /// </summary>
    [Fact]
    public void Dialogue_lines_speakers_and_paragraphs_agree()
    {
        var texts = ReadTable("LanguageText").Select(r => r[0]).ToHashSet();
        var lines = ReadTable("ChatTexts");
        var lineIds = lines.Select(r => r[0]).ToHashSet();
        foreach (var line in lines)
        {
            // Column 8 holds the id of the speaker's name, which must exist in LanguageText, so
            // speaker names are translated like other texts.
            Assert.True(texts.Contains(line[8]), $"{line[0]}: speaker name {line[8]} is not a text");
            // NumberStyles.None accepts digits only, so a sign or a space around the index fails
            // here instead of being quietly accepted.
            Assert.True(int.TryParse(line[9], NumberStyles.None, CultureInfo.InvariantCulture, out var picture) && picture is >= 0 and <= 4,
                $"{line[0]}: picture index {line[9]} is not one of the dialogue window's five pictures");
            // Ties each speaker to its own pictures. Speaker 3000 may use 0 or 1, while 3001 must
            // use 2. A speaker not listed gets an empty array, which contains no picture, so
            // adding a speaker means adding an arm here.
            var expected = line[8] switch { "3000" => new[] { 0, 1 }, "3001" => new[] { 2 }, "3002" => new[] { 3 }, "3003" => new[] { 4 }, _ => Array.Empty<int>() };
            Assert.True(expected.Contains(picture), $"{line[0]}: speaker {line[8]} is not drawn by picture {picture}");
        }

        // A list, not a set, because a set would swallow the repeats that are looked for below.
        var used = new List<string>();
        foreach (var row in ReadTable("Chats"))
        {
            var ids = row[1].Split(';');
            Assert.All(ids, id => Assert.True(lineIds.Contains(id), $"paragraph {row[0]}: line {id} has no text"));
            used.AddRange(ids);
        }

        // Together with the unused check this makes the relation exact: each dialogue line belongs
        // to one paragraph, once.
        var twice = used.GroupBy(u => u).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        var unused = lineIds.Except(used).ToList();
        Assert.True(twice.Count == 0 && unused.Count == 0, $"lines used twice: {string.Join(", ", twice)}; lines in no paragraph: {string.Join(", ", unused)}");

        var design = DesignModel.Load(DesignDir);
        var designed = design.AllChats().Select(c => Str(c.Chat, "Paragraph")!).ToHashSet();
        var paragraphs = ReadTable("Chats").Select(r => r[0]).ToHashSet();
        // SetEquals fails on a surplus on either side, and the message lists both differences, so
        // it shows whether the plan or the text is missing.
        Assert.True(designed.SetEquals(paragraphs),
            $"paragraphs without a place in the plans: {string.Join(", ", paragraphs.Except(designed))}; planned without text: {string.Join(", ", designed.Except(paragraphs))}");
    }

    /// <summary>
    /// Compares three sources by item name: the plans, BagItems and ItemNames. A new item has to be
    /// added to all of them in the same change.
    /// </summary>
    [Fact]
    public void Items_of_the_plans_and_of_the_item_tables_are_the_same()
    {
        var design = DesignModel.Load(DesignDir);
        var mentioned = design.MentionedItems();
        var bag = ReadTable("BagItems").ToDictionary(r => r[0]);
        var names = ReadTable("ItemNames").Select(r => r[0]).ToHashSet();

        Assert.True(mentioned.SetEquals(bag.Keys),
            $"items without a table row: {string.Join(", ", mentioned.Except(bag.Keys))}; rows no plan uses: {string.Join(", ", bag.Keys.Except(mentioned))}");
        Assert.True(names.SetEquals(bag.Keys), "item names and item table differ: " + string.Join(", ", names.Except(bag.Keys).Concat(bag.Keys.Except(names))));

        // Gathers the items that open a close-up. A BagPop puzzle can name them in Item, in Items
        // or in the entries of Bowls, and absent keys add nothing. Two more names are added by
        // hand because they must also be type 1 although this query would not depend on a puzzle
        // for them.
        var bagPops = design.Puzzles.Values.Where(p => Str(p.Data, "Kind") == "BagPop")
            .SelectMany(p => (Str(p.Data, "Item") is { } i ? new[] { i } : Array.Empty<string>())
                .Concat(Strings(p.Data["Items"]))
                .Concat(((p.Data["Bowls"] as JsonArray) ?? new JsonArray()).Select(b => Str(b, "Item")!)))
            .Concat(new[] { "M11Jigsaw1", "M9Jigsaw2" })
            .ToHashSet();
        // Columns of a BagItems row: 0 the item name, 1 the bag picture, 2 the type from 0 to 4, 3
        // the large picture, which may be empty.
        foreach (var (name, row) in bag)
        {
            Assert.Equal(BagSpriteOf(name), row[1]);
            var type = int.Parse(row[2], CultureInfo.InvariantCulture);
            Assert.InRange(type, 0, 4);
            // Comparing two bools checks both directions: a type 3 item without a large picture
            // fails, and so does a type 0 item that has one.
            Assert.True((type is 2 or 3 or 4) == (row[3].Length > 0), $"{name}: tips, combinable and splittable items have a large picture, others none");
            // Also holds both ways: type 1 without a planned close-up fails, and so does a planned
            // close-up on an item of another type.
            Assert.True((type == 1) == bagPops.Contains(name), $"{name}: type {type} but {(bagPops.Contains(name) ? "it opens a close-up" : "no close-up is planned for it")}");
        }

        // Only the large pictures the bag can show ship; the other large drawings stay sources for the hints.
        var named = bag.Values.Select(r => r[3]).Where(b => b.Length > 0).ToHashSet();
        // Takes file names without folder and extension, so they compare directly with column 3 of
        // the table.
        var shipped = Directory.EnumerateFiles(Path.Combine(ArtDir, "items"), "*Big.svg").Select(Path.GetFileNameWithoutExtension).ToHashSet();
        Assert.True(named.SetEquals(shipped!),
            $"large pictures without a drawing: {string.Join(", ", named.Except(shipped!))}; shipped but never shown: {string.Join(", ", shipped.Except(named))}");

        // Both parts of a combine rule must be type 3, and the first part of a split rule type 4.
        // The lookup by name throws for a part that has no row, so an unknown item fails the test
        // as well.
        foreach (var rule in design.Combines)
        {
            Assert.Equal("3", bag[Str(rule, "m_Part1Name")!][2]);
            Assert.Equal("3", bag[Str(rule, "m_Part2Name")!][2]);
        }

        foreach (var rule in design.Splits)
        {
            Assert.Equal("4", bag[Str(rule, "m_Part1Name")!][2]);
        }
    }

    /// <summary>
    /// Checks the names a mission's data refers to. A key that is absent is skipped, so only names
    /// actually given have to exist.
    /// </summary>
    [Fact]
    public void Sounds_floating_texts_and_pictures_named_by_the_plans_exist()
    {
        var design = DesignModel.Load(DesignDir);
        var texts = ReadTable("LanguageText").Select(r => r[0]).ToHashSet();
        var problems = new List<string>();
        foreach (var (mission, data) in design.Missions)
        {
            // Built anew for each mission: a hotspot may show or hide only pictures that its own
            // mission lists, not those of another one.
            var pictures = Strings(data["Pictures"]).ToHashSet();
            if (Str(data, "Music") is { } music && !s_sounds.Contains(music))
            {
                problems.Add($"{mission}: music {music}");
            }

            if (Str(data, "Room") is { } roomName && !texts.Contains(roomName))
            {
                problems.Add($"{mission}: room name {roomName}");
            }

            foreach (var node in data["Hotspots"]!.AsArray().Concat(data["Puzzles"]!.AsArray()))
            {
                // Label for the messages: the operation if the node has one, else its name, so a
                // reported problem can be found in the plan.
                var what = $"{mission} {Str(node, "Operation") ?? Str(node, "Name")}";
                if (Str(node, "Sound") is { } sound && !s_sounds.Contains(sound))
                {
                    problems.Add($"{what}: sound {sound}");
                }

                foreach (var key in new[] { "FloatingText", "GetFloatingText" })
                {
                    if (Str(node, key) is { Length: > 0 } id && !texts.Contains(id))
                    {
                        problems.Add($"{what}: text {id}");
                    }
                }

                foreach (var image in Strings(node!["Show"]).Concat(Strings(node["Hide"])))
                {
                    if (!pictures.Contains(image))
                    {
                        problems.Add($"{what}: picture {image} is not in the pictures to draw");
                    }
                }
            }

            // Reads the list again, because the pictures set above has already merged repeated
            // names.
            var duplicates = Strings(data["Pictures"]).GroupBy(p => p).Where(g => g.Count() > 1).Select(g => g.Key);
            problems.AddRange(duplicates.Select(d => $"{mission}: picture {d} listed twice"));
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Looks for texts that nothing refers to. The users are the ids looked up by code, the
    /// speakers of dialogue lines, and the texts named by missions, hotspots and puzzles. A new
    /// text needs one of these, or the test fails.
    /// </summary>
    [Fact]
    public void Every_interface_text_has_a_user()
    {
        var design = DesignModel.Load(DesignDir);
        var users = new HashSet<string>(s_textIdsLookedUpByCode, StringComparer.Ordinal);
        users.UnionWith(ReadTable("ChatTexts").Select(r => r[8]));
        foreach (var (_, data) in design.Missions)
        {
            users.UnionWith(Strings(data["Texts"]));
            foreach (var node in data["Hotspots"]!.AsArray().Concat(data["Puzzles"]!.AsArray()))
            {
                // Either key may be missing; OfType drops the nulls so that only real ids enter
                // the set.
                users.UnionWith(new[] { Str(node, "FloatingText"), Str(node, "GetFloatingText") }.OfType<string>());
                users.UnionWith(Strings(node!["Texts"]));
            }
        }

        var orphans = ReadTable("LanguageText").Select(r => r[0]).Where(id => !users.Contains(id)).ToList();
        Assert.True(orphans.Count == 0, "texts nothing shows: " + string.Join(", ", orphans));
    }

    /// <summary>
    /// Compares TipConsume with Hints.json by position: row 0 belongs to level 1, and the order of
    /// the prices is the order of the hints.
    /// </summary>
    [Fact]
    public void Hint_levels_have_prices_and_pictures()
    {
        var prices = ReadTable("TipConsume");
        var levels = ReadJson(Path.Combine(DesignDir, "Hints.json"))["Levels"]!.AsArray();
        Assert.Equal(7, prices.Count);
        Assert.Equal(prices.Count, levels.Count);
        for (var level = 0; level < prices.Count; level++)
        {
            // Column 2 holds the prices of one level, separated by semicolons. A level with three
            // prices needs exactly three hints.
            var list = prices[level][2].Split(';').Select(p => int.Parse(p, NumberStyles.None, CultureInfo.InvariantCulture)).ToList();
            var hints = levels[level]!["Hints"]!.AsArray();
            Assert.Equal(list.Count, hints.Count);
            for (var i = 0; i < hints.Count; i++)
            {
                // The -1 passed to Int cannot equal a parsed price, because NumberStyles.None
                // above rejects a minus sign.
                Assert.Equal(list[i], Int(hints[i], "Price", -1));
                // Levels are numbered from 1 in picture names but hints from 0, so the first hint
                // of the first level needs Level1Cover0 and Level1Tip0.
                Assert.Equal($"Level{level + 1}Cover{i}", Str(hints[i], "Cover"));
                Assert.Equal($"Level{level + 1}Tip{i}", Str(hints[i], "Picture"));
                Assert.False(string.IsNullOrWhiteSpace(Str(hints[i], "Shows")));
            }
        }
    }

    /// <summary>Items that the mission scripts name in their code (selected, given, deleted).</summary>
    private static readonly string[] s_itemsNamedByScripts =
    {
        "M1XuanPaper", "M1YanTai", "M2YanTai", "M3InkStick", "M3Broom", "M6Bow", "M3WhiteChess", "M3BlackChess", "M2Table2Paper", "M2Bird",
        "M3BroomHook", "M3PoolBox", "M8Fish", "M11FishFood", "M7Sword", "M8StringTip", "M10RedPen", "M5Spell1", "M5Spell2", "M5Spell3",
        "M5Spell4", "M5Spell5", "M6Key", "M6Key2", "M1YuZong", "M1Abacus", "M6PaintBlock1", "M6PaintBlock2", "M1PaintBlock3", "M1PaintBlock4",
        "M6FireSuriko", "M6Gear", "M10Book", "M10RedBowl", "M4FlowerBlue", "M1FlowerPurple", "M5FlowerYellow", "M2FlowerWhite", "M5BowlWater",
        "M8BlueBowl", "M8PurpleBowl", "M8YellowBowl", "M8WhiteBowl", "M8YellowPen", "M8BluePen", "M8PurplePen", "M8WhitePen", "M2WindowPen",
        "M2Pen", "M3Paint", "M8PoolBox", "M4Hummer", "M3WaterBall", "M7LeftMask", "M6RightMask", "M9Shadow1", "M9Shadow2", "M9Shadow3",
        "M11Music", "M11Paint", "M11Needle", "M11Book", "M13Medicine", "M13Ointment",
    };

    /// <summary>Operation keys whose hotspots the scripts expect the scenes to provide (they test them or hook them).</summary>
    private static readonly string[] s_hotspotsNamedByScripts =
    {
        "GetM1XuanPaper", "GetM2YanTai", "GetM3InkStick", "DrawM1Paint", "SetM1Vase", "DrawM2Paint", "CleanM1YanTai", "SetM3InkStick",
        "GetM2Key", "MillM2BeanPowder", "SetM3BeanPowder", "ShovelM3Ground1", "ShovelM3Ground2", "SetM5Candle", "GetM5ChatBook", "M5Kneel",
        "M5WashHand", "M5WipeHand", "OpenM6LeftTable", "OpenM6RightTable", "OpenM6LeftTable2", "OpenM6RightTable2", "OpenM6Room", "GetM7Sword",
        "HookBukkit", "SetM8BukkitRope", "PullM8Bukkit", "GetM10Book", "GetM11Map", "SetM13Gauze",
    };

    /// <summary>
    /// Checks names used by scripts against the plans, then that each door waiting for a later
    /// chapter has something to open it. Renaming an item or operation in a script means updating
    /// the lists above.
    /// </summary>
    [Fact]
    public void Every_item_and_hotspot_the_scripts_name_has_its_place_in_the_plans()
    {
        var design = DesignModel.Load(DesignDir);
        var items = ReadTable("BagItems").Select(r => r[0]).ToHashSet();
        // The range adds Jigsaw1Part1 to Jigsaw1Part15, which saves listing the fifteen pieces by
        // hand.
        var missingItems = s_itemsNamedByScripts.Concat(Enumerable.Range(1, 15).Select(n => "Jigsaw1Part" + n))
            .Where(i => !items.Contains(i)).ToList();
        Assert.True(missingItems.Count == 0, "items the scripts use but the tables lack: " + string.Join(", ", missingItems));
        var missingHotspots = s_hotspotsNamedByScripts.Where(op => !design.Hotspots.ContainsKey(op)).ToList();
        Assert.True(missingHotspots.Count == 0, "operations without a hotspot: " + string.Join(", ", missingHotspots));
        Assert.Equal("OpenM9Door", Str(design.Puzzles["Pop9_DoorLock"].Data, "Operation"));

        foreach (var (mission, data) in design.Missions)
        {
            var pictures = Strings(data["Pictures"]).ToHashSet();
            // Chapter locks are optional; a mission without them gives an empty array and is
            // passed over.
            foreach (var chapterLock in (data["ChapterLocks"] as JsonArray) ?? new JsonArray())
            {
                Assert.True(pictures.Contains(Str(chapterLock, "Image")!), $"{mission}: chapter lock image {Str(chapterLock, "Image")} is not drawn");
            }

            // Only doors with a MinChapter above 1 need a lock. A door with MinChapter 3 needs a
            // lock in the same mission whose Chapter is 3; a lock for chapter 2 or 4 does not
            // count.
            foreach (var door in design.Doors(mission).Where(d => Int(d, "MinChapter", 1) > 1))
            {
                Assert.True(((data["ChapterLocks"] as JsonArray) ?? new JsonArray()).Any(l => Int(l, "Chapter", 0) == Int(door, "MinChapter", 1)),
                    $"{mission}: the door to {Str(door, "To")} opens in chapter {Int(door, "MinChapter", 1)} but no chapter lock opens it");
            }
        }
    }

    /// <summary>
    /// Each number picks the file Ending1.json, Ending2.json or Ending3.json.
    /// </summary>
    public static TheoryData<int> Endings => new() { 1, 2, 3 };

    /// <summary>
    /// Reaching the asserts already means that the simulator accepted the whole list of steps,
    /// since Run throws on a step it rejects. The file's own Expect block then says which flags and
    /// which room the ending must leave.
    /// </summary>
    [Theory]
    [MemberData(nameof(Endings))]
    public void The_walkthrough_reaches_its_ending(int ending)
    {
        var sim = Replay(ending, steps => steps);
        var expect = ReadJson(Path.Combine(WalkthroughDir, $"Ending{ending}.json"))["Expect"]!;
        // The expected flags must be present, but others may be set too, so the file lists only
        // those that mark the ending.
        Assert.All(Strings(expect["Flags"]), flag => Assert.Contains(flag, sim.Flags));
        Assert.Equal(Str(expect, "Room"), sim.Room);
        Assert.Equal(7, sim.ScriptChapter);
        Assert.Contains("UnLockXXYDemon", sim.Flags);
        Assert.Contains("UnLockBaiHu", sim.Flags);
    }

    /// <summary>
    /// Items must all turn up in the run to ending 3 alone, while paragraphs may be played in any
    /// of the three runs.
    /// </summary>
    [Fact]
    public void The_full_walkthrough_uses_every_item_and_plays_every_story_paragraph()
    {
        var sim = Replay(3, steps => steps);
        var items = ReadTable("BagItems").Select(r => r[0]).ToHashSet();
        var neverGained = items.Except(sim.EverGained).ToList();
        Assert.True(neverGained.Count == 0, "items the walkthrough never finds: " + string.Join(", ", neverGained));

        // Pools the paragraphs of the three endings, as one run follows a single ending.
        // sim.Played itself is kept as it is, because the mirror check below depends on its order.
        var played = sim.Played.Concat(Replay(2, s => s).Played).Concat(Replay(1, s => s).Played).ToHashSet();

        // Xiaoyu's fox picture appears only once the bedroom mirror (dialogue 12) has shown it to her.
        var foxLines = ReadTable("ChatTexts").Where(r => r[9] == "1").Select(r => r[0][4..].Split('_')[0]).ToHashSet();
        // foxLines holds paragraph ids cut from line ids: the first four characters are dropped
        // and the part before the underscore is kept, so an id of the form Chat12_3 would give 12.
        // TakeWhile stops at the first 12; if 12 were never played, the whole run would be
        // checked.
        var beforeMirror = sim.Played.TakeWhile(p => p != "12").Where(foxLines.Contains).ToList();
        Assert.True(beforeMirror.Count == 0, "fox picture before the mirror in: " + string.Join(", ", beforeMirror));

        // Cards shown by the plans are picture texts.
        var cards = DesignModel.Load(DesignDir).Missions.Values.SelectMany(m => (m["Cards"] as JsonArray) ?? new JsonArray()).Select(c => Str(c, "Card")!);
        var lettering = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in ReadJson(Path.Combine(DesignDir, "SpriteLettering.json"))["Rows"]!.AsArray())
        {
            lettering.Add(Str(row, "Name")!);
        }

        Assert.All(cards, c => Assert.Contains(c, lettering));
        // 47 and 60 are excepted from the check; each other paragraph in the list must be played
        // in at least one ending.
        var notPlayed = s_paragraphsStartedByCode.Except(new[] { "47", "60" }).Where(p => !played.Contains(p)).ToList();
        Assert.True(notPlayed.Count == 0, "paragraphs no walkthrough reaches: " + string.Join(", ", notPlayed));
    }

    /// <summary>
    /// Each pair is an edit for Edit and a piece of the message the simulator must give. For
    /// example, moving DrawM1Paint before DipM1Brush leaves M1InkBrush out of the bag when the
    /// paint step runs. Rewording the simulator's messages or renaming a step in the walkthrough
    /// means changing these rows.
    /// </summary>
    public static TheoryData<string, string> BrokenWalkthroughs => new()
    {
        { "drop:Tap=GetM2YanTai", "\"GetM2YanTai\" done" },
        { "move:Tap=DrawM1Paint>Tap=DipM1Brush", "needs \"M1InkBrush\" in the bag" },
        { "move:Chat=7>Tap=GetM3InkStick", "dialogue 7 needs \"GetM3InkStick\" done" },
        { "move:Go=Mission2>Tap=DrawM1Paint", "the door to Mission2 needs \"DrawM1Paint\" done" },
        { "drop:Spell=M5SpellPaper5", "needs \"M5Spell5\" in the bag" },
        { "move:Chat=27>Tap=M5WashHand", "dialogue 27 is not started in Mission5" },
        { "move:Map=Mission1>Tap=GetM10Book", "the map switches Mission10 to Mission5" },
    };

    /// <summary>
    /// Shows that the simulator really enforces its rules; if it accepted anything, the ending
    /// tests would pass without proving much.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenWalkthroughs))]
    public void The_simulation_rejects_a_broken_walkthrough(string edit, string expected)
    {
        // Assert.Throws wants exactly WalkthroughException. If an edit names a step that does not
        // exist, Edit fails with an assertion error of another type, so a stale edit cannot pass
        // as a rejected walkthrough.
        var ex = Assert.Throws<WalkthroughException>(() => Replay(1, steps => Edit(steps, edit)));
        Assert.Contains(expected, ex.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Expands the ending's steps with Common.json first and edits afterwards, so an edit can also
    /// reach steps that come from the common file. Each call makes its own simulator and returns it
    /// after the run, with flags, room and played paragraphs ready to inspect.
    /// </summary>
    private static WalkthroughSimulator Replay(int ending, Func<List<JsonObject>, List<JsonObject>> edit)
    {
        var common = ReadJson(Path.Combine(WalkthroughDir, "Common.json")).AsObject();
        var file = ReadJson(Path.Combine(WalkthroughDir, $"Ending{ending}.json")).AsObject();
        var steps = edit(WalkthroughSimulator.ExpandSteps(file, common));
        var sim = new WalkthroughSimulator(DesignModel.Load(DesignDir));
        sim.Run(steps);
        return sim;
    }

    /// <summary>"drop:Key=Value" removes the first matching step; "move:A=x&gt;B=y" moves step A to just before step B.</summary>
    private static List<JsonObject> Edit(List<JsonObject> steps, string edit)
    {
        // Returns the index of the first step whose property named before the equals sign has the
        // value after it. Failing here on no match keeps an index of -1 from reaching the list
        // operations.
        static int Find(List<JsonObject> list, string match)
        {
            var (key, value) = (match.Split('=')[0], match.Split('=')[1]);
            var index = list.FindIndex(s => Str(s, key) == value);
            Assert.True(index >= 0, "no step " + match);
            return index;
        }

        // Clones the steps, so the list passed in stays unchanged and the edited copy stands on
        // its own.
        var copy = steps.Select(s => s.DeepClone().AsObject()).ToList();
        var (verb, args) = (edit.Split(':')[0], edit.Split(':')[1]);
        if (verb == "drop")
        {
            copy.RemoveAt(Find(copy, args));
            return copy;
        }

        // The order matters: the step is removed before the target is looked up. With A at 5 and B
        // at 9, removing A shifts B to 8, and inserting at 8 puts A right before B. An index taken
        // earlier would put A after B.
        var moved = copy[Find(copy, args.Split('>')[0])];
        copy.Remove(moved);
        copy.Insert(Find(copy, args.Split('>')[1]), moved);
        return copy;
    }
}
