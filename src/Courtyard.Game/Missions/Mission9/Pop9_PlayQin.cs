using System.Numerics;
using System.Text;
using Courtyard.Engine;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Ui;
using static Courtyard.Game.ChapterOneStory;

namespace Courtyard.Game;

/// <summary>
/// Grandfather's zither: fourteen notes played from the score open its drawer. A wrong note is only
/// noticed when the fourteenth is played; then every string shivers and the tune starts over.
/// </summary>
public sealed class Pop9_PlayQin : LockBase
{
    public const float PluckSeconds = 0.15f;
    /// <summary>The strings stand upright, so a plucked string widens and settles back.</summary>
    public const float PluckWidth = 2.5f;

    public Image[] m_StringTriggers = Array.Empty<Image>();
    public RectBox[] m_StringTrans = Array.Empty<RectBox>();
    public Image? m_QinImage;
    public SceneObject? m_TableQinCloseGo;
    public PopBase? m_TableQinGo;
    public string m_Key = "00445543322110";

    [NonSerialized] public string m_MyKey = "";
    [NonSerialized] private Tween?[] _plucks = Array.Empty<Tween?>();
    [NonSerialized] private readonly StringBuilder _entry = new();

    public Pop9_PlayQin() => m_OpreationName = "OpenM9Qin";

    public override void CloseInit()
    {
        _plucks = new Tween?[m_StringTrans.Length];
        for (int i = 0; i < m_StringTrans.Length; i++)
        {
            if (m_StringTrans[i] == null) continue;
            var pluck = m_StringTrans[i].TweenScale(new Vector3(PluckWidth, 1, 1), PluckSeconds).SetEase(Ease.OutBounce).SetLoops(2, LoopType.Yoyo);
            pluck.SetAutoKill(false);
            pluck.Pause();
            _plucks[i] = pluck;
        }
    }

    public void Btn_PlayString(string index)
    {
        if (TapIndex.Parse(index, out int i)) Btn_PlayString(i);
    }

    public void Btn_PlayString(int index)
    {
        if (m_LockOpen || index < 0 || index > 6) return;
        m_MyKey = _entry.Clear().Append(m_MyKey).Append(index).ToString();
        if (index < _plucks.Length) _plucks[index]?.Restart();
        Play(SoundName.effect_qin0 + index);
        if (m_MyKey.Length < m_Key.Length) return;
        if (m_MyKey == m_Key)
        {
            LockOpen();
            return;
        }
        foreach (var pluck in _plucks) pluck?.Restart();
        m_MyKey = "";
    }

    public override void LockOpen()
    {
        base.LockOpen();
        foreach (var pluck in _plucks) pluck?.Kill();
        foreach (var trigger in m_StringTriggers) SetTappable(trigger, false);
        Bag?.DeleteItem("M11Music");
        OpenInit();
        if (m_TableQinGo != null) MissionManager.Instance?.OpenPop(m_TableQinGo);
    }

    /// <summary>The tune is played: the zither is lifted off and the table's drawer is what the room offers now.</summary>
    public override void OpenInit()
    {
        m_QinImage?.InVisiable(false);
        foreach (var trigger in m_StringTriggers) SetTappable(trigger, false);
        foreach (var str in m_StringTrans) str?.Object.GetComponent<Image>()?.InVisiable(false);
        m_TableQinCloseGo?.SetActive(false);
    }
}
