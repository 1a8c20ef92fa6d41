namespace Courtyard.Engine.Audio;

/// <summary>Plays voices. All calls come from the main thread.</summary>
public interface IAudioBackend
{
    VoiceId Play(AudioClip clip, float volume, float pitch, bool loop);
    void Stop(VoiceId voice);
    void Pause(VoiceId voice);
    void Resume(VoiceId voice);
    void SetVolume(VoiceId voice, float volume);
    void SetPitch(VoiceId voice, float pitch);
    void SetLoop(VoiceId voice, bool loop);
    /// <summary>True while the voice sounds (false when paused, stopped or finished).</summary>
    bool IsPlaying(VoiceId voice);
    bool IsPaused(VoiceId voice);
    /// <summary>Master volume of the listener, 0..1.</summary>
    float MasterVolume { get; set; }
    /// <summary>Called once per frame with unscaled seconds.</summary>
    void Update(float deltaSeconds);
}
