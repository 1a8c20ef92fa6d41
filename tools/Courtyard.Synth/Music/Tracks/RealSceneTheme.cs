/*
 * Builds a twenty-two-bar loop in 4/4 from a two-bar introduction and five four-bar sections
 * starting at bars 2, 6, 10, 14 and 18. Section lays the lead, ground, zither and percussion for
 * each block, while Compose adds the second melody parts on top. Changing a section's length means
 * moving the later start bars and the total given to Score.
 */
namespace Courtyard.Synth.Music.Tracks;

/// <summary>
/// Daytime in the house: busy and friendly, sol mode on G. The flute leads the first half, the lute
/// answers with its own tune, then both play the return; wooden blocks keep the step.
/// </summary>
public sealed class RealSceneTheme : ComposedTrack
{
    public override string Name => "bgm_realscene";
    public override MixSettings Mix => new(0.6, 0.4, 0.7, -20);

    private const string TuneA = "5:.5 6:.5 1' 2':.5 1':.5 6 | 5:.5 3:.5 5:.5 6:.5 5:2 | 3:.5 5:.5 6 5:.5 3:.5 2 | 1:.5 2:.5 3:.5 5:.5 2:2";
    private const string TuneAReturn = "5:.5 6:.5 1' 2':.5 1':.5 6 | 5:.5 3:.5 5:.5 6:.5 1':2 | 2':.5 1':.5 6 5:.5 3:.5 2:.5 3:.5 | 5:3 0";
    private const string TuneB = "1' 1':.5 2':.5 3' 2' | 1':.5 2':.5 1':.5 6:.5 5:2 | 6 5:.5 6:.5 1' 6:.5 5:.5 | 3:.5 5:.5 2:.5 3:.5 5:2";
    private const string TuneBClose = "6:.5 1':.5 6:.5 5:.5 3 5 | 2:.5 3:.5 5:.5 6:.5 5 3 | 2 3:.5 5:.5 3:.5 2:.5 1:.5 2:.5 | 5,:3 0";

    private static readonly int[] RootsA = { 3, 3, 2, 1 };
    private static readonly int[] RootsAReturn = { 3, 3, 1, 3 };
    private static readonly int[] RootsB = { 5, 3, 4, 2 };
    /// <summary>
    /// The steps run on below do: -1 is low la and -2 low sol, the note this tune ends on.
    /// </summary>
    private static readonly int[] RootsBClose = { 4, 1, 1, -2 };
    private static readonly int[] Walk = { 0, 3, 5, 3 };

    public override Score Compose()
    {
        // MIDI 67 is the G above middle C; the tonic sits an octave lower, and the leads pass 1 to
        // come back up.
        var s = new Score(Name, 84, 4, 22, 67 - 12);
        s.Melody(Instrument.Lute, 0, "5,:.5 6,:.5 1:.5 2:.5 3 5 | 3:.5 2:.5 1:.5 2:.5 5,:2", 0.6, 1);
        s.Ground(0, new[] { 3, 3 }, 0.5, drone: false, strokesPerBar: 2, octave: -1);
        s.Rhythm(Instrument.Drum, 0, 2, "x..o..o.", 0.5, 0.35, 48);

        Section(s, 2, Instrument.Dizi, TuneA, RootsA);
        Section(s, 6, Instrument.Dizi, TuneAReturn, RootsAReturn);
        Section(s, 10, Instrument.Lute, TuneB, RootsB);
        Section(s, 14, Instrument.Lute, TuneBClose, RootsBClose);
        // Silent for two bars, the flute joins the lute's closing phrase and lands on the same low
        // sol.
        s.Melody(Instrument.Dizi, 14, "0:4 | 0:4 | 2:2 3:.5 5:.5 3 | 5,:3 0", 0.45, 1);
        Section(s, 18, Instrument.Dizi, TuneAReturn, RootsAReturn);
        // Doubles the flute at 0.4 against its 0.75, so the lute stays behind the lead.
        s.Melody(Instrument.Lute, 18, TuneAReturn, 0.4, ornament: 0);
        return s;
    }

    private static void Section(Score s, int bar, Instrument lead, string tune, int[] roots)
    {
        s.Melody(lead, bar, tune, 0.75, 1);
        s.Ground(bar, roots, 0.5, drone: false, strokesPerBar: 2, octave: -1);
        s.Arpeggio(Instrument.Zither, bar, roots, Walk, 1, 0.28, 0);
        s.Rhythm(Instrument.WoodBlock, bar, roots.Length, "x.o.x.o.", 0.5, 0.28, 83);
        // Drum in the section's last bar only: with bar 2 and four roots, 2 + 4 - 1 = bar 5.
        s.Rhythm(Instrument.Drum, bar + roots.Length - 1, 1, "x.....o.", 0.5, 0.3, 48);
    }
}
