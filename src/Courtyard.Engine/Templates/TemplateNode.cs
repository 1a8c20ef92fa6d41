/*
 * Holds one object of a template tree with its rectangle, components and nested children, shaped
 * for JSON serialization. Callers use Active, which is computed from the stored nullable flag.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Courtyard.Engine.Templates;

public sealed class TemplateNode
{
    [JsonPropertyName("name")] public string Name { get; set; } = "";
    [JsonPropertyName("id")] public int Id { get; set; }
    /// <summary>
    /// Despite its name this holds the file's "active" value: false means inactive, null or true
    /// active. Null is left out on writing, so just inactive objects carry the key.
    /// </summary>
    [JsonPropertyName("active")] [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)] public bool? Inactive { get; set; }
    [JsonPropertyName("rect")] public RectData Rect { get; set; } = new();
    [JsonPropertyName("components")] [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] public List<ComponentData>? Components { get; set; }
    [JsonPropertyName("children")] [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] public List<TemplateNode>? Children { get; set; }

    /// <summary>Whether the object starts active ("active": false in the file makes it inactive).</summary>
    [JsonIgnore] public bool Active { get => Inactive != false; set => Inactive = value ? null : false; }
}
