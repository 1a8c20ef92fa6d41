namespace Courtyard.ContentBuilder.Bundling;

/// <summary>
/// One asset ready to pack: its main data and, for sprites and audio, an optional JSON meta.
/// <paramref name="Source"/> is the file it came from, used in error messages.
/// </summary>
public sealed record BundleAsset(AssetKind Kind, string Name, byte[] Data, byte[]? Meta, string Source)
{
    /// <summary>Font file extension (".ttf" or ".otf"); other kinds have a fixed one.</summary>
    public string FontExtension { get; init; } = ".ttf";
}
