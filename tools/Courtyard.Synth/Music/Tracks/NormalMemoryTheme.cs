/*
 * Lays out a seventeen-bar loop in 4/4: bar 0 is zither and ground alone, then four calls to Verse
 * fill bars 1 to 16. Compose creates the score and Verse writes into that same object, so the
 * start bars 1, 5, 9 and 13 must stay four apart.
 */
namespace Courtyard.Synth.Music.Tracks;

/// <summary>
/// Remembering: the fiddle's tune in la mode on D (resting on B), sliding between notes like a voice,
/// over rippling zither figures; the second time the flute joins in thirds below, and it closes low.
/// </summary>
public sealed class NormalMemoryTheme : ComposedTrack
{
    public override string Name => "bgm_normalmemory";
    public override MixSettings Mix => new(0.8, 0.45, 1.1, -20);

    private const string Recall = "3:1.5 5:.5 6 5:.5 3:.5 | 2:2 1 2 | 3 6, 1:1.5 2:.5 | 6,:4";
    private const string Longing = "6:1.5 1':.5 6 5 | 3:1.5 5:.5 6:2 | 5:.5 3:.5 2 3 5:.5 3:.5 | 2:4";
    private const string Lift = "3 5 6:1.5 1':.5 | 2':2 1':.5 6:.5 5 | 6 5:.5 3:.5 2 3:.5 2:.5 | 1:2 6,:2";
    private const string Close = "3:1.5 5:.5 6 5:.5 3:.5 | 2:2 1 2 | 3 2:.5 1:.5 6, 5, | 6,:4";

    /// <summary>
    /// One pentatonic step per bar of the matching tune, so both need four bars; -1 is low la,
    /// where Recall comes to rest.
    /// </summary>
    private static readonly int[] RootsRecall = { 2, 1, -1, -1 };
    private static readonly int[] RootsLonging = { 4, 2, 3, 1 };
    private static readonly int[] RootsLift = { 2, 1, 4, 0 };
    private static readonly int[] RootsClose = { 2, 1, 0, -1 };
    /// <summary>
    /// Six notes at 2/3 beat make 6 × 2/3 = 4 beats, exactly one bar.
    /// </summary>
    private static readonly int[] Ripple = { 0, 3, 5, 6, 5, 3 };

    public override Score Compose()
    {
        var s = new Score(Name, 66, 4, 17, 62);
        s.Arpeggio(Instrument.Zither, 0, new[] { -1 }, Ripple, 2.0 / 3, 0.35, -1);
        s.Ground(0, new[] { -1 }, 0.45);

        Verse(s, 1, Recall, RootsRecall, null);
        Verse(s, 5, Longing, RootsLonging, null);
        Verse(s, 9, Lift, RootsLift, "0:2 3 5 | 6:2 5:2 | 3:2 0:2 | 6,:2 5,:2");
        // The flute rests until beat three of the third bar, then matches the fiddle's last notes.
        Verse(s, 13, Close, RootsClose, "0:4 | 0:4 | 0:2 6,:1 5,:1 | 6,:4");
        s.Add(Instrument.Bell, s.BarStart(16), 4, 83, 0.2);
        return s;
    }

    /// <summary>
    /// A null flute part leaves the fiddle unaccompanied by it.
    /// </summary>
    private static void Verse(Score s, int bar, string tune, int[] roots, string? flute)
    {
        s.Melody(Instrument.Fiddle, bar, tune, 0.75);
        if (flute is not null) s.Melody(Instrument.Xiao, bar, flute, 0.45);
        s.Arpeggio(Instrument.Zither, bar, roots, Ripple, 2.0 / 3, 0.27, -1);
        s.Ground(bar, roots, 0.45);
    }
}
