/*
 * Holds the whole sound bank to its contract: names and order, clip format, loudness, brightness,
 * clean edges, render time, size and repeatability. Nearly all checks read the clips that the
 * shared fixture rendered once, so they must not modify the sample arrays. Only the determinism
 * check renders known clips again, to compare them with the fixture's copies. The limits are
 * measured on the finished samples, so a change to any voice, effect or mix can trip them.
 */
namespace Courtyard.Synth.Tests;

[Collection("clips")]
public sealed class SoundBankTests(ClipsFixture fixture)
{
    /// <summary>The game's sound names in their enumeration order (the value is the index).</summary>
    private static readonly string[] GameNames =
    {
        "bgm_dreamscene", "bgm_endmemory", "bgm_fight", "bgm_mainmenu", "bgm_normalmemory", "bgm_rain", "bgm_realscene",
        "bgm_stardream", "effect_attack", "effect_beaddown", "effect_beattacked", "effect_bird", "effect_book",
        "effect_bowshot", "effect_button", "effect_change", "effect_chicken", "effect_chickenpeck", "effect_chiselwall",
        "effect_cleanleave", "effect_cutbamboo", "effect_cutrope", "effect_fire", "effect_firework", "effect_fish",
        "effect_flash", "effect_foot", "effect_ghost", "effect_hummer", "effect_kneeldown", "effect_mandown", "effect_mill",
        "effect_millyan", "effect_movechess", "effect_opencurtain", "effect_opendoor", "effect_opendraw", "effect_pickup",
        "effect_playshadow", "effect_qin0", "effect_qin1", "effect_qin2", "effect_qin3", "effect_qin4", "effect_qin5",
        "effect_qin6", "effect_shavel", "effect_sworddown", "effect_textile", "effect_wain", "effect_washhand", "effect_water",
    };

    [Fact]
    public void Names_are_the_games_sound_names_in_order_with_the_first_eight_looping()
    {
        // Order matters as well as content, since a name's position is its index in the game.
        // Music must fill the first eight places, so a new loop cannot simply be appended.
        Assert.Equal(GameNames, SoundBank.Names);
        Assert.Equal(GameNames.Take(8), SoundBank.MusicNames);
        Assert.Equal(GameNames.Skip(8), SoundBank.EffectNames);
        Assert.All(GameNames, n => Assert.Equal(n.StartsWith("bgm_"), SoundBank.IsMusic(n)));
        // An unknown name yields null rather than an exception, so callers that render by name
        // must handle null.
        Assert.Null(SoundBank.Render("effect_nosuchthing"));
        Assert.False(SoundBank.Contains("effect_nosuchthing"));
    }

    [Fact]
    public void Every_clip_has_its_format_and_a_sensible_length()
    {
        foreach (var (name, clip) in fixture.Clips)
        {
            if (SoundBank.IsMusic(name))
            {
                Assert.True(clip is { Channels: 2, Loop: true, SampleRate: 32000 }, name);
                Assert.InRange(clip.DurationSeconds, 60, 66);
            }
            else
            {
                Assert.True(clip is { Channels: 1, Loop: false, SampleRate: 44100 }, name);
                Assert.InRange(clip.DurationSeconds, 0.1, 4.0);
            }
            // Samples of all channels share one array, so its length must be a whole number of
            // frames.
            Assert.Equal(0, clip.Samples.Length % clip.Channels);
        }
    }

    [Fact]
    public void Every_clip_is_audible_and_peaks_under_minus_one_dBFS_after_16_bit_rounding()
    {
        foreach (var (name, clip) in fixture.Clips)
        {
            // The peak is taken after conversion because rounding can lift it slightly, and the
            // limit of -0.99 leaves room for that. Widening to int matters because Math.Abs throws
            // on the lowest 16-bit value, -32768.
            double peakPcm = clip.Samples.Max(s => Math.Abs((int)WavWriter.ToPcm16(s))) / 32767.0;
            Assert.True(Dsp.Levels.ToDb(peakPcm) <= -0.99, $"{name} peaks at {Dsp.Levels.ToDb(peakPcm):F2} dBFS");
            Assert.True(clip.Samples.All(float.IsFinite), name);
            // The window counts array values, not frames, hence the channel factor: 100 ms is
            // 32000 * 2 / 10 = 6400 values for music and 4410 for an effect.
            double loudest = Dsp.Levels.ToDb(Dsp.Levels.LoudestWindowRms(clip.Samples, clip.SampleRate * clip.Channels / 10));
            Assert.True(loudest > -30, $"{name} is nearly silent ({loudest:F1} dBFS)");
        }
    }

