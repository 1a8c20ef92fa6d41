using System.Text;
using Courtyard.ContentBuilder;
using Courtyard.ContentBuilder.Prefabs;

namespace Courtyard.Content.Tests.Builder;

/// <summary>
/// A small content tree in a temporary folder: two tables, a nine-patch SVG with meta, a material,
/// and a font folder whose lock file installs nothing (so tests need no network and pack no fonts).
/// </summary>
public sealed class FixtureContent : IDisposable
{
    public const string ButtonSvg =
        """
        <svg xmlns="http://www.w3.org/2000/svg" width="60" height="30" viewBox="0 0 60 30">
          <rect width="60" height="30" fill="#ff0000"/>
          <rect x="30" y="0" width="30" height="30" fill="#0000ff"/>
        </svg>
        """;

    public FixtureContent()
    {
        Root = Path.Combine(Path.GetTempPath(), "courtyard-content-" + Guid.NewGuid().ToString("N"));
        Content = Path.Combine(Root, "content");
        Write("tables/LanguageText.json",
            """
            {"Infos":[
            {"Texts":["100","开始","Start","Start","Начать","Commencer","開始","시작"]},
            {"Texts":["108","是","Yes","Ja","Да","Oui","はい","예"]}
            ]}
            """);
        Write("tables/BagItems.json",
            """
            {"Infos":[
            {"Texts":["M1Abacus","Button","1",""]}
            ]}
            """);
        Write("art/ui/Button.svg", ButtonSvg);
        Write("art/ui/Button.json", """{"pivot":[0.5,0],"border":[10,5,10,5]}""");
        Write("materials/CrossFade.json", """{"shader":"CrossFade","floats":{"_Progress":0},"vectors":{},"textures":{"_PrevTex":""}}""");
        Write("fonts/package.json", """{"name":"fixture-fonts","version":"1.0.0","private":true}""");
        Write("fonts/package-lock.json",
            """{"name":"fixture-fonts","version":"1.0.0","lockfileVersion":3,"requires":true,"packages":{"":{"name":"fixture-fonts","version":"1.0.0"}}}""");
        Write("fonts/fonts.json", """{"faces":{},"fallbacks":{}}""");
    }

    public string Root { get; }
    public string Content { get; }
    public string Cache => Path.Combine(Root, "cache");

    public string Output(string name = "out") => Path.Combine(Root, name, "AssetBundles", "Linux");

    public string PathOf(string relative) => Path.Combine(Content, relative.Replace('/', Path.DirectorySeparatorChar));

    public string Write(string relative, string text)
    {
        string path = PathOf(relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text, new UTF8Encoding(false));
        return path;
    }

    public ToneSoundSource Sounds { get; } = new();

    /// <summary>The template sources the fixture builds; tests add broken ones.</summary>
    public List<IPrefabSource> Prefabs { get; } = [new FixtureWindow()];

    public BuildOptions Options(string output = "out") => new(Content, Output(output), Cache, "Linux")
    {
        Parallelism = 2,
        Sounds = Sounds,
        Prefabs = Prefabs.Select(p => new PrefabDiscovery.Found(p, p.GetType())).ToArray(),
        PrefabSourceFolder = SourceFolder(),
    };

    /// <summary>This test project's own folder, so errors about fixture templates name their .cs file.</summary>
    private static string? SourceFolder([System.Runtime.CompilerServices.CallerFilePath] string thisFile = "") =>
        Path.GetDirectoryName(thisFile);

    public BuildReport Build(string output = "out") => ContentBuild.Run(Options(output), _ => { });

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // A file still open by a failed test must not hide that test's own failure.
        }
    }
}
