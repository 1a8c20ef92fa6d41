using Courtyard.ContentBuilder.Incremental;
using Courtyard.Synth;

namespace Courtyard.ContentBuilder.Sounds;

/// <summary>Where the clips of the "sounds" bundle come from. The game's is the synthesiser; tests use a small one.</summary>
public interface ISoundSource
{
    /// <summary>Changes whenever the clips would; the WAV cache is keyed by it.</summary>
    string Version { get; }

    IReadOnlyList<string> Names { get; }

    AudioClipData? Render(string name);
}

/// <summary>
/// The game's own sounds: every clip of the synthesiser's sound bank. Its version is a hash of the synth's source
/// files when they are at hand: the compiled assembly carries the commit id in its version, so hashing the
/// assembly would render all the music again after every commit. Without the sources, the assembly's hash serves.
/// </summary>
public sealed class SynthSoundSource : ISoundSource
{
    private readonly Lazy<string> _version;

    /// <param name="sourceFolder">tools/Courtyard.Synth, or none to key the cache by the assembly.</param>
    public SynthSoundSource(string? sourceFolder = null) =>
        _version = new Lazy<string>(() =>
            sourceFolder is not null && Directory.Exists(sourceFolder) ? ToolVersions.SourceHash(sourceFolder) : ToolVersions.Synth);

    public string Version => _version.Value;

    public IReadOnlyList<string> Names => SoundBank.Names;

    public AudioClipData? Render(string name) => SoundBank.Render(name);
}
