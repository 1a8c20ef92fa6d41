using Courtyard.Synth.Dsp;
using Courtyard.Synth.Voices;

namespace Courtyard.Synth.Effects;

/// <summary>Sounds of the interface and the puzzles' tuned answers: taps, pick-ups, scene changes, stars, the qin's strings.</summary>
public static class InterfaceSounds
{
    /// <summary>The qin's seven open strings in their old tuning (sol la do re mi sol la): a rising pentatonic.</summary>
    public static readonly int[] QinMidi = { 60, 62, 65, 67, 69, 72, 74 };

    public static IEnumerable<EffectRecipe> All()
    {
        yield return new("effect_button", 0.14, -6, Button);
        yield return new("effect_change", 1.2, -8, Change);
        yield return new("effect_pickup", 1.1, -4, Pickup);
        yield return new("effect_wain", 1.5, -5, Wain);
        for (int i = 0; i < QinMidi.Length; i++)
        {
            int midi = QinMidi[i];
            yield return new($"effect_qin{i}", 2.6, -2, c => QinString(c, midi));
        }
    }

    /// <summary>A dry little bamboo tick: present, never tiring on the hundredth tap.</summary>
    private static void Button(Canvas c)
    {
        c.Knock(0.002, 1750, 0.8, 0.025);
        c.Knock(0.002, 3400, 0.25, 0.012);
        c.NoiseBand(0, 0.01, 5000, 5000, 1, Shape.Decay(8), 0.2);
    }

    /// <summary>The one-second cross-fade: a breath of air with a glint of harmonics riding on it.</summary>
    private static void Change(Canvas c)
    {
        c.NoiseBand(0, 1.15, 350, 2800, 1.4, Shape.Swell(0.45), 0.9);
        c.NoiseBand(0.1, 0.9, 5000, 3000, 2, Shape.Swell(0.5), 0.25);
        c.Tone(0.15, 1.0, 1318.5, 1318.5, Shape.Swell(0.4), 0.05, 1, 0.2);
        c.Tone(0.3, 0.85, 1975.5, 1975.5, Shape.Swell(0.4), 0.035, 1, 0.1);
        c.Room(0.6, 0.5);
    }

    /// <summary>Taking an item: three small bells rising on the scale, bright and glad.</summary>
    private static void Pickup(Canvas c)
    {
        double[] pitches = { 1174.7, 1318.5, 1760.0 };
        for (int i = 0; i < pitches.Length; i++)
            c.Add(Percussion.Bell(c.SampleRate, pitches[i], 0.8 - 0.1 * i, c.Rng, 0.9), 0.07 * i);
        c.Crackle(0.15, 0.5, 40, 7000, 3, Shape.Decay(3), 0.3);
        c.Room(0.5, 0.6);
    }

    /// <summary>A star of the Wain touched: a glassy high bell with a slow shimmer.</summary>
    private static void Wain(Canvas c)
    {
        c.Add(Percussion.Bell(c.SampleRate, 2093, 0.7, c.Rng, 1.3), 0);
        c.Tone(0, 1.4, 3136, 3150, Shape.Decay(4), 0.06, 1);
        c.Tone(0.02, 1.4, 4186, 4160, Shape.Decay(5), 0.03, 1);
        c.Room(0.8, 0.9);
    }

    private static void QinString(Canvas c, int midi)
    {
        var zither = new Zither(decay: 3.4, brightness: 0.74);
        var note = new Note(Note.MidiToHz(midi), 1.6, 0.8) { VibratoCents = 6 };
        c.Add(zither.Render(note, c.SampleRate, c.Rng), 0);
        c.Room(0.5, 0.35);
    }
}
