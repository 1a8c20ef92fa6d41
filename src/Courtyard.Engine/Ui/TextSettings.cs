/*
 * Carries the inputs of one text layout as a value: assignment copies it, equality compares every
 * field.
 */
using System.Numerics;
using System.Text;

namespace Courtyard.Engine.Ui;

/// <summary>Settings of one layout.</summary>
public record struct TextSettings
{
    public float Size;
    public float LineSpacing;
    public TextAnchor Alignment;
    public HorizontalOverflow Horizontal;
    public VerticalOverflow Vertical;
    public bool RichText;
}
