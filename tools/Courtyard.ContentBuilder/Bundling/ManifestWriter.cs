using System.Text.Json;
using System.Text.Json.Serialization;

namespace Courtyard.ContentBuilder.Bundling;

/// <summary>The manifest file the game reads first: which bundles exist, with their hashes and asset counts.</summary>
public static class ManifestWriter
{
    public sealed record Entry(string Name, string Hash, int Assets);

    private sealed record Manifest(string Platform, string Suffix, IReadOnlyList<Entry> Bundles);

    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true, DefaultIgnoreCondition = JsonIgnoreCondition.Never };

    public static byte[] ToJson(string platform, IReadOnlyList<Entry> bundles) =>
        JsonSerializer.SerializeToUtf8Bytes(new Manifest(platform, BundleNames.Suffix, bundles), Options);
}
