namespace Courtyard.Synth.Music.Tracks;

/// <summary>
/// The battle of spells: fast and driving in la mode on D (resting on B). Barrel drums and clappers in
/// an opera battle rhythm, the lute's tremolo ostinato, the fiddle and flute trading the fighting tune,
/// a gong on each four-bar span, and a drum break before the last charge.
/// </summary>
public sealed class FightTheme : ComposedTrack
{
    public override string Name => "bgm_fight";
    public override MixSettings Mix => new(0.55, 0.4, 0.5, -18);

    private const string Charge = "6:1.5 1':.5 6 5 | 6:2 3:2 | 5 6:.5 5:.5 3 2 | 3:4";
    private const string Clash = "3 5 6 1' | 2':2 1' 6 | 5:.5 6:.5 5:.5 3:.5 2 3 | 6,:4";
    private const string Rally = "6' 5' 3' 2' | 3':2 2':.5 1':.5 6 | 1' 6 5 3 | 5:2 6:2";
    private const string Stand = "6:.5 6:.5 1' 6:.5 5:.5 3 | 2:.5 3:.5 5 3:2 | 2 1 2 3 | 6,:4";

    private static readonly int[] Roots = { -1, -1, 3, 2, -1, 1, 3, -1 };
    private static readonly int[] Ostinato = { -5, -5, 0, -5, 1, -5, 2, 1 };

    public override Score Compose()
    {
        var s = new Score(Name, 124, 4, 32, 62);
        Drive(s, 0, 4, 0.8);
        s.Ground(0, new[] { -1, -1, -1, -1 }, 0.6, drone: false, strokesPerBar: 2);
        s.Arpeggio(Instrument.Lute, 2, new[] { -1, -1 }, Ostinato, 0.5, 0.45, 0); // the lute joins the drums

        s.Melody(Instrument.Fiddle, 4, Charge + " | " + Clash, 0.85);
        Drive(s, 4, 8, 1.0);
        Band(s, 4);

        s.Melody(Instrument.Dizi, 12, Rally + " | " + Stand, 0.85);
        Drive(s, 12, 8, 1.0);
        Band(s, 12);

        // break: the drums alone, building
        s.Rhythm(Instrument.Drum, 20, 2, "x.x.o.x.", 0.5, 0.75, 45);
        s.Rhythm(Instrument.Drum, 22, 2, "x.xox.xo", 0.5, 0.85, 45);
        s.Rhythm(Instrument.Drum, 23, 1, "......oo", 0.5, 0.8, 52);
        s.Rhythm(Instrument.Clapper, 20, 4, "x...x...", 0.5, 0.8);
        s.Add(Instrument.Gong, s.BarStart(20), 4, 43, 0.8);
        s.Ground(20, new[] { -1, -1, -1, -1 }, 0.55, drone: true, strokesPerBar: 1);

        s.Melody(Instrument.Fiddle, 24, Charge + " | " + Clash, 0.8);
        s.Melody(Instrument.Dizi, 24, Charge + " | " + Clash, 0.65, 1, ornament: 0.5);
        Drive(s, 24, 8, 1.0);
        Band(s, 24);
        return s;
    }

    /// <summary>The lute ostinato and the bass strokes under the tune, eight bars.</summary>
    private static void Band(Score s, int bar)
    {
        s.Arpeggio(Instrument.Lute, bar, Roots, Ostinato, 0.5, 0.5, 0);
        s.Ground(bar, Roots, 0.6, drone: false, strokesPerBar: 2);
    }

    /// <summary>Battle percussion: drum on the off-beats with accents, clapper marking the bar, gong every four bars.</summary>
    private static void Drive(Score s, int bar, int bars, double level)
    {
        s.Rhythm(Instrument.Drum, bar, bars, "x.ox.oxo", 0.5, 0.7 * level, 45);
        s.Rhythm(Instrument.Clapper, bar, bars, "x.......", 0.5, 0.6 * level);
        s.Rhythm(Instrument.Cymbal, bar, bars, "....o...", 0.5, 0.4 * level);
        for (int b = bar; b < bar + bars; b += 4) s.Add(Instrument.Gong, s.BarStart(b), 3, 43, 0.55 * level);
    }
}
