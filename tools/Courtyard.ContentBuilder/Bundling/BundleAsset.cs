using Courtyard.Engine;

namespace Courtyard.ContentBuilder.Bundling;

/// <summary>
/// One asset ready to pack. <paramref name="AddTo"/> hands it to the engine's bundle writer with the writer's own
/// typed call, so what we write is exactly what the game's reader reads. <paramref name="Source"/> is the file
/// it came from, named in errors.
/// </summary>
public sealed record BundleAsset(AssetKind Kind, string Name, string Source, Func<BundleWriter, bool> AddTo)
{
    public static BundleAsset Text(string name, byte[] utf8, string source) =>
        new(AssetKind.Text, name, source, w => w.AddText(name, utf8));

    public static BundleAsset Sprite(string name, byte[] png, SpriteMeta meta, string source) =>
        new(AssetKind.Sprite, name, source, w => w.AddSprite(name, png, meta));

    public static BundleAsset Audio(string name, byte[] sound, bool loop, string source) =>
        new(AssetKind.Audio, name, source, w => w.AddAudio(name, sound, loop));

    public static BundleAsset Font(string name, byte[] file, bool openType, string source) =>
        new(AssetKind.Font, name, source, w => w.AddFont(name, file, openType));

    public static BundleAsset Material(string name, MaterialRecord material, string source) =>
        new(AssetKind.Material, name, source, w => w.AddMaterial(name, material));

    public static BundleAsset Template(string name, Courtyard.Engine.Templates.TemplateData template, string source) =>
        new(AssetKind.Template, name, source, w => w.AddTemplate(name, template));
}
