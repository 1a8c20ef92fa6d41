using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Logging;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>
/// A scratch canvas: with the tool item selected the player rubs a picture away (eraser) or paints it in
/// (draw). The image shows an edited copy of its own sprite's texture through its material's "_RendTex";
/// when the finger is lifted past the completion rate the operation is saved, the tool may be used up,
/// the mission script is told and the configured items are given.
/// </summary>
public sealed class UIDETB : OperationBase, IPointerPressHandler, IPointerReleaseHandler
{
    public enum DrawShape { Diamond = 0, Circle = 1 }
    public enum DrawType { Eraser = 0, Draw = 1 }

    public const string TextureParameter = "_RendTex";
    /// <summary>The shader of the canvas's material: the default one (the backend swaps "_RendTex" in).</summary>
    public const string ShaderName = "Default";

    public DrawShape m_DrawShape = DrawShape.Circle;
    public DrawType m_DrawType = DrawType.Eraser;
    /// <summary>Brush diameter in texture pixels.</summary>
    public int m_BrushScale = 80;
    public float m_CompleteRate = 0.75f;
    /// <summary>The canvas image; a finished canvas is restored from it without building a texture.</summary>
    public Image? m_Image;
    /// <summary>The picture; a finished draw canvas shows it whole.</summary>
    public Texture? m_regionTex;
    /// <summary>Text id shown when the canvas is pressed without the tool; empty for none.</summary>
    public string m_FloatingText = "";
    public string[] m_GetItems = Array.Empty<string>();

    [NonSerialized] public Texture? m_nowTex;
    [NonSerialized] public RectBox? m_trans;
    [NonSerialized] public Canvas? m_canvas;
    [NonSerialized] public bool m_isEnter;
    [NonSerialized] public int m_radius;
    [NonSerialized] public int m_sqrtRadius;
    /// <summary>Sum of the picture's alpha values (0 … 1 per pixel).</summary>
    [NonSerialized] public float m_maxAlpha;
    [NonSerialized] public Vector2 m_Ratio;
    [NonSerialized] public Vector2 m_halfSizedelta;
    [NonSerialized] public Vector2 m_startPos;
    [NonSerialized] public Vector2 m_endPos;
    /// <summary>The stamp of the first touch of a press, chosen by <see cref="m_DrawShape"/>.</summary>
    [NonSerialized] public Action<Vector2>? m_DrawShapeMethod;
    /// <summary>What every stamp does to the copy, chosen by <see cref="m_DrawType"/>.</summary>
    [NonSerialized] public DrawType m_DrawTypeMethod;
    [NonSerialized] public Window_Bag? m_Bag;

    [NonSerialized] private ScratchBrush? _brush;
    [NonSerialized] private Material? _ownMaterial;
    [NonSerialized] private Action<Vector2>? _diamond, _circle;

    /// <summary>Share of the picture's opacity the canvas shows now (0 before set-up).</summary>
    public double Rate => _brush?.Rate ?? 0;

    public bool IsFinished { get; private set; }

    public override void Init()
    {
        m_Bag = WindowManager.Instance?.GetWindow<Window_Bag>(WindowName.Window_Bag);
        if (m_Value == 1) ShowFinished();
        else InitTex();
    }

    /// <summary>Builds the edited copy from the picture; false (and one log line) when the canvas cannot be used.</summary>
    public bool InitTex()
    {
        m_isEnter = false;
        if (IsFinished) Unfinish();
        m_radius = Math.Max(0, m_BrushScale) / 2;
        m_sqrtRadius = m_radius * m_radius;
        m_trans = Rect;
        m_halfSizedelta = m_trans.Size / 2;
        m_canvas = UIRoot.Instance?.m_Canvas ?? Object.GetComponentInParent<Canvas>();
        _diamond ??= DrawDiamond;
        _circle ??= DrawCircle;
        m_DrawShapeMethod = m_DrawShape == DrawShape.Diamond ? _diamond : _circle;
        m_DrawTypeMethod = m_DrawType;

        m_Image = GetComponent<Image>();
        m_regionTex = m_Image?.Sprite?.Texture;
        _brush = null;
        if (m_Image == null || m_regionTex == null || m_regionTex.Width <= 0 || m_regionTex.Height <= 0)
        {
            Log.Error($"Scratch canvas {Object.Name} has no picture to edit");
            return false;
        }
        if (m_trans.Size.X <= 0 || m_trans.Size.Y <= 0)
        {
            Log.Error($"Scratch canvas {Object.Name} has an empty rectangle");
            return false;
        }
        m_Ratio = new Vector2(m_regionTex.Width / m_trans.Size.X, m_regionTex.Height / m_trans.Size.Y);

        var picture = m_regionTex.GetPixels32();
        // A canvas set up again (the scene shown once more) reuses its copy instead of making a new one.
        if (m_nowTex == null || m_nowTex.Width != m_regionTex.Width || m_nowTex.Height != m_regionTex.Height)
            m_nowTex = new Texture(m_regionTex.Name + "_Scratch", m_regionTex.Width, m_regionTex.Height);
        _brush = new ScratchBrush(picture, m_nowTex.GetPixels32(), m_nowTex.Width, m_nowTex.Height);
        m_maxAlpha = _brush.PictureAlpha / 255f;
        if (_brush.PictureAlpha == 0) Log.Error($"Scratch canvas {Object.Name} has a fully transparent picture and can never be finished");

        // An eraser canvas starts as the picture, a draw canvas fully transparent.
        _brush.Fill(paint: m_DrawTypeMethod == DrawType.Eraser);
        Upload();
        return true;
    }

