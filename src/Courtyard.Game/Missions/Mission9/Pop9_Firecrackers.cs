/*
 * Spends the selected striker to open the lock and swaps the firecrackers for the painting parts.
 * Btn_Fire calls LockOpen, which starts the particles and ends in OpenInit, so the opened look is
 * set in one place.
 */
using Courtyard.Engine;
using Courtyard.Engine.Ui;
using static Courtyard.Game.ChapterOneStory;

namespace Courtyard.Game;

/// <summary>The string of firecrackers on the pillar: the fire striker sets it off and the blast opens the hollow.</summary>
public sealed class Pop9_Firecrackers : LockBase
{
    public const string StrikerItem = "M6FireSuriko";

    public Image? m_FirecrackersImage;
    public Image[] m_PaintParts = Array.Empty<Image>();
    public ParticleEmitter? m_Paticle;

    public Pop9_Firecrackers() => m_OpreationName = "OpenM9Firecrackers";

    public void Btn_Fire()
    {
        if (m_LockOpen || !IsSelected(StrikerItem)) return;
        UseSelected(true);
        LockOpen();
        Play(SoundName.effect_firework);
    }

    public override void LockOpen()
    {
        base.LockOpen();
        m_Paticle?.Play();
        OpenInit();
    }

    public override void OpenInit()
    {
        m_FirecrackersImage?.InVisiable(false);
        // A part whose ItemData value is 1 is left as it stands; one without ItemData compares as
        // null and is shown.
        foreach (var part in m_PaintParts)
            if (part != null && part.Object.GetComponent<ItemData>()?.m_Value != 1) part.Visiable(true);
    }
}
