using Courtyard.Synth.Dsp;

namespace Courtyard.Synth.Effects;

/// <summary>Every effect recipe by name, and the rendering that turns one into a levelled mono clip.</summary>
public static class EffectCatalogue
{
    public const int SampleRate = 44100;

    /// <summary>Loudest 100 ms of an effect as the ear weighs it, before its trim. Music sits about 6 dB under this.</summary>
    public const double TargetDb = -14;

    public static readonly IReadOnlyDictionary<string, EffectRecipe> Recipes =
        InterfaceSounds.All().Concat(HouseSounds.All()).Concat(NatureSounds.All()).Concat(BodySounds.All())
            .ToDictionary(r => r.Name);

    public static AudioClipData Render(EffectRecipe recipe)
    {
        var canvas = new Canvas(recipe.Seconds, SampleRate, Rng.For(recipe.Name));
        recipe.Paint(canvas);
        var samples = canvas.Finish();
        Levels.NormaliseSoftened(samples, Levels.PerceivedLoudness(samples, SampleRate), TargetDb + recipe.TrimDb);
        return new AudioClipData(SampleRate, 1, samples, loop: false);
    }
}
