namespace Courtyard.Synth.Music.Tracks;

/// <summary>
/// The title music: the courtyard's theme, bright gong mode in D. The flute states it, the zither answers
/// with it ornamented, the lute's tremolo carries the middle phrase up, and the flute and zither close it together.
/// </summary>
public sealed class MainMenuTheme : ComposedTrack
{
    public override string Name => "bgm_mainmenu";
    public override MixSettings Mix => new(0.75, 0.35, 0.9, -20);

    private const string ThemeA = "3 5:.5 6:.5 1' 6:.5 5:.5 | 3:1.5 2:.5 3:2 | 5 6:.5 1':.5 2' 1':.5 6:.5 | 5:3 0";
    private const string ThemeAClose = "3 5:.5 6:.5 1' 6:.5 5:.5 | 3:1.5 2:.5 1 2 | 3 5:.5 3:.5 2 1:.5 6,:.5 | 1:3 0";
    private const string ThemeB = "6 1':.5 2':.5 3':1.5 2':.5 | 1' 6 5:2 | 6:.5 5:.5 3 5 6:.5 1':.5 | 2':3 0";

    // pentatonic step of each bar's root: 0 = do (D), 3 = sol, 4 = la, -1 = low la
    private static readonly int[] RootsA = { 0, 0, 3, 3 };
    private static readonly int[] RootsAClose = { 0, 4, 3, 0 };
    private static readonly int[] RootsB = { 4, 0, 4, 1 };
    private static readonly int[] Flow = { 0, 3, 5, 6, 7, 6, 5, 3 };
    private static readonly int[] Open = { 0, 5, 3, 5 };

    public override Score Compose()
    {
        var s = new Score(Name, 70, 4, 18, 62);
        // intro: the zither alone, rolling on do and sol
        s.Arpeggio(Instrument.Zither, 0, new[] { 0, 3 }, Flow, 0.5, 0.38, -1);
        s.Ground(0, new[] { 0, 3 }, 0.5);
        s.Add(Instrument.Bell, 6, 4, 86, 0.25);

        s.Melody(Instrument.Dizi, 2, ThemeA, 0.75, 1);
        s.Arpeggio(Instrument.Zither, 2, RootsA, Open, 1, 0.35, -1);
        s.Ground(2, RootsA, 0.55);

        s.Melody(Instrument.Zither, 6, ThemeAClose, 0.8);
        s.Melody(Instrument.Xiao, 6, "0:4 | 0:4 | 0:2 2 1:.5 6,:.5 | 1:3 0", 0.45);
        s.Arpeggio(Instrument.Zither, 6, RootsAClose, Open, 1, 0.3, -1);
        s.Ground(6, RootsAClose, 0.55);

        s.Melody(Instrument.Lute, 10, ThemeB, 0.7);
        s.Melody(Instrument.Dizi, 10, "0:4 | 0:2 5:2 | 0:4 | 2':3 0", 0.5, 1);
        s.Arpeggio(Instrument.Zither, 10, RootsB, Flow, 0.5, 0.3, -1);
        s.Ground(10, RootsB, 0.55);
        s.Rhythm(Instrument.WoodBlock, 10, 4, "x...o...", 0.5, 0.35, 81);

        s.Melody(Instrument.Dizi, 14, ThemeAClose, 0.75, 1);
        s.Melody(Instrument.Zither, 14, ThemeAClose, 0.45, ornament: 0);
        s.Arpeggio(Instrument.Zither, 14, RootsAClose[..3], Open, 1, 0.3, -1);
        s.Arpeggio(Instrument.Zither, 17, new[] { 0 }, Flow, 0.5, 0.35, -1); // rolls on into the intro
        s.Ground(14, RootsAClose, 0.55);
        s.Add(Instrument.Bell, s.BarStart(17), 4, 74, 0.3);
        s.Add(Instrument.Gong, s.BarStart(17), 4, 45, 0.25);
        return s;
    }
}
