/*
 * Holds the loop setting stored as JSON beside a clip.
 */
namespace Courtyard.Engine.Assets;

public sealed class AudioMeta
{
    public bool loop;
}
