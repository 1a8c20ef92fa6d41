using System.Collections;
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Timing;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>
/// The cross-fade between two mission scenes: captures a still of the old scene and one of the new,
/// then for one second of game time shows a blend of the two through the "CrossFade" material
/// ("_PrevTex" = old picture, "_Progress" 0..1, main texture = new picture).
/// </summary>
/// <remarks>
/// The blend is shown on an overlay of its own (a camera drawn after the game camera with one full-screen
/// image), so the game camera can render into the off-screen pictures while the overlay keeps the screen
/// filled: a capture frame never flickers.
/// </remarks>
public sealed class TransitionManager : Component
{
    private static readonly WorldSlot<TransitionManager> InstanceSlot = new();
    /// <summary>The one of the running world (each game in a process has its own).</summary>
    public static TransitionManager Instance { get => InstanceSlot.Value!; private set => InstanceSlot.Set(value.World, value); }

    public const float FadeSeconds = 1f;

    public Material? m_Mat;
    public Camera? m_Camera;
    public RenderTexture? m_PrevRender, m_NextRender;
    public Texture? m_PrevTex, m_NextTex;
    public float m_Progress;
    public bool m_Transation;
    public bool m_NextSceneReady;

    private Camera? _overlayCamera;
    private SceneObject? _overlay;
    private RawImage? _overlayImage;
    private Material? _blend;

    /// <summary>True while a transition runs (from the first capture until the fade is over).</summary>
    public bool IsRunning { get; private set; }

    protected override void OnCreated()
    {
        Instance = this;
        m_Camera = GetComponent<Camera>();
        int w = World.Screen.Width, h = World.Screen.Height;
        m_PrevRender = new RenderTexture("TransitionPrev", w, h);
        m_NextRender = new RenderTexture("TransitionNext", w, h);
        BuildOverlay();
    }

    private void BuildOverlay()
    {
        var camObject = new SceneObject("TransitionCamera", World);
        _overlayCamera = camObject.AddComponent<Camera>();
        _overlayCamera.Depth = (m_Camera?.Depth ?? 0) + 100;
        _overlayCamera.BackgroundColor = Color.Clear;
        _overlay = new SceneObject("TransitionOverlay", World);
        var canvas = _overlay.AddComponent<Canvas>();
        canvas.RenderCamera = _overlayCamera;
        canvas.SortOrder = 10_000;
        var imageObject = new SceneObject("Picture", _overlay);
        imageObject.Rect.Stretch();
        _overlayImage = imageObject.AddComponent<RawImage>();
        _overlayImage.RaycastTarget = false;
        camObject.SetActive(false);
        _overlay.SetActive(false);
    }

    /// <summary>The blend material: the one set on the scene, else "CrossFade" from the "others" bundle.</summary>
    private Material? Blend()
    {
        if (_blend != null) return _blend;
        var source = m_Mat ?? AssetBundleManager.Instance?.LoadAsset<Material>(AssetBundleNames.others, "CrossFade");
        if (source == null) return null;
        return _blend = new Material(source);
    }

    public void Transation()
    {
        if (RefuseWhileRunning()) return;
        m_NextSceneReady = false;
        StartTask(TransationCoroutine());
    }

    public IEnumerator TransationCoroutine()
    {
        // One fade at a time: a second would share the progress and the overlay with the first.
        if (RefuseWhileRunning()) yield break;
        IsRunning = true;
        EnsureSize();
        // 1-2: the old picture.
        yield return Capture(m_PrevRender!);
        m_PrevTex = m_PrevRender;
        ShowStill(m_PrevTex);
        // 3: wait for the new scene, the old picture stays up.
        while (!m_NextSceneReady) yield return null;
        // 4: the new picture.
        yield return Capture(m_NextRender!);
        m_NextTex = m_NextRender;
        m_Transation = true;
        // 5: the fade, in game time.
        while (m_Progress < 1f)
        {
            ShowBlend();
            yield return null;
            m_Progress += GameTime.DeltaTime;
        }
        // 6: done.
        m_Transation = false;
        m_PrevTex = m_NextTex = null;
        m_Progress = 0;
        HideOverlay();
        IsRunning = false;
        UIRoot.Instance?.SetLoadRaycast(false);
    }

    private bool RefuseWhileRunning()
    {
        if (!IsRunning) return false;
        Engine.Logging.Log.Warning("A scene transition is already running; the new one is not started");
        return true;
    }

    private IEnumerator Capture(RenderTexture target)
    {
        if (m_Camera == null) yield break;
        m_Camera.TargetTexture = target;
        // The overlay shows what the camera draws into the texture in this very frame.
        if (!_overlay!.ActiveSelf || _overlayImage!.Texture == null) ShowStill(target);
        yield return WaitEndOfFrame.Instance;
        m_Camera.TargetTexture = null;
    }

    private void ShowStill(Texture? texture)
    {
        _overlayImage!.Material = null;
        _overlayImage.Texture = texture;
        ShowOverlay();
    }

    private void ShowBlend()
    {
        var mat = Blend();
        if (mat == null)
        {
            // Without the material the best we can do is a plain dissolve of the new picture.
            _overlayImage!.Material = null;
            _overlayImage.Texture = m_NextTex;
            _overlayImage.Color = new Color(1, 1, 1, 1);
        }
        else
        {
            mat.SetTexture("_PrevTex", m_PrevTex);
            mat.SetFloat("_Progress", Math.Clamp(m_Progress, 0, 1));
            _overlayImage!.Material = mat;
            _overlayImage.Texture = m_NextTex;
        }
        ShowOverlay();
    }

    private void ShowOverlay()
    {
        var screen = World.Screen;
        _overlayCamera!.OrthographicSize = screen.Height * 0.5f;
        _overlayCamera.Object.SetActive(true);
        _overlay!.SetActive(true);
    }

    private void HideOverlay()
    {
        _overlayImage!.Texture = null;
        _overlayImage.Material = null;
        _overlay!.SetActive(false);
        _overlayCamera!.Object.SetActive(false);
    }

    private void EnsureSize()
    {
        int w = World.Screen.Width, h = World.Screen.Height;
        if (m_PrevRender!.Width != w || m_PrevRender.Height != h) m_PrevRender.Resize(w, h);
        if (m_NextRender!.Width != w || m_NextRender.Height != h) m_NextRender.Resize(w, h);
    }

    /// <summary>The blend drawn this frame (0 = old picture, 1 = new); for tests and the console.</summary>
    public float ShownProgress => _overlay?.ActiveSelf == true && m_Transation ? Math.Clamp(m_Progress, 0, 1) : 0;

    internal Vector2 OverlaySize => _overlay?.Rect.Size ?? Vector2.Zero;
}
