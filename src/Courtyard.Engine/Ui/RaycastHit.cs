using System.Numerics;

namespace Courtyard.Engine.Ui;

/// <summary>A graphic under a screen point.</summary>
public readonly record struct RaycastHit(Graphic? Graphic, int Depth)
{
    public SceneObject? Object => Graphic?.Object;
    public bool IsValid => Graphic != null;
}
