using System.Text.Json;

namespace Courtyard.ContentBuilder.Diagnostics;

/// <summary>Turns the JSON reader's exception into a short reason and a 1-based position for the error line.</summary>
public static class JsonErrorText
{
    public static string Describe(JsonException e)
    {
        string message = e.Message;
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut < 0) cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (cut < 0 ? message : message[..cut]).TrimEnd('.', ' ', '|');
    }

    public static (long? Line, long? Column) Position(JsonException e) =>
        e.LineNumber is long line ? (line + 1, (e.BytePositionInLine ?? 0) + 1) : (null, null);
}
