using Courtyard.ContentBuilder.Bundling;
using Courtyard.ContentBuilder.Diagnostics;
using Courtyard.ContentBuilder.Fonts;
using Courtyard.ContentBuilder.Materials;
using Courtyard.ContentBuilder.Sprites;
using Courtyard.ContentBuilder.Tables;

namespace Courtyard.ContentBuilder;

/// <summary>The source files found under the content folder, and the names of every asset they will become.</summary>
public sealed class ContentSources
{
    private ContentSources(IReadOnlyList<string> tables, IReadOnlyList<SpriteSource> sprites, ContentErrors spriteScanErrors, IReadOnlyList<string> materials)
    {
        Tables = tables;
        Sprites = sprites;
        SpriteScanErrors = spriteScanErrors;
        Materials = materials;
    }

    public IReadOnlyList<string> Tables { get; }
    public IReadOnlyList<SpriteSource> Sprites { get; }
    /// <summary>Duplicate names and stray metas: reported with the textures bundle, which they break.</summary>
    public ContentErrors SpriteScanErrors { get; }
    public IReadOnlyList<string> Materials { get; }

    public static ContentSources Scan(ContentPaths paths, ContentErrors errors)
    {
        var spriteErrors = new ContentErrors();
        return new ContentSources(
            TableStage.FindSources(paths.Tables),
            SpriteSourceScanner.Scan(paths.Art, spriteErrors),
            spriteErrors,
            MaterialStage.FindSources(paths.Materials));
    }

    public AssetCatalog Catalog()
    {
        var catalog = new AssetCatalog();
        foreach (var table in Tables)
            catalog.Add(BundleNames.GameDatas, AssetKind.Text, Path.GetFileNameWithoutExtension(table));
        foreach (var sprite in Sprites)
            catalog.Add(BundleNames.Textures, AssetKind.Sprite, sprite.Name);
        foreach (var face in FontCatalog.Faces)
            catalog.Add(BundleNames.Others, AssetKind.Font, face.AssetName);
        catalog.Add(BundleNames.Others, AssetKind.Text, FontCatalog.FallbackTableName);
        foreach (var material in Materials)
            catalog.Add(BundleNames.Others, AssetKind.Material, Path.GetFileNameWithoutExtension(material));
        return catalog;
    }
}
