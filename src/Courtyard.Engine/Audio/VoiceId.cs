namespace Courtyard.Engine.Audio;

/// <summary>Handle of one playing sound.</summary>
public readonly record struct VoiceId(int Value)
{
    public static readonly VoiceId None = new(0);
    public bool IsValid => Value != 0;
}
