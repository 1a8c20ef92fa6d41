namespace Courtyard.ContentBuilder;

/// <summary>One content build: sources, the shared cache it works in, the output folder it fills.</summary>
public sealed record BuildOptions(string ContentRoot, string OutputFolder, string CacheRoot, string Platform)
{
    /// <summary>Rebuild every bundle even if its inputs look unchanged.</summary>
    public bool Force { get; init; }

    /// <summary>The clips of the "sounds" bundle.</summary>
    public Sounds.ISoundSource Sounds { get; init; } = new Sounds.SynthSoundSource();

    /// <summary>The template sources; by default every one found in the builder's Prefabs folder.</summary>
    public IReadOnlyList<Prefabs.PrefabDiscovery.Found>? Prefabs { get; init; }

    /// <summary>Folder of the template classes' source files, to name them in errors.</summary>
    public string? PrefabSourceFolder { get; init; }

    /// <summary>How long to wait for another build holding the cache.</summary>
    public TimeSpan LockTimeout { get; init; } = TimeSpan.FromMinutes(15);

    /// <summary>Renders and synthesises on every core: the other project builds wait for this one on the cache lock, and a cold build is nearly all picture compression.</summary>
    public int Parallelism { get; init; } = Math.Max(1, Environment.ProcessorCount);
}
