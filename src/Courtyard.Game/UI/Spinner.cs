using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Timing;

namespace Courtyard.Game;

/// <summary>Turns its object steadily while it is shown (the loading icon), in real time.</summary>
public sealed class Spinner : Component
{
    /// <summary>Degrees per second, clockwise.</summary>
    public float m_Speed = 180f;

    protected override void OnUpdate()
    {
        var e = Rect.LocalEulerAngles;
        Rect.LocalEulerAngles = new Vector3(e.X, e.Y, (e.Z - m_Speed * GameTime.UnscaledDeltaTime) % 360f);
    }
}
