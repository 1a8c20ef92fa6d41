using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>
/// The hotspot reveal: while Space or the HUD's reveal button is held (and for a moment after a quick press),
/// a soft ink ring lies over every spot of the room or the open close-up that a tap would answer now, fading
/// out when let go. The spots come from <see cref="TappableSpots"/>, so nothing hidden or covered is shown.
/// </summary>
public sealed class HotspotReveal : Component
{
    public const float FadeInSeconds = 0.15f;
    public const float FadeOutSeconds = 0.45f;
    public const float ShowAfterPressSeconds = 1.2f;
    public const float RefreshSeconds = 0.1f;
    public const float RingSize = 96f;

    // ---- set on the template ----
    /// <summary>The layer the rings lie on (stretched over the screen, takes no touches).</summary>
    public RectBox? m_RingLayer;
    public Sprite? m_RingSprite;
    /// <summary>The HUD button, hidden when the player turned it off in the settings.</summary>
    public SceneObject? m_ButtonGo;

    // ---- run time ----
    [NonSerialized] private readonly List<TappableSpot> _spots = new();
    [NonSerialized] private readonly List<Image> _rings = new();
    [NonSerialized] private float _alpha;
    [NonSerialized] private float _showUntil;
    [NonSerialized] private float _nextRefresh;
    [NonSerialized] private bool _buttonHeld;

    /// <summary>The spots the rings show (the last set found while showing).</summary>
    public IReadOnlyList<TappableSpot> Spots => _spots;
    public bool IsShowing => _alpha > 0;
    public float Opacity => _alpha;

    /// <summary>A quick press: the rings show for a moment.</summary>
    public void Btn_Reveal() => _showUntil = (float)World.Time.UnscaledTime + ShowAfterPressSeconds;

    public void SetButtonHeld(bool held)
    {
        _buttonHeld = held;
        if (held) Btn_Reveal();
    }

    protected override void OnUpdate()
    {
        var input = World.Input;
        bool typing = World.Events.Selected != null;
        if (!typing && input.WasKeyPressed(Key.Space)) Btn_Reveal();
        float now = (float)World.Time.UnscaledTime;
        bool wanted = (!typing && input.IsKeyHeld(Key.Space)) || _buttonHeld || now < _showUntil;
        if (m_ButtonGo != null)
        {
            bool button = GameDataManager.Instance?.ShowRevealButton ?? true;
            if (m_ButtonGo.ActiveSelf != button) m_ButtonGo.SetActive(button);
        }

        float dt = World.Time.UnscaledDeltaTime;
        _alpha = wanted ? MathF.Min(1, _alpha + dt / FadeInSeconds) : MathF.Max(0, _alpha - dt / FadeOutSeconds);
        if (wanted && now >= _nextRefresh)
        {
            _nextRefresh = now + RefreshSeconds;
            TappableSpots.Find(World, _spots);
            PlaceRings();
        }
        if (_alpha <= 0 && !wanted) _spots.Clear();
        ShowRings(now);
    }

    private void PlaceRings()
    {
        if (m_RingLayer == null) return;
        var canvas = m_RingLayer.Object.GetComponentInParent<Canvas>();
        var camera = canvas?.EffectiveCamera;
        float scale = canvas?.ScaleFactor ?? 1;
        while (_rings.Count < _spots.Count) _rings.Add(MakeRing(_rings.Count));
        for (int i = 0; i < _rings.Count; i++)
        {
            var ring = _rings[i];
            if (i >= _spots.Count) { ring.Object.SetActive(false); continue; }
            var spot = _spots[i];
            if (!RectBox.ScreenPointToLocalPoint(m_RingLayer, spot.ScreenPoint, camera, out var local)) { ring.Object.SetActive(false); continue; }
            var area = TappableSpots.ScreenRect(World, spot.Object);
            float side = Math.Clamp(MathF.Min(area.Width, area.Height) / scale, RingSize * 0.6f, RingSize * 1.5f);
            ring.Rect.AnchoredPosition = local - m_RingLayer.LocalRect.Center;
            ring.Rect.SizeDelta = new Vector2(side, side);
            ring.Object.SetActive(true);
        }
    }

    private void ShowRings(float now)
    {
        for (int i = 0; i < _rings.Count; i++)
        {
            var ring = _rings[i];
            if (_alpha <= 0 || i >= _spots.Count) { if (ring.Object.ActiveSelf) ring.Object.SetActive(false); continue; }
            // A slow breath, each ring a little out of step with its neighbours.
            float breath = 0.5f + 0.5f * MathF.Sin(now * 3f + i * 0.7f);
            ring.Alpha = _alpha * (0.75f + 0.25f * breath);
            float s = 1f + 0.06f * breath;
            ring.Rect.LocalScale = new Vector3(s, s, 1);
        }
    }

    private Image MakeRing(int index)
    {
        var obj = new SceneObject("RevealRing" + index, m_RingLayer!.Object);
        var image = obj.AddComponent<Image>();
        image.Sprite = m_RingSprite;
        image.RaycastTarget = false;
        image.Alpha = 0;
        obj.SetActive(false);
        return image;
    }
}
