/*
 * Strews fresh leaves whenever the close-up is initialised and sweeps them away with the broom.
 * Init clones 45 leaves across the given area and 5 in a heap, and prepares a paused broom tween.
 * OnUpdate watches for a held pointer over one of this tree's leaves while the broom is selected,
 * then ClearLeaves empties m_Leaves, fading each leaf, and plays the broom.
 */
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Ui;
using static Courtyard.Game.ChapterOneStory;

namespace Courtyard.Game;

/// <summary>
/// Fallen leaves under the tree. They are not saved: each time the close-up is built they lie there again,
/// fifty of them, five heaped over whatever hides below.
/// </summary>
public sealed class Pop2_Tree : PopBase
{
    public const int ScatteredLeaves = 45;
    public const int HeapedLeaves = 5;

    public Vector2 m_MinPos;
    public Vector2 m_MaxPos;
    public RectBox? m_LeavesTrans;
    public RectBox? m_BroomTrans;
    public SceneObject[] m_LeavesPrefab = Array.Empty<SceneObject>();

    [NonSerialized] public readonly Queue<ItemLeaves> m_Leaves = new();
    [NonSerialized] public readonly Queue<ItemLeaves> m_UnUsedLeaves = new();
    [NonSerialized] public Window_Bag? m_Bag;
    [NonSerialized] public Tween? m_BroomTweener;

    public override void Init(string[] paramters)
    {
        base.Init(paramters);
        if (m_LeavesTrans != null && m_LeavesPrefab.Length > 0)
        {
            for (int i = 0; i < ScatteredLeaves; i++)
                MakeLeaf(new Vector2(Lerp(m_MinPos.X, m_MaxPos.X), Lerp(m_MinPos.Y, m_MaxPos.Y)));
            // The upper bound of Next is exclusive, so the heap spans x 50 to 89 and y 36.5 to
            // 135.5.
            for (int i = 0; i < HeapedLeaves; i++)
                MakeLeaf(new Vector2(70 + Random.Shared.Next(-20, 20), 86.5f + Random.Shared.Next(-50, 50)));
        }
        m_Bag = Bag;
        if (m_BroomTrans != null)
        {
            // Kept alive and paused, so that ClearLeaves can restart the same tween.
            m_BroomTweener = m_BroomTrans.TweenAnchoredX(419, 1).SetAutoKill(false);
            m_BroomTweener.Pause();
        }
    }

    /// <summary>
    /// Picks a random value from a towards b; there is no blend parameter. With a = -100 and b =
    /// 100, a draw of 0.25 gives -50.
    /// </summary>
    private static float Lerp(float a, float b) => a + (b - a) * Random.Shared.NextSingle();

    /// <summary>
    /// Relies on Init having checked that the parent exists and that there is at least one
    /// template.
    /// </summary>
    private void MakeLeaf(Vector2 position)
    {
        var template = m_LeavesPrefab[Random.Shared.Next(m_LeavesPrefab.Length)];
        var copy = Courtyard.Engine.Templates.TemplateBuilder.Clone(template, m_LeavesTrans!.Object);
        copy.SetActive(true);
        copy.Rect.AnchoredPosition = position;
        float scale = 0.5f + Random.Shared.NextSingle() * 0.5f;
        copy.Rect.LocalScale = new Vector3(scale, scale, scale);
        copy.Rect.LocalEulerAngles = new Vector3(0, 0, Random.Shared.Next(0, 360));
        var leaf = copy.GetComponent<ItemLeaves>() ?? copy.AddComponent<ItemLeaves>();
        // The back reference lets OnUpdate tell this tree's leaves from others under the pointer.
        leaf.m_Tree = this;
        leaf.SetTappable(true);
        m_Leaves.Enqueue(leaf);
    }

    /// <summary>
    /// Asks the bag fetched in Init, or the shared selection check when there is none.
    /// </summary>
    public bool BroomSelected => m_Bag?.IsSelect("M3Broom") ?? IsSelected("M3Broom");

    /// <summary>A swept or tapped leaf is done with.</summary>
    public void AddUnUsedLeaves(ItemLeaves leaf) => m_UnUsedLeaves.Enqueue(leaf);

    /// <summary>The broom sweeps across and every leaf still lying goes.</summary>
    public void ClearLeaves()
    {
        while (m_Leaves.Count > 0) m_Leaves.Dequeue().FadeAway();
        Play(SoundName.effect_cleanleave);
        // A sweep already in progress is left to finish instead of jumping back to its start.
        if (m_BroomTweener != null && !m_BroomTweener.IsPlaying) m_BroomTweener.Restart();
    }

    /// <summary>With the broom selected, touching any leaf sweeps them all (a drag across them too).</summary>
    protected override void OnUpdate()
    {
        // An empty queue ends the work early, and the raycast runs only while the pointer is held
        // with the broom selected.
        if (m_Leaves.Count == 0 || !World.Input.PointerHeld || !BroomSelected) return;
        foreach (var hit in World.Events.RaycastAll(World.Input.PointerPosition))
        {
            // AddUnUsedLeaves does not remove a leaf from m_Leaves, so leaves already gone are
            // ruled out by IsGone.
            if (hit.Object?.GetComponent<ItemLeaves>() is { } leaf && leaf.m_Tree == this && !leaf.IsGone)
            {
                ClearLeaves();
                return;
            }
        }
    }
}
