/*
 * Counts updates and divides them by the real time they took, and GuiLayer calls DrawGui in its
 * interface pass to show the latest result.
 */
using Courtyard.Engine;
using Courtyard.Engine.Timing;

namespace Courtyard.Game;

/// <summary>The frame-rate readout of test builds, measured every tenth of a second of real time.</summary>
public sealed class FPSCounter : Component, IDebugGuiClient
{
    public float m_UpdateShowDeltaTime = 0.1f;
    public float m_LastUpdateShowTime;
    public int m_FrameUpdate;
    public int m_FPS;

    protected override void OnCreated()
    {
        // Starts the first interval here, so time before creation does not lower the first
        // reading.
        m_LastUpdateShowTime = GameTime.RealtimeSinceStartup;
        (World.FindComponent<GuiLayer>() ?? GuiLayer.Create(World)).Add(this);
    }

    protected override void OnUpdate()
    {
        m_FrameUpdate++;
        float now = GameTime.RealtimeSinceStartup;
        float elapsed = now - m_LastUpdateShowTime;
        if (elapsed < m_UpdateShowDeltaTime) return;
        // Divides by the time actually measured, not the nominal interval: 4 frames in 0.125 s
        // give 32. The cast drops the fraction.
        m_FPS = (int)(m_FrameUpdate / elapsed);
        m_FrameUpdate = 0;
        m_LastUpdateShowTime = now;
    }

    public void DrawGui(DebugGui gui)
    {
        float k = LogToScreen.SizeScale(World.Screen.Height);
        // At height 1080 this gives 40, so the box is 160 by 80 in the bottom right corner.
        int size = (int)MathF.Round(40 * k);
        gui.Area(new RectF(World.Screen.Width - 4 * size, World.Screen.Height - 2 * size, 4 * size, 2 * size),
            g => g.Label(m_FPS.ToString(System.Globalization.CultureInfo.InvariantCulture), Color.Green, size, 4 * size));
    }
}
