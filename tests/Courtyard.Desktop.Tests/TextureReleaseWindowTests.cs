using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Courtyard.Desktop.Tests;

/// <summary>
/// A picture that gives up its GPU copy comes back, unchanged, before the next frame that draws it. With
/// <c>--texture-release-after 0</c> every picture is given up after every frame, so each frame draws pictures that
/// were decoded and uploaded again; the screenshot must equal, pixel for pixel, one of a run that keeps them.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed partial class TextureReleaseWindowTests
{
    private readonly DisplaySession _display;
    private readonly ITestOutputHelper _out;

    public TextureReleaseWindowTests(DisplaySession display, ITestOutputHelper output)
    {
        _display = display;
        _out = output;
    }

    [GeneratedRegex(@"\((\d+) given up on the way\)")]
    private static partial Regex GivenUp();

    private (Screenshot Shot, int GivenUp) Shoot(string scene, string purpose, params string[] extra)
    {
        Assert.True(_display.Display != null, _display.Problem);
        string dir = AppProcess.TempFolder(purpose);
        string shot = Path.Combine(dir, "shot.png");
        var r = AppProcess.Run(["--scene", scene, "--data-dir", dir, "--screenshot", shot, "--exit-after", "1", "--stats", .. extra], _display.Display);
        _out.WriteLine(r.Output);
        r.AssertCleanExit();
        var m = GivenUp().Match(r.Output);
        Assert.True(m.Success, "the run logged no texture figures");
        return (Screenshot.Load(shot), int.Parse(m.Groups[1].Value));
    }

    [WindowTheory]
    [InlineData("colors")]  // a picture from the bundles among flat colours
    [InlineData("cjk")]     // text only: the glyph pages are never given up
    public void Pictures_given_up_after_every_frame_draw_exactly_as_pictures_kept(string scene)
    {
        var (kept, _) = Shoot(scene, scene + "-kept");
        var (released, givenUp) = Shoot(scene, scene + "-released", "--texture-release-after", "0");
        if (scene == "colors") Assert.True(givenUp > 10, $"only {givenUp} GPU copies were given up: the check proves nothing");
        Assert.Equal((kept.Width, kept.Height), (released.Width, released.Height));
        int differing = 0;
        for (int y = 0; y < kept.Height; y++)
            for (int x = 0; x < kept.Width; x++)
                if (!kept.At(x, y).Equals(released.At(x, y))) differing++;
        Assert.Equal(0, differing);
    }
}
