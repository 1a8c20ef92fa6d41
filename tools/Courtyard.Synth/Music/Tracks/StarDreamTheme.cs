namespace Courtyard.Synth.Music.Tracks;

/// <summary>
/// The star dream: a slow waltz of wonder in do mode on E. Zither harmonics and bells trace the tune like
/// stars coming out; then the end-blown flute sings it in the low octave while the bells keep twinkling.
/// </summary>
public sealed class StarDreamTheme : ComposedTrack
{
    public override string Name => "bgm_stardream";
    public override MixSettings Mix => new(0.95, 0.3, 1.6, -21);

    private const string Rise = "5:2 6 | 1':3 | 2':2 3' | 2':3 | 1':2 6 | 5:2 3 | 5:3 | 5:3";
    private const string Answer = "3':2 2' | 1':2 6 | 1':2 2' | 3':3 | 5':2 3' | 2' 1' 6 | 1':3 | 1':3";

    private static readonly int[] RootsRise = { 0, 0, 1, 1, 4, 3, 3, 3 };
    private static readonly int[] RootsAnswer = { 2, 4, 0, 2, 2, 1, 0, 0 };
    private static readonly int[] Sparkle = { 0, 2, 5, 7, 5, 2 };

    public override Score Compose()
    {
        var s = new Score(Name, 60, 3, 21, 64);
        s.Ground(0, new[] { 0 }, 0.35);
        s.Add(Instrument.Bell, 0, 3, 88, 0.3);
        s.Add(Instrument.Bell, 1.5, 3, 95, 0.2);

        Stars(s, 1, Rise);
        s.Ground(1, RootsRise, 0.35);
        s.Arpeggio(Instrument.Zither, 1, RootsRise, Sparkle, 0.5, 0.2, 0);

        s.Melody(Instrument.Xiao, 9, Answer, 0.7, -1);
        s.Ground(9, RootsAnswer, 0.35);
        s.Arpeggio(Instrument.Zither, 9, RootsAnswer, Sparkle, 0.5, 0.2, 0);
        for (int bar = 9; bar < 17; bar += 2) s.Add(Instrument.Bell, s.BarStart(bar) + 1, 3, 88 + (bar % 4), 0.18);

        Stars(s, 17, "1':2 6 | 5:2 3 | 5:3 | 5:3");
        s.Ground(17, new[] { 4, 3, 3, 3 }, 0.35);
        s.Arpeggio(Instrument.Zither, 17, new[] { 4, 3, 3, 3 }, Sparkle, 0.5, 0.18, 0);
        return s;
    }

    /// <summary>The tune in zither harmonics, doubled an octave up by small bells on the strong beats.</summary>
    private static void Stars(Score s, int bar, string tune)
    {
        int before = s.Notes.Count;
        s.Melody(Instrument.Zither, bar, tune, 0.65, 0, ornament: 0);
        int after = s.Notes.Count;
        for (int i = before; i < after; i++)
        {
            var n = s.Notes[i];
            s.Notes[i] = n with { Harmonic = true, BendSemitones = 0 };
            if (n.Beats >= 2) s.Add(Instrument.Bell, n.Beat, 3, n.Midi + 12, 0.22);
        }
    }
}
