/*
 * Checks when the content builder redoes work and when it reuses its cache, by building a small
 * fixture tree several times and comparing the reports, the files and the number of sounds
 * rendered. Each test starts with an empty cache, so its first build does the full work and later
 * ones show what a change costs.
 */
namespace Courtyard.Content.Tests.Builder;

public sealed class IncrementalBuildTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class per test, so each test has its own temporary
    /// folder and cache, deleted in Dispose.
    /// </summary>
    private readonly FixtureContent _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void UnchangedInputsSkipTheWorkAndLeaveTheBundlesAlone()
    {
        var first = _fixture.Build();
        Assert.True(first.Succeeded, string.Join("\n", first.Errors));
        string textures = Path.Combine(_fixture.Output(), "textures.bundle");
        var written = File.GetLastWriteTimeUtc(textures);

        var second = _fixture.Build();

        Assert.True(second.Succeeded);
        Assert.True(second.UpToDate);
        Assert.Empty(second.RebuiltBundles);
        // An unchanged write time shows the file was not even rewritten with equal content.
        Assert.Equal(written, File.GetLastWriteTimeUtc(textures));
    }

    [Fact]
    public void EditingOneSourceRebuildsOnlyItsBundle()
    {
        Assert.True(_fixture.Build().Succeeded);

        _fixture.Write("art/ui/Button.svg", FixtureContent.ButtonSvg.Replace("#0000ff", "#00ff00"));
        var afterArt = _fixture.Build();
        // Drops row 108, so the set of characters in use changes and others, with the fonts, is
        // rebuilt too.
        _fixture.Write("tables/LanguageText.json", """{"Infos":[{"Texts":["100","开始","Start","Start","Начать","Commencer","開始","시작"]}]}""");
        var afterTable = _fixture.Build();
        // Changes one text only; others is expected to stay as it is.
        _fixture.Write("tables/LanguageText.json", """{"Infos":[{"Texts":["100","开始","Start now","Start","Начать","Commencer","開始","시작"]}]}""");
        var afterSameCharacters = _fixture.Build();

        // Templates are checked against the other bundles, so they follow any of them. The fonts are cut to
        // the characters the texts use: new characters cut them again, a text made of known ones does not.
        Assert.Equal(["textures", "prefabs"], afterArt.RebuiltBundles);
        Assert.Equal(["gamedatas", "others", "prefabs"], afterTable.RebuiltBundles);
        Assert.Equal(["gamedatas", "prefabs"], afterSameCharacters.RebuiltBundles);
    }

    [Fact]
    public void SoundsAreRenderedOnceAndComeFromTheCacheWhenOtherBundlesRebuild()
    {
        Assert.True(_fixture.Build().Succeeded);
        int rendered = _fixture.Sounds.Renders;
        // Removes only the packed bundle, so sounds must be packed again while whatever else the
        // cache holds stays.
        File.Delete(Path.Combine(_fixture.Cache, "AssetBundles", "Linux", "sounds.bundle"));

        var again = _fixture.Build();

        Assert.Equal(2, rendered);
        Assert.Contains("sounds", again.RebuiltBundles);
        // The counter did not move, so the bundle was packed from clips already rendered.
        Assert.Equal(rendered, _fixture.Sounds.Renders);
    }

    [Fact]
    public void ANewOutputFolderGetsTheCachedBundlesWithoutARebuild()
    {
        Assert.True(_fixture.Build("first").Succeeded);

        // The cache folder does not depend on the output name, so this build finds the first one's
        // results.
        var second = _fixture.Build("second");

        Assert.True(second.UpToDate);
        // "Linux" without an extension is the manifest, which must be copied along with the
        // bundles.
        foreach (var file in new[] { "Linux", "gamedatas.bundle", "textures.bundle", "prefabs.bundle", "sounds.bundle", "others.bundle" })
            Assert.Equal(File.ReadAllBytes(Path.Combine(_fixture.Output("first"), file)), File.ReadAllBytes(Path.Combine(_fixture.Output("second"), file)));
    }

    [Fact]
    public void ParallelBuildsShareOneCacheAndAllSucceed()
    {
        var reports = new Courtyard.ContentBuilder.BuildReport[4];
        // Each build has its own output folder and writes only its own array slot, so the cache is
        // all they contend for.
        Parallel.For(0, reports.Length, new ParallelOptions { MaxDegreeOfParallelism = 4 }, i => reports[i] = _fixture.Build("out" + i));

        Assert.All(reports, r => Assert.True(r.Succeeded, string.Join("\n", r.Errors)));
        // Exactly one of them did the work; the others waited for the lock and found it done.
        Assert.Single(reports, r => !r.UpToDate);
        string manifest = File.ReadAllText(Path.Combine(_fixture.Output("out0"), "Linux"));
        // The builds that waited must deliver the same manifest as out0, whichever of the four did
        // the work.
        Assert.All(Enumerable.Range(1, 3), i => Assert.Equal(manifest, File.ReadAllText(Path.Combine(_fixture.Output("out" + i), "Linux"))));
    }
}
