using System.Numerics;

namespace Courtyard.Engine.Rendering;

/// <summary>Draws a finished draw list. Called once per frame on the main thread.</summary>
public interface IRenderBackend
{
    void Render(DrawList list);

    /// <summary>
    /// A picture a coming frame will probably draw: a backend may start readying it now (decoding its file on
    /// another core) so that frame waits less. Nothing it does may change what a frame draws.
    /// </summary>
    void Prepare(Assets.Texture texture) { }
}
