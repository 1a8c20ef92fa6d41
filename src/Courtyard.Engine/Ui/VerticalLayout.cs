using System.Numerics;

namespace Courtyard.Engine.Ui;

/// <summary>Stacks its active children from the top with spacing and padding.</summary>
public sealed class VerticalLayout : Component
{
    public Padding Padding;
    public float Spacing;
    public TextAnchor ChildAlignment = TextAnchor.UpperLeft;
    /// <summary>Stretch every child to the padded width.</summary>
    public bool ControlChildWidth;
    /// <summary>Grow or shrink this rectangle's height to fit the stack (for scroll contents).</summary>
    public bool FitHeightToContent;

    /// <summary>Places the children now (also done in every frame's layout step).</summary>
    public void Apply()
    {
        var self = Rect;
        float total = Padding.Top + Padding.Bottom;
        int n = 0;
        foreach (var child in Object.Children)
        {
            if (!child.ActiveSelf) continue;
            total += child.Rect.Size.Y;
            n++;
        }
        if (n > 1) total += Spacing * (n - 1);
        if (FitHeightToContent && MathF.Abs(self.Size.Y - total) > 0.001f) self.SetHeight(total);
        var size = self.Size;
        float innerW = size.X - Padding.Left - Padding.Right;
        int col = (int)ChildAlignment % 3, row = (int)ChildAlignment / 3;
        float free = size.Y - total;
        float y = Padding.Top + (row == 1 ? free * 0.5f : row == 2 ? free : 0);
        foreach (var child in Object.Children)
        {
            if (!child.ActiveSelf) continue;
            var r = child.Rect;
            if (r.AnchorMin != new Vector2(0, 1) || r.AnchorMax != new Vector2(0, 1))
            {
                var keep = r.Size;
                r.AnchorMin = r.AnchorMax = new Vector2(0, 1);
                r.SizeDelta = keep;
            }
            if (ControlChildWidth && MathF.Abs(r.SizeDelta.X - innerW) > 0.001f) r.SizeDelta = new Vector2(innerW, r.SizeDelta.Y);
            var cs = r.Size;
            float x = Padding.Left + (col == 1 ? (innerW - cs.X) * 0.5f : col == 2 ? innerW - cs.X : 0);
            var pos = new Vector2(x + r.Pivot.X * cs.X, -(y + (1 - r.Pivot.Y) * cs.Y));
            if (r.AnchoredPosition != pos) r.AnchoredPosition = pos;
            y += cs.Y + Spacing;
        }
    }
}
