using Courtyard.Engine;
using Courtyard.Engine.Templates;

namespace Courtyard.ContentBuilder.Prefabs;

/// <summary>
/// Resolves template asset references against the bundles this build has written, opened with the game's own
/// reader; a bundle is opened the first time a template asks for something in it. Templates of this run
/// resolve to each other before the prefabs bundle exists.
/// </summary>
public sealed class BuiltBundleResolver : IAssetResolver
{
    private readonly string _folder;
    private readonly Dictionary<string, AssetBundle?> _open = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TemplateData> _templates = new(StringComparer.Ordinal);

    public BuiltBundleResolver(string bundleFolder) => _folder = bundleFolder;

    public void AddTemplate(string name, TemplateData data) => _templates[name] = data;

    public Asset? Resolve(string bundle, string name, Type type)
    {
        if (bundle == Bundling.BundleNames.Prefabs && type.IsAssignableFrom(typeof(Template)))
            return _templates.TryGetValue(name, out var data) ? new Template(name, data) { BundleName = bundle } : null;
        return OpenBundle(bundle)?.Load(name, type);
    }

    private AssetBundle? OpenBundle(string bundle)
    {
        if (_open.TryGetValue(bundle, out var open))
            return open;
        string path = Path.Combine(_folder, bundle + BundleFormat.Suffix);
        var opened = File.Exists(path) ? AssetBundle.Open(path, out _) : null;
        _open[bundle] = opened;
        return opened;
    }
}
