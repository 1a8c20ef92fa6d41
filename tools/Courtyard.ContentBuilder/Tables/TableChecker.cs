/*
 * Validates a set of parsed tables in one run of Check. Tables with a known shape are first tested
 * for row length and keys; then come checks on what certain tables contain, and last a search for
 * text ids shared between tables. A bad row does not stop the run: problems go to the shared
 * ContentErrors, so one build can show many. The content checks read rows through RowsWith, which
 * leaves out short rows that the shape check has already reported. Missing sprites collect in
 * _undrawn along the way and become warnings at the end.
 */
using System.Globalization;
using Courtyard.ContentBuilder.Bundling;
using Courtyard.ContentBuilder.Diagnostics;
using Courtyard.Engine;

namespace Courtyard.ContentBuilder.Tables;

/// <summary>
/// Checks the tables against the shapes the game reads and against each other and the art:
/// a row the game would index past, a duplicate key, a chat line that does not exist, a sprite never drawn.
/// </summary>
public sealed class TableChecker
{
    private readonly AssetCatalog _catalog;
    private readonly ContentErrors _errors;
    /// <summary>
    /// Sprite names missing from the catalog, by the table that names them. Nothing empties it, so
    /// one checker serves one Check run.
    /// </summary>
    private readonly Dictionary<TextTable, List<string>> _undrawn = new();

    public TableChecker(AssetCatalog catalog, ContentErrors errors)
    {
        _catalog = catalog;
        _errors = errors;
    }

    public void Check(IReadOnlyList<TextTable> tables)
    {
        // Throws if two tables share a name; TableStage takes the names from file names in a
        // single folder.
        var byName = tables.ToDictionary(t => t.Name);
        foreach (var table in tables)
        {
            if (TableShapes.Known.TryGetValue(table.Name, out var shape))
                CheckShape(table, shape);
        }

        if (byName.TryGetValue("BagItems", out var bagItems)) CheckBagItems(bagItems);
        if (byName.TryGetValue("ChatTexts", out var chatTexts)) CheckChatTexts(chatTexts);
        // ChatTexts may be absent, for instance after a parse failure; Chats then gets null and
        // its line ids are not looked up.
        if (byName.TryGetValue("Chats", out var chats)) CheckChats(chats, byName.GetValueOrDefault("ChatTexts"));
        if (byName.TryGetValue("LanguageSprites", out var sprites)) CheckLanguageSprites(sprites);
        if (byName.TryGetValue("TipConsume", out var tips)) CheckTipConsume(tips);
        CheckTextIdsDisjoint(byName);
        // Has to come last, since the checks above fill _undrawn.
        ReportUndrawn();
    }

