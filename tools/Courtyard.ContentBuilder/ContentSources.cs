/*
 * Takes one snapshot of the source files at the start of a build, from which the stages get their
 * inputs. Scan asks the table, sprite, material and font code for their sources, and Catalog then
 * turns the result into the asset names each bundle will hold. That lets tables and materials be
 * checked against names before the bundles holding those assets are built. An instance comes only
 * from Scan and its properties are not reassigned.
 */
using Courtyard.ContentBuilder.Bundling;
using Courtyard.ContentBuilder.Diagnostics;
using Courtyard.ContentBuilder.Fonts;
using Courtyard.ContentBuilder.Materials;
using Courtyard.ContentBuilder.Sprites;
using Courtyard.ContentBuilder.Tables;
using Courtyard.Engine;

namespace Courtyard.ContentBuilder;

/// <summary>The source files found under the content folder, and the names of every asset they will become.</summary>
public sealed class ContentSources
{
    private ContentSources(IReadOnlyList<string> tables, IReadOnlyList<SpriteSource> sprites, ContentErrors spriteScanErrors,
        IReadOnlyList<string> materials, FontCatalog? fonts)
    {
        Tables = tables;
        Sprites = sprites;
        SpriteScanErrors = spriteScanErrors;
        Materials = materials;
        Fonts = fonts;
    }

    public IReadOnlyList<string> Tables { get; }
    public IReadOnlyList<SpriteSource> Sprites { get; }
    /// <summary>Duplicate names and stray metas: reported with the textures bundle, which they break.</summary>
    public ContentErrors SpriteScanErrors { get; }
    public IReadOnlyList<string> Materials { get; }
    /// <summary>None when fonts.json is broken; that error is already reported.</summary>
    public FontCatalog? Fonts { get; }

    public static ContentSources Scan(ContentPaths paths, ContentErrors errors)
    {
        // Sprite problems get their own collector so that ContentBuild can charge them to the
        // textures bundle, while a font problem goes straight into the errors of the whole run.
        var spriteErrors = new ContentErrors();
        if (!FontCatalog.TryLoad(paths.Fonts, out var fonts, out string fontError))
            errors.Add(Path.Combine(paths.Fonts, FontCatalog.FileName), fontError);
        return new ContentSources(
            TableStage.FindSources(paths.Tables),
            SpriteSourceScanner.Scan(paths.Art, spriteErrors),
            spriteErrors,
            MaterialStage.FindSources(paths.Materials),
            fonts);
    }

    /// <summary>
    /// Sound names are passed in because they come from the configured sound source, not from files
    /// found by Scan.
    /// </summary>
    public AssetCatalog Catalog(IEnumerable<string> soundNames)
    {
        var catalog = new AssetCatalog();
        // Folder and extension are dropped, so "tables/items.json" is listed as "items" and files
        // differing only in those parts share a name.
        foreach (var table in Tables)
            catalog.Add(BundleNames.GameDatas, AssetKind.Text, Path.GetFileNameWithoutExtension(table));
        foreach (var sprite in Sprites)
            catalog.Add(BundleNames.Textures, AssetKind.Sprite, sprite.Name);
        foreach (var face in Fonts?.Faces ?? [])
            catalog.Add(BundleNames.Others, AssetKind.Font, face.AssetName);
        // The fallback table has no source file of its own, as its chains come from fonts.json. It
        // is listed even when Fonts is null and no faces are.
        catalog.Add(BundleNames.Others, AssetKind.Text, FontCatalog.FallbackTableName);
        foreach (var sound in soundNames)
            catalog.Add(BundleNames.Sounds, AssetKind.Audio, sound);
        foreach (var material in Materials)
            catalog.Add(BundleNames.Others, AssetKind.Material, Path.GetFileNameWithoutExtension(material));
        return catalog;
    }
}
