/*
 * Parses JSON bytes into a TextTable in two steps: the JSON library checks the syntax, then the
 * element tree is walked and anything outside the expected shape is refused. TryParse handles the
 * root object and hands each row to TryReadRow. The first problem ends the parse, so a caller gets
 * either a whole table or one ParseFailure.
 */
using System.Text.Json;
using Courtyard.ContentBuilder.Diagnostics;

namespace Courtyard.ContentBuilder.Tables;

/// <summary>
/// Reads a table in the game's shape, {"Infos":[{"Texts":["…",…]},…]}, and nothing looser:
/// a misspelt member would be dropped silently by the game's reader, so here it is an error.
/// </summary>
public static class TextTableParser
{
    /// <summary>
    /// Line and Column are filled only for syntax errors; shape errors name the zero-based row and
    /// entry in Reason instead.
    /// </summary>
    public sealed record ParseFailure(string Reason, long? Line = null, long? Column = null);

    public static bool TryParse(string name, string sourceFile, byte[] json, out TextTable? table, out ParseFailure? failure)
    {
        table = null;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = false, CommentHandling = JsonCommentHandling.Disallow });
        }
        catch (JsonException e)
        {
            var (line, column) = JsonErrorText.Position(e);
            failure = new ParseFailure($"invalid JSON: {JsonErrorText.Describe(e)}", line, column);
            return false;
        }

        // The elements are views into the document, so the walk must finish before it is disposed.
        // The finished table holds only strings and outlives it.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return Fail("the table must be one JSON object with the member \"Infos\"", out failure);

            // A default element has the kind Undefined, so a missing "Infos" fails the array test
            // below without a separate check.
            JsonElement infos = default;
            foreach (var member in root.EnumerateObject())
            {
                // The comparison is case-sensitive: "infos" is refused.
                if (member.Name != "Infos")
                    return Fail($"unexpected member \"{member.Name}\" (a table has only \"Infos\")", out failure);
                infos = member.Value;
            }
            if (infos.ValueKind != JsonValueKind.Array)
                return Fail("\"Infos\" must be an array of rows", out failure);

            var rows = new List<string[]>();
            int index = 0;
            // An empty array is valid and gives a table with no rows.
            foreach (var row in infos.EnumerateArray())
            {
                if (!TryReadRow(row, index, out var texts, out failure))
                    return false;
                rows.Add(texts!);
                index++;
            }

            table = new TextTable(name, sourceFile, rows);
            failure = null;
            return true;
        }
    }

    private static bool TryReadRow(JsonElement row, int index, out string[]? texts, out ParseFailure? failure)
    {
        texts = null;
        if (row.ValueKind != JsonValueKind.Object)
            return Fail($"row {index}: must be an object {{\"Texts\":[…]}}", out failure);

        // As with "Infos", a missing "Texts" stays Undefined and fails the array test.
        JsonElement values = default;
        foreach (var member in row.EnumerateObject())
        {
            if (member.Name != "Texts")
                return Fail($"row {index}: unexpected member \"{member.Name}\" (a row has only \"Texts\")", out failure);
            values = member.Value;
        }
        if (values.ValueKind != JsonValueKind.Array)
            return Fail($"row {index}: \"Texts\" must be an array of strings", out failure);

        var list = new List<string>();
        int column = 0;
        foreach (var value in values.EnumerateArray())
        {
            // Numbers and null are not converted: ["a",5] in row 2 gives "row 2, entry 1: must be
            // a string, found number".
            if (value.ValueKind != JsonValueKind.String)
                return Fail($"row {index}, entry {column}: must be a string, found {value.ValueKind.ToString().ToLowerInvariant()}", out failure);
            list.Add(value.GetString()!);
            column++;
        }

        // An empty "Texts" gives a row of length zero; minimum lengths are TableChecker's concern.
        texts = list.ToArray();
        failure = null;
        return true;
    }

    /// <summary>
    /// Returns false so that callers can set the failure and leave in one statement.
    /// </summary>
    private static bool Fail(string reason, out ParseFailure? failure)
    {
        failure = new ParseFailure(reason);
        return false;
    }
}
