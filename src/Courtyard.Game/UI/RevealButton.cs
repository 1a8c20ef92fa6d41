using Courtyard.Engine;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>The HUD's reveal button: the rings show while it is held down, and for a moment after a quick tap.</summary>
public sealed class RevealButton : Component, IPointerPressHandler, IPointerReleaseHandler
{
    public HotspotReveal? m_Reveal;

    public void OnPointerPress(PointerEvent e) => m_Reveal?.SetButtonHeld(true);

    public void OnPointerRelease(PointerEvent e) => m_Reveal?.SetButtonHeld(false);
}
