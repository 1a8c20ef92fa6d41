namespace Courtyard.Synth.Music.Tracks;

/// <summary>
/// The dream scenes: slow, hazy, in la mode on F (resting on D). The end-blown flute sings over zither
/// harmonics and a held reed drone; small bells drift in the hall like lights under water.
/// </summary>
public sealed class DreamSceneTheme : ComposedTrack
{
    public override string Name => "bgm_dreamscene";
    public override MixSettings Mix => new(0.92, 0.45, 1.5, -21);

    private const string PhraseOne = "6,:2 1 2 | 3:3 2:.5 1:.5 | 2:1.5 3:.5 1 6, | 5,:2 6,:2";
    private const string PhraseTwo = "3:2 5 6 | 5:1.5 3:.5 2:2 | 3 2:.5 1:.5 6, 1 | 6,:4";
    private const string PhraseHigh = "6:2 5 6 | 1':3 6 | 5:1.5 3:.5 5 6 | 3:4";
    private const string Cadence = "3 2:.5 1:.5 6, 1 | 6,:4";

    // la = step -1 (below do), mi = 2, re = 1, sol = 3
    private static readonly int[] RootsOne = { -1, 2, 1, -1 };
    private static readonly int[] RootsTwo = { 2, 1, 0, -1 };
    private static readonly int[] RootsHigh = { 4, 5, 3, 2 };
    private static readonly int[] Ripple = { 0, 2, 4, 5, 7, 5, 4, 2 };

    public override Score Compose()
    {
        var s = new Score(Name, 58, 4, 15, 65);
        s.Ground(0, new[] { -1 }, 0.4);
        Harmonics(s, 0, "0 6:1 3':1 2':1");

        s.Melody(Instrument.Xiao, 1, PhraseOne, 0.7);
        s.Ground(1, RootsOne, 0.4);
        s.Arpeggio(Instrument.Zither, 1, RootsOne, Ripple, 0.5, 0.22, -1);

        s.Melody(Instrument.Xiao, 5, PhraseTwo, 0.7);
        s.Ground(5, RootsTwo, 0.4);
        s.Arpeggio(Instrument.Zither, 5, RootsTwo, Ripple, 0.5, 0.22, -1);
        s.Add(Instrument.Bell, s.BarStart(8), 4, 81, 0.3);

        Harmonics(s, 9, PhraseHigh);
        s.Melody(Instrument.Xiao, 9, "0:4 | 0:2 6:2 | 5:2 5 6 | 3:4", 0.45, -1);
        s.Ground(9, RootsHigh, 0.4);
        s.Arpeggio(Instrument.Zither, 9, RootsHigh, Ripple, 1, 0.2, -1);
        s.Add(Instrument.Bell, s.BarStart(9) + 2, 4, 86, 0.25);
        s.Add(Instrument.Bell, s.BarStart(11), 4, 88, 0.2);

        s.Melody(Instrument.Xiao, 13, Cadence, 0.65);
        s.Ground(13, new[] { 0, -1 }, 0.4);
        s.Arpeggio(Instrument.Zither, 13, new[] { 0, -1 }, Ripple, 0.5, 0.2, -1);
        s.Add(Instrument.Bell, s.BarStart(14), 4, 74, 0.25);
        return s;
    }

    /// <summary>The zither playing a line in harmonics: each note rings like glass.</summary>
    private static void Harmonics(Score s, int bar, string tune)
    {
        int before = s.Notes.Count;
        s.Melody(Instrument.Zither, bar, tune, 0.6, 1, ornament: 0);
        for (int i = before; i < s.Notes.Count; i++) s.Notes[i] = s.Notes[i] with { Harmonic = true, BendSemitones = 0 };
    }
}
