namespace Courtyard.Synth.Voices;

/// <summary>One note as a voice sees it: pitch in Hz, how long it's held, how hard it's played.</summary>
public readonly record struct Note(double Frequency, double Duration, double Velocity)
{
    /// <summary>Bowed and blown voices slide in from this pitch (0: no slide).</summary>
    public double GlideFrom { get; init; }
    /// <summary>Plucked voices: start this many semitones off and press/release to the pitch (a zither bend).</summary>
    public double BendSemitones { get; init; }
    /// <summary>Vibrato depth in cents; 0 leaves each voice's own habit.</summary>
    public double VibratoCents { get; init; } = -1;
    /// <summary>Plucked lute: repeat the pluck rapidly for the note's length (tremolo).</summary>
    public bool Tremolo { get; init; }
    /// <summary>Zither: touch the string at its node for a bell-like harmonic.</summary>
    public bool Harmonic { get; init; }

    public static double MidiToHz(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);
}

/// <summary>A voice renders one note into a fresh mono buffer, tail included.</summary>
public interface IVoice
{
    float[] Render(Note note, int sampleRate, Dsp.Rng rng);
}
