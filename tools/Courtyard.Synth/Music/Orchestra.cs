/*
 * Renders a single score note to mono samples, leaving its place in time and across the stereo
 * field to LoopRenderer. Render converts beats and MIDI pitch to seconds and hertz, hands them to
 * a voice object or a percussion routine, then scales the result by the instrument's gain.
 * LoopRenderer calls it from a parallel loop, so notes rendered at the same time share the static
 * voices. It asks DefaultPan for a seat only when a note's own pan is 0.
 */
using Courtyard.Synth.Dsp;
using Courtyard.Synth.Voices;

namespace Courtyard.Synth.Music;

/// <summary>Turns a written note into sound on its instrument, with the instrument's level and seat on the stage.</summary>
public static class Orchestra
{
    /// <summary>
    /// These instances serve all notes on all threads, so whatever a voice tracks while rendering
    /// must stay local to the call.
    /// </summary>
    private static readonly Zither ZitherVoice = new();
    private static readonly Lute LuteVoice = new();
    private static readonly BowedString FiddleVoice = new();
    private static readonly Flute DiziVoice = Flute.Dizi();
    private static readonly Flute XiaoVoice = Flute.Xiao();
    private static readonly ReedOrgan OrganVoice = new();

    /// <summary>Seat on the stage, -1 left to 1 right, where the score gives none.</summary>
    public static double DefaultPan(Instrument instrument) => instrument switch
    {
        Instrument.Zither => -0.3,
        Instrument.Lute => 0.35,
        Instrument.Fiddle => 0.15,
        Instrument.Dizi => 0.1,
        Instrument.Xiao => -0.1,
        Instrument.WoodBlock => 0.4,
        Instrument.Clapper => 0.3,
        Instrument.Drum => -0.2,
        Instrument.Bell => -0.4,
        Instrument.Cymbal => 0.25,
        _ => 0,
    };

    /// <summary>Balance between instruments, so a velocity of 1 means "full" on every one of them.</summary>
    private static double Gain(Instrument instrument) => instrument switch
    {
        Instrument.Zither => 1.0,
        Instrument.Lute => 0.9,
        Instrument.Fiddle => 0.8,
        Instrument.Dizi => 0.75,
        Instrument.Xiao => 0.9,
        Instrument.MouthOrgan => 0.5,
        Instrument.WoodBlock => 0.5,
        Instrument.Clapper => 0.5,
        Instrument.Drum => 0.9,
        Instrument.Gong => 0.6,
        Instrument.Bell => 0.7,
        Instrument.Cymbal => 0.35,
        _ => 1,
    };

    /// <summary>
    /// The generator belongs to this one note, seeded from the score's name and the note's index,
    /// so the result doesn't depend on which thread runs first.
    /// </summary>
    public static float[] Render(ScoreNote note, double secondsPerBeat, int sampleRate, Rng rng)
    {
        double seconds = note.Beats * secondsPerBeat;
        double hz = Note.MidiToHz(note.Midi);
        // A glide source of 0 means no glide; it skips the conversion because MIDI 0 is itself a
        // real, very low pitch.
        var voiceNote = new Note(hz, seconds, Math.Clamp(note.Velocity, 0, 1))
        {
            GlideFrom = note.GlideFromMidi > 0 ? Note.MidiToHz(note.GlideFromMidi) : 0,
            BendSemitones = note.BendSemitones,
            Tremolo = note.Tremolo,
            Harmonic = note.Harmonic,
            VibratoCents = note.VibratoCents,
        };
        // Score.Rhythm passes MIDI 0 by default, which selects the fixed pitch for wood block,
        // drum and gong; the bell has no such fallback and needs a real note. Minimum lengths let
        // metal ring past short notes: a 3-beat gong at 124 bpm lasts about 1.45 s as written but
        // is given 3 s.
        float[] sound = note.Instrument switch
        {
            Instrument.Zither => ZitherVoice.Render(voiceNote, sampleRate, rng),
            Instrument.Lute => LuteVoice.Render(voiceNote, sampleRate, rng),
            Instrument.Fiddle => FiddleVoice.Render(voiceNote, sampleRate, rng),
            Instrument.Dizi => DiziVoice.Render(voiceNote, sampleRate, rng),
            Instrument.Xiao => XiaoVoice.Render(voiceNote, sampleRate, rng),
            Instrument.MouthOrgan => OrganVoice.Render(voiceNote, sampleRate, rng),
            Instrument.WoodBlock => Percussion.WoodBlock(sampleRate, note.Midi > 0 ? hz : 850, voiceNote.Velocity, rng),
            Instrument.Clapper => Percussion.Clapper(sampleRate, voiceNote.Velocity, rng),
            Instrument.Drum => Percussion.Drum(sampleRate, note.Midi > 0 ? hz : 140, voiceNote.Velocity, rng),
            Instrument.Gong => Percussion.Gong(sampleRate, note.Midi > 0 ? hz : 150, voiceNote.Velocity, rng, Math.Max(3, seconds)),
            Instrument.Bell => Percussion.Bell(sampleRate, hz, voiceNote.Velocity, rng, Math.Max(2, seconds)),
            Instrument.Cymbal => Percussion.SmallCymbal(sampleRate, voiceNote.Velocity, rng, Math.Max(0.6, seconds)),
            _ => Array.Empty<float>(),
        };
        // Scaling changes the array in place, so a voice must return a fresh buffer for each note.
        Levels.Scale(sound, Gain(note.Instrument));
        return sound;
    }
}
