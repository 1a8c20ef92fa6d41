using Courtyard.Engine;

namespace Courtyard.ContentBuilder.Bundling;

/// <summary>
/// The names of every asset the build will produce, by kind and bundle, known before anything is rendered.
/// Tables and materials are checked against it, so a reference to a missing asset is caught.
/// </summary>
public sealed class AssetCatalog
{
    // Ordinal, so the description (and the fingerprints made from it) is the same on every machine.
    private readonly SortedDictionary<(AssetKind Kind, string Name), string> _bundleOf = new(
        Comparer<(AssetKind Kind, string Name)>.Create((a, b) => a.Kind != b.Kind ? a.Kind.CompareTo(b.Kind) : string.CompareOrdinal(a.Name, b.Name)));

    public void Add(string bundle, AssetKind kind, string name) => _bundleOf[(kind, name)] = bundle;

    public bool Has(AssetKind kind, string name) => _bundleOf.ContainsKey((kind, name));

    /// <summary>A stable text of every name, folded into the fingerprints of bundles whose checks read the catalog.</summary>
    public string Describe() => string.Join('\n', _bundleOf.Select(e => $"{e.Key.Kind}:{e.Key.Name}@{e.Value}"));
}
