/*
 * Renders the same 440 Hz tone for any name and counts the calls, which lets tests tell a fresh
 * render from a cached clip.
 */
using Courtyard.ContentBuilder.Sounds;
using Courtyard.Synth;

namespace Courtyard.Content.Tests.Builder;

/// <summary>Two short tones instead of the whole sound bank, so fixture builds take milliseconds.</summary>
public sealed class ToneSoundSource : ISoundSource
{
    public int Renders;

    public string Version => "tones-1";

    public IReadOnlyList<string> Names { get; } = ["effect_button", "bgm_rain"];

    public AudioClipData? Render(string name)
    {
        // Interlocked keeps the count exact when clips are rendered on several threads.
        Interlocked.Increment(ref Renders);
        bool loop = name.StartsWith("bgm_", StringComparison.Ordinal);
        // 2205 samples at 22050 per second last a tenth of a second.
        var samples = new float[2205];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = 0.5f * MathF.Sin(i * 2 * MathF.PI * 440 / 22050);
        return new AudioClipData(22050, 1, samples, loop);
    }
}
