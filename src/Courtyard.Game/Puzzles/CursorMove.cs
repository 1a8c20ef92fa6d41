using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Tweening;

namespace Courtyard.Game;

/// <summary>A hint cursor that slides back and forth between its placed position and a target while shown.</summary>
public sealed class CursorMove : Component
{
    /// <summary>The anchored position the cursor slides to.</summary>
    public Vector2 m_MovePos;

    [NonSerialized] public RectBox? m_Trans;
    [NonSerialized] private Tween? _slide;

    protected override void OnCreated()
    {
        m_Trans = Rect;
        // Kept for the component's life: hiding pauses it and showing resumes it where it stopped.
        _slide = m_Trans.TweenAnchored(m_MovePos, 0.5f).SetLoops(-1, LoopType.Yoyo).SetAutoKill(false);
    }

    protected override void OnEnabled() => _slide?.PlayForward();

    protected override void OnDisabled() => _slide?.Pause();
}
