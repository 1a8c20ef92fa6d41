using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Tweening;

namespace Courtyard.Game;

/// <summary>
/// The hen: she wanders the yard at random until bean powder is scattered; from then on she pecks there
/// (or at the dug ground) for good. Lower on the screen is nearer, so she is drawn larger.
/// </summary>
public sealed class ChickenControl : Component
{
    public Vector2 m_MinPos;
    public Vector2 m_MaxPos;
    /// <summary>Where the scattered powder lies: its near end and its far end (the right one).</summary>
    public Vector2 m_PowderLeft = new(458, 106.5f);
    public Vector2 m_PowderRight = new(548, 106.5f);
    /// <summary>Where the ground was dug and worms came up.</summary>
    public Vector2 m_DugSpot = new(298, 148);

    [NonSerialized] public PlayFrameBySprites[] m_ChickenAnim = Array.Empty<PlayFrameBySprites>();
    [NonSerialized] public float m_MaxValue;
    [NonSerialized] public float m_timer;
    [NonSerialized] public float m_moveCD = 1;
    [NonSerialized] public RectBox? m_trans;

    private PlayFrameBySprites? Walk => m_ChickenAnim.Length > 0 ? m_ChickenAnim[0] : null;
    private PlayFrameBySprites? Peck => m_ChickenAnim.Length > 1 ? m_ChickenAnim[1] : null;

    public bool IsEating => m_moveCD == float.MaxValue;

    /// <summary>She runs to the nearer end of the powder.</summary>
    public Vector2 PowderTarget => Rect.AnchoredX < m_PowderRight.X ? m_PowderLeft : m_PowderRight;

    protected override void OnStart()
    {
        FetchParts();
        if (!(GameDataManager.Instance?.GetOpreationData("SetM3BeanPowder") ?? false)) return;
        bool dug = GameDataManager.Instance?.GetOpreationData("ShovelM3Ground1") ?? false;
        EatNow(dug ? m_DugSpot : m_PowderRight);
    }

    private void FetchParts()
    {
        m_trans ??= Rect;
        m_MaxValue = m_MaxPos.Y - m_MinPos.Y;
        if (m_ChickenAnim.Length > 0) return;
        var found = new List<PlayFrameBySprites>();
        foreach (var child in Object.Children)
            if (child.GetComponent<PlayFrameBySprites>() is { } anim) found.Add(anim);
        m_ChickenAnim = found.ToArray();
    }

    protected override void OnUpdate()
    {
        m_timer += World.Time.DeltaTime;
        if (m_timer <= m_moveCD) return;
        m_timer = 0;
        int t = Random.Shared.Next(2, 7);
        m_moveCD = t + Random.Shared.Next(1, 3);
        var target = new Vector2(
            m_MinPos.X + (m_MaxPos.X - m_MinPos.X) * Random.Shared.NextSingle(),
            m_MinPos.Y + (m_MaxPos.Y - m_MinPos.Y) * Random.Shared.NextSingle());
        Move(target, t);
    }

    public Tween Move(Vector2 pos, float moveTime)
    {
        FetchParts();
        var rect = m_trans!;
        SoundManager.Instance?.PlayEffect(SoundName.effect_chicken);
        SetPlaying(Peck, false);
        SetPlaying(Walk, true);
        float facing;
        var scale = rect.LocalScale;
        if (pos.X > rect.AnchoredX)
        {
            rect.LocalScale = new Vector3(-MathF.Abs(scale.X), scale.Y, scale.Z);
            facing = -1;
        }
        else
        {
            rect.LocalScale = new Vector3(MathF.Abs(scale.X), scale.Y, scale.Z);
            facing = 1;
        }
        rect.TweenAnchored(pos, moveTime).SetEase(Ease.Linear).OnComplete(() => SetPlaying(Walk, false));
        float s = DepthScale(pos.Y);
        return rect.TweenScale(new Vector3(s * facing, s, s), moveTime).SetEase(Ease.Linear);
    }

    /// <summary>1 at the top of her walk, 0.7 at its bottom edge (the far and near ends of the yard).</summary>
    public float DepthScale(float y) => m_MaxValue == 0 ? 1 : 1 - 0.3f * (y - m_MinPos.Y) / m_MaxValue;

    public void MoveAndEat(Vector2 pos, float moveTime)
    {
        FetchParts();
        m_trans!.KillTweens();
        m_moveCD = float.MaxValue;
        Move(pos, moveTime).OnComplete(() => SetPlaying(Peck, true));
    }

    public void EatNow(Vector2 pos)
    {
        FetchParts();
        m_trans!.KillTweens();
        m_moveCD = float.MaxValue;
        m_trans!.AnchoredPosition = pos;
        SetPlaying(Peck, true);
        SoundManager.Instance?.PlayEffect(SoundName.effect_chickenpeck);
    }

    private static void SetPlaying(PlayFrameBySprites? anim, bool playing)
    {
        if (anim == null) return;
        if (playing) anim.Play();
        else anim.Stop();
        anim.m_PlayOnEnable = playing;
    }
}
