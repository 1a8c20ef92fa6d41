using Courtyard.Synth.Music.Tracks;

namespace Courtyard.Synth.Tests;

[Collection("clips")]
public sealed class LoopTests(ClipsFixture fixture)
{
    public static TheoryData<string> Loops => new(SoundBank.MusicNames);

    [Theory]
    [MemberData(nameof(Loops))]
    public void The_seam_is_no_rougher_than_the_inside_of_the_loop(string name)
    {
        var clip = fixture.Clips[name];
        // compare the seam with the music's other beats; the rain has no beat, so every eighth of a second
        double grid = SoundBank.Track(name) is ComposedTrack composed ? composed.Compose().SecondsPerBeat : 0.125;
        for (int channel = 0; channel < clip.Channels; channel++)
        {
            var r = Analysis.Seam(Analysis.Channel(clip, channel), clip.SampleRate, grid);
            Assert.True(r.SeamStep <= r.InsideStep999, $"{name}: seam step {r.SeamStep:F4} vs {r.InsideStep999:F4}");
            Assert.True(r.SeamBend <= r.InsideBend999, $"{name}: seam bend {r.SeamBend:F4} vs {r.InsideBend999:F4}");
            Assert.True(r.SeamChange <= r.InsideChange99, $"{name}: seam spectral change {r.SeamChange:F2} vs {r.InsideChange99:F2} dB");
            Assert.True(r.SeamStepToNearby <= 1.5, $"{name}: seam step {r.SeamStepToNearby:F2} times the largest nearby");
            Assert.False(r.StandsOut);
        }
    }

    [Fact]
    public void The_seam_check_tells_a_cut_from_a_seam()
    {
        // a steady 400 Hz tone stopped half a cycle early: the jump at the seam must stand out
        const int rate = 32000;
        var tone = new float[rate * 3 + 40];
        for (int i = 0; i < tone.Length; i++) tone[i] = (float)(0.5 * Math.Cos(2 * Math.PI * 400 * i / rate));
        var report = Analysis.Seam(tone, rate);
        Assert.True(report.SeamStep > report.InsideStep999 * 2 && report.StandsOut);

        // real tracks cut short at a dozen places each (the end no longer leads into the start): the true
        // seam must be smoother than nearly every cut. (Some cuts land where the music hides them, so
        // not every one stands out on its own; a cut in steady rain noise is inaudible, so no rain here.)
        foreach (var name in new[] { "bgm_mainmenu", "bgm_fight", "bgm_stardream", "bgm_realscene" })
        {
            var clip = fixture.Clips[name];
            var left = Analysis.Channel(clip, 0);
            double seam = Analysis.StepToNearby(left, clip.SampleRate);
            int rougher = 0;
            const int cuts = 12;
            for (int k = 0; k < cuts; k++)
            {
                int drop = (int)(clip.SampleRate * (0.173 + 0.41 * k));
                if (Analysis.StepToNearby(left.AsSpan(0, left.Length - drop).ToArray(), clip.SampleRate) > seam) rougher++;
            }
            Assert.True(rougher >= cuts - 2, $"only {rougher} of {cuts} cuts of {name} are rougher than its seam");
        }
    }

    [Fact]
    public void A_note_ringing_over_the_end_carries_on_at_the_start()
    {
        // one bar of two seconds, a zither note plucked half a beat before the end, no hall
        var score = new Courtyard.Synth.Music.Score("fold", 120, 4, 1, 60);
        score.Add(Courtyard.Synth.Music.Instrument.Zither, 3.5, 0.5, 69, 0.8);
        var clip = Courtyard.Synth.Music.LoopRenderer.Render(score, new Courtyard.Synth.Music.MixSettings(0.5, 0.5, 0, -20));
        var left = Analysis.Channel(clip, 0);
        int tenth = clip.SampleRate / 10;
        double start = Dsp.Levels.Rms(left.AsSpan(0, tenth));
        double beforePluck = Dsp.Levels.Rms(left.AsSpan(clip.SampleRate, tenth)); // 1.0-1.1 s: the tail has died down
        Assert.True(start > beforePluck * 4, $"the start ({start:F4}) should carry the last note's ring");
        Assert.True(Analysis.StepToNearby(left, clip.SampleRate) < 1);
        Assert.InRange(Analysis.Fundamental(left, clip.SampleRate, 0.0, 0.1), 435, 445);
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Music_never_falls_silent_and_moves_between_its_channels(string name)
    {
        var clip = fixture.Clips[name];
        var mono = Analysis.Mono(clip);
        int window = clip.SampleRate * 2;
        for (int start = 0; start + window <= mono.Length; start += window)
        {
            double db = Dsp.Levels.ToDb(Dsp.Levels.Rms(mono.AsSpan(start, window)));
            Assert.True(db > -40, $"{name} nearly silent at {start / (double)clip.SampleRate:F0} s ({db:F1} dBFS)");
        }
        var left = Analysis.Channel(clip, 0);
        var right = Analysis.Channel(clip, 1);
        Assert.False(left.SequenceEqual(right), $"{name} is mono in a stereo file");
    }
}
