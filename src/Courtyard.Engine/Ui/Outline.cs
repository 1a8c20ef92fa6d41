using System.Numerics;

namespace Courtyard.Engine.Ui;

/// <summary>Draws the graphic on its object four more times, offset, in a colour behind it.</summary>
public sealed class Outline : Component
{
    public Color EffectColor = new(0, 0, 0, 0.5f);
    public Vector2 EffectDistance = new(1, -1);
}
