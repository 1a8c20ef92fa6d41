/*
 * Draws a label and answers size queries from a cached TextLayout. The size, glyph, line and font
 * getters and Draw first call EnsureLayout, which rebuilds only when the text, fonts, rectangle or
 * settings differ from those of the last build. Draw then converts the local glyph positions to
 * screen space, painting the outlines first and the text over them.
 */
using System.Numerics;

namespace Courtyard.Engine.Ui;

/// <summary>A text label laid out by the engine from the font metrics.</summary>
public sealed class Text : Graphic
{
    [NonSerialized] private readonly TextLayout _layout = new();
    /// <summary>
    /// The main font, then the fallbacks, then the defaults, without repeats; refilled at each
    /// rebuild.
    /// </summary>
    [NonSerialized] private readonly List<Font> _chain = new();
    /// <summary>
    /// These four fields hold the inputs of the last build. EnsureLayout compares against them, so
    /// a new input that affects layout must be added there as well.
    /// </summary>
    [NonSerialized] private string? _builtText;
    [NonSerialized] private TextSettings _builtSettings;
    [NonSerialized] private RectF _builtRect;
    [NonSerialized] private int _builtFontKey = -1;

    public string Value = "";
    public Font? Font;
    /// <summary>Fonts tried, in order, for characters the main font lacks (before <see cref="FontChain.Default"/>).</summary>
    public List<Font> Fallbacks = new();
    public int FontSize = 24;
    public TextAnchor Alignment = TextAnchor.UpperLeft;
    public float LineSpacing = 1;
    public HorizontalOverflow HorizontalOverflow = HorizontalOverflow.Wrap;
    public VerticalOverflow VerticalOverflow = VerticalOverflow.Truncate;
    public bool RichText = true;

    /// <summary>
    /// Labels do not take pointer hits unless this is switched on again.
    /// </summary>
    public Text() { RaycastTarget = false; }

    /// <summary>Width the text needs on one line per paragraph (no wrapping).</summary>
    public float PreferredWidth { get { EnsureLayout(); return _layout.PreferredWidth; } }
    /// <summary>Height the text needs at the current width (with wrapping if enabled).</summary>
    public float PreferredHeight { get { EnsureLayout(); return _layout.PreferredHeight; } }

    /// <summary>
    /// This is the layout's own list, cleared and refilled by the next rebuild, so read it afresh
    /// rather than keep it.
    /// </summary>
    public IReadOnlyList<LaidGlyph> Glyphs { get { EnsureLayout(); return _layout.Glyphs; } }
    public int LineCount { get { EnsureLayout(); return _layout.LineCount; } }

    /// <summary>The fonts used for this text in order.</summary>
    public IReadOnlyList<Font> FontsInUse { get { EnsureLayout(); return _chain; } }

    /// <summary>
    /// Combines the fonts in order with the version of the default chain, so replacing or
    /// reordering a fallback also triggers a rebuild.
    /// </summary>
    private int FontKey()
    {
        int h = HashCode.Combine(Font, FontChain.Version, Fallbacks.Count);
        foreach (var f in Fallbacks) h = HashCode.Combine(h, f);
        return h;
    }

    private void EnsureLayout()
    {
        var settings = new TextSettings
        {
            Size = FontSize, LineSpacing = LineSpacing, Alignment = Alignment,
            Horizontal = HorizontalOverflow, Vertical = VerticalOverflow, RichText = RichText,
        };
        var rect = Rect.LocalRect;
        int key = FontKey();
        // Text is compared by reference, which costs the same at any length; an equal but newly
        // created string merely causes one more build.
        if (ReferenceEquals(_builtText, Value) && key == _builtFontKey && rect == _builtRect && settings.Equals(_builtSettings)) return;
        _chain.Clear();
        if (Font != null) _chain.Add(Font);
        // The first occurrence of a font fixes its rank, because TextLayout picks the earliest
        // font that has the character.
        foreach (var f in Fallbacks) if (f != null && !_chain.Contains(f)) _chain.Add(f);
        foreach (var f in FontChain.Default) if (!_chain.Contains(f)) _chain.Add(f);
        _layout.Build(Value ?? "", _chain, settings, rect);
        // Recorded only after Build returns, so a build that throws is tried again at the next
        // call.
        _builtText = Value; _builtFontKey = key; _builtRect = rect; _builtSettings = settings;
    }

