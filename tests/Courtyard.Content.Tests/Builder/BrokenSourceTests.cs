/*
 * Breaks one thing at a time in a small valid content tree and checks that the build report names
 * the right file and reason. Each test changes its FixtureContent through Write, Prefabs or
 * File.Delete, then calls Build and reads the returned BuildReport. The change has to come before
 * Build, because the options and sources are read when the build runs. The last tests cover
 * warnings, clashing names, the command line's error lines and a repeated failure.
 */
using Courtyard.ContentBuilder;
using Courtyard.ContentBuilder.Cli;

namespace Courtyard.Content.Tests.Builder;

public sealed class BrokenSourceTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so a file broken by one row is
    /// gone when the next row runs.
    /// </summary>
    private readonly FixtureContent _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Some rows add a file, others replace one the fixture wrote. The Button.json row keeps the 60
    /// × 30 picture but asks for borders of 40 + 40 = 80 units, more than either side, so they
    /// cannot fit.
    /// </summary>
    public static TheoryData<string, string, string> Breakages => new()
    {
        // file to write, its content, a fragment the reason must contain
        { "tables/ChatTexts.json", """{"Infos":[{"Texts":["1","a"]""", "invalid JSON" },
        { "tables/ItemNames.json", """{"Infos":[{"Texts":["M1Abacus","算盘"]}]}""", "needs at least 8" },
        { "tables/LanguageSprites.json", """{"Infos":[{"Texts":["","Button","Button","Button","Button","Button","Button"]}]}""", "picture name is empty" },
        { "tables/TipConsume.json", """{"Infos":[{"Texts":["1","a","2;x;5"]}]}""", "hint price \"x\"" },
        { "tables/Chats.json", """{"Infos":[{"Texts":["3","1;2"]}],"Extra":1}""", "unexpected member \"Extra\"" },
        { "art/items/Broken.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\" height=\"10\"><rect", "not a readable SVG" },
        { "art/items/NoSize.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\"></svg>", "width and height in canvas units" },
        { "art/title/Logo.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\" height=\"10\"><text>字</text></svg>", "convert the lettering to paths" },
        { "art/ui/Button.json", """{"pivot":[0.5,0.5],"border":[40,0,40,0]}""", "do not fit" },
        { "materials/Shimmer.json", """{"shader":"HeatShimmer","textures":{"_NoiseTex":"NoSuchSprite"}}""", "\"NoSuchSprite\", which is not a sprite" },
        { "fonts/fonts.json", """{"faces":{"Serif":"../../secret.ttf"},"fallbacks":{}}""", "inside node_modules" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void ABrokenSourceFailsTheBuildNamingTheFileAndTheReason(string relative, string content, string reason)
    {
        // Write returns the full path, which is the form the error's File is compared with below.
        string path = _fixture.Write(relative, content);

        var report = _fixture.Build();

        Assert.False(report.Succeeded);
        // The predicate leaves room for other entries in the report, but exactly one real error
        // may carry the expected reason.
        var error = Assert.Single(report.Errors, e => !e.IsWarning && e.Reason.Contains(reason));
        Assert.Equal(path, error.File);
    }

    /// <summary>
    /// The class names come from nameof, so renaming a class in code keeps its row valid; the test
    /// turns the name back into a type by reflection.
    /// </summary>
    public static TheoryData<string, string> BrokenTemplateSources => new()
    {
        // class name, a fragment the reason must contain
        { nameof(MissingSpritePrefab), "sprite \"NoSuchSprite\" is not in the textures bundle" },
        { nameof(OutsideReferencePrefab), "outside the template" },
        { nameof(ThrowingPrefab), "threw InvalidOperationException: layout table is empty" },
        { nameof(MisspeltFieldPrefab), "Image has no template field \"m_Spirte\"" },
    };

    [Theory]
    [MemberData(nameof(BrokenTemplateSources))]
    public void ABrokenTemplateSourceFailsNamingItsFile(string className, string reason)
    {
        // The class must sit in this namespace and have a public parameterless constructor. It is
        // added beside FixtureWindow, which is still built.
        _fixture.Prefabs.Add((Courtyard.ContentBuilder.Prefabs.IPrefabSource)Activator.CreateInstance(
            typeof(FixtureWindow).Assembly.GetType("Courtyard.Content.Tests.Builder." + className)!)!);

        var report = _fixture.Build();

        // Single without a predicate also proves that the sound FixtureWindow added no error or
        // warning of its own.
        var error = Assert.Single(report.Errors);
        // The fixture passes its own source folder as PrefabSourceFolder, which lets an error
        // about a compiled class point to a .cs file.
        Assert.EndsWith("FixturePrefabs.cs", error.File);
        Assert.Contains(reason, error.Reason);
    }

    public static TheoryData<string, string> BrokenDataTemplates => new()
    {
        { """{"root":{"name":"W","components":[{"type":"Image","fields":{"Sprit":null}}]}}""", "Image has no field \"Sprit\"" },
        { """{"root":{"name":"W","components":[{"type":"Imagee"}]}}""", "unknown component type \"Imagee\"" },
        { """{"root":{"name":"W","components":[{"type":"Image","fields":{"Sprite":{"$asset":"textures/Gone"}}}]}}""", "textures/Gone" },
        { """{"root":{"name":"W","components":[{"type":"Button","fields":{"TargetGraphic":{"$ref":99}}}]}}""", "unknown id 99" },
        { """{"root":{"name":"W",""", "not a template" },
    };

    [Theory]
    [MemberData(nameof(BrokenDataTemplates))]
    public void ABrokenDataTemplateFailsNamingTheFile(string json, string reason)
    {
        // The templates folder does not exist in the fixture until Write creates it.
        string path = _fixture.Write("templates/Window_Data.json", json);

        var report = _fixture.Build();

        var error = Assert.Single(report.Errors);
        Assert.Equal(path, error.File);
        Assert.Contains(reason, error.Reason);
    }

    [Fact]
    public void APictureATableNamesButNobodyDrewIsAWarningThatStaysVisibleOnUnchangedBuilds()
    {
        // FixtureWindow asks for the Button sprite, so leaving it in would turn the missing
        // picture into an error instead of a warning.
        _fixture.Prefabs.Clear();
        Assert.True(_fixture.Build().Succeeded);
        // The BagItems row for M1Abacus still names Button after both the picture and its meta are
        // gone.
        File.Delete(_fixture.PathOf("art/ui/Button.json"));
        File.Delete(_fixture.PathOf("art/ui/Button.svg"));

        var report = _fixture.Build();
        var again = _fixture.Build();

        Assert.True(report.Succeeded);
        var warning = Assert.Single(report.Errors);
        Assert.True(warning.IsWarning);
        Assert.Equal(_fixture.PathOf("tables/BagItems.json"), warning.File);
        Assert.Contains("not drawn yet", warning.Reason);
        Assert.Contains("Button", warning.Reason);
        Assert.EndsWith("warning CB0002: " + warning.Reason, warning.ToMsBuildLine());
        // The second build does no work, yet it must report the same warning, so warnings have to
        // be kept along with the finished result.
        Assert.True(again.UpToDate);
        Assert.Equal(report.Errors, again.Errors);
    }

    [Fact]
    public void ASpriteNameUsedInTwoGroupsNamesBothFiles()
    {
        string second = _fixture.Write("art/items/Button.svg", FixtureContent.ButtonSvg);

        var report = _fixture.Build();

        var error = Assert.Single(report.Errors);
        string first = _fixture.PathOf("art/ui/Button.svg");
        // Which of the two files gets the blame is left open; the other one must then appear in
        // the reason.
        Assert.Contains(error.File, new[] { first, second });
        Assert.Contains(error.File == first ? second : first, error.Reason);
    }

    [Fact]
    public void TheCommandLinePrintsMsBuildErrorLinesWithThePositionAndExitsNonZero()
    {
        // The comma between "100" and "x" is missing on the second line of the JSON, hence the
        // "(2," expected below; the column is not pinned.
        string path = _fixture.Write("tables/LanguageText.json", "{\"Infos\":[\n  {\"Texts\":[\"100\" \"x\"]}\n]}");
        var stdout = new StringWriter();

        Assert.True(BuildCommand.TryParse(["--content", _fixture.Content, "--out", _fixture.Output(), "--cache", _fixture.Cache], out var options, out _));
        // Sounds is swapped for the fixture's tones, so that this run does not render the real
        // sound bank.
        int exit = BuildCommand.Print(ContentBuild.Run(options! with { Sounds = _fixture.Sounds }, _ => { }), stdout);

        Assert.Equal(1, exit);
        Assert.Contains($"{path}(2,", stdout.ToString());
        Assert.Contains("): error CB0001: invalid JSON", stdout.ToString());
    }

    [Fact]
    public void AFailedBuildIsNotRememberedAsDone()
    {
        _fixture.Write("art/items/Broken.svg", "<svg");
        Assert.False(_fixture.Build().Succeeded);

        // Nothing changed since the failure, so a build that recorded its inputs too early would
        // claim to be up to date here and hide the error.
        var again = _fixture.Build();

        Assert.False(again.Succeeded);
        Assert.False(again.UpToDate);
    }
}