    [Fact]
    public void Levels_are_consistent_effects_sit_over_the_music_and_the_rain_under_it()
    {
        var music = SoundBank.MusicNames.Where(n => n != "bgm_rain")
            .ToDictionary(n => n, n => Dsp.Levels.ToDb(Dsp.Levels.Rms(fixture.Clips[n].Samples)));
        Assert.All(music, m => Assert.InRange(m.Value, -23, -17));
        double rain = Dsp.Levels.ToDb(Dsp.Levels.Rms(fixture.Clips["bgm_rain"].Samples));
        // Rain must lie more than 1 dB below the quietest track, not merely below the average.
        Assert.True(rain < music.Values.Min() - 1, $"rain at {rain:F1} dBFS should sit under the music");

        foreach (var name in SoundBank.EffectNames)
        {
            var clip = fixture.Clips[name];
            double loudest = Dsp.Levels.ToDb(Dsp.Levels.PerceivedLoudness(clip.Samples, clip.SampleRate));
            // Effects are held to a fixed band by weighted loudness, while the music above is
            // measured by plain RMS over its full length.
            Assert.True(loudest is > -26 and < -13, $"{name}: loudest 100 ms at {loudest:F1} dBFS (weighted)");
        }
    }

    [Fact]
    public void Heavy_things_sound_low_and_light_things_sound_high()
    {
        // falls, steps, blows, thunder, a ghost's moan and a stone block carry their weight low…
        foreach (var name in new[] { "effect_mandown", "effect_foot", "effect_beattacked", "effect_flash", "effect_ghost", "effect_millyan" })
        {
            var clip = fixture.Clips[name];
            // The spectral centroid is the average frequency weighted by strength, so a little
            // added hiss can push a low sound over the limit.
            Assert.True(Analysis.Centroid(clip.Samples, clip.SampleRate) < 700, $"{name} sounds too bright");
        }
        // …birds, paper, leaves, steel on stone, a star's bell, splashes and curtain rings sit high
        foreach (var name in new[] { "effect_bird", "effect_book", "effect_cleanleave", "effect_chiselwall", "effect_wain", "effect_washhand", "effect_opencurtain" })
        {
            var clip = fixture.Clips[name];
            Assert.True(Analysis.Centroid(clip.Samples, clip.SampleRate) > 2000, $"{name} sounds too dull");
        }
    }

    [Fact]
    public void Effects_start_and_end_quietly_without_a_click()
    {
        foreach (var name in SoundBank.EffectNames)
        {
            var s = fixture.Clips[name].Samples;
            // The last sample has a tighter limit than the first, as a jump to silence at the end
            // is heard as a click.
            Assert.True(Math.Abs(s[0]) < 0.01 && Math.Abs(s[^1]) < 0.001, $"{name} starts at {s[0]} and ends at {s[^1]}");
            // The final twentieth must also be quiet, which a short fade on a still ringing sound
            // would not achieve: in a 1 s effect that is the last 50 ms.
            double tail = Dsp.Levels.Rms(s.AsSpan(s.Length - s.Length / 20));
            Assert.True(Dsp.Levels.ToDb(tail) < -35, $"{name} is still sounding when cut off ({Dsp.Levels.ToDb(tail):F1} dBFS)");
        }
    }

    [Fact]
    public void All_clips_render_quickly_and_fit_the_size_budget()
    {
        Assert.True(fixture.RenderTime < TimeSpan.FromSeconds(30), $"rendering took {fixture.RenderTime.TotalSeconds:F1} s");
        // Each sample takes two bytes. A 60 s stereo loop at 32000 Hz is 7.68 MB, so eight loops
        // use at least 61 MB of the 70 MB budget and longer music quickly exhausts it.
        long bytes = fixture.Clips.Values.Sum(c => (long)WavWriter.HeaderSize + c.Samples.Length * 2);
        Assert.True(bytes < 70_000_000, $"{bytes / 1e6:F1} MB of WAV");
    }

    [Fact]
    public void Rendering_is_deterministic_and_each_clip_is_its_own_sound()
    {
        foreach (var name in new[] { "effect_firework", "effect_chicken", "bgm_rain" })
            Assert.Equal(WavWriter.ToBytes(fixture.Clips[name]), WavWriter.ToBytes(SoundBank.Render(name)!));

        // Only the first 20000 values are compared, about 0.31 s of stereo music or 0.45 s of an
        // effect, so two clips must already differ in their openings.
        var fingerprints = fixture.Clips.ToDictionary(c => c.Key, c => c.Value.Samples.Take(20000).Select(s => (double)s).ToArray());
        var names = fingerprints.Keys.ToArray();
        for (int i = 0; i < names.Length; i++)
            for (int j = i + 1; j < names.Length; j++)
                Assert.False(fingerprints[names[i]].SequenceEqual(fingerprints[names[j]]), $"{names[i]} and {names[j]} are the same sound");
    }
}
