namespace Courtyard.ContentBuilder.Bundling;

/// <summary>The kinds of asset a bundle holds; each has its own folder inside the bundle archive.</summary>
public enum AssetKind
{
    Text,
    Sprite,
    Audio,
    Font,
    Material,
    Template,
}
