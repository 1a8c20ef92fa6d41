using System.Numerics;

namespace Courtyard.Engine.Ui;

/// <summary>Space kept free inside a layout.</summary>
public struct Padding
{
    public float Left, Right, Top, Bottom;
    public Padding(float left, float right, float top, float bottom) { Left = left; Right = right; Top = top; Bottom = bottom; }
}
