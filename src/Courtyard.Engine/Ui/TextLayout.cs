/*
 * Turns a string into positioned glyphs. Build parses the text into one run per code point, shapes
 * the runs, breaks them into lines once unwrapped for the preferred width and again at the
 * rectangle's width, then places the lines that fit. The steps share lists that are indexed by run
 * and refilled on each build, so their order is fixed and an instance can serve only one Build at
 * a time. Results stay in Glyphs and the properties until the next call.
 */
using System.Numerics;
using System.Text;

namespace Courtyard.Engine.Ui;

/// <summary>
/// Lays text out from the font metrics: rich-text runs, fallback fonts per codepoint, word wrap (any CJK
/// character is a break point), alignment and vertical truncation.
/// </summary>
public sealed class TextLayout
{
    /// <summary>
    /// Holds a single code point with its resolved style. Newlines get a run too; applied tags and
    /// carriage returns do not.
    /// </summary>
    private struct Run { public int Cp; public Color Color; public bool HasColor; public bool Bold; public float Size; }

    private readonly List<Run> _runs = new();
    // Shaped glyphs per run: a run's glyphs are _shaped[_glyphStart[i] .. +_glyphCount[i]], its width _advance[i].
    private readonly List<ShapedGlyph> _shaped = new();
    /// <summary>
    /// Scratch output of one Shape call, copied into _shaped.
    /// </summary>
    private readonly List<ShapedGlyph> _segment = new();
    /// <summary>
    /// These lists, with _advance and _runFont, run parallel to _runs and must keep the same
    /// length.
    /// </summary>
    private readonly List<int> _glyphStart = new(), _glyphCount = new();
    private readonly List<float> _advance = new();
    /// <summary>
    /// Null marks a newline, which is never shaped.
    /// </summary>
    private readonly List<Font?> _runFont = new();
    private int[] _codepoints = new int[64];
    /// <summary>
    /// Run indices with the end exclusive; the width is what alignment uses.
    /// </summary>
    private readonly List<(int start, int end, float width)> _lines = new();
    public readonly List<LaidGlyph> Glyphs = new();

    public float PreferredWidth { get; private set; }
    public float PreferredHeight { get; private set; }
    public int LineCount => _lines.Count;

    /// <summary>Font that draws a codepoint: the first of the chain that has it, else the first font.</summary>
    public static Font? Pick(IReadOnlyList<Font> chain, int cp)
    {
        // Only an empty chain gives null. A character found in no font still gets the first one,
        // so it keeps a place in the layout.
        if (chain.Count == 0) return null;
        for (int i = 0; i < chain.Count; i++) if (chain[i].HasGlyph(cp)) return chain[i];
        return chain[0];
    }

    public void Build(string text, IReadOnlyList<Font> fonts, in TextSettings s, RectF rect)
    {
        // Cleared before the early return below, so a call without fonts leaves no old glyphs or
        // lines behind.
        Glyphs.Clear();
        _lines.Clear();
        ParseRuns(text, s);
        PreferredWidth = PreferredHeight = 0;
        if (fonts.Count == 0) return;
        ShapeRuns(fonts);
        var primary = fonts[0];
        // Taken from the first font at the base size, so size tags and fallback fonts do not
        // change the line pitch.
        float lineHeight = primary.LineHeightAt(s.Size) * s.LineSpacing;

        // Unwrapped widths give the preferred width.
        BreakLines(fonts, float.PositiveInfinity);
        // Without wrapping each line is a whole paragraph, so the widest one is the preferred
        // width.
        foreach (var l in _lines) PreferredWidth = MathF.Max(PreferredWidth, l.width);
        // Replaces the unwrapped lines; for a rectangle without width they stay as they are.
        if (s.Horizontal == HorizontalOverflow.Wrap && rect.Width > 0) BreakLines(fonts, rect.Width);
        // Line spacing applies between lines only: a height of 30 with spacing 1.5 and three lines
        // gives 30 * (1 + 2 * 1.5) = 120.
        PreferredHeight = _lines.Count == 0 ? 0 : primary.LineHeightAt(s.Size) * (1 + (_lines.Count - 1) * s.LineSpacing);
        // Empty text still yields one empty line, which must not claim any height.
        if (_runs.Count == 0) PreferredHeight = 0;

        // Truncation drops whole lines from the end: with a pitch and height of 30, a rectangle 70
        // high holds two of three lines, and one lower than 30 holds none. LineCount and
        // PreferredHeight still cover all lines.
        int visibleLines = _lines.Count;
        if (s.Vertical == VerticalOverflow.Truncate)
        {
            float ascentDescent = primary.LineHeightAt(s.Size);
            while (visibleLines > 0 && ascentDescent + (visibleLines - 1) * lineHeight > rect.Height + 0.01f) visibleLines--;
        }
        float blockHeight = visibleLines == 0 ? 0 : primary.LineHeightAt(s.Size) + (visibleLines - 1) * lineHeight;
        // Splits the anchor into column and row: MiddleRight is 5, so column 2 and row 1.
        int col = (int)s.Alignment % 3, row = (int)s.Alignment / 3;
        // y points up, so this is the block's upper edge. Only the visible lines count, which
        // keeps truncated text centred or resting on the bottom.
        float top = row switch
        {
            0 => rect.YMax,
            1 => rect.Y + rect.Height * 0.5f + blockHeight * 0.5f,
            _ => rect.Y + blockHeight,
        };
        float ascent = primary.AscentAt(s.Size);
        for (int li = 0; li < visibleLines; li++)
        {
            var (start, end, width) = _lines[li];
            float x = col switch { 0 => rect.X, 1 => rect.X + (rect.Width - width) * 0.5f, _ => rect.XMax - width };
            float baseline = top - ascent - li * lineHeight;
            for (int i = start; i < end; i++)
            {
                var r = _runs[i];
                // Newline runs have no font, and the lookup below relies on one being there.
                if (r.Cp == '\n') continue;
                var f = _runFont[i]!;
                // A run merged into the one before it has a count of zero and adds nothing here.
                for (int k = _glyphStart[i], n = k + _glyphCount[i]; k < n; k++)
                {
                    var g = _shaped[k];
                    Glyphs.Add(new LaidGlyph
                    {
                        Codepoint = r.Cp, GlyphIndex = g.GlyphIndex, Font = f, X = x + g.OffsetX, Y = baseline + g.OffsetY,
                        Size = r.Size, Color = r.Color, HasTagColor = r.HasColor, Bold = r.Bold,
                    });
                    // Only the advance moves the pen; a glyph's offsets shift that glyph alone.
                    x += g.Advance;
                }
            }
        }
    }

