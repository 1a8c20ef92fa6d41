using Courtyard.Synth.Voices;

namespace Courtyard.Synth.Effects;

/// <summary>Wood, paper, cloth, stone and metal of the house: doors, drawers, books, tools, pieces.</summary>
public static class HouseSounds
{
    public static IEnumerable<EffectRecipe> All()
    {
        yield return new("effect_opendoor", 2.0, -3, OpenDoor);
        yield return new("effect_opendraw", 0.7, -4, OpenDrawer);
        yield return new("effect_opencurtain", 1.1, -6, OpenCurtain);
        yield return new("effect_book", 0.6, -6, Book);
        yield return new("effect_movechess", 0.35, -5, MoveChess);
        yield return new("effect_beaddown", 0.55, -5, BeadDown);
        yield return new("effect_textile", 2.3, -6, Textile);
        yield return new("effect_mill", 2.0, -5, Mill);
        yield return new("effect_millyan", 1.5, -4, MillYan);
        yield return new("effect_hummer", 1.1, -3, Hammer);
        yield return new("effect_chiselwall", 1.3, -4, ChiselWall);
        yield return new("effect_shavel", 1.0, -4, Shovel);
        yield return new("effect_sworddown", 1.8, -4, SwordDown);
        yield return new("effect_cutbamboo", 0.8, -3, CutBamboo);
        yield return new("effect_cutrope", 0.6, -4, CutRope);
    }

    /// <summary>A lock gives: the bolt clicks twice, then the old door swings on a dry hinge.</summary>
    private static void OpenDoor(Canvas c)
    {
        c.Knock(0.0, 2600, 0.5, 0.02);
        c.Clang(0.03, 1850, 0.09, 0.12);
        c.Knock(0.16, 2200, 0.6, 0.02);
        c.Clang(0.17, 1500, 0.12, 0.1);
        c.Creak(0.28, 1.1, 70, 210, u => Gate(u, 0.15, 0.7) * (0.7 + 0.3 * Math.Sin(2 * Math.PI * 3 * u)), 0.55, 480, 960, 1440, 2650);
        c.NoiseBand(0.28, 1.1, 700, 1100, 1.5, u => Gate(u, 0.3, 0.7) * 0.5, 0.15);
        c.Thud(1.42, 95, 0.15, 0.35);
        c.Knock(1.42, 240, 0.3, 0.08);
        c.Room(0.55, 0.5);
    }

    /// <summary>A wooden drawer pulled on its runners, stopping against its block.</summary>
    private static void OpenDrawer(Canvas c)
    {
        c.NoiseBand(0, 0.42, 700, 1200, 1.3, u => Gate(u, 0.2, 0.8), 0.5);
        c.Creak(0, 0.42, 140, 95, u => Gate(u, 0.3, 0.7), 0.25, 680, 1420);
        c.Knock(0.42, 310, 0.8, 0.06);
        c.Thud(0.42, 130, 0.08, 0.3);
        c.Room(0.4, 0.35);
    }

    /// <summary>A heavy curtain drawn aside: the cloth's rush and the rings skating on the rod.</summary>
    private static void OpenCurtain(Canvas c)
    {
        c.NoiseBand(0, 0.9, 650, 1600, 0.8, Shape.Swell(0.35), 0.8);
        c.NoiseBand(0, 0.9, 3000, 4500, 1, Shape.Swell(0.3), 0.2);
        c.Crackle(0.05, 0.8, 70, 4600, 6, Shape.Swell(0.4), 0.5);
        for (int i = 0; i < 4; i++) c.Clang(0.1 + 0.17 * i + 0.03 * c.Rng.Next(), 3100 + 300 * c.Rng.Next(), 0.08, 0.03);
    }

    /// <summary>A page turned: the lift, the flutter of thin paper, the soft landing.</summary>
    private static void Book(Canvas c)
    {
        c.NoiseBand(0, 0.45, 1500, 4000, 0.9, Shape.Swell(0.6), 0.6);
        c.Crackle(0.05, 0.4, 500, 3200, 1.5, Shape.Swell(0.6), 0.6);
        c.NoiseLow(0.38, 0.12, 2500, 600, Shape.Decay(12), 0.6);
    }

    /// <summary>A stone piece set on the wooden board: a bright click and the board's answer.</summary>
    private static void MoveChess(Canvas c)
    {
        c.Knock(0.005, 2900, 0.5, 0.012);
        c.Knock(0.005, 1250, 0.9, 0.035);
        c.Knock(0.006, 330, 0.4, 0.07);
        c.Room(0.3, 0.25);
    }

    /// <summary>Abacus beads flicked down the rod: a quick run of wooden clicks.</summary>
    private static void BeadDown(Canvas c)
    {
        double t = 0;
        for (int i = 0; i < 4; i++)
        {
            c.Knock(t, 2100 + 250 * c.Rng.Noise(), 0.7 - 0.1 * i, 0.018);
            c.Knock(t, 900, 0.25, 0.03);
            t += 0.045 + 0.02 * c.Rng.Next();
        }
        c.Knock(t + 0.05, 1700, 0.5, 0.02);
        c.Room(0.3, 0.2);
    }

    /// <summary>The spinning wheel: spokes ticking on the pawl, the axle whirring, two turns.</summary>
    private static void Textile(Canvas c)
    {
        for (double t = 0.02; t < 2.05; t += 0.083)
        {
            double speed = Math.Sin(Math.PI * Math.Min(1, t / 2.05));
            c.Knock(t, 1100 + 100 * c.Rng.Noise(), 0.25 + 0.2 * speed, 0.02);
        }
        c.Creak(0, 2.1, 28, 22, Shape.Swell(0.4), 0.3, 330, 760);
        c.NoiseBand(0, 2.1, 240, 260, 4, u => Dsp.Env.Bump(u, 1, 0.4) * (0.7 + 0.3 * Math.Sin(2 * Math.PI * 2 * u)), 0.5);
        c.Room(0.45, 0.3);
    }

