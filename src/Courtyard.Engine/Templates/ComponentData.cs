/*
 * Holds one component of a template as it stands in JSON, with its field values left as raw nodes.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Courtyard.Engine.Templates;

public sealed class ComponentData
{
    /// <summary>Class name (short if unique among components, else full).</summary>
    [JsonPropertyName("type")] public string Type { get; set; } = "";
    [JsonPropertyName("id")] public int Id { get; set; }
    [JsonPropertyName("enabled")] [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] public bool? Disabled { get; set; }
    [JsonPropertyName("fields")] [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] public JsonObject? Fields { get; set; }

    /// <summary>
    /// Only an explicit false disables; setting true stores null, which leaves the key out when
    /// written.
    /// </summary>
    [JsonIgnore] public bool Enabled { get => Disabled != false; set => Disabled = value ? null : false; }
}
