namespace Courtyard.ContentBuilder.Sprites;

/// <summary>One SVG under content/art, with the meta file beside it if there is one.</summary>
public sealed record SpriteSource(string Name, string SvgPath, string? MetaPath);
