using Courtyard.Engine;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>
/// Music, the rain loop and effects. Clips load from "sounds" on first use and stay cached; the player's
/// sound switch is read at every call.
/// </summary>
public sealed class SoundManager : Component
{
    private static readonly WorldSlot<SoundManager> InstanceSlot = new();
    /// <summary>The one of the running world (each game in a process has its own).</summary>
    public static SoundManager Instance { get => InstanceSlot.Value!; private set => InstanceSlot.Set(value.World, value); }

    public AudioListener m_AudioListener = null!;
    public AudioPlayer m_ASBGM = null!;
    public AudioPlayer m_RainBGM = null!;
    public AudioPlayer m_ASEffect = null!;
    public readonly Dictionary<SoundName, AudioClip> m_AcDic = new();

    /// <summary>
    /// Counts as on while no game data exists.
    /// </summary>
    private static bool SoundOn => GameDataManager.Instance?.IsOpenSound ?? true;

    public void Init()
    {
        Instance = this;
        m_AudioListener = Object.GetComponent<AudioListener>() ?? Object.AddComponent<AudioListener>();
        m_ASBGM = Object.AddComponent<AudioPlayer>();
        m_RainBGM = Object.AddComponent<AudioPlayer>();
        m_ASEffect = Object.AddComponent<AudioPlayer>();
        m_ASBGM.Loop = true;
        m_RainBGM.Loop = true;
        m_ASEffect.Loop = false;
        // The rain clip is assigned only here, so the sound bundle must be loadable by now;
        // PlayRain does not look it up.
        m_RainBGM.Clip = GetClip(SoundName.bgm_rain);
    }

    private AudioClip? GetClip(SoundName name)
    {
        if (m_AcDic.TryGetValue(name, out var clip)) return clip;
        clip = AssetBundleManager.Instance?.LoadAsset<AudioClip>(AssetBundleNames.sounds, name.ToString());
        // A failed load is not cached, so the next request for that name tries again.
        if (clip != null) m_AcDic[name] = clip;
        return clip;
    }

    public void PlayBGM(SoundName SoundName)
    {
        if (GameDataManager.Instance?.m_IsEndTime == true) return;
        var clip = GetClip(SoundName);
        // Requesting the current clip again changes nothing, so the music does not start over.
        if (clip == null || m_ASBGM.Clip == clip) return;
        // The clip is stored even with sound off, so that the parameterless PlayBGM can start it
        // later.
        m_ASBGM.Clip = clip;
        if (SoundOn) m_ASBGM.Play();
        else m_ASBGM.Stop();
    }

    /// <summary>Continues the music (sound turned on again).</summary>
    public void PlayBGM()
    {
        if (!SoundOn || m_ASBGM.IsPlaying) return;
        if (m_ASBGM.IsPaused) m_ASBGM.Resume();
        else m_ASBGM.Play();
    }

    public void PauseBGM()
    {
        m_ASBGM.Pause();
        m_RainBGM.Pause();
    }

    public void PlayRain()
    {
        if (!SoundOn || m_RainBGM.IsPlaying) return;
        if (m_RainBGM.IsPaused) m_RainBGM.Resume();
        else m_RainBGM.Play();
    }

    public void PauseRain() => m_RainBGM.Pause();

    public void PlayEffect(SoundName SoundName)
    {
        if (!SoundOn) return;
        var clip = GetClip(SoundName);
        if (clip != null) m_ASEffect.PlayOneShot(clip);
    }

    public void PlayEffect(AudioClip? clip)
    {
        if (!SoundOn || clip == null) return;
        m_ASEffect.PlayOneShot(clip);
    }

    /// <summary>Slowed game time slows the sounds too.</summary>
    public void SetPitch(float pitch)
    {
        m_ASBGM.Pitch = pitch;
        m_RainBGM.Pitch = pitch;
        m_ASEffect.Pitch = pitch;
    }

    /// <summary>Shorthand for button handlers.</summary>
    public static void Click() => Instance?.PlayEffect(SoundName.effect_button);
}

/// <summary>Plays its clip when its element is tapped.</summary>
public sealed class UIPlaySound : Component, ITapHandler
{
    public AudioClip? m_AudioClip;

    public void OnTap(PointerEvent e) => SoundManager.Instance?.PlayEffect(m_AudioClip);
}