    public override void Draw(DrawContext ctx)
    {
        // Invisible or empty text returns before any layout work.
        if (Color.A * ctx.Alpha <= 0 || string.IsNullOrEmpty(Value)) return;
        EnsureLayout();
        if (_layout.Glyphs.Count == 0) return;
        var m = Rect.WorldMatrix;
        // Scale and on-screen rotation of the text's own axes.
        var ox = ctx.ToScreen(Vector3.Transform(Vector3.Zero, m));
        var oy = ctx.ToScreen(Vector3.Transform(Vector3.UnitY, m));
        var oxx = ctx.ToScreen(Vector3.Transform(Vector3.UnitX, m));
        // The on-screen length of one local unit along y: at 2, a size 24 glyph is drawn at 48.
        // The angle below comes from the x axis.
        float scale = Vector2.Distance(ox, oy);
        // Text collapsed to almost nothing is skipped.
        if (scale <= 1e-4f) return;
        var xAxis = oxx - ox;
        float rotation = MathF.Atan2(xAxis.Y, xAxis.X) * MathUtil.Rad2Deg;
        foreach (var c in Object.Components)
            if (c is Outline o && o.IsActiveAndEnabled)
            {
                // The outline fades with both the label's alpha and the context's.
                var oc = new Color(o.EffectColor.R, o.EffectColor.G, o.EffectColor.B, o.EffectColor.A * Color.A * ctx.Alpha);
                var d = o.EffectDistance;
                // Four diagonal copies surround the glyph; passing true makes them ignore colour
                // tags.
                DrawGlyphs(ctx, m, scale, rotation, new Vector2(d.X, d.Y), oc, true);
                DrawGlyphs(ctx, m, scale, rotation, new Vector2(-d.X, d.Y), oc, true);
                DrawGlyphs(ctx, m, scale, rotation, new Vector2(d.X, -d.Y), oc, true);
                DrawGlyphs(ctx, m, scale, rotation, new Vector2(-d.X, -d.Y), oc, true);
            }
        // Drawn last so that the text covers its outlines.
        DrawGlyphs(ctx, m, scale, rotation, Vector2.Zero, FinalColor(ctx), false);
    }

    /// <summary>
    /// Reads the layout as it stands, so the caller must have run EnsureLayout.
    /// </summary>
    private void DrawGlyphs(DrawContext ctx, in Matrix4x4 m, float scale, float rotation, Vector2 offset, Color color, bool flat)
    {
        foreach (var g in _layout.Glyphs)
        {
            // Blanks need no quad; their advance is already in the positions of the glyphs after
            // them.
            if (g.Codepoint == ' ' || g.Codepoint == '\t') continue;
            var pen = ctx.ToScreen(Vector3.Transform(new Vector3(g.X + offset.X, g.Y + offset.Y, 0), m));
            // A tag supplies the colour, but its alpha is multiplied by the label's, so tagged
            // words fade with the rest.
            var c = flat || !g.HasTagColor ? color : new Color(g.Color.R, g.Color.G, g.Color.B, g.Color.A * color.A);
            ctx.List.AddGlyph(g.Font, g.Codepoint, g.GlyphIndex, g.Size * scale, pen, rotation, c, Material);
            // The shift is 4% of the on-screen size but at least one pixel: 2 pixels at 50, and 1
            // rather than 0.8 at 20. Spacing stays that of the regular glyph.
            if (g.Bold)
            {
                // Faux bold: the same glyph a hair to the right.
                var nudge = new Vector2(MathF.Max(1f, g.Size * scale * 0.04f), 0);
                ctx.List.AddGlyph(g.Font, g.Codepoint, g.GlyphIndex, g.Size * scale, pen + nudge, rotation, c, Material);
            }
        }
    }
}
