using System.Numerics;

namespace Courtyard.Engine.Ui;

/// <summary>Multiplies the alpha of everything below it; can make a subtree ignore touches.</summary>
public sealed class GroupAlpha : Component
{
    public float Alpha = 1;
    public bool BlocksRaycasts = true;
    public bool Interactable = true;
}
