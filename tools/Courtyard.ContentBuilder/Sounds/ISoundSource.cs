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

/// <summary>The game's own sounds: every clip of the synthesiser's sound bank.</summary>
public sealed class SynthSoundSource : ISoundSource
{
    public static readonly SynthSoundSource Instance = new();

    public string Version => Incremental.ToolVersions.Synth;

    public IReadOnlyList<string> Names => SoundBank.Names;

    public AudioClipData? Render(string name) => SoundBank.Render(name);
}
