using System.Numerics;

namespace Courtyard.Engine.Ui;

/// <summary>
/// Root of a drawn interface tree. A root canvas covers the screen: its rectangle is the screen size
/// divided by the scale factor, centred on the world origin.
/// </summary>
public sealed class Canvas : Component
{
    private int _screenVersion = -1;
    private float _appliedScale = -1;

    /// <summary>The camera that draws this canvas; null = the world's main camera.</summary>
    public Camera? RenderCamera;
    /// <summary>Canvases draw in ascending order.</summary>
    public int SortOrder;

    public float ScaleFactor { get; private set; } = 1f;

    public Camera? EffectiveCamera => RenderCamera ?? World.MainCamera;

    internal void ApplyScreen(ScreenInfo screen)
    {
        if (Object.Parent != null) return;
        var scaler = Object.GetComponent<CanvasScaler>();
        float scale = scaler != null ? scaler.ComputeScale(screen.Width, screen.Height) : 1f;
        if (screen.Version == _screenVersion && scale == _appliedScale) return;
        _screenVersion = screen.Version;
        _appliedScale = scale;
        ScaleFactor = scale;
        var r = Rect;
        r.AnchorMin = r.AnchorMax = r.Pivot = new Vector2(0.5f, 0.5f);
        r.SizeDelta = new Vector2(screen.Width / scale, screen.Height / scale);
        r.LocalPosition = Vector3.Zero;
        r.LocalScale = Vector3.One;
        r.LocalEulerAngles = Vector3.Zero;
    }

    /// <summary>Applies the screen now (normally done in the layout step of each frame).</summary>
    public void Refresh()
    {
        _screenVersion = -1;
        ApplyScreen(World.Screen);
    }

    protected internal override void OnCreated() => Refresh();
}
