/*
 * Converts templates to and from JSON text with one shared set of options, compact or indented.
 * Reading is lenient about comments and trailing commas, and reports malformed JSON through an
 * error string and a null result instead of an exception.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Courtyard.Engine.Templates;

/// <summary>Reads and writes the template file format.</summary>
public static class TemplateJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = false,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    private static readonly JsonSerializerOptions Indented = new(Options) { WriteIndented = true };

    public static string Write(TemplateData data, bool indented = false) => JsonSerializer.Serialize(data, indented ? Indented : Options);

    public static TemplateData? TryRead(string json, out string error)
    {
        error = "";
        try
        {
            // A leading byte order mark is not valid JSON, so it is cut before parsing.
            if (json.Length > 0 && json[0] == '\uFEFF') json = json[1..];
            var data = JsonSerializer.Deserialize<TemplateData>(json, Options);
            // Reached for the JSON text "null" or an explicit null root; a missing root keeps its
            // default empty node.
            if (data?.Root == null) { error = "template has no root object"; return null; }
            return data;
        }
        catch (JsonException ex)
        {
            error = ex.Message;
            return null;
        }
    }
}
