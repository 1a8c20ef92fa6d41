/*
 * Maps voice ids to native playback objects and caches the native data of each clip that the
 * voices are built on. Play calls Prepare for the form it needs, a sound or a stream's file, then
 * stores a new Voice under a fresh id that the control methods look up. Update has to run
 * regularly: it feeds the streams, restarts looping one-shots and releases voices that ended.
 * Dispose frees voices before the clip data they use, and closes the device last.
 */
using System.Runtime.InteropServices;
using Courtyard.Engine;
using Courtyard.Engine.Logging;
using Raylib_cs;

namespace Courtyard.Desktop;

/// <summary>
/// Plays the game's voices on the sound card. Looping voices (music, the rain) are streamed so the loop
/// is seamless; one-shots are aliases of one decoded sound per clip, so the same effect can overlap
/// itself. Without an audio device every call goes to a silent backend that keeps the same play state,
/// and one warning says so.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private sealed class ClipData
    {
        /// <summary>
        /// A FrameCount of 0 marks a sound not decoded yet, so a clip whose decoding failed is
        /// tried again at its next one-shot play.
        /// </summary>
        public Sound Sound;
        /// <summary>
        /// Holds the file bytes, Ogg as well as WAV, in native memory owned by this entry until
        /// Dispose; null until the clip is first streamed.
        /// </summary>
        public byte* Wav;
        public int WavLength;
        public bool IsOgg;
    }

    private sealed class Voice
    {
        public Sound Alias;
        public Music Stream;
        public bool IsStream;
        public bool Loop, Paused;
        public float Volume, Pitch;
    }

    /// <summary>
    /// The native loader takes a C string, hence the closing zero.
    /// </summary>
    private static readonly sbyte[] WavType = [(sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0];
    private static readonly sbyte[] OggType = [(sbyte)'.', (sbyte)'o', (sbyte)'g', (sbyte)'g', 0];
    private readonly HeadlessAudioBackend? _silent;
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly Dictionary<AudioClip, ClipData> _clips = new();
    private readonly List<int> _finished = new();
    /// <summary>
    /// Ids count up from 1 and are not reused when a voice ends, so a stale id does not reach a
    /// newer voice.
    /// </summary>
    private int _next = 1;
    private float _master = 1f;

    public bool HasDevice => _silent == null;

    public RaylibAudioBackend()
    {
        NativeNoise.Quietly(Raylib.InitAudioDevice);
        if (!Raylib.IsAudioDeviceReady())
        {
            _silent = new HeadlessAudioBackend();
            Log.Warning("No audio device: the game runs silent");
        }
    }

    public float MasterVolume
    {
        get => _silent?.MasterVolume ?? _master;
        set
        {
            if (_silent != null) { _silent.MasterVolume = value; return; }
            _master = Math.Clamp(value, 0f, 1f);
            Raylib.SetMasterVolume(_master);
        }
    }

    public VoiceId Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (_silent != null) return _silent.Play(clip, volume, pitch, loop);
        var data = Prepare(clip, stream: loop);
        var v = new Voice { Loop = loop, Volume = volume, Pitch = pitch };
        if (loop)
        {
            v.IsStream = true;
            // Only the type string needs pinning: the file bytes are native memory and stay put
            // after the load.
            fixed (sbyte* type = data.IsOgg ? OggType : WavType)
                v.Stream = Raylib.LoadMusicStreamFromMemory(type, data.Wav, data.WavLength);
            v.Stream.Looping = true;
            Raylib.SetMusicVolume(v.Stream, volume);
            Raylib.SetMusicPitch(v.Stream, Pitch(pitch));
            Raylib.PlayMusicStream(v.Stream);
        }
        else
        {
            // An alias has its own volume, pitch and position but shares the samples of the clip's
            // sound, which must therefore outlive it.
            v.Alias = Raylib.LoadSoundAlias(data.Sound);
            Raylib.SetSoundVolume(v.Alias, volume);
            Raylib.SetSoundPitch(v.Alias, Pitch(pitch));
            Raylib.PlaySound(v.Alias);
        }
        int id = _next++;
        _voices[id] = v;
        return new VoiceId(id);
    }

    /// <summary>
    /// Drops the sign and keeps the rate within 0.05 to 4: -1 plays as 1, 0 as 0.05 and 10 as 4.
    /// </summary>
    private static float Pitch(float p) => Math.Clamp(MathF.Abs(p), 0.05f, 4f);

    /// <summary>
    /// A clip's device copies, made on first use: a decoded sound for one-shots, the file for streams. A clip
    /// shipped as Ogg Vorbis is decoded and streamed by the audio library itself from its file.
    /// </summary>
    private ClipData Prepare(AudioClip clip, bool stream)
    {
        // One entry serves both forms, each filled on its own: a clip played once and later looped
        // ends up with a sound and a file.
        if (!_clips.TryGetValue(clip, out var data))
        {
            data = new ClipData();
            _clips[clip] = data;
        }
        if (!stream && data.Sound.FrameCount == 0 && clip.EncodedOgg is { } oggFile)
        {
            Wave wave;
            fixed (sbyte* type = OggType)
            fixed (byte* file = oggFile)
                wave = Raylib.LoadWaveFromMemory(type, file, oggFile.Length);
            if (wave.Data != null)
            {
                data.Sound = Raylib.LoadSoundFromWave(wave);
                Raylib.UnloadWave(wave);
            }
            else Log.Error($"Audio clip {clip.Name} could not be decoded by the audio device");
        }
        else if (!stream && data.Sound.FrameCount == 0)
        {
            // The pin has to last only until the sound is loaded.
            fixed (short* samples = clip.Samples)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)clip.FrameCount, // the frame count, despite the name
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 16,
                    Channels = (uint)clip.Channels,
                    Data = samples,
                };
                data.Sound = Raylib.LoadSoundFromWave(wave); // copies the samples
            }
        }
        if (stream && data.Wav == null)
        {
            // Streams read their file as they play, so the file lives in native memory for the whole run.
            data.IsOgg = clip.EncodedOgg != null;
            // The stream loader expects a whole file, so plain samples are wrapped as WAV while
            // Ogg bytes pass unchanged.
            var wav = clip.EncodedOgg ?? WavCodec.Encode(clip.Samples, clip.Channels, clip.SampleRate);
            data.Wav = (byte*)NativeMemory.Alloc((nuint)wav.Length);
            wav.CopyTo(new Span<byte>(data.Wav, wav.Length));
            data.WavLength = wav.Length;
        }
        return data;
    }

    /// <summary>
    /// Gives null for an unknown, stopped or finished id, which turns the setters, Pause and Resume
    /// into no-ops.
    /// </summary>
    private Voice? Get(VoiceId id) => _voices.GetValueOrDefault(id.Value);

    public void Stop(VoiceId voice)
    {
        if (_silent != null) { _silent.Stop(voice); return; }
        // Removing the voice first means a second Stop with the same id finds nothing and cannot
        // free it twice.
        if (_voices.Remove(voice.Value, out var v)) Release(v);
    }

    public void Pause(VoiceId voice)
    {
        if (_silent != null) { _silent.Pause(voice); return; }
        var v = Get(voice);
        if (v == null || v.Paused) return;
        // Update relies on this flag: the library reports a paused voice as not playing, so
        // without it the voice would be released as finished.
        v.Paused = true;
        if (v.IsStream) Raylib.PauseMusicStream(v.Stream); else Raylib.PauseSound(v.Alias);
    }

    public void Resume(VoiceId voice)
    {
        if (_silent != null) { _silent.Resume(voice); return; }
        var v = Get(voice);
        if (v == null || !v.Paused) return;
        v.Paused = false;
        if (v.IsStream) Raylib.ResumeMusicStream(v.Stream); else Raylib.ResumeSound(v.Alias);
    }

    public void SetVolume(VoiceId voice, float volume)
    {
        if (_silent != null) { _silent.SetVolume(voice, volume); return; }
        var v = Get(voice);
        if (v == null || v.Volume == volume) return;
        v.Volume = volume;
        if (v.IsStream) Raylib.SetMusicVolume(v.Stream, volume); else Raylib.SetSoundVolume(v.Alias, volume);
    }

    public void SetPitch(VoiceId voice, float pitch)
    {
        if (_silent != null) { _silent.SetPitch(voice, pitch); return; }
        var v = Get(voice);
        // Compares the requested pitch, not the clamped one, so going from 5 to 6 calls the
        // library again with the same 4.
        if (v == null || v.Pitch == pitch) return;
        v.Pitch = pitch;
        if (v.IsStream) Raylib.SetMusicPitch(v.Stream, Pitch(pitch)); else Raylib.SetSoundPitch(v.Alias, Pitch(pitch));
    }

    public void SetLoop(VoiceId voice, bool loop)
    {
        if (_silent != null) { _silent.SetLoop(voice, loop); return; }
        var v = Get(voice);
        if (v == null) return;
        v.Loop = loop;
        // Update passes this struct to the library, so a stream sees the change there; a one-shot
        // needs only the flag above.
        if (v.IsStream) v.Stream.Looping = loop;
    }

    public bool IsPlaying(VoiceId voice)
    {
        if (_silent != null) return _silent.IsPlaying(voice);
        var v = Get(voice);
        // A voice that has run out still counts as playing until the next Update removes it.
        return v != null && !v.Paused;
    }

    public bool IsPaused(VoiceId voice)
    {
        if (_silent != null) return _silent.IsPaused(voice);
        return Get(voice)?.Paused ?? false;
    }

    public void Update(float deltaSeconds)
    {
        if (_silent != null) { _silent.Update(deltaSeconds); return; }
        _finished.Clear();
        foreach (var (id, v) in _voices)
        {
            if (v.Paused) continue;
            if (v.IsStream)
            {
                // Refills the stream's buffers; long gaps between calls make the music stutter.
                Raylib.UpdateMusicStream(v.Stream);
                if (!Raylib.IsMusicStreamPlaying(v.Stream)) _finished.Add(id);
            }
            else if (!Raylib.IsSoundPlaying(v.Alias))
            {
                // A one-shot switched to looping after it started restarts here.
                if (v.Loop) Raylib.PlaySound(v.Alias);
                else _finished.Add(id);
            }
        }
        // Ended voices are released after the walk, so the dictionary does not change while it is
        // being enumerated.
        foreach (var id in _finished)
            if (_voices.Remove(id, out var v)) Release(v);
    }

    private static void Release(Voice v)
    {
        // Frees only what the voice owns; the clip's samples and file stay cached for the next
        // play.
        if (v.IsStream) { Raylib.StopMusicStream(v.Stream); Raylib.UnloadMusicStream(v.Stream); }
        else { Raylib.StopSound(v.Alias); Raylib.UnloadSoundAlias(v.Alias); }
    }

    public void Dispose()
    {
        if (_silent != null) return;
        foreach (var v in _voices.Values) Release(v);
        _voices.Clear();
        foreach (var d in _clips.Values)
        {
            // A clip may have only one of its two forms, so each is checked before it is freed.
            if (d.Sound.FrameCount != 0) Raylib.UnloadSound(d.Sound);
            if (d.Wav != null) NativeMemory.Free(d.Wav);
        }
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
