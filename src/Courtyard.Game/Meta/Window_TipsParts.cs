using System.Globalization;
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>One hint in the hint list: its cover and, while unbought, its price badge.</summary>
public sealed class TipItem : Component
{
    public Image? m_Image;
    public Image? m_GoldBg;
    public Text? m_ConsumeText;
    public Button? m_Button;

    public bool PriceShown => m_GoldBg != null && m_GoldBg.Object.ActiveSelf;
    public bool Touchable => m_Image?.RaycastTarget == true;

    /// <summary>An unbought hint with its price.</summary>
    public void InitTip(Sprite? Sprite, int Num)
    {
        Show(Sprite, touchable: true);
        if (m_ConsumeText != null) m_ConsumeText.Value = Num.ToString(CultureInfo.InvariantCulture);
        SetPrice(true);
    }

    /// <summary>A bought hint: free to open.</summary>
    public void InitTip(Sprite? Sprite)
    {
        Show(Sprite, touchable: true);
        SetPrice(false);
    }

    public void InitPendect(Sprite? Sprite) => InitTip(Sprite);

    /// <summary>A hint that cannot be opened.</summary>
    public void Lock(Sprite? Sprite)
    {
        Show(Sprite, touchable: false);
        SetPrice(false);
    }

    public void HidePrice() => SetPrice(false);

    private void Show(Sprite? sprite, bool touchable)
    {
        if (m_Image != null)
        {
            m_Image.Sprite = sprite;
            m_Image.RaycastTarget = touchable;
        }
        if (m_Button != null) m_Button.Interactable = touchable;
        Object.SetActive(true);
    }

    private void SetPrice(bool shown)
    {
        m_GoldBg?.Object.SetActive(shown);
        m_ConsumeText?.Object.SetActive(shown);
    }
}

/// <summary>A hint picture kept in its proportions.</summary>
public sealed class TipPic : Component
{
    public Image? m_Image;
    public AspectRatioFitter? m_Fitter;

    public void Init(Sprite? Sprite)
    {
        if (m_Image != null) m_Image.Sprite = Sprite;
        if (m_Fitter != null && Sprite != null && Sprite.Size.Y > 0) m_Fitter.m_AspectRatio = Sprite.Size.X / Sprite.Size.Y;
        Object.SetActive(true);
    }
}

/// <summary>
/// Keeps a rectangle in the proportions of its picture: its width stays, its height follows
/// (a tall hint picture then scrolls in its view).
/// </summary>
public sealed class AspectRatioFitter : Component
{
    /// <summary>Width / height.</summary>
    public float m_AspectRatio = 1;
    /// <summary>Also sizes the parent (the scroll content) to the picture.</summary>
    public bool m_SizeParent = true;

    protected override void OnLateUpdate() => Apply();

    public void Apply()
    {
        if (m_AspectRatio <= 0) return;
        var size = Rect.Size;
        float height = size.X / m_AspectRatio;
        if (MathF.Abs(height - size.Y) > 0.01f) Rect.SetSize(new Vector2(size.X, height));
        if (m_SizeParent && Object.Parent is { } parent && MathF.Abs(parent.Rect.Size.Y - height) > 0.01f)
            parent.Rect.SetSize(new Vector2(parent.Rect.Size.X, height));
    }
}

/// <summary>Lays the active hint entries out in rows of a few columns and fits the list's height to them.</summary>
public sealed class TipGrid : Component
{
    public int m_Columns = 3;
    public Vector2 m_CellSize = new(210, 150);
    public Vector2 m_Spacing = new(24, 24);
    public float m_Top = 12;

    protected override void OnLateUpdate() => Apply();

    public void Apply()
    {
        int shown = 0;
        foreach (var child in Object.Children)
        {
            if (!child.ActiveSelf) continue;
            int row = shown / m_Columns, column = shown % m_Columns;
            float rowWidth = m_Columns * m_CellSize.X + (m_Columns - 1) * m_Spacing.X;
            var r = child.Rect;
            r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 1);
            r.Pivot = new Vector2(0.5f, 0.5f);
            r.AnchoredPosition = new Vector2(-rowWidth / 2 + m_CellSize.X / 2 + column * (m_CellSize.X + m_Spacing.X),
                -m_Top - m_CellSize.Y / 2 - row * (m_CellSize.Y + m_Spacing.Y));
            shown++;
        }
        int rows = (shown + m_Columns - 1) / m_Columns;
        float height = m_Top * 2 + rows * m_CellSize.Y + Math.Max(0, rows - 1) * m_Spacing.Y;
        if (MathF.Abs(Rect.Size.Y - height) > 0.01f) Rect.SetSize(new Vector2(Rect.Size.X, height));
    }
}
