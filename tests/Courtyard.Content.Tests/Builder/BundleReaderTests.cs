/*
 * Builds the fixture content and opens the resulting bundles with the engine's AssetBundle, so
 * that writer and reader are tested against each other. BuildAndOpen does the shared part: it
 * builds, stops with the builder's errors if that failed, and returns the bundles by name. The
 * tests then compare the manifest with the files on disk, load one asset of each kind, and
 * instantiate a template whose sprite lives in another bundle.
 */
using System.Numerics;
using System.Security.Cryptography;
using Courtyard.Engine;
using Courtyard.Engine.Templates;
using Courtyard.Engine.Ui;

namespace Courtyard.Content.Tests.Builder;

/// <summary>What the builder writes, read back with the game's own bundle reader.</summary>
public sealed class BundleReaderTests : IDisposable
{
    private readonly FixtureContent _fixture = new();

    public void Dispose() => _fixture.Dispose();

    private Dictionary<string, AssetBundle> BuildAndOpen()
    {
        var report = _fixture.Build();
        Assert.True(report.Succeeded, string.Join("\n", report.Errors));
        var bundles = new Dictionary<string, AssetBundle>();
        foreach (var name in new[] { "gamedatas", "textures", "prefabs", "sounds", "others" })
        {
            var bundle = AssetBundle.Open(Path.Combine(_fixture.Output(), name + ".bundle"), out string error);
            // The reader reports failure as a null bundle plus a text, so the message carries both
            // the bundle name and that text.
            Assert.True(bundle is not null, $"{name}: {error}");
            bundles[name] = bundle!;
        }
        return bundles;
    }

    [Fact]
    public void TheManifestListsEveryBundleWithItsFileHashAndAssetCount()
    {
        var bundles = BuildAndOpen();

        // The manifest is a file without suffix named after the platform, next to the bundles.
        var manifest = BundleManifest.Read(Path.Combine(_fixture.Output(), "Linux"), out string error);

        Assert.NotNull(manifest);
        Assert.Equal("Linux", manifest!.Platform);
        Assert.Equal(".bundle", manifest.Suffix);
        // The sequence is compared, so the order of the bundles counts as well as their names.
        Assert.Equal(["gamedatas", "textures", "prefabs", "sounds", "others"], manifest.Bundles.Select(b => b.Name));
        foreach (var info in manifest.Bundles)
        {
            string file = Path.Combine(_fixture.Output(), info.Name + ".bundle");
            // The hash is the SHA-256 of the finished bundle file in lowercase hex; uppercase
            // digits would not match.
            Assert.Equal(Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(file))), info.Hash);
            Assert.Equal(bundles[info.Name].AssetCount, info.Assets);
        }
    }

    [Fact]
    public void TablesSpritesClipsAndMaterialsLoadByNameAndType()
    {
        var bundles = BuildAndOpen();

        var table = bundles["gamedatas"].Load<TextAsset>("LanguageText");
        Assert.NotNull(table);
        Assert.Contains("\"108\",\"是\",\"Yes\"", table!.Text);

        // 60 × 30 canvas units, rendered at 2 px per unit; the meta keeps the pivot and doubles the borders.
        var sprite = bundles["textures"].Load<Sprite>("Button");
        Assert.NotNull(sprite);
        Assert.Equal(new Vector2(120, 60), sprite!.Size);
        Assert.Equal(200, sprite.PixelsPerUnit);
        Assert.Equal(new Vector2(0.5f, 0), sprite.Pivot);
        Assert.Equal(new Vector4(20, 10, 20, 10), sprite.Border);
        // Left half red, right half blue, as drawn.
        Assert.Equal(Color32.From(new Color(1, 0, 0, 1)), Color32.From(sprite.Texture.GetPixel(20, 30)));
        // The texture is 120 pixels wide and changes colour at 60, so x = 20 is well inside the
        // red half and x = 100 inside the blue one.
        Assert.Equal(Color32.From(new Color(0, 0, 1, 1)), Color32.From(sprite.Texture.GetPixel(100, 30)));

        var rain = bundles["sounds"].Load<AudioClip>("bgm_rain");
        var button = bundles["sounds"].Load<AudioClip>("effect_button");
        // ToneSoundSource sets the loop flag for names starting with "bgm_"; the flag has to
        // survive packing.
        Assert.True(rain!.LoopByDefault);
        Assert.False(button!.LoopByDefault);
        Assert.Equal(22050, button.SampleRate);

        var material = bundles["others"].Load<Material>("CrossFade");
        Assert.Equal("CrossFade", material!.ShaderName);
        // The indexer throws if the key is absent, so this also shows that a value of 0 is written
        // and not dropped.
        Assert.Equal(0f, material.Floats["_Progress"]);
        // The fixture declares no faces and no fallbacks, yet the asset must still be there.
        Assert.NotNull(bundles["others"].Load<TextAsset>("FontFallbacks"));
    }

    [Fact]
    public void ATemplateInstantiatesWithItsSpriteAndItsInsideReference()
    {
        var bundles = BuildAndOpen();
        var template = bundles["prefabs"].Load<Template>("Window_Fixture");
        Assert.NotNull(template);
        using var world = new World();

        // The resolver gets the whole set of bundles because the template is in prefabs while its
        // sprite is in textures.
        var root = TemplateBuilder.Instantiate(template!, null, new BundleSetResolver(bundles.Values), world);

        Assert.NotNull(root);
        var image = root!.GetComponent<Image>();
        // Same compares instances: the resolver and a direct Load must hand out one shared sprite.
        Assert.Same(bundles["textures"].Load<Sprite>("Button"), image!.Sprite);
        Assert.Equal(ImageType.Sliced, image.Type);
        // The button on the child "Ok" must point to the image of this new root, which shows that
        // inside references are reconnected on instantiation.
        Assert.Same(image, root.Find("Ok")!.GetComponent<Button>()!.TargetGraphic);
        Assert.Equal(new Vector2(300, 120), root.Rect.SizeDelta);
    }
}
