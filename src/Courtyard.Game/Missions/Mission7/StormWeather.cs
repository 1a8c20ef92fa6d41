using System.Collections;
using Courtyard.Engine;
using Courtyard.Engine.Timing;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>
/// The storm over the real house's yards: rain rings that open and fade on the puddles, and lightning
/// that whitens the whole scene now and then. Both yards of the real house use it.
/// </summary>
internal static class StormWeather
{
    /// <summary>
    /// One paused, endlessly restarting ring per picture: it opens to full size in 0.2 s and fades from
    /// <paramref name="fadeFrom"/> seconds on; each ring first starts after its own random delay.
    /// </summary>
    public static Sequence[] BuildRipples(Image[] waves, float fadeFrom)
    {
        var rings = new Sequence[waves.Length];
        for (int i = 0; i < waves.Length; i++)
        {
            var wave = waves[i];
            var ring = Tweens.Sequence();
            ring.Append(wave.Rect.TweenScale(1, 0.2f));
            ring.Insert(fadeFrom, wave.TweenFade(0, 0.1f));
            ring.SetDelay(Random.Shared.NextSingle() * 0.5f).SetLoops(-1, LoopType.Restart).SetAutoKill(false);
            ring.Pause();
            rings[i] = ring;
        }
        return rings;
    }

    public static void Play(Sequence[] rings)
    {
        foreach (var ring in rings) ring?.PlayForward();
    }

    public static void Pause(Sequence[] rings)
    {
        foreach (var ring in rings) ring?.Pause();
    }

    /// <summary>
    /// Lightning until the scene is hidden (the task stops with its object): a first wait of up to 20 s,
    /// then flashes of 0.1 to 1 s with thunder, up to 20 s apart.
    /// </summary>
    public static IEnumerator Lightning(Image? flash)
    {
        yield return new WaitSeconds(Random.Shared.NextSingle() * 20f);
        while (true)
        {
            float flashSeconds = 0.1f + Random.Shared.NextSingle() * 0.9f;
            float pause = Random.Shared.NextSingle() * 20f;
            Flash(flash, flashSeconds);
            yield return new WaitSeconds(pause);
        }
    }

    public static void Flash(Image? flash, float seconds)
    {
        if (flash == null) return;
        flash.KillTweens();
        flash.Color = Color.White;
        flash.TweenFade(0, seconds);
        SoundManager.Instance?.PlayEffect(SoundName.effect_flash);
    }

    /// <summary>The real house's music with the rain under it.</summary>
    public static void PlayRainyMusic()
    {
        var sound = SoundManager.Instance;
        if (sound == null) return;
        sound.PlayBGM(SoundName.bgm_realscene);
        sound.PlayRain();
    }
}
