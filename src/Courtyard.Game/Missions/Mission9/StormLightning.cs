using System.Collections;
using Courtyard.Engine.Timing;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>
/// Lightning over a rainy room: after up to twenty seconds the sky flashes white and fades within a
/// second, with the thunder clap, and so on while the room is shown. Runs as a task of the room's script.
/// </summary>
public sealed class StormLightning
{
    public const float MaxPause = 20f;
    public const float MinFade = 0.1f, MaxFade = 1f;

    private readonly Image? _flash;

    /// <summary>The random source; tests give a seeded one.</summary>
    public Random Random { get; set; } = Random.Shared;

    public StormLightning(Image? flash) => _flash = flash;

    public IEnumerator Run()
    {
        if (_flash == null) yield break;
        while (true)
        {
            yield return new WaitSeconds((float)(Random.NextDouble() * MaxPause));
            _flash.CompleteTweens();
            _flash.Alpha = 1;
            _flash.TweenFade(0, MinFade + (float)Random.NextDouble() * (MaxFade - MinFade));
            SoundManager.Instance?.PlayEffect(SoundName.effect_flash);
        }
    }
}
