using Courtyard.Synth.Dsp;

namespace Courtyard.Synth.Music;

/// <summary>
/// A loop being written: tempo, metre, length in bars, and the notes. The helpers put written tunes on
/// an instrument and add the player's habits (slides on the fiddle, grace notes on the flute, bends and
/// shakes on the zither, tremolo on the lute), all from a fixed seed.
/// </summary>
public sealed class Score
{
    private readonly Rng _rng;

    public Score(string name, double bpm, int beatsPerBar, int bars, int tonicMidi)
    {
        Name = name;
        Bpm = bpm;
        BeatsPerBar = beatsPerBar;
        Bars = bars;
        Tonic = tonicMidi;
        _rng = Rng.For(name, 7);
    }

    public string Name { get; }
    public double Bpm { get; }
    public int BeatsPerBar { get; }
    public int Bars { get; }
    public int Tonic { get; }
    public List<ScoreNote> Notes { get; } = new();
    public double TotalBeats => BeatsPerBar * Bars;
    public double SecondsPerBeat => 60.0 / Bpm;
    public double Seconds => TotalBeats * SecondsPerBeat;

    public double BarStart(int bar) => bar * BeatsPerBar;

    /// <summary>Plays a numbered-notation tune from <paramref name="bar"/>, shifted by <paramref name="octave"/> octaves.</summary>
    public void Melody(Instrument instrument, int bar, string tune, double velocity, int octave = 0, double ornament = 1)
    {
        double start = BarStart(bar);
        ScoreNote? previous = null;
        double previousEnd = -1;
        var written = Jianpu.Parse(tune, Tonic + 12 * octave);
        var pitches = written.Where(w => w.Midi is not null).Select(w => w.Midi!.Value).DefaultIfEmpty(0).ToArray();
        double low = pitches.Min(), span = Math.Max(1, pitches.Max() - low);
        foreach (var w in written)
        {
            if (w.Midi is not int midi) { previous = null; continue; }
            double beat = start + w.Offset;
            // players lean into the high notes of a phrase and let the low ones fall back
            double accent = (IsStrongBeat(beat) ? 1.0 : 0.88) * (0.88 + 0.2 * (midi - low) / span);
            var note = new ScoreNote(beat, w.Beats, midi, instrument, velocity * accent * (0.94 + 0.08 * _rng.Next()));
            bool legato = previous is not null && Math.Abs(previousEnd - beat) < 1e-6;
            note = Ornament(note, previous, legato, ornament);
            if (instrument is Instrument.Dizi or Instrument.Xiao && legato && previous is not null && w.Beats >= 1 && _rng.Chance(0.3 * ornament))
                AddGrace(note, previous);
            Notes.Add(note);
            previous = note;
            previousEnd = beat + w.Beats;
        }
    }

    private ScoreNote Ornament(ScoreNote note, ScoreNote? previous, bool legato, double amount)
    {
        double seconds = note.Beats * SecondsPerBeat;
        switch (note.Instrument)
        {
            case Instrument.Fiddle:
                if (legato && previous is not null && Math.Abs(previous.Midi - note.Midi) <= 7 && _rng.Chance(0.55 * amount))
                    return note with { GlideFromMidi = previous.Midi };
                return note;
            case Instrument.Zither:
                if (seconds > 0.8 && _rng.Chance(0.3 * amount)) return note with { BendSemitones = -(_rng.Chance(0.5) ? 1 : 2) };
                return note;
            case Instrument.Lute:
                return seconds >= 0.9 ? note with { Tremolo = true } : note;
            case Instrument.Xiao:
            case Instrument.Dizi:
                if (legato && previous is not null && Math.Abs(previous.Midi - note.Midi) <= 3 && _rng.Chance(0.2 * amount))
                    return note with { GlideFromMidi = previous.Midi };
                return note;
            default:
                return note;
        }
    }

    /// <summary>A quick grace note from the scale step above, stolen from the previous note's end.</summary>
    private void AddGrace(ScoreNote note, ScoreNote previous)
    {
        double graceBeats = Math.Min(0.12 / SecondsPerBeat, previous.Beats * 0.3);
        int index = Notes.LastIndexOf(previous);
        if (index < 0) return;
        Notes[index] = previous with { Beats = previous.Beats - graceBeats };
        int degree = (((int)Math.Round(note.Midi) - Tonic) % 12 + 12) % 12;
        double above = note.Midi + (degree is 4 or 9 ? 3 : 2); // the next pentatonic step up
        Notes.Add(note with { Beat = note.Beat - graceBeats, Beats = graceBeats, Midi = above, Velocity = note.Velocity * 0.8, GlideFromMidi = 0 });
    }

