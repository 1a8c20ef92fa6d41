using Courtyard.ContentBuilder.Bundling;
using Courtyard.Engine;
using Courtyard.Engine.Templates;

namespace Courtyard.ContentBuilder.Prefabs;

/// <summary>
/// The assets a template may point at, loaded from the bundles built in this run. Asking for one that does
/// not exist returns none and fails the build with the template's name, so a typo never ships as a blank image.
/// </summary>
public sealed class PrefabAssets
{
    private readonly IAssetResolver _resolver;
    private readonly List<string> _missing = new();

    public PrefabAssets(IAssetResolver resolver) => _resolver = resolver;

    /// <summary>Names asked for that no bundle holds, since the last <see cref="TakeMissing"/>.</summary>
    public IReadOnlyList<string> TakeMissing()
    {
        var missing = _missing.ToArray();
        _missing.Clear();
        return missing;
    }

    public Sprite? Sprite(string name) => Load<Sprite>(BundleNames.Textures, name, "sprite");

    public Font? Font(string name) => Load<Font>(BundleNames.Others, name, "font");

    public Material? Material(string name) => Load<Material>(BundleNames.Others, name, "material");

    public AudioClip? Clip(string name) => Load<AudioClip>(BundleNames.Sounds, name, "sound");

    public TextAsset? Text(string bundle, string name) => Load<TextAsset>(bundle, name, "text asset");

    private T? Load<T>(string bundle, string name, string what) where T : Asset
    {
        if (_resolver.Resolve(bundle, name, typeof(T)) is T asset)
            return asset;
        _missing.Add($"{what} \"{name}\" is not in the {bundle} bundle");
        return null;
    }
}
