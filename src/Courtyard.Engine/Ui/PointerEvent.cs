using System.Numerics;

namespace Courtyard.Engine.Ui;

/// <summary>One touch of the pointer, from press to release. Positions are screen points (pixels, y up).</summary>
public sealed class PointerEvent
{
    public Vector2 Position;
    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta;
    public Vector2 PressPosition;
    /// <summary>The object that received the press (or the tap target when nothing handles presses).</summary>
    public SceneObject? PressedObject;
    /// <summary>The object that would receive the tap on release.</summary>
    public SceneObject? TapObject;
    /// <summary>The object receiving the drag.</summary>
    public SceneObject? DragObject;
    /// <summary>The top hit at the press.</summary>
    public RaycastHit PressHit;
    /// <summary>The top hit now.</summary>
    public RaycastHit CurrentHit;
    public bool Dragging;
    /// <summary>A tap is still possible (no drag started).</summary>
    public bool EligibleForTap = true;
    public bool Used { get; private set; }
    public void Use() => Used = true;
    public Camera? Camera;
}
