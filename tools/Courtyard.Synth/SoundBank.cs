using Courtyard.Synth.Effects;
using Courtyard.Synth.Music.Tracks;

namespace Courtyard.Synth;

/// <summary>
/// Every clip the game plays, by its clip name. The content build renders each one and packs it into the
/// "sounds" bundle; rendering is deterministic, so the same synth code always gives the same bytes.
/// </summary>
public static class SoundBank
{
    private static readonly MusicTrack[] Tracks =
    {
        new DreamSceneTheme(), new EndMemoryTheme(), new FightTheme(), new MainMenuTheme(),
        new NormalMemoryTheme(), new RainAmbience(), new RealSceneTheme(), new StarDreamTheme(),
    };

    private static readonly Dictionary<string, MusicTrack> TracksByName = Tracks.ToDictionary(t => t.Name);

    /// <summary>All clip names in the game's order (music first, then effects, alphabetically within each).</summary>
    public static IReadOnlyList<string> Names { get; } =
        Tracks.Select(t => t.Name).Concat(EffectCatalogue.Recipes.Keys.OrderBy(n => n, StringComparer.Ordinal)).ToArray();

    /// <summary>The looping clips: the seven music tracks and the rain.</summary>
    public static IReadOnlyList<string> MusicNames { get; } = Tracks.Select(t => t.Name).ToArray();

    /// <summary>The one-shot effects.</summary>
    public static IReadOnlyList<string> EffectNames { get; } = Names.Except(MusicNames).ToArray();

    /// <summary>The track behind a music name (its score and mix), or null.</summary>
    public static MusicTrack? Track(string name) => TracksByName.GetValueOrDefault(name);

    /// <summary>
    /// Changes whenever the synthesiser's code changes (the compiler's deterministic module id), and only
    /// then: the content build keys its cache of rendered clips on it.
    /// </summary>
    public static string CacheKey { get; } = typeof(SoundBank).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    public static bool IsMusic(string name) => TracksByName.ContainsKey(name);

    public static bool Contains(string name) => TracksByName.ContainsKey(name) || EffectCatalogue.Recipes.ContainsKey(name);

    /// <summary>Renders one clip; null for a name the bank doesn't know.</summary>
    public static AudioClipData? Render(string name)
    {
        if (TracksByName.TryGetValue(name, out var track)) return track.Render();
        if (EffectCatalogue.Recipes.TryGetValue(name, out var recipe)) return EffectCatalogue.Render(recipe);
        return null;
    }

    /// <summary>Renders every clip, several at once; the longest (music) are started first.</summary>
    public static IReadOnlyDictionary<string, AudioClipData> RenderAll(int maxParallelism = -1)
    {
        var results = new System.Collections.Concurrent.ConcurrentDictionary<string, AudioClipData>();
        var options = new ParallelOptions { MaxDegreeOfParallelism = maxParallelism > 0 ? maxParallelism : Environment.ProcessorCount };
        Parallel.ForEach(Names, options, name => results[name] = Render(name)!);
        return Names.ToDictionary(n => n, n => results[n]);
    }
}
