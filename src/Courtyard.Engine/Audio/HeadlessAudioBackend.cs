/*
 * Simulates voices without making sound: Play stores a Voice under a new number, Update moves it
 * forward in time, and the control calls find it again by that number. A voice leaves the table on
 * Stop or when Update ends it, after which its handle has no effect and the queries return false.
 */
namespace Courtyard.Engine.Audio;

/// <summary>Silent backend that keeps exact play state, so tests can see what would be heard.</summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    public sealed class Voice
    {
        public required AudioClip Clip;
        public float Volume, Pitch, Position;
        public bool Loop, Paused, Finished;
    }

    private readonly Dictionary<int, Voice> _voices = new();
    /// <summary>
    /// Starts at 1 because VoiceId reads 0 as no voice.
    /// </summary>
    private int _next = 1;

    public float MasterVolume { get; set; } = 1f;
    /// <summary>Every clip ever started, in order.</summary>
    public List<string> PlayHistory { get; } = new();

    public IEnumerable<Voice> ActiveVoices => _voices.Values.Where(v => !v.Finished);

    public VoiceId Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        int id = _next++;
        _voices[id] = new Voice { Clip = clip, Volume = volume, Pitch = pitch, Loop = loop };
        PlayHistory.Add(clip.Name);
        return new VoiceId(id);
    }

    private Voice? Get(VoiceId v) => _voices.TryGetValue(v.Value, out var x) && !x.Finished ? x : null;
    public void Stop(VoiceId voice) { if (_voices.Remove(voice.Value, out var v)) v.Finished = true; }
    public void Pause(VoiceId voice) { var v = Get(voice); if (v != null) v.Paused = true; }
    public void Resume(VoiceId voice) { var v = Get(voice); if (v != null) v.Paused = false; }
    public void SetVolume(VoiceId voice, float volume) { var v = Get(voice); if (v != null) v.Volume = volume; }
    public void SetPitch(VoiceId voice, float pitch) { var v = Get(voice); if (v != null) v.Pitch = pitch; }
    public void SetLoop(VoiceId voice, bool loop) { var v = Get(voice); if (v != null) v.Loop = loop; }
    public bool IsPlaying(VoiceId voice) { var v = Get(voice); return v != null && !v.Paused; }
    public bool IsPaused(VoiceId voice) => Get(voice)?.Paused ?? false;

    public void Update(float deltaSeconds)
    {
        List<int>? done = null;
        foreach (var (id, v) in _voices)
        {
            if (v.Paused) continue;
            // Pitch acts as speed by its magnitude, so 0.5 s at pitch -2 advances 1 s; the 0.01
            // floor lets a voice at pitch 0 still reach its end.
            v.Position += deltaSeconds * MathF.Max(0.01f, MathF.Abs(v.Pitch));
            if (v.Position >= v.Clip.Length)
            {
                // The remainder keeps the overshoot: 2.3 s in a 2 s loop becomes 0.3. A
                // zero-length clip ends even when looping, since a remainder by zero is NaN.
                if (v.Loop && v.Clip.Length > 0) v.Position %= v.Clip.Length;
                else { v.Finished = true; (done ??= new()).Add(id); }
            }
        }
        if (done != null) foreach (var id in done) _voices.Remove(id);
    }
}
