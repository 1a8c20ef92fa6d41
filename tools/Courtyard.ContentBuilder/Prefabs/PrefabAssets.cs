using Courtyard.ContentBuilder.Bundling;
using Courtyard.Engine;
using Courtyard.Engine.Templates;

namespace Courtyard.ContentBuilder.Prefabs;

/// <summary>
/// What a template source builds with: the assets of the bundles built in this run, and a checked way to set
/// the template fields a component keeps private. Asking for an asset that does not exist, or setting a field
/// a component does not have, fails the build naming the template's file, so a typo never ships as a blank.
/// </summary>
public sealed class PrefabAssets
{
    private readonly IAssetResolver _resolver;
    private readonly List<string> _problems = new();

    public PrefabAssets(IAssetResolver resolver) => _resolver = resolver;

    /// <summary>Problems met since the last call, taken by the builder after each template.</summary>
    public IReadOnlyList<string> TakeProblems()
    {
        var problems = _problems.ToArray();
        _problems.Clear();
        return problems;
    }

    public Sprite? Sprite(string name) => Load<Sprite>(BundleNames.Textures, name, "sprite");

    public Font? Font(string name) => Load<Font>(BundleNames.Others, name, "font");

    public Material? Material(string name) => Load<Material>(BundleNames.Others, name, "material");

    public AudioClip? Clip(string name) => Load<AudioClip>(BundleNames.Sounds, name, "sound");

    public TextAsset? Text(string bundle, string name) => Load<TextAsset>(bundle, name, "text asset");

    /// <summary>
    /// Sets a template field by name, for the private "m_" fields game components keep for their templates.
    /// Returns the component, so several calls can follow one another.
    /// </summary>
    public T Set<T>(T component, string field, object? value) where T : Component
    {
        var info = TemplateTypes.FindField(component.GetType(), field);
        if (info is null)
            _problems.Add($"{component.GetType().Name} has no template field \"{field}\"");
        else if (value is null ? info.FieldType.IsValueType && Nullable.GetUnderlyingType(info.FieldType) is null : !info.FieldType.IsInstanceOfType(value))
            _problems.Add($"{component.GetType().Name}.{field} is a {info.FieldType.Name}, not {(value is null ? "null" : value.GetType().Name)}");
        else
            info.SetValue(component, value);
        return component;
    }

    private T? Load<T>(string bundle, string name, string what) where T : Asset
    {
        if (_resolver.Resolve(bundle, name, typeof(T)) is T asset)
            return asset;
        _problems.Add($"{what} \"{name}\" is not in the {bundle} bundle");
        return null;
    }
}
