namespace Courtyard.Engine.Audio;

/// <summary>Plays one clip at a time (music, loops), plus overlapping one-shot effects.</summary>
public sealed class AudioPlayer : Component
{
    [NonSerialized] private VoiceId _voice;
    [NonSerialized] private readonly List<VoiceId> _oneShots = new();
    [NonSerialized] private bool _paused;

    public AudioClip? Clip;
    public float Volume = 1;
    public float Pitch = 1;
    public bool Loop;
    public bool PlayOnStart;
    public bool Mute;

    public bool IsPlaying => _voice.IsValid && World.Audio.IsPlaying(_voice);
    public bool IsPaused => _paused && _voice.IsValid && World.Audio.IsPaused(_voice);

    protected internal override void OnStart()
    {
        if (PlayOnStart) Play();
    }

    /// <summary>Starts <see cref="Clip"/> from the beginning (stopping what this player was playing).</summary>
    public void Play()
    {
        Stop();
        if (Clip == null) return;
        _voice = World.Audio.Play(Clip, Mute ? 0 : Volume, Pitch, Loop);
        _paused = false;
    }

    public void Stop()
    {
        if (_voice.IsValid) World.Audio.Stop(_voice);
        _voice = VoiceId.None;
        _paused = false;
    }

    public void Pause()
    {
        if (!_voice.IsValid) return;
        World.Audio.Pause(_voice);
        _paused = true;
    }

    public void Resume()
    {
        if (!_voice.IsValid) return;
        World.Audio.Resume(_voice);
        _paused = false;
    }

    /// <summary>Plays a clip on top of anything else, at <paramref name="volumeScale"/> of this player's volume.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1)
    {
        _oneShots.RemoveAll(v => !World.Audio.IsPlaying(v) && !World.Audio.IsPaused(v));
        _oneShots.Add(World.Audio.Play(clip, Mute ? 0 : Volume * volumeScale, Pitch, false));
    }

    /// <summary>Applies volume, pitch, loop and mute changes to the playing voice.</summary>
    public void ApplySettings()
    {
        if (!_voice.IsValid) return;
        World.Audio.SetVolume(_voice, Mute ? 0 : Volume);
        World.Audio.SetPitch(_voice, Pitch);
        World.Audio.SetLoop(_voice, Loop);
    }

    protected internal override void OnLateUpdate() => ApplySettings();

    protected internal override void OnDisabled()
    {
        Stop();
        foreach (var v in _oneShots) World.Audio.Stop(v);
        _oneShots.Clear();
    }
}
