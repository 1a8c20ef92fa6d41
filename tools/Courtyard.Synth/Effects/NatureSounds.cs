using Courtyard.Synth.Dsp;

namespace Courtyard.Synth.Effects;

/// <summary>Creatures, water, fire and weather.</summary>
public static class NatureSounds
{
    public static IEnumerable<EffectRecipe> All()
    {
        yield return new("effect_bird", 0.8, -6, Bird);
        yield return new("effect_chicken", 1.0, -4, Chicken);
        yield return new("effect_chickenpeck", 0.55, -6, ChickenPeck);
        yield return new("effect_water", 1.7, -5, Water);
        yield return new("effect_washhand", 1.4, -5, WashHands);
        yield return new("effect_fish", 0.8, -4, FishPlop);
        yield return new("effect_fire", 1.5, -4, Fire);
        yield return new("effect_flash", 3.8, -1, Thunder);
        yield return new("effect_firework", 3.3, -1, Firecrackers);
        yield return new("effect_cleanleave", 1.4, -5, SweepLeaves);
    }

    /// <summary>A small bird flitting: two or three rising chirps and a little trill.</summary>
    private static void Bird(Canvas c)
    {
        double t = 0.01;
        int chirps = 2 + c.Rng.Int(0, 2);
        for (int i = 0; i < chirps; i++)
        {
            double f0 = 2900 + 400 * c.Rng.Next(), f1 = f0 * (1.4 + 0.2 * c.Rng.Next());
            double dur = 0.055 + 0.03 * c.Rng.Next();
            c.Tone(t, dur, f0, f1, Shape.Swell(0.3), 0.5, 1, 0.15);
            t += dur + 0.05 + 0.04 * c.Rng.Next();
        }
        for (int i = 0; i < 5; i++, t += 0.035)
            c.Tone(t, 0.028, 4200, 3600, Shape.Swell(0.4), 0.3, 1, 0.1);
        c.Room(0.3, 0.25);
    }

    /// <summary>A hen's cluck: "buk, buk, buk-aaak" — rough, nasal, falling at the end.</summary>
    private static void Chicken(Canvas c)
    {
        var voice = new Canvas(c.Seconds, c.SampleRate, c.Rng);
        double[] harmonics = { 1, 0.9, 0.7, 0.55, 0.4, 0.3, 0.2, 0.12 };
        double t = 0.01;
        for (int i = 0; i < 3; i++)
        {
            double f = 390 + 30 * c.Rng.Noise();
            voice.Tone(t, 0.075, f * 1.1, f * 0.85, Shape.Swell(0.25), 0.5, harmonics);
            t += 0.14 + 0.03 * c.Rng.Next();
        }
        voice.Tone(t, 0.32, 430, 600, u => Dsp.Env.Bump(u, 1, 0.2) * (0.75 + 0.25 * Math.Sin(2 * Math.PI * 22 * u)), 0.55, harmonics);
        // beak and throat: two formants
        var f1 = Biquad.BandPass(c.SampleRate, 1250, 2.5);
        var f2 = Biquad.BandPass(c.SampleRate, 2600, 3);
        var raw = voice.Samples;
        for (int n = 0; n < raw.Length; n++)
        {
            float x = raw[n] * (1 + 0.3f * c.Rng.Noise()); // the rasp
            raw[n] = f1.Process(x) * 2.2f + f2.Process(x) * 1.2f + x * 0.15f;
        }
        c.Add(raw, 0);
        c.Room(0.3, 0.2);
    }

    /// <summary>A beak on packed earth: quick dull taps with a little grit.</summary>
    private static void ChickenPeck(Canvas c)
    {
        double t = 0.01;
        for (int i = 0; i < 3; i++)
        {
            c.Knock(t, 1300 + 150 * c.Rng.Noise(), 0.6, 0.015);
            c.Crackle(t, 0.04, 3000, 2500, 1, Shape.Decay(6), 0.25);
            t += 0.12 + 0.05 * c.Rng.Next();
        }
    }

    /// <summary>Water poured and running: a crowd of bubbles over a soft rush.</summary>
    private static void Water(Canvas c)
    {
        c.NoiseBand(0, 1.65, 1500, 1200, 1.2, Shape.Swell(0.3), 0.15);
        c.NoiseLow(0, 1.65, 900, 700, Shape.Swell(0.3), 0.15);
        for (double t = 0.02; t < 1.5; t += 0.012 + 0.02 * c.Rng.Next())
        {
            double level = Dsp.Env.Bump(t, 1.55, 0.3);
            c.Bubble(t, 350 + 1300 * c.Rng.Next(), 0.03 + 0.05 * c.Rng.Next(), 0.25 * level);
        }
        c.Room(0.4, 0.3);
    }

