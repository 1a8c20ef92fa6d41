/*
 * Wraps parsed template data as an Asset, so it can be handled like other bundle content.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Courtyard.Engine.Templates;

/// <summary>A template loaded from a bundle.</summary>
public sealed class Template : Asset
{
    public TemplateData Data { get; }
    public Template(string name, TemplateData data) { Name = name; Data = data; }
}
