using System.Globalization;
using Courtyard.Engine;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>The button inside a close-up that opens its lock for gold, after the player confirms.</summary>
public sealed class SkipItem : Component
{
    public Text? m_SkipText;
    public Text? m_GoldText;
    public LockBase? m_Lock;
    /// <summary>Opened instead when there is no <see cref="m_Lock"/>.</summary>
    public PopBase? m_Pop;
    public int m_Consume;

    [NonSerialized] private Action? _confirmed;

    protected override void OnCreated()
    {
        if (m_Lock != null && m_Lock.m_LockOpen)
        {
            Object.SetActive(false);
            return;
        }
        if (m_GoldText != null) m_GoldText.Value = m_Consume.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnEnabled() => m_SkipText?.SetText(TextID.BtnSkipPuzzles);

    public void Btn_Skip()
    {
        SoundManager.Click();
        _confirmed ??= OnSkipConfirmed;
        GameDataManager.Instance?.ChargeGoldSkip(m_Consume, _confirmed);
    }

    private void OnSkipConfirmed()
    {
        if (m_Lock != null) m_Lock.MakeLockOpen();
        else m_Pop?.MakeLockOpen();
        Object.SetActive(false);
    }
}
