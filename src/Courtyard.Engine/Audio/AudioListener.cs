namespace Courtyard.Engine.Audio;

/// <summary>The listener: master volume and a global pause for all sound.</summary>
public sealed class AudioListener : Component
{
    private float _volume = 1;
    public float Volume
    {
        get => _volume;
        set { _volume = Math.Clamp(value, 0, 1); World.Audio.MasterVolume = _volume; }
    }
}
