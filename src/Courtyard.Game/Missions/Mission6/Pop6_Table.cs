using System.Globalization;
using System.Text;
using Courtyard.Engine;
using Courtyard.Engine.Ui;
using static Courtyard.Game.ChapterOneStory;

namespace Courtyard.Game;

/// <summary>
/// The cabinet of eight drawers: five drawers pulled in the order carved on the jade tablet open the two
/// that hold something. A drawer only peeks out while the order is being tapped.
/// </summary>
public sealed class Pop6_Table : PopBase
{
    public const string OperationName = "OpenM6Table";
    public const string WrongOrderText = "2066";
    public const float PeekSeconds = 0.1f;
    /// <summary>The drawers that stay open once the cabinet is solved.</summary>
    public static readonly int[] OpenDrawers = { 3, 4 };

    public Image[] m_TableImages = Array.Empty<Image>();
    public Image[] m_TableTriggers = Array.Empty<Image>();
    public Image[] m_ItemImages = Array.Empty<Image>();
    public string m_Key = "50127";

    [NonSerialized] public string m_MyKey = "";
    [NonSerialized] private readonly StringBuilder _entry = new();

    public Pop6_Table() => m_ShowFg = true;

    public override void Init(string[] paramters)
    {
        base.Init(paramters);
        if (Done(OperationName)) ShowSolved();
    }

    public void Btn_TableClick(string index)
    {
        if (int.TryParse(index, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i)) Btn_TableClick(i);
    }

    public void Btn_TableClick(int index)
    {
        if (index < 0 || index >= m_TableImages.Length || Done(OperationName)) return;
        Play(SoundName.effect_opendraw);
        SetDrawerTaps(false);
        _entry.Clear().Append(m_MyKey).Append(index);
        m_MyKey = _entry.ToString();

        if (m_MyKey.Length < m_Key.Length)
        {
            m_TableImages[index].Visiable();
            Later(() => { m_TableImages[index].InVisiable(); SetDrawerTaps(true); });
            return;
        }
        if (m_MyKey == m_Key)
        {
            m_TableImages[index].Visiable();
            Later(() =>
            {
                m_TableImages[index].InVisiable();
                Later(Solve);
            });
            return;
        }
        foreach (var drawer in m_TableImages) drawer?.Visiable();
        Floating(null, WrongOrderText);
        Later(() =>
        {
            foreach (var drawer in m_TableImages) drawer?.InVisiable();
            SetDrawerTaps(true);
            m_MyKey = "";
        });
    }

    private void Solve()
    {
        Record(OperationName);
        Bag?.DeleteItem("M1YuZong");
        Play(SoundName.effect_opendraw);
        ShowSolved();
    }

    private void ShowSolved()
    {
        SetDrawerTaps(false);
        foreach (int d in OpenDrawers)
            if (d < m_TableImages.Length) m_TableImages[d]?.Visiable();
        foreach (var item in m_ItemImages) item?.Visiable(true);
    }

    private void SetDrawerTaps(bool on)
    {
        foreach (var trigger in m_TableTriggers) SetTappable(trigger, on);
    }

    /// <summary>
    /// The drawer peeks run on the game's timer, not the close-up's: closing the cabinet mid-peek must not
    /// leave its drawers untappable or the solved order unrecorded.
    /// </summary>
    private static void Later(Action action)
    {
        var timer = CoroutineManager.Instance;
        if (timer != null) timer.DelayStart(PeekSeconds, action);
        else action();
    }
}
