/*
 * Checks music as notes rather than sound: how Jianpu turns text into timed pitches, and whether
 * each track's score keeps to its scale, length and ending. The score theories receive only a
 * track name from Composed, and Track turns that name back into a fresh object to compose. No
 * audio is rendered, so a failure points at the notes.
 */
using Courtyard.Synth.Music;
using Courtyard.Synth.Music.Tracks;

namespace Courtyard.Synth.Tests;

public sealed class CompositionTests
{
    /// <summary>
    /// The last column is the expected offset, 0 because each token stands alone. For "6," on tonic
    /// 62, degree 6 lies 9 semitones up and the comma drops an octave: 62 + 9 - 12 = 59.
    /// </summary>
    public static TheoryData<string, int, double, int?, double> Tunes => new()
    {
        // token, tonic, expected beats, expected midi (null = rest)
        { "1", 62, 1, 62, 0 },
        { "6,", 62, 1, 59, 0 },
        { "1':2", 62, 2, 74, 0 },
        { "5:.5", 60, 0.5, 67, 0 },
        { "3''", 60, 1, 88, 0 },
        { "0:3", 60, 3, null, 0 },
    };

    [Theory]
    [MemberData(nameof(Tunes))]
    public void Numbered_notation_reads_degree_octave_and_length(string token, int tonic, double beats, int? midi, double offset)
    {
        var notes = Jianpu.Parse(token, tonic);
        Assert.Single(notes);
        Assert.Equal(new Jianpu.Written(offset, beats, midi), notes[0]);
    }

    [Fact]
    public void Notes_follow_each_other_and_pentatonic_steps_wrap_at_the_octave()
    {
        // The bar line takes no time and yields no note, so the offsets just add up the lengths:
        // 0, 1, 1 + 0.5, 1.5 + 1.5.
        var notes = Jianpu.Parse("1 2:.5 | 3:1.5 5", 60);
        Assert.Equal(new[] { 0, 1, 1.5, 3 }, notes.Select(n => n.Offset));
        Assert.Equal(new[] { 60, 62, 64, 65, 67, 69, 72, 74 }.Where(m => m != 65), Enumerable.Range(0, 7).Select(s => Jianpu.PentatonicStep(60, s)));
        // Step -1 is the scale's last degree an octave down: 60 - 12 + 9 = 57.
        Assert.Equal(57, Jianpu.PentatonicStep(60, -1));
        Assert.Equal(48, Jianpu.PentatonicStep(60, -5));
    }

    public static TheoryData<string> Composed => new(new ComposedTrack[]
    {
        new MainMenuTheme(), new DreamSceneTheme(), new RealSceneTheme(), new StarDreamTheme(),
        new NormalMemoryTheme(), new EndMemoryTheme(), new FightTheme(),
    }.Select(t => t.Name));

    /// <summary>
    /// A track added to Composed needs its own arm here, because an unmatched name falls through to
    /// FightTheme.
    /// </summary>
    private static ComposedTrack Track(string name) => name switch
    {
        "bgm_mainmenu" => new MainMenuTheme(),
        "bgm_dreamscene" => new DreamSceneTheme(),
        "bgm_realscene" => new RealSceneTheme(),
        "bgm_stardream" => new StarDreamTheme(),
        "bgm_normalmemory" => new NormalMemoryTheme(),
        "bgm_endmemory" => new EndMemoryTheme(),
        _ => new FightTheme(),
    };

    [Theory]
    [MemberData(nameof(Composed))]
    public void Every_tuned_note_is_on_the_tracks_pentatonic_scale_and_inside_the_loop(string name)
    {
        var score = Track(name).Compose();
        int[] pentatonic = { 0, 2, 4, 7, 9 };
        var tuned = score.Notes.Where(n => n.Instrument is not (Instrument.WoodBlock or Instrument.Clapper or Instrument.Drum
            or Instrument.Gong or Instrument.Cymbal or Instrument.Bell)).ToList();
        Assert.NotEmpty(tuned);
        foreach (var note in tuned)
        {
            // A C# remainder keeps the dividend's sign, hence the added 12: midi 59 on tonic 62
            // gives -3, then 9, which is on the scale.
            int pitchClass = (((int)Math.Round(note.Midi) - score.Tonic) % 12 + 12) % 12;
            Assert.True(pentatonic.Contains(pitchClass), $"{name}: {note} is off the scale");
            Assert.InRange(note.Beat, 0, score.TotalBeats);
        }
        Assert.InRange(score.Seconds, 60, 66);
    }

    [Theory]
    [MemberData(nameof(Composed))]
    public void Each_track_has_a_lead_tune_that_comes_home_to_a_long_closing_note(string name)
    {
        var score = Track(name).Compose();
        Instrument[] leads = { Instrument.Dizi, Instrument.Xiao, Instrument.Fiddle, Instrument.Lute, Instrument.Zither };
        var melodic = score.Notes.Where(n => leads.Contains(n.Instrument) && n.Midi >= score.Tonic - 5).ToList();
        // a real tune: many notes, several distinct pitches, and not all the same length
        Assert.True(melodic.Count >= 40, $"{name}: only {melodic.Count} melody notes");
        Assert.True(melodic.Select(n => n.Midi).Distinct().Count() >= 6, name);
        Assert.True(melodic.Select(n => n.Beats).Distinct().Count() >= 3, name);
        // the loop ends on a held note (a cadence) before it starts again
        var lastLead = score.Notes.Where(n => n.Instrument is Instrument.Dizi or Instrument.Xiao or Instrument.Fiddle)
            .OrderBy(n => n.Beat).LastOrDefault();
        // A track with no flute or fiddle notes is judged by its last lute or zither note.
        var last = lastLead ?? score.Notes.Where(n => leads.Contains(n.Instrument)).OrderBy(n => n.Beat).Last();
        // The bound is in seconds, so the beats needed depend on tempo: at 100 bpm, 2 beats last
        // 1.2 s.
        Assert.True(last.Beats * 60 / score.Bpm >= 1.2, $"{name}: last tune note only {last.Beats} beats");
    }
}