    public void OnPointerPress(PointerEvent e) => OnPointerDown(e);
    public void OnPointerRelease(PointerEvent e) => OnPointerUp(e);

    public void OnPointerDown(PointerEvent? e)
    {
        if (!IsToolSelected())
        {
            if (!string.IsNullOrEmpty(m_FloatingText))
                WindowManager.Instance?.OpenWindow<Window_Common>(WindowName.Window_Common)?.ShowFloatingText(m_FloatingText);
            return;
        }
        if (_brush == null || IsFinished) return;
        if (!PointerToLocal(out m_startPos)) return;
        m_DrawShapeMethod!(m_startPos);
        Upload();
        m_isEnter = true;
    }

    protected override void OnUpdate()
    {
        if (!m_isEnter || _brush == null) return;
        // A point that cannot be converted is skipped; the stroke goes on from the last good one.
        if (!PointerToLocal(out var end)) return;
        m_endPos = end;
        DrawDiamond(m_endPos);
        DrawDiamond((m_startPos + m_endPos) / 2);
        Upload();
        m_startPos = m_endPos;
    }

    public void OnPointerUp(PointerEvent? e)
    {
        if (!IsToolSelected()) return;
        m_isEnter = false;
        if (_brush == null || IsFinished || m_Value == 1) return;

        double rate = _brush.Rate;
        bool done = m_DrawType == DrawType.Draw ? rate > m_CompleteRate : rate < 1 - m_CompleteRate;
        if (!done || _brush.PictureAlpha == 0) return;

        GameDataManager.Instance?.SaveOperationData(m_OperationName);
        m_Bag?.UseItem(m_ItemDestroy);
        OperationHooks.Run(m_OperationName);
        Complete();
    }

    /// <summary>Shows the canvas finished and gives the items.</summary>
    public void Complete()
    {
        ShowFinished();
        var data = GameDataManager.Instance;
        var bag = m_Bag ?? WindowManager.Instance?.GetWindow<Window_Bag>(WindowName.Window_Bag);
        if (data == null || bag == null) return;
        foreach (var name in m_GetItems)
            if (data.GetItemInfo(name, out var info) && info != null) bag.GetItem(info, true, true);
    }

    /// <summary>The square stamp at a point of the rectangle's local space.</summary>
    public void DrawDiamond(Vector2 local)
    {
        if (_brush == null) return;
        ToPixel(local, out int cx, out int cy);
        _brush.StampSquare(cx, cy, m_radius, m_DrawTypeMethod == DrawType.Draw);
    }

    /// <summary>The round stamp at a point of the rectangle's local space.</summary>
    public void DrawCircle(Vector2 local)
    {
        if (_brush == null) return;
        ToPixel(local, out int cx, out int cy);
        _brush.StampDisc(cx, cy, m_radius, m_sqrtRadius, m_DrawTypeMethod == DrawType.Draw);
    }

    private void ToPixel(Vector2 local, out int cx, out int cy)
    {
        // Truncation towards zero, so points just left of or below the rectangle still land on pixel 0.
        cx = (int)((local.X + m_halfSizedelta.X) * m_Ratio.X);
        cy = (int)((local.Y + m_halfSizedelta.Y) * m_Ratio.Y);
    }

    private void ShowFinished()
    {
        IsFinished = true;
        m_isEnter = false;
        Enabled = false;
        if (m_Image == null) return;
        m_Image.RaycastTarget = false;
        // A template may leave the picture out when it cannot name it as an asset; the sprite's texture is the same picture.
        if (m_DrawType == DrawType.Draw) OwnMaterial(m_Image).SetTexture(TextureParameter, m_regionTex ?? m_Image.Sprite?.Texture);
        else m_Image.Enabled = false;
    }

    /// <summary>A canvas finished in memory but not in the save data (the game was reset) takes touches again.</summary>
    private void Unfinish()
    {
        IsFinished = false;
        Enabled = true;
        if (m_Image == null) return;
        m_Image.Enabled = true;
        m_Image.RaycastTarget = true;
    }

    private void Upload()
    {
        if (m_nowTex == null || m_Image == null) return;
        m_nowTex.Apply();
        var material = OwnMaterial(m_Image);
        if (material.GetTexture(TextureParameter) != m_nowTex) material.SetTexture(TextureParameter, m_nowTex);
    }

    /// <summary>
    /// The image's material, copied once for this canvas: a material shared by several canvases (as a
    /// bundle's material is) would otherwise show one canvas's scratches on all of them.
    /// </summary>
    private Material OwnMaterial(Image image)
    {
        if (_ownMaterial != null && image.Material == _ownMaterial) return _ownMaterial;
        _ownMaterial = image.Material != null ? new Material(image.Material) : new Material(ShaderName, ShaderName);
        image.Material = _ownMaterial;
        return _ownMaterial;
    }

    private bool IsToolSelected()
    {
        // A canvas in a close-up may be pressed before any chapter set it up.
        m_Bag ??= WindowManager.Instance?.GetWindow<Window_Bag>(WindowName.Window_Bag);
        return m_Bag != null && m_Bag.IsSelect(m_NeedItemName);
    }

    private bool PointerToLocal(out Vector2 local)
    {
        var camera = m_canvas?.EffectiveCamera;
        return RectBox.ScreenPointToLocalPoint(m_trans ?? Rect, World.Input.PointerPosition, camera, out local);
    }
}
