using System.IO.Compression;
using Raylib_cs;

namespace Courtyard.Desktop.Tests;

/// <summary>
/// The shipped sounds are Ogg Vorbis, played by the window's audio library from the file: its own decoder must
/// read them to the length and format the engine reads (the game's timing of a clip comes from the engine).
/// </summary>
public class OggPlaybackTests
{
    [OggBuildTheory]
    [InlineData("bgm_rain")]
    [InlineData("bgm_mainmenu")]
    [InlineData("effect_button")]
    [InlineData("effect_qin3")]
    public void The_audio_library_decodes_a_shipped_clip_as_the_engine_reads_it(string name)
    {
        string path = Path.Combine(AppContext.BaseDirectory, "AssetBundles", PlatformNames.Current, "sounds.bundle");
        byte[] file;
        using (var zip = ZipFile.OpenRead(path))
        using (var ms = new MemoryStream())
        {
            using (var s = zip.GetEntry($"audio/{name}.ogg")!.Open()) s.CopyTo(ms);
            file = ms.ToArray();
        }
        var clip = OggCodec.TryRead(name, file, out string error);
        Assert.True(clip != null, error);

        var wave = Raylib.LoadWaveFromMemory(".ogg", file);
        try
        {
            Assert.True(Raylib.IsWaveValid(wave), "the audio library could not decode the file");
            Assert.Equal((uint)clip!.FrameCount, wave.SampleCount); // the frame count, despite the name
            Assert.Equal((uint)clip.Channels, wave.Channels);
            Assert.Equal((uint)clip.SampleRate, wave.SampleRate);
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }
}
