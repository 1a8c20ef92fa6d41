using System.Buffers.Binary;
using System.IO.Compression;
using Courtyard.Engine;
using Courtyard.Engine.Logging;
using Courtyard.Game;

namespace Courtyard.Game.Tests;

/// <summary>One damaged sound or picture costs that asset (silence, a blank) and one log line; start-up goes on.</summary>
public class DamagedAssetTests
{
    private static void Replace(TestGame game, string bundle, string entry, byte[] bytes)
    {
        string path = Path.Combine(game.ContentFolder, "AssetBundles", PlatformNames.Current, bundle + ".bundle");
        using var zip = ZipFile.Open(path, ZipArchiveMode.Update);
        zip.GetEntry(entry)!.Delete();
        using var s = zip.CreateEntry(entry).Open();
        s.Write(bytes);
    }

    [Fact]
    public void A_rain_loop_claiming_2_gb_a_tune_that_is_not_a_wav_and_a_broken_picture_leave_start_up_and_the_title_standing()
    {
        using var game = new TestGame();
        var rain = WavCodec.Encode(new short[2205], 1, 22050);
        BinaryPrimitives.WriteInt32LittleEndian(rain.AsSpan(40), 0x7FFFFFFF); // the data chunk's length
        Replace(game, "sounds", "audio/bgm_rain.wav", rain);
        Replace(game, "sounds", "audio/bgm_mainmenu.wav", "RIFF....WAVEnot a sound at all"u8.ToArray());
        Replace(game, "textures", "sprites/ItemSprite.png", [137, 80, 78, 71, 13, 10, 26, 10, 0, 0, 0, 13, 73, 72, 68, 82, 0x7F, 0xFF, 0xFF, 0xFF]);

        using var log = new LogCapture();
        game.Start();
        game.RunUntilStarted();
        // The tune is asked for the way a scene asks for its music; it stays silent and the game goes on.
        SoundManager.Instance.PlayBGM(SoundName.bgm_mainmenu);
        SoundManager.Instance.PlayBGM(SoundName.bgm_mainmenu);
        game.Host.RunSeconds(1);

        // The rain plays what its file holds; the title opens; the tune is silent; the picture is blank.
        Assert.Equal(2205, SoundManager.Instance.m_RainBGM.Clip?.Samples.Length);
        Assert.NotNull(WindowManager.Instance.GetWindow<WindowBase>(WindowName.Window_Start));
        Assert.DoesNotContain("bgm_mainmenu", game.Host.Audio.PlayHistory);
        var picture = AssetBundleManager.Instance.LoadAsset<Sprite>(AssetBundleNames.textures, "ItemSprite");
        Assert.Empty(picture!.Texture.GetPixels32());
        var errors = log.Errors.ToList();
        Assert.Single(errors, e => e.Contains("bgm_mainmenu"));
        Assert.Single(errors, e => e.Contains("ItemSprite"));
        Assert.DoesNotContain(errors, e => e.Contains("bgm_rain"));
    }
}