    /// <summary>Hands rubbed and splashed in a wash basin.</summary>
    private static void WashHands(Canvas c)
    {
        double[] splashes = { 0.02, 0.28, 0.5, 0.78, 1.0 };
        foreach (double at in splashes)
        {
            double dur = 0.12 + 0.08 * c.Rng.Next();
            c.NoiseBand(at, dur, 2800, 1300, 0.8, Shape.Decay(5), 0.6);
            for (int i = 0; i < 5; i++)
                c.Bubble(at + dur * c.Rng.Next(), 500 + 1100 * c.Rng.Next(), 0.04, 0.2);
        }
        c.NoiseLow(0, 1.35, 900, 700, Shape.Swell(0.4), 0.2);
        c.Room(0.35, 0.25);
    }

    /// <summary>Bait dropped into the pond: a plop, the splash, a few rising bubbles.</summary>
    private static void FishPlop(Canvas c)
    {
        c.Bubble(0.02, 480, 0.14, 0.8);
        c.NoiseBand(0.02, 0.3, 1600, 900, 0.7, Shape.Decay(7), 0.55);
        for (int i = 0; i < 4; i++) c.Bubble(0.18 + 0.09 * i + 0.04 * c.Rng.Next(), 800 + 500 * c.Rng.Next(), 0.05, 0.2);
        c.Room(0.4, 0.3);
    }

    /// <summary>A lamp's wick catching: a soft whoomp, then the flame breathing and ticking.</summary>
    private static void Fire(Canvas c)
    {
        c.NoiseLow(0, 0.4, 300, 2500, Shape.Swell(0.65), 0.9);
        c.NoiseLow(0.3, 1.15, 700, 400, u => Math.Min(1, u * 10) * (1 - u), 0.35);
        c.Crackle(0.2, 1.2, 35, 2200, 1.2, u => 1 - u, 1.0);
        c.Crackle(0.3, 1.1, 120, 5000, 2, u => 1 - u, 0.2);
    }

    /// <summary>Lightning close by: a tearing crack, then thunder rolling away.</summary>
    private static void Thunder(Canvas c)
    {
        c.NoiseLow(0, 0.25, 9000, 1500, Shape.Decay(14), 1.0);
        c.Crackle(0, 0.35, 2500, 3000, 0.8, Shape.Decay(6), 0.8);
        var rumble = new Canvas(c.Seconds, c.SampleRate, c.Rng);
        rumble.NoiseLow(0.05, 3.7, 260, 70, u => Math.Min(1, u * 20) * Math.Pow(1 - u, 1.5), 2.6);
        rumble.NoiseLow(1.1, 2.4, 180, 60, Shape.Swell(0.25), 2.0); // a second, farther roll
        // the roll: the sound arriving from farther parts of the bolt
        var wobble = new OnePole(c.SampleRate, 3);
        var rolls = rumble.Samples;
        for (int n = 0; n < rolls.Length; n++) rolls[n] *= (float)(0.6 + 2.5 * Math.Abs(wobble.LowPass(c.Rng.Noise())) * 4);
        c.Add(rolls, 0);
        c.Thud(0.05, 45, 0.6, 0.6);
        c.Room(0.85, 0.5);
    }

    /// <summary>A string of firecrackers: the fuse fizzing, then a clattering run of bangs off the walls.</summary>
    private static void Firecrackers(Canvas c)
    {
        c.NoiseBand(0, 0.5, 5500, 4500, 1.2, u => Math.Min(1, u * 10), 0.15);
        c.Crackle(0, 0.5, 300, 6000, 2, Shape.Flat, 0.15);
        double t = 0.5;
        while (t < 2.4)
        {
            double level = 0.6 + 0.4 * c.Rng.Next();
            c.NoiseLow(t, 0.07, 7000, 900, Shape.Decay(25), 1.6 * level);
            c.Thud(t, 90 + 30 * c.Rng.Next(), 0.05, 0.5 * level);
            t += c.Rng.Chance(0.3) ? 0.025 + 0.02 * c.Rng.Next() : 0.05 + 0.09 * c.Rng.Next();
        }
        c.Crackle(0.6, 2.0, 80, 3500, 1, u => 1 - u, 0.5); // paper shreds
        c.Room(0.75, 0.6);
    }

    /// <summary>A bamboo broom sweeping leaves: two strokes and the dry leaves skittering.</summary>
    private static void SweepLeaves(Canvas c)
    {
        c.NoiseBand(0.0, 0.55, 1400, 4200, 0.8, Shape.Swell(0.3), 0.7);
        c.NoiseBand(0.6, 0.6, 1300, 3800, 0.8, Shape.Swell(0.3), 0.6);
        c.Crackle(0, 1.35, 350, 2600, 1.3, Shape.Swell(0.35), 0.7);
    }
}
