using System.Numerics;

namespace Courtyard.Engine.Rendering;

/// <summary>Draws a finished draw list. Called once per frame on the main thread.</summary>
public interface IRenderBackend
{
    void Render(DrawList list);
}
