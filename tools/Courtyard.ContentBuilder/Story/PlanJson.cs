/*
 * Parses files into JSON nodes and looks members up by key, so that an absent member, a JSON null
 * or an unusable type gives null or the caller's fallback.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Courtyard.ContentBuilder.Story;

/// <summary>Reads the design files as plain JSON: small typed getters that tolerate missing members.</summary>
public static class PlanJson
{
    public static JsonNode ReadFile(string path)
    {
        // Parse returns null only for the JSON literal null; blank or malformed text throws
        // JsonException.
        var node = JsonNode.Parse(File.ReadAllText(path), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Disallow });
        return node ?? throw new InvalidDataException(path + " is empty");
    }

    public static IEnumerable<string> Strings(JsonNode? node)
    {
        if (node is JsonArray array)
        {
            foreach (var item in array)
            {
                // Runs lazily: a null or non-string element throws only when enumeration reaches
                // it.
                yield return item!.GetValue<string>();
            }
        }
    }

    /// <summary>
    /// Numbers and booleans come back as text, 5 as "5"; objects and arrays give null.
    /// </summary>
    public static string? Str(JsonNode? obj, string key) =>
        obj is JsonObject o && o.TryGetPropertyValue(key, out var v) && v is JsonValue ? v.ToString() : null;

    /// <summary>
    /// No conversion: 1.5 or the string "3" gives the fallback.
    /// </summary>
    public static int Int(JsonNode? obj, string key, int fallback) =>
        obj is JsonObject o && o.TryGetPropertyValue(key, out var v) && v is JsonValue jv && jv.TryGetValue<int>(out var i) ? i : fallback;

    public static bool Bool(JsonNode? obj, string key, bool fallback) =>
        obj is JsonObject o && o.TryGetPropertyValue(key, out var v) && v is JsonValue jv && jv.TryGetValue<bool>(out var b) ? b : fallback;
}
