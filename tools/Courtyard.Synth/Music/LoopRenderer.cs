using Courtyard.Synth.Dsp;

namespace Courtyard.Synth.Music;

/// <summary>
/// Renders a score as a seamless stereo loop. Every note's tail that runs past the end is folded back
/// onto the start, so the loop sounds exactly as if the piece had been playing round and round; the hall
/// is run over the loop twice and only the second, settled pass is kept, so its echo carries over the seam too.
/// </summary>
public static class LoopRenderer
{
    public const int SampleRate = 32000;

    public static AudioClipData Render(Score score, MixSettings mix)
    {
        int length = (int)Math.Round(score.Seconds * SampleRate);
        var notes = score.Notes;
        var rendered = new float[notes.Count][];
        var starts = new int[notes.Count];
        Parallel.For(0, notes.Count, i =>
        {
            var rng = Rng.For(score.Name, i + 1);
            double jitter = notes[i].Instrument is Instrument.MouthOrgan ? 0 : (rng.Next() - 0.5) * 0.012;
            starts[i] = (int)Math.Round((notes[i].Beat * score.SecondsPerBeat + jitter) * SampleRate);
            rendered[i] = Orchestra.Render(notes[i], score.SecondsPerBeat, SampleRate, rng);
        });

        var left = new float[length];
        var right = new float[length];
        for (int i = 0; i < notes.Count; i++)
        {
            double pan = notes[i].Pan != 0 ? notes[i].Pan : Orchestra.DefaultPan(notes[i].Instrument);
            double angle = (Math.Clamp(pan, -1, 1) + 1) * Math.PI / 4;
            float gl = (float)Math.Cos(angle), gr = (float)Math.Sin(angle);
            var sound = rendered[i];
            int at = ((starts[i] % length) + length) % length;
            for (int n = 0; n < sound.Length; n++)
            {
                int index = at + n;
                while (index >= length) index -= length;
                left[index] += sound[n] * gl;
                right[index] += sound[n] * gr;
            }
        }

        AddHall(left, right, mix);
        var interleaved = new float[length * 2];
        for (int n = 0; n < length; n++)
        {
            interleaved[2 * n] = left[n];
            interleaved[2 * n + 1] = right[n];
        }
        Levels.Normalise(interleaved, Levels.Rms(interleaved), mix.LevelDb);
        return new AudioClipData(SampleRate, 2, interleaved, loop: true);
    }

    /// <summary>Adds the hall's answer to a periodic signal, warmed on a first pass so the seam carries the echo.</summary>
    public static void AddHall(float[] left, float[] right, MixSettings mix)
    {
        var hall = new Reverb(SampleRate, mix.RoomSize, mix.Damping);
        int length = left.Length;
        for (int n = 0; n < length; n++) hall.Process(left[n], right[n]);
        var wetL = new float[length];
        var wetR = new float[length];
        for (int n = 0; n < length; n++) (wetL[n], wetR[n]) = hall.Process(left[n], right[n]);
        float wet = (float)mix.Wet;
        for (int n = 0; n < length; n++)
        {
            left[n] += wetL[n] * wet;
            right[n] += wetR[n] * wet;
        }
    }
}

/// <summary>The hall and level a track is mixed with.</summary>
public sealed record MixSettings(double RoomSize, double Damping, double Wet, double LevelDb);
