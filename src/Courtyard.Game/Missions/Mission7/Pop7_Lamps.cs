using System.Globalization;
using Courtyard.Engine;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>
/// The close-up of one of the six garden lamps. Lit with the fire striker in the order the knots of the
/// painted lamps give, the six raise a brick with a niche behind it; a wrong lamp puts all of them out.
/// </summary>
public sealed class Pop7_Lamps : LockBase
{
    public const string Striker = "M6FireSuriko";
    public const float FadeSeconds = 1f;

    public Image? m_BrickDownImage;
    public Image? m_BrickUpImage;
    public Image? m_FireTrigger;
    public Image? m_FireImage;
    public Image? m_FireLightImage;
    public Mission7? m_Mission;

    [NonSerialized] public Window_Bag? m_Bag;
    [NonSerialized] public bool[] m_FireOn = new bool[6];
    [NonSerialized] public string m_Key = "234510";
    [NonSerialized] public string m_MyKey = "";
    [NonSerialized] public int m_LampIndex;

    public override void Init(string[] itemName)
    {
        m_Bag = Window_Bag.Find();
        base.Init(itemName);
    }

    public override void OpenInit()
    {
        base.OpenInit();
        m_BrickDownImage?.InVisiable(false);
        m_BrickUpImage?.Visiable(true);
        for (int i = 0; i < m_FireOn.Length; i++) m_FireOn[i] = true;
        foreach (var fire in SceneFires) fire?.Visiable(false);
    }

    private Image[] SceneFires => m_Mission?.m_FireImages ?? Array.Empty<Image>();

    private Image? SceneFire(int lamp) => lamp >= 0 && lamp < SceneFires.Length ? SceneFires[lamp] : null;

    /// <summary>The scene's lamps pass their index as text.</summary>
    public void Btn_Open(string index)
    {
        if (int.TryParse(index, NumberStyles.Integer, CultureInfo.InvariantCulture, out int lamp)) Btn_Open(lamp);
    }

    public void Btn_Open(int index)
    {
        if (index < 0 || index >= m_FireOn.Length) return;
        base.Btn_Open();
        m_LampIndex = index;
        bool burning = m_FireOn[index];
        if (m_FireTrigger != null) m_FireTrigger.RaycastTarget = !burning;
        foreach (var flame in new[] { m_FireImage, m_FireLightImage })
        {
            if (flame == null) continue;
            if (burning) flame.Visiable();
            else flame.InVisiable();
        }
    }

    /// <summary>The wick: the striker lights this lamp.</summary>
    public void Btn_LightFire()
    {
        if (m_Bag == null || !m_Bag.IsSelect(Striker))
        {
            Window_Common.Find()?.ShowFloatingText("2016");
            return;
        }
        int lamp = m_LampIndex;
        m_MyKey += lamp.ToString(CultureInfo.InvariantCulture);
        SoundManager.Instance?.PlayEffect(SoundName.effect_fire);
        SceneFire(lamp)?.TweenFade(1, FadeSeconds);
        m_FireLightImage?.TweenFade(1, FadeSeconds);
        var lit = m_FireImage?.TweenFade(1, FadeSeconds);
        if (m_FireTrigger != null) m_FireTrigger.RaycastTarget = false;
        m_FireOn[lamp] = true;

        if (m_MyKey == m_Key) { LockOpen(); return; }
        if (m_Key.StartsWith(m_MyKey, StringComparison.Ordinal)) return;

        // The wrong lamp: once its flame is up, every lamp goes out again.
        m_MyKey = "";
        if (lit == null) { PutOut(); return; }
        lit.OnComplete(PutOut);
    }

    private void PutOut()
    {
        m_FireLightImage?.TweenFade(0, FadeSeconds);
        m_FireImage?.TweenFade(0, FadeSeconds);
        if (m_FireTrigger != null) m_FireTrigger.RaycastTarget = true;
        for (int i = 0; i < m_FireOn.Length; i++) m_FireOn[i] = false;
        foreach (var fire in SceneFires) fire?.TweenFade(0, FadeSeconds);
    }

    public override void LockOpen()
    {
        base.LockOpen();
        SoundManager.Instance?.PlayEffect(SoundName.effect_millyan);
        m_BrickDownImage?.Hide(false);
        m_BrickUpImage?.Show(true);
        (m_Bag ?? Window_Bag.Find())?.DeleteItem(Striker);
    }
}
