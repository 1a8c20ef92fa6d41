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

public sealed class TemplateNode
{
    [JsonPropertyName("name")] public string Name { get; set; } = "";
    [JsonPropertyName("id")] public int Id { get; set; }
    [JsonPropertyName("active")] [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)] public bool? Inactive { get; set; }
    [JsonPropertyName("rect")] public RectData Rect { get; set; } = new();
    [JsonPropertyName("components")] [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] public List<ComponentData>? Components { get; set; }
    [JsonPropertyName("children")] [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] public List<TemplateNode>? Children { get; set; }

    /// <summary>Whether the object starts active ("active": false in the file makes it inactive).</summary>
    [JsonIgnore] public bool Active { get => Inactive != false; set => Inactive = value ? null : false; }
}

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

public sealed class ComponentData
{
    /// <summary>Class name (short if unique among components, else full).</summary>
    [JsonPropertyName("type")] public string Type { get; set; } = "";
    [JsonPropertyName("id")] public int Id { get; set; }
    [JsonPropertyName("enabled")] [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] public bool? Disabled { get; set; }
    [JsonPropertyName("fields")] [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] public JsonObject? Fields { get; set; }

    [JsonIgnore] public bool Enabled { get => Disabled != false; set => Disabled = value ? null : false; }
}

/// <summary>A template loaded from a bundle.</summary>
public sealed class Template : Asset
{
    public TemplateData Data { get; }
    public Template(string name, TemplateData data) { Name = name; Data = data; }
}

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
            if (json.Length > 0 && json[0] == '\uFEFF') json = json[1..];
            var data = JsonSerializer.Deserialize<TemplateData>(json, Options);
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
