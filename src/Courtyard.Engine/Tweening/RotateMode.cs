using System.Numerics;
using Courtyard.Engine.Ui;

namespace Courtyard.Engine.Tweening;

public enum RotateMode
{
    /// <summary>Each axis turns the shortest way (at most 180 degrees).</summary>
    Shortest,
    /// <summary>Turns exactly to the given angles, beyond 360 if asked.</summary>
    Beyond360,
    /// <summary>The angles are added to the current local rotation.</summary>
    AddLocal,
}
