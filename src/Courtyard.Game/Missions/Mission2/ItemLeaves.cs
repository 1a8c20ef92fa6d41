/*
 * Handles one leaf in two ways, depending on whether the tree reports the broom as selected. A
 * press with the broom asks the tree to clear the leaves; a tap without it fades this leaf, which
 * then reports itself to the tree.
 */
using Courtyard.Engine;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>One fallen leaf: a tap brushes it away; with the broom selected, touching it sweeps them all.</summary>
public sealed class ItemLeaves : Component, ITapHandler, IPointerPressHandler
{
    [NonSerialized] public Pop2_Tree? m_Tree;
    [NonSerialized] private bool _gone;

    /// <summary>
    /// True from the start of the fade, not from its end.
    /// </summary>
    public bool IsGone => _gone;

    private Image? Picture => Object.GetComponent<Image>();

    public void SetTappable(bool tappable)
    {
        if (Picture is { } image) image.RaycastTarget = tappable;
    }

    public void OnPointerPress(PointerEvent e)
    {
        if (m_Tree != null && m_Tree.BroomSelected) m_Tree.ClearLeaves();
    }

    public void OnTap(PointerEvent e)
    {
        // The press has already swept, so the tap must not act as well.
        if (m_Tree != null && m_Tree.BroomSelected) return;
        FadeAway();
    }

    public void FadeAway()
    {
        if (_gone) return;
        // Set before the fade so a second call can't start another one or report the leaf twice.
        _gone = true;
        var image = Picture;
        // With no picture there is nothing to wait for, so the leaf reports at once.
        if (image == null) { m_Tree?.AddUnUsedLeaves(this); return; }
        image.KillTweens();
        image.RaycastTarget = false;
        image.TweenFade(0, 1).OnComplete(() => m_Tree?.AddUnUsedLeaves(this));
    }
}
