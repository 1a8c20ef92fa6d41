using Courtyard.Engine;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>
/// Makes an image shimmer like hot air by scrolling the distortion of its material. The material is
/// the image's own, not a copy: every image sharing it shimmers together.
/// </summary>
public sealed class HotAir : Component
{
    public const string PowerParam = "_DistortionPower";
    public const string ScrollXParam = "_DistortionScrollX";
    public const string ScrollYParam = "_DistortionScrollY";

    public float m_XOffset;
    public float m_YOffset;
    public float m_Time = 1;
    public float m_Power;

    [NonSerialized] public Material? m_Material;

    protected override void OnCreated() => m_Material = GetComponent<Graphic>()?.Material;

    protected override void OnEnabled()
    {
        if (m_Material == null) return;
        m_Material.SetFloat(PowerParam, m_Power);
        m_Material.SetFloat(ScrollYParam, 0);
        m_Material.SetFloat(ScrollXParam, 0);
        m_Material.TweenFloat(ScrollYParam, m_YOffset, m_Time).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        m_Material.TweenFloat(ScrollXParam, m_XOffset, m_Time).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
    }

    protected override void OnDisabled() => m_Material?.KillTweens();
}
