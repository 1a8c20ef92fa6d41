using Courtyard.ContentBuilder.Sounds;

namespace Courtyard.Content.Tests;

/// <summary>
/// A fact about the compressed sounds: where the encoder (Debian's vorbis-tools, which .ci/run installs) is not on
/// the machine, the build ships the sounds as WAV, and the fact is reported as skipped with the reason.
/// </summary>
public sealed class OggEncoderFactAttribute : FactAttribute
{
    public OggEncoderFactAttribute()
    {
        if (!OggEncoder.Available) Skip = "oggenc (vorbis-tools) is not installed: the build ships the sounds as WAV";
    }
}
