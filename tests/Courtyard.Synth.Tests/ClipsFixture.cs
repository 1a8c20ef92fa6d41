using System.Diagnostics;

namespace Courtyard.Synth.Tests;

/// <summary>Renders the whole bank once for the test run, timing it as the content build would.</summary>
public sealed class ClipsFixture
{
    public ClipsFixture()
    {
        var watch = Stopwatch.StartNew();
        Clips = SoundBank.RenderAll();
        RenderTime = watch.Elapsed;
    }

    public IReadOnlyDictionary<string, AudioClipData> Clips { get; }
    public TimeSpan RenderTime { get; }
}

[CollectionDefinition("clips")]
public sealed class ClipsCollection : ICollectionFixture<ClipsFixture> { }
