/*
 * Runs the builder's render command in process on SVG files in a temporary folder, and checks the
 * exit code, the error text and the PNG on disk. Each test case has its own folder, created by the
 * constructor and deleted by Dispose.
 */
using Courtyard.ContentBuilder.Cli;
using Courtyard.Engine;

namespace Courtyard.Content.Tests.Builder;

public sealed class RenderCommandTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "courtyard-render-" + Guid.NewGuid().ToString("N"));

    public RenderCommandTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void RendersOneSvgAtTwoPixelsPerCanvasUnit()
    {
        string svg = Path.Combine(_folder, "Button.svg");
        File.WriteAllText(svg, FixtureContent.ButtonSvg);
        // The "out" folder does not exist yet, so the command has to create it.
        string png = Path.Combine(_folder, "out", "Button.png");

        int exit = BuilderCli.Run(["render", svg, png], new StringWriter(), new StringWriter());

        Assert.Equal(0, exit);
        Assert.True(PngCodec.TryReadSize(File.ReadAllBytes(png), out int width, out int height));
        // 60 × 30 canvas units at 2 pixels each give 120 × 60.
        Assert.Equal((120, 60), (width, height));
    }

    [Fact]
    public void ABrokenSvgExitsNonZeroNamingTheFile()
    {
        string svg = Path.Combine(_folder, "Broken.svg");
        File.WriteAllText(svg, "<svg");
        var stderr = new StringWriter();

        int exit = BuilderCli.Run(["render", svg, Path.Combine(_folder, "Broken.png")], new StringWriter(), stderr);

        Assert.Equal(1, exit);
        Assert.StartsWith($"{svg}: error: not a readable SVG", stderr.ToString());
        // A failed render must not leave a picture behind that could pass for a result.
        Assert.False(File.Exists(Path.Combine(_folder, "Broken.png")));
    }
}
