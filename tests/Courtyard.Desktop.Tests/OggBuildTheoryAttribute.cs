namespace Courtyard.Desktop.Tests;

/// <summary>
/// A theory about the Ogg sounds: without the encoder (Debian's vorbis-tools, which .ci/run installs) the content
/// build ships WAV, and the theory is reported as skipped with the reason.
/// </summary>
public sealed class OggBuildTheoryAttribute : TheoryAttribute
{
    public OggBuildTheoryAttribute()
    {
        bool found = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, "oggenc")));
        if (!found) Skip = "oggenc (vorbis-tools) is not installed: the build ships the sounds as WAV";
    }
}