    /// <summary>Pestle in a stone mortar: three grinding strokes, gritty, rolling.</summary>
    private static void Mill(Canvas c)
    {
        for (int i = 0; i < 3; i++)
        {
            double at = 0.05 + i * 0.62;
            c.Crackle(at, 0.55, 1600, 1500, 1.2, Shape.Swell(0.5), 0.55);
            c.NoiseBand(at, 0.55, 500, 700, 1.5, Shape.Swell(0.5), 0.35);
            c.Knock(at + 0.03, 420, 0.2, 0.05);
        }
        c.Room(0.35, 0.25);
    }

    /// <summary>A stone brick shoved up in its socket: a grinding slide and a heavy seat.</summary>
    private static void MillYan(Canvas c)
    {
        c.NoiseBand(0, 1.05, 330, 520, 2, Shape.Swell(0.55), 0.7);
        c.Crackle(0, 1.05, 900, 1300, 1.2, Shape.Swell(0.5), 0.6);
        c.Creak(0, 1.05, 45, 30, Shape.Swell(0.5), 0.35, 190, 420);
        c.Knock(1.07, 210, 0.8, 0.1);
        c.Thud(1.07, 85, 0.2, 0.6);
        c.Room(0.5, 0.35);
    }

    /// <summary>A hammer knocking a wooden frame straight: three blows.</summary>
    private static void Hammer(Canvas c)
    {
        for (int i = 0; i < 3; i++)
        {
            double at = 0.02 + i * 0.3;
            c.Knock(at, 470 + 20 * i, 0.9, 0.09);
            c.Knock(at, 1900, 0.3, 0.02);
            c.Thud(at, 125, 0.06, 0.4);
        }
        c.Room(0.5, 0.35);
    }

    /// <summary>Chisel on a stone wall: hammer on steel, the ring of the chisel, chips falling.</summary>
    private static void ChiselWall(Canvas c)
    {
        for (int i = 0; i < 3; i++)
        {
            double at = 0.02 + i * 0.38;
            c.Clang(at, 2150 + 80 * i, 0.16, 0.35);
            c.Knock(at, 760, 0.5, 0.04);
            c.Crackle(at + 0.01, 0.25, 500, 3500, 1.5, Shape.Decay(5), 0.6);
        }
        c.Room(0.45, 0.3);
    }

    /// <summary>A shovel bites into earth, lifts and drops the soil.</summary>
    private static void Shovel(Canvas c)
    {
        c.NoiseBand(0, 0.16, 2600, 1800, 3, Shape.Decay(4), 0.5);
        c.Clang(0.0, 1250, 0.1, 0.1);
        c.Crackle(0.02, 0.32, 2500, 850, 1, Shape.Decay(3), 0.8);
        c.NoiseLow(0.5, 0.35, 900, 400, Shape.Swell(0.2), 0.5);
        c.Crackle(0.5, 0.35, 1500, 700, 1, Shape.Swell(0.2), 0.5);
        c.Thud(0.52, 90, 0.1, 0.3);
    }

    /// <summary>A sword drops into its place: the blade rings long, one small bounce.</summary>
    private static void SwordDown(Canvas c)
    {
        c.NoiseBand(0, 0.3, 6500, 5000, 2, Shape.Decay(6), 0.25);
        c.Clang(0.0, 985, 1.3, 0.4);
        c.Clang(0.19, 1010, 0.6, 0.15);
        c.Knock(0.0, 420, 0.3, 0.05);
        c.Room(0.5, 0.35);
    }

    /// <summary>A blade through a bamboo stem: a hollow knock, the crack along the fibres.</summary>
    private static void CutBamboo(Canvas c)
    {
        c.Knock(0.0, 640, 0.7, 0.05);
        var tube = new[] { new Modal.Mode(415, 0.6, 0.22), new Modal.Mode(1130, 0.35, 0.15), new Modal.Mode(1960, 0.2, 0.1) };
        c.Add(Modal.Render(c.SampleRate, 0.35, tube, c.Rng), 0.005, 0.5);
        c.NoiseBand(0.01, 0.12, 5000, 2200, 1.2, Shape.Decay(12), 0.6);
        c.Crackle(0.03, 0.18, 700, 3000, 1.2, Shape.Decay(5), 0.6);
        c.Knock(0.3, 520, 0.25, 0.06);
        c.Room(0.4, 0.3);
    }

    /// <summary>A rope parted with a blade: the slice, the snap of fibres, the slack end falling.</summary>
    private static void CutRope(Canvas c)
    {
        c.NoiseBand(0, 0.09, 3200, 6500, 2, Shape.Swell(0.3), 0.6);
        c.Knock(0.08, 310, 0.6, 0.03);
        c.Crackle(0.08, 0.12, 1200, 2200, 1, Shape.Decay(4), 0.6);
        c.Tone(0.08, 0.2, 180, 120, Shape.Decay(6), 0.2, 1, 0.4);
        c.Thud(0.32, 140, 0.08, 0.2);
    }

    private static double Gate(double u, double attack, double releaseFrom)
        => Math.Min(1, u / attack) * (u < releaseFrom ? 1 : Math.Max(0, 1 - (u - releaseFrom) / (1 - releaseFrom)));
}
