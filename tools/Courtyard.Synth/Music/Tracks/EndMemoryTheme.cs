namespace Courtyard.Synth.Music.Tracks;

/// <summary>
/// The ending: slow and tender in la mode on A. The end-blown flute begins alone over the zither, the
/// fiddle takes the tune up, both climb together, and the piece settles on low la.
/// </summary>
public sealed class EndMemoryTheme : ComposedTrack
{
    public override string Name => "bgm_endmemory";
    public override MixSettings Mix => new(0.9, 0.5, 1.3, -21);

    private const string Farewell = "6:2 5 3 | 5:3 6:.5 5:.5 | 3 2 1 2 | 3:4";
    private const string Remember = "2:1.5 3:.5 5 6 | 1':2 6 5 | 3 5:.5 3:.5 2 1 | 6,:4";
    private const string Climb = "1:1.5 2:.5 3 5 | 6:3 5:.5 6:.5 | 1' 6 5:1.5 3:.5 | 2:3 3:.5 2:.5";
    private const string Rest = "1 6, 5, 6, | 6,:4";

    public override Score Compose()
    {
        var s = new Score(Name, 54, 4, 14, 57);
        int[] rootsFarewell = { 4, 3, 1, 2 }, rootsRemember = { 1, 5, 2, -1 }, rootsClimb = { 0, 4, 5, 1 }, rootsRest = { 0, -1 };
        int[] fall = { 7, 5, 3, 2, 0, 2 };

        s.Melody(Instrument.Xiao, 0, Farewell, 0.7, 1);
        Accompany(s, 0, rootsFarewell, fall);
        s.Melody(Instrument.Fiddle, 4, Remember, 0.72, 1);
        Accompany(s, 4, rootsRemember, fall);
        s.Melody(Instrument.Fiddle, 8, Climb, 0.75, 1);
        s.Melody(Instrument.Xiao, 8, "0:4 | 3:3 2:.5 3:.5 | 5 3 2:2 | 6,:4", 0.45, 1);
        Accompany(s, 8, rootsClimb, fall);
        s.Melody(Instrument.Fiddle, 12, Rest, 0.65, 1);
        s.Melody(Instrument.Zither, 12, "0:4 | 6,:.5 1:.5 3:.5 6:.5 3':3", 0.3, 1, ornament: 0);
        Accompany(s, 12, rootsRest, fall);
        s.Add(Instrument.Gong, s.BarStart(13), 6, 38, 0.15);
        return s;
    }

    private static void Accompany(Score s, int bar, int[] roots, int[] figure)
    {
        s.Arpeggio(Instrument.Zither, bar, roots, figure, 2.0 / 3, 0.25, 0);
        s.Ground(bar, roots, 0.45, strokesPerBar: 2, octave: -1);
    }
}
