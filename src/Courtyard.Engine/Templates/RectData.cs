/*
 * Carries an object's layout to and from JSON as plain number arrays, one for each property. Null
 * means the key was absent, and it is left out again when written, so code using this must tell
 * null from an array of zeros. The type does not fix the array lengths: a position may have two or
 * three entries, so check the length before reading z.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Courtyard.Engine.Templates;

/// <summary>Layout of one object; absent values take the rectangle defaults (centred, 100 × 100).</summary>
public sealed class RectData
{
    [JsonPropertyName("anchorMin")] [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] public float[]? AnchorMin { get; set; }
    [JsonPropertyName("anchorMax")] [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] public float[]? AnchorMax { get; set; }
    [JsonPropertyName("pivot")] [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] public float[]? Pivot { get; set; }
    /// <summary>Anchored position x, y and optionally z.</summary>
    [JsonPropertyName("pos")] [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] public float[]? Position { get; set; }
    /// <summary>Size delta.</summary>
    [JsonPropertyName("size")] [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] public float[]? Size { get; set; }
    [JsonPropertyName("rot")] [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] public float[]? Rotation { get; set; }
    [JsonPropertyName("scale")] [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] public float[]? Scale { get; set; }
}
