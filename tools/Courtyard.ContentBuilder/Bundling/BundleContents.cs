using Courtyard.Engine;

namespace Courtyard.ContentBuilder.Bundling;

/// <summary>The assets of one bundle, with names kept unique within each kind.</summary>
public sealed class BundleContents
{
    private readonly Dictionary<(AssetKind, string), BundleAsset> _byKey = new();
    private readonly List<BundleAsset> _inOrder = new();

    public BundleContents(string bundleName) => BundleName = bundleName;

    public string BundleName { get; }

    public IReadOnlyList<BundleAsset> Assets => _inOrder;

    /// <summary>Adds the asset; if its name is taken within its kind, returns the asset that holds it instead.</summary>
    public bool TryAdd(BundleAsset asset, out BundleAsset? existing)
    {
        if (_byKey.TryGetValue((asset.Kind, asset.Name), out existing))
            return false;
        _byKey.Add((asset.Kind, asset.Name), asset);
        _inOrder.Add(asset);
        existing = null;
        return true;
    }
}