    private float Advance(int run) => _advance[run];

    /// <summary>
    /// Shapes each stretch of characters that share a font and a size in one go (so kerning and
    /// ligatures see their neighbours), then hands every character its glyphs and its width. A character
    /// whose glyph merged into the one before (a ligature's tail, a mark) has none and no width.
    /// </summary>
    private void ShapeRuns(IReadOnlyList<Font> fonts)
    {
        _shaped.Clear(); _glyphStart.Clear(); _glyphCount.Clear(); _advance.Clear(); _runFont.Clear();
        for (int i = 0; i < _runs.Count; i++)
        {
            _runFont.Add(_runs[i].Cp == '\n' ? null : Pick(fonts, _runs[i].Cp));
            // Placeholders for each run let the loop below write by index and leave merged
            // characters at zero.
            _glyphStart.Add(0); _glyphCount.Add(0); _advance.Add(0);
        }
        var shaper = TextShaping.Shaper;
        for (int start = 0; start < _runs.Count;)
        {
            var font = _runFont[start];
            // A newline ends the stretch before it and is stepped over, so shaping never joins two
            // paragraphs.
            if (font == null) { start++; continue; }
            float size = _runs[start].Size;
            // Colour and bold are not compared, so a colour change inside a word does not break
            // its kerning or ligatures.
            int end = start + 1;
            while (end < _runs.Count && _runFont[end] == font && _runs[end].Size == size) end++;
            int n = end - start;
            // At least doubles the buffer, so longer texts seldom reallocate it; old contents are
            // not needed.
            if (_codepoints.Length < n) _codepoints = new int[Math.Max(n, _codepoints.Length * 2)];
            for (int k = 0; k < n; k++) _codepoints[k] = _runs[start + k].Cp;
            _segment.Clear();
            shaper.Shape(font, _codepoints.AsSpan(0, n), size, _segment);
            foreach (var g in _segment)
            {
                // Clusters count from the start of the stretch, so they are shifted to run
                // indices, and clamped so that a stray one cannot reach another stretch.
                int run = start + Math.Clamp(g.Cluster, 0, n - 1);
                // A run stores just a start and a count, so glyphs of one cluster must come out of
                // the shaper side by side. For an "fi" ligature in cluster 0, "f" gets the glyph
                // and full width while "i" keeps zero.
                if (_glyphCount[run] == 0) _glyphStart[run] = _shaped.Count;
                _shaped.Add(g);
                _glyphCount[run]++;
                _advance[run] += g.Advance;
            }
            start = end;
        }
    }

