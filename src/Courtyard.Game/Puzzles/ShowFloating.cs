using Courtyard.Engine;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>Shows a fixed floating message on the HUD when its image is tapped.</summary>
public sealed class ShowFloating : Component, ITapHandler
{
    public string m_TextId = "";

    public void OnTap(PointerEvent e) => OnPointerClick(e);

    public void OnPointerClick(PointerEvent? e)
    {
        if (string.IsNullOrEmpty(m_TextId)) return;
        WindowManager.Instance?.GetWindow<Window_Common>(WindowName.Window_Common)?.ShowFloatingText(m_TextId);
    }
}
