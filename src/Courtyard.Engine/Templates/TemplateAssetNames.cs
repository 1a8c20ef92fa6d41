using System.Text.Json.Nodes;

namespace Courtyard.Engine.Templates;

/// <summary>
/// The assets a template's components name, read from its data without building it: what a screen will show can
/// be readied before the screen exists.
/// </summary>
public static class TemplateAssetNames
{
    /// <summary>Names of the assets in <paramref name="bundle"/> that components of nodes active from the start name.</summary>
    public static IReadOnlyList<string> OfActiveNodes(TemplateData data, string bundle)
    {
        var names = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        Walk(data.Root, bundle + "/", names, seen);
        return names;
    }

    private static void Walk(TemplateNode node, string prefix, List<string> names, HashSet<string> seen)
    {
        if (!node.Active) return;
        foreach (var component in node.Components ?? [])
            if (component.Enabled && component.Fields != null)
                foreach (var (_, value) in component.Fields)
                    Collect(value, prefix, names, seen);
        foreach (var child in node.Children ?? []) Walk(child, prefix, names, seen);
    }

    private static void Collect(JsonNode? value, string prefix, List<string> names, HashSet<string> seen)
    {
        switch (value)
        {
            case JsonObject o when o.TryGetPropertyValue("$asset", out var p) && p is JsonValue v && v.TryGetValue<string>(out var path):
                if (path.StartsWith(prefix, StringComparison.Ordinal) && path.Length > prefix.Length && seen.Add(path))
                    names.Add(path[prefix.Length..]);
                break;
            case JsonArray a:
                foreach (var item in a) Collect(item, prefix, names, seen);
                break;
        }
    }
}
