using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>Sizes and colours of the debug interface, set by the components that draw with it.</summary>
public sealed class DebugGuiStyle
{
    public int LabelFontSize = 30;
    public int ButtonFontSize = 40;
    public int ToggleFontSize = 40;
    public float ScrollbarThickness = 50;
    public float ScrollbarThumb = 50;
    public float ToggleWidth = 200;
    public float Padding = 6;
    public Color WindowColor = new(0.08f, 0.07f, 0.06f, 0.82f);
    public Color TitleColor = new(0.35f, 0.12f, 0.08f, 0.95f);
    public Color ButtonColor = new(0.30f, 0.27f, 0.22f, 0.95f);
    public Color ButtonHotColor = new(0.48f, 0.40f, 0.30f, 0.95f);
    public Color TrackColor = new(0.18f, 0.16f, 0.14f, 0.9f);
    public Color TextColor = Color.White;
}

/// <summary>
/// A small immediate-mode interface for diagnostics: every frame the caller describes windows, labels,
/// buttons, toggles and scroll views in window pixels (origin top-left); the calls answer with the
/// input of this frame (was the button clicked, where was the window dragged) and record the drawing,
/// which <see cref="Flush"/> copies into a frame's draw list. Layout is a simple vertical or horizontal
/// flow inside the current area.
/// </summary>
public sealed class DebugGui
{
    private readonly List<DrawCommand> _recorded = new();
    private readonly List<FlowArea> _areas = new();
    private int _dragId = -1;
    private Vector2 _dragOffset;
    private int _scrollDragId = -1;
    private int _nextId;

    public DebugGuiStyle Style { get; } = new();

    /// <summary>The fonts text is drawn with, first face first (set from the current language).</summary>
    public IReadOnlyList<Font> Fonts { get; set; } = Array.Empty<Font>();

