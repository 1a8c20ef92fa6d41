using Courtyard.Synth.Dsp;
using Courtyard.Synth.Voices;

namespace Courtyard.Synth.Effects;

/// <summary>People moving and fighting, spirits and the shadow theatre.</summary>
public static class BodySounds
{
    public static IEnumerable<EffectRecipe> All()
    {
        yield return new("effect_foot", 1.0, -4, Footsteps);
        yield return new("effect_kneeldown", 0.6, -5, Kneel);
        yield return new("effect_mandown", 1.4, -2, ManDown);
        yield return new("effect_bowshot", 0.9, -2, BowShot);
        yield return new("effect_attack", 1.0, -1, Attack);
        yield return new("effect_beattacked", 0.9, -1, BeAttacked);
        yield return new("effect_ghost", 3.6, -4, Ghost);
        yield return new("effect_playshadow", 1.6, -4, ShadowPlay);
    }

    /// <summary>Two steps in cloth shoes over a threshold onto the boards.</summary>
    private static void Footsteps(Canvas c)
    {
        foreach (double at in new[] { 0.03, 0.42 })
        {
            c.Thud(at, 95, 0.08, 0.6);
            c.Knock(at + 0.005, 230 + 20 * c.Rng.Noise(), 0.35, 0.05);
            c.NoiseBand(at + 0.01, 0.09, 1300, 900, 1, Shape.Decay(8), 0.25);
            c.NoiseBand(at + 0.1, 0.08, 2000, 1500, 1, Shape.Swell(0.3), 0.1); // the toe rolling off
        }
        c.Room(0.45, 0.4);
    }

    /// <summary>Kneeling: the robe rustles and a knee meets the floor.</summary>
    private static void Kneel(Canvas c)
    {
        c.NoiseBand(0, 0.25, 1800, 1200, 0.7, Shape.Swell(0.4), 0.45);
        c.Thud(0.17, 80, 0.12, 0.8);
        c.Knock(0.17, 200, 0.15, 0.05);
        c.Room(0.4, 0.3);
    }

    /// <summary>Someone collapses: robes rushing, the heavy fall, a small settle.</summary>
    private static void ManDown(Canvas c)
    {
        c.NoiseBand(0, 0.32, 900, 450, 0.7, Shape.Swell(0.7), 0.55);
        c.Thud(0.3, 60, 0.35, 1.0);
        c.Knock(0.3, 160, 0.35, 0.12);
        c.Thud(0.56, 78, 0.14, 0.35);
        c.NoiseBand(0.32, 0.5, 1100, 700, 0.8, Shape.Decay(4), 0.2);
        c.Room(0.55, 0.4);
    }

    /// <summary>The bow released: the string's deep twang, the arrow hissing away.</summary>
    private static void BowShot(Canvas c)
    {
        var str = new PluckedString { Brightness = 0.85, DecaySeconds = 0.5, PickPosition = 0.5, PluckCutoff = 3000 };
        var twang = str.Render(110, t => Math.Pow(2, -0.8 * Math.Min(1, t / 0.3) / 12), new[] { (0.0, 1.0) }, 0.6, 0, c.SampleRate, c.Rng);
        new Body(60, 3000, (220, 2, 6)).Apply(twang, c.SampleRate);
        c.Add(twang, 0, 1.0);
        c.Thud(0, 140, 0.06, 0.5);
        c.Knock(0, 600, 0.4, 0.03);
        // the arrow leaving: a short, thin hiss falling in pitch as it flies off
        c.NoiseBand(0.03, 0.35, 2400, 900, 2.5, u => Env.Bump(u, 1, 0.15) * (0.8 + 0.2 * Math.Sin(2 * Math.PI * 12 * u)), 0.25);
        c.Room(0.4, 0.3);
    }

    /// <summary>A spell strikes home: a rushing rise, a hit, and a bright metal ring.</summary>
    private static void Attack(Canvas c)
    {
        c.NoiseBand(0, 0.26, 400, 4500, 2, Shape.Swell(0.9), 0.7);
        c.Thud(0.24, 70, 0.3, 1.0);
        c.Clang(0.24, 660, 0.7, 0.25);
        c.Crackle(0.24, 0.5, 200, 6000, 2, Shape.Decay(4), 0.5);
        c.Room(0.6, 0.4);
    }

    /// <summary>Being hit: a body blow, a crunch and a sour falling pair of tones.</summary>
    private static void BeAttacked(Canvas c)
    {
        c.Thud(0, 55, 0.4, 1.0);
        c.NoiseLow(0, 0.25, 3500, 400, Shape.Decay(6), 0.7);
        c.Tone(0.01, 0.6, 311, 175, Shape.Decay(4), 0.25, 1, 0.5, 0.3);
        c.Tone(0.01, 0.6, 330, 185, Shape.Decay(4), 0.25, 1, 0.5, 0.3);
        c.Room(0.5, 0.35);
    }

    /// <summary>A ghost appears: a hollow wind moaning, two wavering voices bending apart.</summary>
    private static void Ghost(Canvas c)
    {
        c.NoiseBand(0, 2.7, 380, 900, 9, Shape.Swell(0.45), 1.2);
        c.NoiseBand(0.2, 2.4, 1500, 700, 6, Shape.Swell(0.5), 0.5);
        var voice = new Canvas(c.Seconds, c.SampleRate, c.Rng);
        voice.Tone(0.1, 2.6, 233, 196, Shape.Swell(0.4), 0.18, 1, 0.3, 0.1);
        voice.Tone(0.3, 2.4, 349, 277, Shape.Swell(0.5), 0.12, 1, 0.2);
        var raw = voice.Samples;
        for (int n = 0; n < raw.Length; n++) raw[n] *= (float)(0.7 + 0.3 * Math.Sin(2 * Math.PI * 5.5 * n / c.SampleRate));
        c.Add(raw, 0);
        c.Room(0.95, 1.0);
    }

    /// <summary>The shadow theatre strikes up: clapper, a drum roll and the small rising gong.</summary>
    private static void ShadowPlay(Canvas c)
    {
        int sr = c.SampleRate;
        c.Add(Percussion.Clapper(sr, 1.0, c.Rng), 0);
        for (int i = 0; i < 4; i++) c.Add(Percussion.Drum(sr, 330, 0.5 + 0.1 * i, c.Rng, 0.12), 0.12 + 0.07 * i);
        c.Add(Percussion.Gong(sr, 720, 1.0, c.Rng, 1.0, 0.12), 0.42);
        c.Add(Percussion.SmallCymbal(sr, 0.6, c.Rng, 0.8), 0.42);
        c.Room(0.5, 0.35);
    }
}