    private bool IsStrongBeat(double beat)
    {
        double inBar = beat % BeatsPerBar;
        return Math.Abs(inBar) < 1e-6 || (BeatsPerBar == 4 && Math.Abs(inBar - 2) < 1e-6);
    }

    /// <summary>One note at an absolute beat (bass strokes, drones, percussion).</summary>
    public void Add(Instrument instrument, double beat, double beats, double midi, double velocity, double pan = double.NaN)
    {
        var note = new ScoreNote(beat, beats, midi, instrument, velocity * (0.95 + 0.08 * _rng.Next()));
        if (!double.IsNaN(pan)) note = note with { Pan = pan };
        Notes.Add(note);
    }

    /// <summary>
    /// Flowing zither figures: for each bar, the pattern's pentatonic steps are counted up from the bar's root
    /// (a step index, see <see cref="Jianpu.PentatonicStep"/>), one figure note per <paramref name="stepBeats"/>.
    /// </summary>
    public void Arpeggio(Instrument instrument, int fromBar, int[] rootSteps, int[] pattern, double stepBeats, double velocity, int octave = 0)
    {
        for (int b = 0; b < rootSteps.Length; b++)
        {
            double start = BarStart(fromBar + b);
            int count = (int)Math.Round(BeatsPerBar / stepBeats);
            for (int i = 0; i < count; i++)
            {
                int midi = Jianpu.PentatonicStep(Tonic + 12 * octave, rootSteps[b] + pattern[i % pattern.Length]);
                double swell = i == 0 ? 1.0 : 0.7 + 0.1 * Math.Sin(i);
                Add(instrument, start + i * stepBeats, stepBeats * 2.5, midi, velocity * swell);
            }
        }
    }

    /// <summary>Low zither strokes on each bar's root (octave below) and the mouth organ holding root and fifth.</summary>
    public void Ground(int fromBar, int[] rootSteps, double velocity, bool drone = true, int strokesPerBar = 1, int octave = -2)
    {
        for (int b = 0; b < rootSteps.Length; b++)
        {
            double start = BarStart(fromBar + b);
            int root = Jianpu.PentatonicStep(Tonic + 12 * octave, rootSteps[b]);
            for (int s = 0; s < strokesPerBar; s++)
            {
                double beat = start + s * BeatsPerBar / (double)strokesPerBar;
                Add(Instrument.Zither, beat, BeatsPerBar / (double)strokesPerBar, root + (s % 2 == 1 ? 12 : 0), velocity * (s == 0 ? 1 : 0.75), -0.1);
            }
            if (drone) HoldDrone(start, root + 12, velocity * 0.7, -0.05, Jianpu.PentatonicStep(Tonic + 12 * (octave + 1), rootSteps[b] + 3), velocity * 0.5);
        }
    }

    /// <summary>
    /// The mouth organ holds root and the pentatonic step three above it (a fifth or a fourth, never off
    /// the scale). When the next bar keeps the same root the reeds keep sounding instead of breathing again.
    /// </summary>
    private void HoldDrone(double start, double root, double rootVelocity, double pan, double upper, double upperVelocity)
    {
        int last = Notes.FindLastIndex(n => n.Instrument == Instrument.MouthOrgan);
        if (last > 0 && Notes[last - 1].Instrument == Instrument.MouthOrgan && Notes[last - 1].Midi == root
            && Math.Abs(Notes[last].Beat + Notes[last].Beats - start) < 1e-6)
        {
            Notes[last - 1] = Notes[last - 1] with { Beats = Notes[last - 1].Beats + BeatsPerBar };
            Notes[last] = Notes[last] with { Beats = Notes[last].Beats + BeatsPerBar };
            return;
        }
        Add(Instrument.MouthOrgan, start, BeatsPerBar, root, rootVelocity, pan);
        Add(Instrument.MouthOrgan, start, BeatsPerBar, upper, upperVelocity, -pan);
    }

    /// <summary>A rhythm from a pattern string per bar: 'x' loud, 'o' soft, '.' rest, one character per <paramref name="stepBeats"/>.</summary>
    public void Rhythm(Instrument instrument, int fromBar, int bars, string pattern, double stepBeats, double velocity, double midi = 0)
    {
        for (int b = 0; b < bars; b++)
        {
            double start = BarStart(fromBar + b);
            for (int i = 0; i < pattern.Length; i++)
            {
                char c = pattern[i];
                if (c == '.') continue;
                Add(instrument, start + i * stepBeats, stepBeats, midi, velocity * (c == 'x' ? 1 : 0.55));
            }
        }
    }
}