    private void CheckShape(TextTable table, TableShape shape)
    {
        // Maps a key to the first row that used it. TryAdd leaves that entry alone, so a third use
        // also points back to the first row. Keys differing only in case count as different.
        var keys = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < table.Rows.Count; i++)
        {
            var row = table.Rows[i];
            if (row.Length < shape.MinEntries)
            {
                Error(table, $"row {i}{KeySuffix(row, shape)} has {row.Length} entries, needs at least {shape.MinEntries}: {shape.RowLayout}");
                // A short row's key is not recorded, so it takes no part in the duplicate search.
                continue;
            }
            if (shape.KeyEntry is not int keyEntry)
                continue;

            string key = row[keyEntry];
            if (key.Length == 0)
                Error(table, $"row {i} has an empty key (entry [{keyEntry}])");
            else if (!keys.TryAdd(key, i))
                Error(table, $"row {i}: key \"{key}\" is already used by row {keys[key]}");
        }
    }

    private void CheckBagItems(TextTable table)
    {
        foreach (var (row, i) in RowsWith(table, 4))
        {
            // NumberStyles.Integer accepts a sign and surrounding spaces, so "-3" passes and "1.5"
            // does not.
            if (!int.TryParse(row[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
                Error(table, $"row {i} (\"{row[0]}\"): item type \"{row[2]}\" is not a whole number");
            RequireSprite(table, i, row[0], row[1], "sprite");
            if (row[3].Length > 0)
                RequireSprite(table, i, row[0], row[3], "large sprite");
        }
    }

    private void CheckChatTexts(TextTable table)
    {
        foreach (var (row, i) in RowsWith(table, 10))
        {
            if (!int.TryParse(row[9], NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
                Error(table, $"row {i} (\"{row[0]}\"): speaker picture index \"{row[9]}\" is not a whole number");
        }
    }

    private void CheckChats(TextTable chats, TextTable? chatTexts)
    {
        // Null means there is no ChatTexts table to compare with, which differs from an empty set,
        // where every line would be unknown.
        var lineIds = chatTexts?.Rows.Where(r => r.Length > 0).Select(r => r[0]).ToHashSet(StringComparer.Ordinal);
        foreach (var (row, i) in RowsWith(chats, 2))
        {
            var lines = row[1].Split(';');
            // Needs its own test because splitting an empty string yields one empty entry, not
            // none. In "a;b;" the empty piece after the last separator is looked up like any other
            // id.
            if (row[1].Length == 0)
            {
                Error(chats, $"row {i} (paragraph \"{row[0]}\") has no lines");
                continue;
            }
            if (lineIds is null)
                continue;
            foreach (var line in lines.Where(l => !lineIds.Contains(l)))
                Error(chats, $"row {i} (paragraph \"{row[0]}\"): line \"{line}\" is not in ChatTexts");
        }
    }

    private void CheckLanguageSprites(TextTable table)
    {
        foreach (var (row, i) in RowsWith(table, TableShapes.LanguageCount))
        {
            // Entries count from 0 but languages from 1, so entry 0 is reported as language 1.
            for (int language = 0; language < TableShapes.LanguageCount; language++)
                RequireSprite(table, i, $"language {language + 1}", row[language], "picture");
        }
    }

    private void CheckTipConsume(TextTable table)
    {
        // Only too few rows is an error; extra rows pass, and their prices are checked too.
        if (table.Rows.Count < TableShapes.HintLevels)
            Error(table, $"has {table.Rows.Count} rows, needs one per hint level ({TableShapes.HintLevels})");
        foreach (var (row, i) in RowsWith(table, 3))
        {
            foreach (var price in row[2].Split(';'))
            {
                // NumberStyles.None allows digits alone, so "-5", "+5", " 5" and the empty piece
                // at the end of "10;20;" are errors, as is a number too large for int.
                if (!int.TryParse(price, NumberStyles.None, CultureInfo.InvariantCulture, out _))
                    Error(table, $"row {i}: hint price \"{price}\" is not a whole number of gold (entry [2] is \"{row[2]}\")");
            }
        }
    }

    private void CheckTextIdsDisjoint(IReadOnlyDictionary<string, TextTable> byName)
    {
        var owner = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var name in TableShapes.TextDictionaryTables)
        {
            if (!byName.TryGetValue(name, out var table))
                continue;
            foreach (var row in table.Rows.Where(r => r.Length > 0 && r[0].Length > 0))
            {
                // Repeats within one table are left to CheckShape. On a clash the first table
                // stays the owner, so an id in both LanguageText and ChatTexts is reported against
                // ChatTexts, following the order of TextDictionaryTables.
                if (owner.TryGetValue(row[0], out var other) && other != name)
                    Error(table, $"text id \"{row[0]}\" is also used in {other}; the game keeps both in one dictionary");
                else
                    owner[row[0]] = name;
            }
        }
    }

    /// <summary>
    /// Tables are written ahead of the art, so a picture not drawn yet is a warning (one line per table, see
    /// <see cref="ReportUndrawn"/>); an empty name is an error, since no drawing could ever fill it.
    /// </summary>
    private void RequireSprite(TextTable table, int row, string rowKey, string sprite, string what)
    {
        if (sprite.Length == 0)
        {
            Error(table, $"row {row} (\"{rowKey}\"): the {what} name is empty");
            return;
        }
        if (_catalog.Has(AssetKind.Sprite, sprite))
            return;
        if (!_undrawn.TryGetValue(table, out var names))
            _undrawn[table] = names = new List<string>();
        // Lists a name once however many rows use it, in order of first use.
        if (!names.Contains(sprite))
            names.Add(sprite);
    }

    private void ReportUndrawn()
    {
        const int Shown = 12;
        foreach (var (table, names) in _undrawn)
        {
            // With 15 names, the first 12 are listed, followed by "… (3 more)".
            string list = string.Join(", ", names.Take(Shown)) + (names.Count > Shown ? $", … ({names.Count - Shown} more)" : "");
            _errors.Warn(table.SourceFile, $"{names.Count} picture(s) named here are not drawn yet (no SVG under content/art): {list}");
        }
    }

    /// <summary>
    /// Numbers the rows before filtering, so the index in a message is the row's place in the whole
    /// table.
    /// </summary>
    private static IEnumerable<(string[] Row, int Index)> RowsWith(TextTable table, int minEntries) =>
        table.Rows.Select((row, i) => (row, i)).Where(x => x.row.Length >= minEntries);

    /// <summary>
    /// Called for rows that are too short, so the key entry itself may be missing; the suffix is
    /// then empty.
    /// </summary>
    private static string KeySuffix(string[] row, TableShape shape) =>
        shape.KeyEntry is int k && row.Length > k ? $" (\"{row[k]}\")" : "";

    private void Error(TextTable table, string reason) => _errors.Add(table.SourceFile, reason);
}
