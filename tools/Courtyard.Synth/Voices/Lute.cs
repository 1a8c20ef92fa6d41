using Courtyard.Synth.Dsp;

namespace Courtyard.Synth.Voices;

/// <summary>
/// The pear-shaped lute: a hard nail pluck close to the bridge, a short bright ring, a small
/// resonant body, and the rolling tremolo of four fingers on long notes.
/// </summary>
public sealed class Lute : IVoice
{
    private static readonly Body PearBody = new(110, 8000, (260, 3, 5), (620, 3, 4), (1500, 2.5, 3), (3200, 3, 2));

    public float[] Render(Note note, int sampleRate, Rng rng)
    {
        double f = note.Frequency;
        double decay = 1.5 * Math.Clamp(Math.Pow(330 / f, 0.4), 0.5, 1.8);
        var str = new PluckedString
        {
            Brightness = 0.9,
            DecaySeconds = decay,
            PickPosition = 0.08,
            PluckCutoff = 5000 + 5000 * note.Velocity,
        };
        var plucks = new List<(double, double)> { (0.0, note.Velocity) };
        if (note.Tremolo)
        {
            double rate = 13.5 + rng.Next();
            for (double t = 1 / rate; t < note.Duration - 0.03; t += 1 / rate * (0.94 + 0.12 * rng.Next()))
                plucks.Add((t, note.Velocity * (0.55 + 0.25 * rng.Next())));
        }
        double seconds = note.Duration + Math.Min(0.9, decay * 0.5);
        double bend = note.BendSemitones;
        double vibrato = note.VibratoCents > 0 ? note.VibratoCents : 0;
        Func<double, double> pitch = t =>
        {
            double cents = bend * 100 * (1 - Env.SmoothStep((t - 0.04) / 0.12));
            if (vibrato > 0) cents += vibrato * Env.SmoothStep((t - 0.2) / 0.3) * Math.Sin(2 * Math.PI * 5.5 * t);
            return Math.Pow(2, cents / 1200);
        };
        // the player lets the string ring a little past the written length, then stops it
        double dampAt = note.Duration + 0.25;
        var output = str.Render(f, pitch, plucks, seconds + 0.2, dampAt, sampleRate, rng);
        PearBody.Apply(output, sampleRate);
        Zither.FadeTail(output, sampleRate);
        return output;
    }
}
