using System.Numerics;

namespace Courtyard.Engine.Rendering;

/// <summary>Draws nothing; keeps counts of the last frame for tests and benchmarks.</summary>
public sealed class HeadlessRenderBackend : IRenderBackend
{
    public int LastCommandCount { get; private set; }
    public int FramesRendered { get; private set; }
    /// <summary>When set, receives every list (tests inspect it inside the callback).</summary>
    public Action<DrawList>? Inspect { get; set; }

    public void Render(DrawList list)
    {
        LastCommandCount = list.Count;
        FramesRendered++;
        Inspect?.Invoke(list);
    }
}