    /// <summary>
    /// The &amp;&amp; pairs bind before the ||, so each pair is one inclusive range. An emoji such
    /// as U+1F600 falls outside them.
    /// </summary>
    private static bool IsCjk(int cp) => cp >= 0x2E80 && cp <= 0x9FFF || cp >= 0xAC00 && cp <= 0xD7AF || cp >= 0xF900 && cp <= 0xFAFF || cp >= 0xFF00 && cp <= 0xFFEF || cp >= 0x20000;

    /// <summary>Punctuation that must not begin a line (it stays with the character before it).</summary>
    private static bool NoLineStart(int cp) => cp switch
    {
        '，' or '。' or '、' or '：' or '；' or '！' or '？' or '）' or '」' or '』' or '】' or '〉' or '》' or '”' or '’'
            or '…' or '・' or '〕' or 'ー' or '々' or 'ぁ' or 'ぃ' or 'ぅ' or 'ぇ' or 'ぉ' or 'っ' or 'ゃ' or 'ゅ' or 'ょ'
            or 'ァ' or 'ィ' or 'ゥ' or 'ェ' or 'ォ' or 'ッ' or 'ャ' or 'ュ' or 'ョ'
            or ',' or '.' or '!' or '?' or ';' or ':' or ')' or ']' or '}' or '%' => true,
        _ => false,
    };

    /// <summary>Punctuation that must not end a line (it goes down with the character after it).</summary>
    private static bool NoLineEnd(int cp) => cp is '（' or '「' or '『' or '【' or '〈' or '《' or '“' or '‘' or '(' or '[' or '{';

    /// <summary>
    /// Both neighbours must agree: the right one may start a line and the left one may end it. The
    /// end of the text is no break, hence the upper bound.
    /// </summary>
    private bool CanBreakBefore(int i) =>
        i > 0 && i < _runs.Count && !NoLineStart(_runs[i].Cp) && !NoLineEnd(_runs[i - 1].Cp);

    /// <summary>
    /// Fills lines greedily, remembering the latest break opportunity and returning to it when a
    /// character does not fit. An infinite width leaves only the newlines as breaks.
    /// </summary>
    private void BreakLines(IReadOnlyList<Font> fonts, float maxWidth)
    {
        _lines.Clear();
        int lineStart = 0;
        float width = 0;
        int lastBreak = -1;       // index just after a break opportunity
        float widthAtBreak = 0;
        for (int i = 0; i < _runs.Count; i++)
        {
            var r = _runs[i];
            if (r.Cp == '\n')
            {
                // The newline belongs to neither line, and two in a row produce an empty line.
                _lines.Add((lineStart, i, width));
                lineStart = i + 1; width = 0; lastBreak = -1;
                continue;
            }
            float adv = Advance(i);
            // The first character of a line is accepted even if too wide; otherwise the loop would
            // emit empty lines. The 0.01 absorbs rounding.
            if (width + adv > maxWidth + 0.01f && i > lineStart)
            {
                if (r.Cp == ' ')
                {
                    // A space at the wrap point is dropped.
                    _lines.Add((lineStart, i, width));
                    lineStart = i + 1; width = 0; lastBreak = -1;
                    continue;
                }
                // With characters 10 wide and a limit of 40, "aa bb" overflows at the last "b":
                // the first line ends after the space with trimmed width 20, and the second
                // restarts at the first "b".
                if (lastBreak > lineStart)
                {
                    _lines.Add((lineStart, lastBreak, TrimmedWidth(fonts, lineStart, lastBreak, widthAtBreak)));
                    lineStart = lastBreak;
                    width = 0;
                    // Characters already passed since the break move to the new line, so their
                    // widths are added again before the current one.
                    for (int k = lineStart; k < i; k++) width += Advance(k);
                }
                else
                {
                    // No break point: cut here, but never leave closing punctuation at a line start.
                    int cut = i;
                    // Steps back one character so that, for example, a full stop takes its
                    // neighbour down with it, but only if the line keeps at least one character.
                    if (!CanBreakBefore(cut) && cut - 1 > lineStart) cut--;
                    float w = 0;
                    for (int k = lineStart; k < cut; k++) w += Advance(k);
                    _lines.Add((lineStart, cut, w));
                    lineStart = cut;
                    width = 0;
                    for (int k = lineStart; k < i; k++) width += Advance(k);
                }
                // The remembered break lies in the finished line and must not be used for the new
                // one.
                lastBreak = -1;
            }
            width += adv;
            // A line may end after a space, a hyphen or a CJK character, and also just before a
            // CJK character.
            bool breakAfter = r.Cp == ' ' || r.Cp == '-' || IsCjk(r.Cp) || (i + 1 < _runs.Count && IsCjk(_runs[i + 1].Cp));
            // A space counts even when punctuation follows; the other cases must pass
            // CanBreakBefore.
            if (breakAfter && (r.Cp == ' ' || CanBreakBefore(i + 1))) { lastBreak = i + 1; widthAtBreak = width; }
        }
        // Adds the last open line. Empty text gets one line and "a\n" gets two, but a space
        // dropped at the very end adds none.
        if (lineStart < _runs.Count || _runs.Count == 0 || (_runs.Count > 0 && _runs[^1].Cp == '\n'))
            _lines.Add((lineStart, _runs.Count, width));
    }