    // ---- this frame's input, in window pixels ----
    public Vector2 Pointer { get; private set; }
    public bool PointerDown { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerUp { get; private set; }
    public float Scroll { get; private set; }
    public bool PointerOverGui { get; private set; }

    private struct FlowArea
    {
        public RectF Rect;
        public Vector2 Cursor;
        public bool Horizontal;
    }

    /// <summary>Starts a frame with the pointer state (window pixels) and clears last frame's drawing.</summary>
    public void Begin(Vector2 pointer, bool down, bool held, bool up, float scroll)
    {
        _recorded.Clear();
        _areas.Clear();
        _blockers.Clear();
        _nextId = 0;
        Pointer = pointer;
        PointerDown = down;
        PointerHeld = held;
        PointerUp = up;
        Scroll = scroll;
        PointerOverGui = false;
        if (!held) { _dragId = -1; _scrollDragId = -1; }
    }

    public int CommandCount => _recorded.Count;

    /// <summary>Window rectangles drawn this frame (window pixels); taps inside them belong to the interface.</summary>
    public IReadOnlyList<RectF> Blockers => _blockers;
    private readonly List<RectF> _blockers = new();
    public IReadOnlyList<DrawCommand> Recorded => _recorded;

    /// <summary>Copies the recorded drawing into <paramref name="list"/>.</summary>
    public void Flush(DrawList list)
    {
        foreach (var c in _recorded)
        {
            ref var d = ref list.Add(c.Kind);
            d = c;
        }
    }

    // ---------------- windows and areas ----------------

    /// <summary>A draggable window with a title bar; returns the (possibly moved) rectangle.</summary>
    public RectF Window(RectF rect, string title, Action<DebugGui> contents)
    {
        int id = _nextId++;
        float titleHeight = Style.LabelFontSize + 2 * Style.Padding;
        var bar = new RectF(rect.X, rect.Y, rect.Width, titleHeight);
        if (PointerDown && bar.Contains(Pointer)) { _dragId = id; _dragOffset = Pointer - new Vector2(rect.X, rect.Y); }
        if (_dragId == id && PointerHeld) rect = new RectF(Pointer.X - _dragOffset.X, Pointer.Y - _dragOffset.Y, rect.Width, rect.Height);
        if (rect.Contains(Pointer)) PointerOverGui = true;
        _blockers.Add(rect);

        Fill(rect, Style.WindowColor);
        Fill(new RectF(rect.X, rect.Y, rect.Width, titleHeight), Style.TitleColor);
        DrawText(title, new Vector2(rect.X + rect.Width * 0.5f - MeasureText(title, Style.LabelFontSize) * 0.5f, rect.Y + Style.Padding), Style.LabelFontSize, Style.TextColor);
        var inner = new RectF(rect.X + Style.Padding, rect.Y + titleHeight + Style.Padding, rect.Width - 2 * Style.Padding, rect.Height - titleHeight - 2 * Style.Padding);
        PushArea(inner, horizontal: false);
        Clip(inner);
        contents(this);
        Unclip();
        PopArea();
        return rect;
    }

    /// <summary>An area without a frame (the frame-rate readout), laid out vertically.</summary>
    public void Area(RectF rect, Action<DebugGui> contents)
    {
        PushArea(rect, horizontal: false);
        contents(this);
        PopArea();
    }

    /// <summary>Lays the calls of <paramref name="contents"/> out side by side.</summary>
    public void Horizontal(float height, Action<DebugGui> contents)
    {
        var rect = Next(new Vector2(CurrentWidth, height));
        PushArea(rect, horizontal: true);
        contents(this);
        PopArea();
    }

    private float CurrentWidth => _areas.Count > 0 ? _areas[^1].Rect.Width : 0;

    private void PushArea(RectF rect, bool horizontal) =>
        _areas.Add(new FlowArea { Rect = rect, Cursor = new Vector2(rect.X, rect.Y), Horizontal = horizontal });

    private void PopArea() => _areas.RemoveAt(_areas.Count - 1);

    /// <summary>The next rectangle of the given size in the current flow.</summary>
    private RectF Next(Vector2 size)
    {
        if (_areas.Count == 0) return new RectF(0, 0, size.X, size.Y);
        var a = _areas[^1];
        var r = new RectF(a.Cursor.X, a.Cursor.Y, size.X, size.Y);
        if (a.Horizontal) a.Cursor.X += size.X + Style.Padding;
        else a.Cursor.Y += size.Y + Style.Padding;
        _areas[^1] = a;
        return r;
    }

    // ---------------- widgets ----------------

    public void Label(string text, Color color, int? fontSize = null, float? width = null)
    {
        int size = fontSize ?? Style.LabelFontSize;
        float w = width ?? (_areas.Count > 0 && !_areas[^1].Horizontal ? CurrentWidth : MeasureText(text, size));
        var lines = Wrap(text, size, w);
        float lineHeight = LineHeight(size);
        var r = Next(new Vector2(w, lines.Count * lineHeight));
        for (int i = 0; i < lines.Count; i++) DrawText(lines[i], new Vector2(r.X, r.Y + i * lineHeight), size, color);
    }

    /// <summary>Height a label of this text takes at a width.</summary>
    public float LabelHeight(string text, float width, int? fontSize = null)
    {
        int size = fontSize ?? Style.LabelFontSize;
        return Wrap(text, size, width).Count * LineHeight(size) + Style.Padding;
    }

    /// <summary>A push button; true in the frame it is released over.</summary>
    public bool Button(string label, string tip = "")
    {
        int size = Style.ButtonFontSize;
        var r = Next(new Vector2(MeasureText(label, size) + 4 * Style.Padding, LineHeight(size) + 2 * Style.Padding));
        bool hot = r.Contains(Pointer);
        Fill(r, hot && PointerHeld ? Style.ButtonHotColor : Style.ButtonColor);
        DrawText(label, new Vector2(r.X + 2 * Style.Padding, r.Y + Style.Padding), size, Style.TextColor);
        return hot && PointerUp;
    }

    /// <summary>A check box with a label; returns the new value.</summary>
    public bool Toggle(bool value, string label, string tip = "")
    {
        int size = Style.ToggleFontSize;
        float h = LineHeight(size) + 2 * Style.Padding;
        var r = Next(new Vector2(Math.Max(Style.ToggleWidth, h + MeasureText(label, size) + 3 * Style.Padding), h));
        var box = new RectF(r.X, r.Y + Style.Padding, h - 2 * Style.Padding, h - 2 * Style.Padding);
        Fill(box, Style.ButtonColor);
        if (value) Fill(new RectF(box.X + box.Width * 0.25f, box.Y + box.Height * 0.25f, box.Width * 0.5f, box.Height * 0.5f), Style.TextColor);
        DrawText(label, new Vector2(box.XMax + Style.Padding, r.Y + Style.Padding), size, Style.TextColor);
        return r.Contains(Pointer) && PointerUp ? !value : value;
    }

    /// <summary>
    /// A vertical scroll view of the given height over content of <paramref name="contentHeight"/>; the
    /// wheel, a drag of the thumb or a tap on the track moves it. Returns the new scroll position.
    /// </summary>
    public Vector2 ScrollView(Vector2 position, float height, float contentHeight, Action<DebugGui, float> contents)
    {
        int id = _nextId++;
        var r = Next(new Vector2(CurrentWidth, height));
        float bar = Style.ScrollbarThickness;
        float max = MathF.Max(0, contentHeight - height);
        if (r.Contains(Pointer) && Scroll != 0) position.Y -= Scroll * LineHeight(Style.LabelFontSize) * 3;
        var track = new RectF(r.XMax - bar, r.Y, bar, r.Height);
        float thumbH = MathF.Max(Style.ScrollbarThumb, max <= 0 ? r.Height : r.Height * height / contentHeight);
        if (PointerDown && track.Contains(Pointer)) _scrollDragId = id;
        if (_scrollDragId == id && PointerHeld && r.Height > thumbH)
            position.Y = (Pointer.Y - r.Y - thumbH * 0.5f) / (r.Height - thumbH) * max;
        position.Y = Math.Clamp(position.Y, 0, max);

        Fill(track, Style.TrackColor);
        float thumbY = max <= 0 ? r.Y : r.Y + (r.Height - thumbH) * position.Y / max;
        Fill(new RectF(track.X, thumbY, bar, thumbH), Style.ButtonColor);

        var view = new RectF(r.X, r.Y, r.Width - bar - Style.Padding, r.Height);
        Clip(view);
        PushArea(new RectF(view.X, view.Y - position.Y, view.Width, contentHeight), horizontal: false);
        contents(this, view.Width);
        PopArea();
        Unclip();
        return position;
    }

    // ---------------- drawing ----------------

    private void Fill(RectF r, Color color)
    {
        var c = new DrawCommand
        {
            Kind = DrawKind.Quad,
            P0 = new Vector2(r.X, r.Y), P1 = new Vector2(r.XMax, r.Y), P2 = new Vector2(r.XMax, r.YMax), P3 = new Vector2(r.X, r.YMax),
            Uv0 = new Vector2(0, 0), Uv1 = new Vector2(1, 0), Uv2 = new Vector2(1, 1), Uv3 = new Vector2(0, 1),
            Color = color,
        };
        _recorded.Add(c);
    }

    private void Clip(RectF r) => _recorded.Add(new DrawCommand { Kind = DrawKind.PushClip, Clip = r });
    private void Unclip() => _recorded.Add(new DrawCommand { Kind = DrawKind.PopClip });

    private float LineHeight(int size) => Fonts.Count > 0 ? Fonts[0].LineHeightAt(size) : size * 1.3f;

    public float MeasureText(string text, int size)
    {
        float w = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = CodepointAt(text, i, out int len);
            i += len - 1;
            var font = TextLayout.Pick(Fonts, cp);
            w += font != null ? font.Advance(cp, size) : size * 0.55f;
        }
        return w;
    }

