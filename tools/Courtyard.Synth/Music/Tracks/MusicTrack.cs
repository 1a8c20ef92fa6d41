namespace Courtyard.Synth.Music.Tracks;

/// <summary>A looping clip: its name and how it is made.</summary>
public abstract class MusicTrack
{
    public abstract string Name { get; }
    public abstract AudioClipData Render();
}

/// <summary>A loop written as a score for the ensemble.</summary>
public abstract class ComposedTrack : MusicTrack
{
    public abstract MixSettings Mix { get; }
    public abstract Score Compose();

    public override AudioClipData Render() => LoopRenderer.Render(Compose(), Mix);
}
