using System.Collections;
using Courtyard.Engine;
using Courtyard.Engine.Timing;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

public enum PlayFrameType
{
    Forward = 0,
    PingPong = 1,
}

public enum PlayFrameEndType
{
    None = 0,
    Disable = 1,
    Destroy = 2,
}

/// <summary>
/// Plays a sequence of pictures on an image, forward or back and forth, a number of passes or for ever,
/// then leaves the object, deactivates it or destroys it.
/// </summary>
public sealed class PlayFrameBySprites : Component
{
    public Image? m_MyImage;
    public Sprite[] m_SpriteList = Array.Empty<Sprite>();
    public PlayFrameType m_PlayType = PlayFrameType.Forward;
    public PlayFrameEndType m_EndType = PlayFrameEndType.None;
    public float m_PlaySpd;
    public bool m_PlayOnEnable = true;
    public float m_Delay;
    /// <summary>Passes to play; a negative number plays for ever.</summary>
    public int m_RepeatTime = -1;

    [NonSerialized] private readonly List<TaskHandle> _runs = new();
    [NonSerialized] private WaitSeconds? _frameWait;

    /// <summary>Index of the frame shown now, -1 before the first.</summary>
    public int CurrentFrame { get; private set; } = -1;

    /// <summary>How many runs have ended by using up their passes.</summary>
    public int EndCount { get; private set; }

    /// <summary>Raised with the index of every frame shown (scripts wait on particular frames).</summary>
    public event Action<int>? FrameShown;

    protected override void OnEnabled()
    {
        if (m_PlayOnEnable) Play();
    }

    protected override void OnDisabled() => _runs.Clear();

    public void Play()
    {
        m_MyImage ??= GetComponent<Image>();
        // Runs that ended by themselves are dropped, so a script replaying the animation keeps no old handles.
        _runs.RemoveAll(static r => !r.IsRunning);
        _runs.Add(StartTask(AnimStart()));
    }

    /// <summary>Stops every run; the picture stays on the frame shown.</summary>
    public void Stop()
    {
        foreach (var run in _runs) StopTask(run);
        _runs.Clear();
    }

    public void End()
    {
        EndCount++;
        switch (m_EndType)
        {
            case PlayFrameEndType.Destroy: SceneObject.Destroy(Object); break;
            case PlayFrameEndType.Disable: Object.SetActive(false); break;
        }
    }

    private void Show(int frame)
    {
        CurrentFrame = frame;
        if (m_MyImage != null && frame >= 0 && frame < m_SpriteList.Length) m_MyImage.Sprite = m_SpriteList[frame];
        FrameShown?.Invoke(frame);
    }

    private IEnumerator AnimStart()
    {
        if (m_Delay > 0)
        {
            if (m_MyImage != null) m_MyImage.Enabled = false;
            yield return new WaitSeconds(m_Delay);
            if (m_MyImage != null) m_MyImage.Enabled = true;
        }
        int last = m_SpriteList.Length - 1;
        if (last < 0) { End(); yield break; }
        // One wait object per component: a steady animation allocates nothing per frame.
        var wait = _frameWait is { } w && w.Seconds == m_PlaySpd ? w : (_frameWait = new WaitSeconds(m_PlaySpd));
        int passes = m_RepeatTime;

        if (m_PlayType == PlayFrameType.Forward)
        {
            if (passes == 0) { End(); yield break; }
            int frame = 0;
            while (true)
            {
                if (frame > last)
                {
                    passes--;
                    if (passes == 0) { End(); yield break; }
                    frame = 0;
                }
                Show(frame);
                yield return wait;
                frame++;
            }
        }

        int direction = 1, at = 0;
        while (true)
        {
            if (passes == 0) { End(); yield break; }
            Show(at);
            int next = at + direction;
            if (next < 0 || next > last)
            {
                int old = direction;
                direction = -direction;
                at = Math.Clamp(at - old, 0, last);
                passes--;
            }
            else at = next;
            yield return wait;
        }
    }
}
