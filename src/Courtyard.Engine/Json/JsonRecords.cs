using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Courtyard.Engine.Json;

/// <summary>
/// The engine's record serializer: compact JSON, public fields (and properties) in declaration order,
/// members missing from the input keep their defaults, unknown members are ignored, a leading
/// byte-order mark is accepted, lists and nested records work.
/// </summary>
public static class JsonRecords
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        PropertyNameCaseInsensitive = false,
    };

    public static string ToJson<T>(T value) => JsonSerializer.Serialize(value, Options);

    public static string ToJson(object value, Type type) => JsonSerializer.Serialize(value, type, Options);

    /// <summary>Parses a record; throws <see cref="JsonException"/> on malformed input.</summary>
    public static T? FromJson<T>(string json) => JsonSerializer.Deserialize<T>(StripBom(json), Options);

    public static T? FromJson<T>(ReadOnlySpan<byte> utf8)
    {
        if (utf8.Length >= 3 && utf8[0] == 0xEF && utf8[1] == 0xBB && utf8[2] == 0xBF) utf8 = utf8[3..];
        return JsonSerializer.Deserialize<T>(utf8, Options);
    }

    public static object? FromJson(string json, Type type) => JsonSerializer.Deserialize(StripBom(json), type, Options);

    /// <summary>Parses without throwing: false and the reason when the text is not a valid record.</summary>
    public static bool TryFromJson<T>(string json, out T? value, out string error)
    {
        try
        {
            value = FromJson<T>(json);
            error = "";
            return true;
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or ArgumentException)
        {
            value = default;
            error = ex.Message;
            return false;
        }
    }

    private static string StripBom(string s) => s.Length > 0 && s[0] == '\uFEFF' ? s[1..] : s;

    public static byte[] ToUtf8(string s) => Encoding.UTF8.GetBytes(s);
}