    private void DrawText(string text, Vector2 topLeft, int size, Color color)
    {
        if (Fonts.Count == 0) return;
        float ascent = Fonts[0].AscentAt(size);
        float x = topLeft.X;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = CodepointAt(text, i, out int len);
            i += len - 1;
            var font = TextLayout.Pick(Fonts, cp);
            if (font == null) { x += size * 0.55f; continue; }
            if (cp != ' ' && cp != '\t')
                _recorded.Add(new DrawCommand { Kind = DrawKind.Glyph, Font = font, Codepoint = cp, Size = size, P0 = new Vector2(x, topLeft.Y + ascent), Color = color });
            x += font.Advance(cp, size);
        }
    }

    private static int CodepointAt(string s, int i, out int len)
    {
        if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) { len = 2; return char.ConvertToUtf32(s[i], s[i + 1]); }
        len = 1;
        return char.IsSurrogate(s[i]) ? 0xFFFD : s[i];
    }

    /// <summary>Breaks text into lines that fit a width (at spaces where it can, else anywhere).</summary>
    private List<string> Wrap(string text, int size, float width)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r", "").Split('\n'))
        {
            if (width <= 0 || MeasureText(paragraph, size) <= width) { lines.Add(paragraph); continue; }
            var line = new System.Text.StringBuilder();
            foreach (var ch in paragraph)
            {
                line.Append(ch);
                if (MeasureText(line.ToString(), size) <= width) continue;
                string s = line.ToString();
                int cut = s.LastIndexOf(' ', s.Length - 2);
                if (cut <= 0) cut = s.Length - 1;
                lines.Add(s[..cut]);
                line.Clear().Append(s[cut..].TrimStart());
            }
            if (line.Length > 0) lines.Add(line.ToString());
        }
        return lines;
    }
}
