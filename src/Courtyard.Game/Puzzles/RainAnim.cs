using System.Collections;
using Courtyard.Engine;
using Courtyard.Engine.Timing;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>The frames of one rain-splash variant (frames 0 and 1 are used).</summary>
public sealed class RainInfo
{
    public Sprite[] m_RainSprites = Array.Empty<Sprite>();
}

/// <summary>
/// Makes a set of drop images flicker with two-frame splashes at random moments, one tick every 0.08 s
/// while active. Each image keeps its own splash or pause across deactivations.
/// </summary>
public sealed class RainAnim : Component
{
    public const float TickSeconds = 0.08f;
    public const int PauseType = 3;
    public const int MaxPauseTicks = 40;

    public Image[] m_MyImage = Array.Empty<Image>();
    public RainInfo[] m_Rains = Array.Empty<RainInfo>();

    [NonSerialized] public int[] m_RainType = Array.Empty<int>();
    [NonSerialized] public int[] m_RainIndex = Array.Empty<int>();
    [NonSerialized] public int[] m_MaxIndex = Array.Empty<int>();
    [NonSerialized] private readonly WaitSeconds _tick = new(TickSeconds);

    /// <summary>The random source; tests give a seeded one.</summary>
    [NonSerialized] public Random m_Random = Random.Shared;

    protected override void OnCreated()
    {
        int n = m_MyImage.Length;
        m_RainType = new int[n];
        m_RainIndex = new int[n];
        m_MaxIndex = new int[n];
    }

    protected override void OnEnabled() => StartTask(RainLoop());

    private IEnumerator RainLoop()
    {
        while (true)
        {
            Tick();
            yield return _tick;
        }
    }

    /// <summary>One step of every drop: a splash shows its two frames, then the drop hides for a random pause.</summary>
    public void Tick()
    {
        for (int i = 0; i < m_MyImage.Length; i++)
        {
            var image = m_MyImage[i];
            if (m_RainIndex[i] >= m_MaxIndex[i])
            {
                if (m_RainType[i] > 1)
                {
                    m_RainType[i] = m_Random.Next(0, 2);
                    m_MaxIndex[i] = 2;
                    if (image != null) image.Enabled = true;
                }
                else
                {
                    m_RainType[i] = PauseType;
                    m_MaxIndex[i] = m_Random.Next(0, MaxPauseTicks);
                    if (image != null) image.Enabled = false;
                }
                m_RainIndex[i] = 0;
            }
            if (m_RainType[i] <= 1 && image != null && m_RainType[i] < m_Rains.Length)
            {
                var frames = m_Rains[m_RainType[i]]?.m_RainSprites;
                if (frames != null && m_RainIndex[i] < frames.Length) image.Sprite = frames[m_RainIndex[i]];
            }
            m_RainIndex[i]++;
        }
    }
}
