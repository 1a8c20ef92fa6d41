using System.Numerics;

namespace Courtyard.Engine.Ui;

/// <summary>Clips drawing and touches of its children to its rectangle.</summary>
public sealed class RectMask : Component
{
}
