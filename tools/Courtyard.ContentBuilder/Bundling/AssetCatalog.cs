using Courtyard.Engine;

namespace Courtyard.ContentBuilder.Bundling;

/// <summary>
/// The names of every asset the build will produce, by kind and bundle, known before anything is rendered.
/// Tables, materials and templates are checked against it, so a reference to a missing asset fails the build.
/// </summary>
public sealed class AssetCatalog
{
    private readonly Dictionary<AssetKind, SortedSet<string>> _names = new();
    private readonly Dictionary<(AssetKind, string), string> _bundleOf = new();

    public void Add(string bundle, AssetKind kind, string name)
    {
        if (!_names.TryGetValue(kind, out var set))
            _names[kind] = set = new SortedSet<string>(StringComparer.Ordinal);
        set.Add(name);
        _bundleOf[(kind, name)] = bundle;
    }

    public bool Has(AssetKind kind, string name) => _names.TryGetValue(kind, out var set) && set.Contains(name);

    public string? BundleOf(AssetKind kind, string name) => _bundleOf.GetValueOrDefault((kind, name));

    public IReadOnlyCollection<string> Names(AssetKind kind) =>
        _names.TryGetValue(kind, out var set) ? set : Array.Empty<string>();

    /// <summary>A stable text of every name, folded into the fingerprints of bundles whose checks read the catalog.</summary>
    public string Describe() =>
        string.Join('\n', _names.OrderBy(k => k.Key).SelectMany(k => k.Value.Select(n => $"{k.Key}:{n}@{_bundleOf[(k.Key, n)]}")));
}