    /// <summary>
    /// Only the width shrinks; the spaces stay in the line's range. Lines ended by a newline or by
    /// the end of the text do not pass through here.
    /// </summary>
    private float TrimmedWidth(IReadOnlyList<Font> fonts, int start, int end, float width)
    {
        // Trailing spaces do not count for alignment.
        while (end > start && _runs[end - 1].Cp == ' ') { width -= Advance(end - 1); end--; }
        return width;
    }

    /// <summary>
    /// Open tags sit on stacks, so closing one returns to the enclosing colour or size; bold only
    /// needs a depth.
    /// </summary>
    private void ParseRuns(string text, in TextSettings s)
    {
        _runs.Clear();
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        int bold = 0;
        for (int i = 0; i < text.Length;)
        {
            if (s.RichText && text[i] == '<' && TryTag(text, i, out int tagEnd, out string tag, out string? value))
            {
                bool handled = true;
                switch (tag)
                {
                    // A value that does not parse falls to the default case, and the tag then
                    // appears as ordinary text, as does a closing tag with nothing open.
                    case "color" when value != null && Color.TryParse(value, out var c): colors.Push(c); break;
                    case "/color" when colors.Count > 0: colors.Pop(); break;
                    case "b": bold++; break;
                    case "/b" when bold > 0: bold--; break;
                    case "size" when value != null && float.TryParse(value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float sz): sizes.Push(sz); break;
                    case "/size" when sizes.Count > 0: sizes.Pop(); break;
                    // Italic tags are swallowed without any effect on the run.
                    case "i": case "/i": break;
                    default: handled = false; break;
                }
                if (handled) { i = tagEnd; continue; }
            }
            int cp = CharExtensions.ConvertToUtf32OrReplacement(text, i, out int len);
            i += len;
            // Dropped so that "\r\n" makes one line break, not two.
            if (cp == '\r') continue;
            _runs.Add(new Run
            {
                Cp = cp,
                Color = colors.Count > 0 ? colors.Peek() : Color.White,
                HasColor = colors.Count > 0,
                Bold = bold > 0,
                Size = sizes.Count > 0 ? sizes.Peek() : s.Size,
            });
        }
    }

    /// <summary>Recognises "&lt;name&gt;", "&lt;/name&gt;" and "&lt;name=value&gt;".</summary>
    public static bool TryTag(string text, int start, out int end, out string tag, out string? value)
    {
        // Set first so that each failing return leaves defined results; the caller must have
        // checked that start is at a '<'.
        end = start; tag = ""; value = null;
        int close = text.IndexOf('>', start + 1);
        // A closing bracket more than 40 characters on does not count, which also bounds the
        // substring below.
        if (close < 0 || close - start > 40) return false;
        string inner = text.Substring(start + 1, close - start - 1);
        int eq = inner.IndexOf('=');
        // Case and surrounding spaces do not matter: <COLOR = "red"> gives the name "color" and
        // the value "red".
        string name = (eq >= 0 ? inner[..eq] : inner).Trim().ToLowerInvariant();
        if (name is not ("color" or "/color" or "b" or "/b" or "size" or "/size" or "i" or "/i")) return false;
        tag = name;
        // Stays null without an equals sign, which the parser's colour and size cases test for.
        if (eq >= 0) value = inner[(eq + 1)..].Trim().Trim('"', '\'');
        end = close + 1;
        return true;
    }

    /// <summary>The text without rich-text tags.</summary>
    public static string StripTags(string text)
    {
        var sb = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length;)
        {
            // Goes by tag name alone; values and pairing are not examined here.
            if (text[i] == '<' && TryTag(text, i, out int end, out _, out _)) { i = end; continue; }
            sb.Append(text[i++]);
        }
        return sb.ToString();
    }
}

internal static class CharExtensions
{
    public static int ConvertToUtf32OrReplacement(string s, int i, out int len)
    {
        // A pair is joined only when both halves are present; the length check guards a high half
        // at the end of the text.
        if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
        {
            len = 2;
            return char.ConvertToUtf32(s[i], s[i + 1]);
        }
        len = 1;
        // A lone half becomes U+FFFD with length 1, so the caller always moves on and never stores
        // an invalid code point.
        return char.IsSurrogate(s[i]) ? 0xFFFD : s[i];
    }
}
