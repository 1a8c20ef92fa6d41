using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Courtyard.Engine.Templates;

/// <summary>
/// A template: an object tree with components and their field values. Inside references are
/// <c>{"$ref": id}</c> (ids of objects and components share one space); assets are <c>{"$asset": "bundle/name"}</c>.
/// </summary>
public sealed class TemplateData
{
    [JsonPropertyName("version")] public int Version { get; set; } = 1;
    [JsonPropertyName("root")] public TemplateNode Root { get; set; } = new();
}
