/*
 * Swaps a recording renderer into a started game to see which textures are handed over for
 * decoding. FirstScreenPictures.Prepare is called first and must leave the mood pictures out;
 * opening the title window must then hand over the one picture that ShownMood selects.
 */
using Courtyard.Engine.Assets;
using Courtyard.Engine.Rendering;
using Courtyard.Game;

namespace Courtyard.Game.Tests;

/// <summary>
/// The title's pictures are handed to the renderer to decode ahead: what the first screen shows, and of the three
/// moods only the one the window chooses.
/// </summary>
public class FirstScreenPicturesTests
{
    private sealed class RecordingRenderer : IRenderBackend
    {
        public readonly List<string> Prepared = new();
        public void Render(DrawList list) { }
        public void Prepare(Texture texture) => Prepared.Add(texture.Name);
    }

    /// <summary>
    /// The order matters: ShownMood is used as an index into this array.
    /// </summary>
    private static readonly string[] Moods = ["TitleBgRain", "TitleBgSpring", "TitleBgMoon"];

    [Fact]
    public void The_first_screen_is_readied_without_the_moods_and_the_opening_readies_the_chosen_one()
    {
        using var game = new TestGame(writeBundles: false);
        game.Start(contentFolder: AppContext.BaseDirectory);
        game.RunUntilStarted();
        var recorder = new RecordingRenderer();
        game.World.Renderer = recorder;

        int handed = FirstScreenPictures.Prepare(game.World, AssetBundleManager.Instance);
        Assert.Equal(handed, recorder.Prepared.Count);
        Assert.Contains("TitleLogo", recorder.Prepared);
        Assert.Contains("TitleLight", recorder.Prepared);
        Assert.DoesNotContain(recorder.Prepared, Moods.Contains);

        // Emptied so that the last check sees just what Open hands over.
        recorder.Prepared.Clear();
        var title = WindowManager.Instance.GetWindow<Window_Start>(WindowName.Window_Start)!;
        title.Open();
        // Compares whole sequences, so a second mood, or the same one prepared twice, fails too.
        Assert.Equal([Moods[title.ShownMood]], recorder.Prepared.Where(Moods.Contains));
    }
}
