/*
 * Measures the pitch of rendered sound and compares it with the frequency asked for. The qin clips
 * come from the shared fixture, while the voices are rendered here directly, with fixed random
 * seeds so that each run measures the same sound. Errors are judged in cents, hundredths of a
 * semitone, so one tolerance suits low and high notes alike.
 */
using Courtyard.Synth.Dsp;
using Courtyard.Synth.Voices;

namespace Courtyard.Synth.Tests;

[Collection("clips")]
public sealed class PitchTests(ClipsFixture fixture)
{
    [Fact]
    public void Qin_strings_rise_on_the_pentatonic_scale_and_are_in_tune()
    {
        // sol la do re mi sol la on C: whole tone, minor third, tone, tone, minor third, tone
        double[] expected = { 261.63, 293.66, 349.23, 392.00, 440.00, 523.25, 587.33 };
        var measured = new double[7];
        for (int i = 0; i < 7; i++)
        {
            var clip = fixture.Clips[$"effect_qin{i}"];
            measured[i] = Analysis.Fundamental(clip.Samples, clip.SampleRate, 0.1, 0.3);
            Assert.True(Math.Abs(Analysis.Cents(measured[i], expected[i])) < 15,
                $"qin{i}: {measured[i]:F1} Hz, expected {expected[i]:F1} Hz");
        }
        // Twelve times the base-2 logarithm of a frequency ratio is the interval in semitones:
        // 293.66 to 349.23 Hz gives 3. Seven strings yield six steps.
        var steps = measured.Zip(measured.Skip(1), (a, b) => Math.Round(12 * Math.Log2(b / a))).ToArray();
        Assert.Equal(new double[] { 2, 3, 2, 2, 3, 2 }, steps);
    }

    public static TheoryData<string, double> Voices => new()
    {
        { "zither", 196.0 }, { "zither", 659.3 }, { "lute", 246.9 }, { "fiddle", 440.0 }, { "fiddle", 293.7 },
        { "dizi", 880.0 }, { "xiao", 392.0 }, { "mouth organ", 220.0 },
    };

    [Theory]
    [MemberData(nameof(Voices))]
    public void Each_voice_plays_in_tune(string voice, double hz)
    {
        IVoice instrument = voice switch
        {
            "zither" => new Zither(),
            "lute" => new Lute(),
            "fiddle" => new BowedString(),
            "dizi" => Flute.Dizi(),
            "xiao" => Flute.Xiao(),
            _ => new ReedOrgan(),
        };
        const int rate = 32000;
        // Vibrato is switched off because it would move the pitch being measured.
        var note = new Note(hz, 1.2, 0.8) { VibratoCents = 0 };
        var sound = instrument.Render(note, rate, new Rng(5));
        double f0 = Analysis.Fundamental(sound, rate, 0.5, 0.25);
        Assert.True(Math.Abs(Analysis.Cents(f0, hz)) < 12, $"{voice} at {hz} Hz measured {f0:F1} Hz");
    }

    [Fact]
    public void A_fiddle_slide_starts_at_the_previous_note_and_arrives()
    {
        const int rate = 32000;
        var sound = new BowedString().Render(new Note(440, 1.0, 0.8) { GlideFrom = 330, VibratoCents = 0 }, rate, new Rng(2));
        // The window covers only 5 to 35 ms, before the slide has gone far; the range reaches up
        // to 360 because the pitch is already climbing from 330.
        double start = Analysis.Fundamental(sound, rate, 0.005, 0.03);
        double end = Analysis.Fundamental(sound, rate, 0.6, 0.2);
        Assert.InRange(start, 320, 360);
        Assert.InRange(end, 435, 445);
    }
}
