namespace Courtyard.Synth.Music;

public enum Instrument
{
    Zither,
    Lute,
    Fiddle,
    Dizi,
    Xiao,
    MouthOrgan,
    WoodBlock,
    Clapper,
    Drum,
    Gong,
    Bell,
    Cymbal,
}

/// <summary>One written note of a score. Beats count from the start of the loop.</summary>
public sealed record ScoreNote(double Beat, double Beats, double Midi, Instrument Instrument, double Velocity)
{
    public double Pan { get; init; }
    public double GlideFromMidi { get; init; }
    public double BendSemitones { get; init; }
    public bool Tremolo { get; init; }
    public bool Harmonic { get; init; }
    public double VibratoCents { get; init; } = -1;
}
