using System.Numerics;

namespace Courtyard.Engine.Input;

/// <summary>Polled once at the start of every frame.</summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="frame"/> (already cleared of per-frame events) with this frame's input.</summary>
    void Poll(InputSnapshot frame);
}
