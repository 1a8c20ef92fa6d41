/*
 * Edits one line of text from key input while focused and mirrors it into a Text and a placeholder
 * graphic. A tap calls Focus, which takes the event system's selection; OnUpdate then applies
 * typed characters and keys to the shared value and caret until Enter, disabling or Unfocus ends
 * the session. Assigned text passes through Filter and typed text through Accepts, so both paths
 * apply the content type and character limit. Refresh must follow each change of the value,
 * because the visible text is a copy.
 */
using System.Numerics;
using System.Text;

namespace Courtyard.Engine.Ui;

/// <summary>A one-line text entry: tap to focus, type, Backspace / Delete / arrows, Enter to finish.</summary>
public sealed class InputField : Component, ITapHandler, ICustomDrawer
{
    [NonSerialized] private string _value = "";
    /// <summary>
    /// Seconds of focus since the caret was last reset to visible; Draw derives the blink phase
    /// from it.
    /// </summary>
    [NonSerialized] private float _blink;

    /// <summary>The text that shows the value.</summary>
    public Text? TextComponent;
    /// <summary>Shown while the value is empty.</summary>
    public Graphic? Placeholder;
    /// <summary>0 = no limit (counted in characters as the player sees them).</summary>
    public int CharacterLimit;
    public InputContent ContentType = InputContent.Standard;
    public bool Interactable = true;
    public Color CaretColor = new(0.2f, 0.2f, 0.2f, 1);

    public bool IsFocused { get; private set; }
    /// <summary>Caret index in UTF-16 units within <see cref="Value"/>.</summary>
    public int CaretPosition { get; set; }

    /// <summary>
    /// Raised after the value, the caret and the visible text agree, so a handler sees the finished
    /// state.
    /// </summary>
    public event Action<string>? ValueChanged;
    public event Action<string>? EditEnded;

    public string Value
    {
        get => _value;
        set
        {
            // Null becomes empty text, and disallowed characters are dropped rather than the whole
            // assignment refused.
            string v = Filter(value ?? "");
            // An equal value still refreshes, which fills a TextComponent assigned since the last
            // change, but raises no event.
            if (v == _value) { Refresh(); return; }
            _value = v;
            // A shorter value pulls the caret back: with the caret at 5 in "hello", assigning "hi"
            // leaves it at 2.
            CaretPosition = Math.Min(CaretPosition, _value.Length);
            Refresh();
            ValueChanged?.Invoke(_value);
        }
    }

    protected internal override void OnCreated() => Refresh();

    public void OnTap(PointerEvent e) => Focus();

    public void Focus()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        IsFocused = true;
        CaretPosition = _value.Length;
        World.Events.Selected = Object;
        // Restarting the blink makes the caret visible at once.
        _blink = 0;
    }

    public void Unfocus()
    {
        if (!IsFocused) return;
        // Cleared before the event, so a handler that calls Unfocus again returns at the guard and
        // EditEnded fires once per session.
        IsFocused = false;
        // The selection is released only if it is still this object; otherwise a newly selected
        // object would lose it.
        if (World.Events.Selected == Object) World.Events.Selected = null;
        EditEnded?.Invoke(_value);
    }

    protected internal override void OnDisabled() => Unfocus();

    protected internal override void OnUpdate()
    {
        if (!IsFocused) return;
        _blink += World.Time.UnscaledDeltaTime;
        var input = World.Input;
        bool changed = false;
        foreach (int cp in input.TypedCodepoints)
        {
            // Control characters never enter the value; Backspace, Delete and Enter are handled as
            // keys below.
            if (cp < 32 || cp == 127) continue;
            string s = char.ConvertFromUtf32(cp);
            if (!Accepts(s)) continue;
            // Checked before each insertion, so several characters typed in one frame cannot pass
            // the limit. Once it is full, no later character can fit, hence the break.
            if (CharacterLimit > 0 && new StringInfoCount(_value).Count >= CharacterLimit) break;
            // Insert throws unless CaretPosition lies within 0 to the value's length, so code that
            // sets the caret must keep that range.
            _value = _value.Insert(CaretPosition, s);
            CaretPosition += s.Length;
            changed = true;
        }
        if (input.WasKeyPressed(Key.Backspace) && CaretPosition > 0)
        {
            // A character stored as a surrogate pair goes as a whole: in "a😀" with the caret at 3,
            // two units are removed and "a" remains.
            int len = CaretPosition >= 2 && char.IsLowSurrogate(_value[CaretPosition - 1]) ? 2 : 1;
            _value = _value.Remove(CaretPosition - len, len);
            CaretPosition -= len;
            changed = true;
        }
        if (input.WasKeyPressed(Key.Delete) && CaretPosition < _value.Length)
        {
            int len = char.IsHighSurrogate(_value[CaretPosition]) && CaretPosition + 1 < _value.Length ? 2 : 1;
            _value = _value.Remove(CaretPosition, len);
            changed = true;
        }
        if (input.WasKeyPressed(Key.Left) && CaretPosition > 0) CaretPosition--;
        if (input.WasKeyPressed(Key.Right) && CaretPosition < _value.Length) CaretPosition++;
        if (input.WasKeyPressed(Key.Home)) CaretPosition = 0;
        if (input.WasKeyPressed(Key.End)) CaretPosition = _value.Length;
        // All edits of a frame share one refresh and one ValueChanged.
        if (changed)
        {
            _blink = 0;
            Refresh();
            ValueChanged?.Invoke(_value);
        }
        // Enter comes last, so text typed in the same frame is reported before EditEnded.
        if (input.WasKeyPressed(Key.Enter)) Unfocus();
    }

    /// <summary>
    /// The restricted types demand a single UTF-16 unit, which rules out surrogate pairs. A minus
    /// is taken only at the very start, and only if none stands there yet.
    /// </summary>
    private bool Accepts(string s) => ContentType switch
    {
        InputContent.IntegerNumber => s.Length == 1 && (char.IsAsciiDigit(s[0]) || (s[0] == '-' && CaretPosition == 0 && !_value.StartsWith('-'))),
        InputContent.Alphanumeric => s.Length == 1 && char.IsAsciiLetterOrDigit(s[0]),
        _ => true,
    };

    /// <summary>
    /// Only kept characters count towards the limit, the minus included: as an IntegerNumber,
    /// "1-2a3" becomes "123", and "-12" with a limit of 2 becomes "-1".
    /// </summary>
    private string Filter(string v)
    {
        var sb = new StringBuilder();
        int count = 0;
        foreach (var r in v.EnumerateRunes())
        {
            string s = r.ToString();
            if (ContentType != InputContent.Standard && !(ContentType == InputContent.IntegerNumber ? (char.IsAsciiDigit(s[0]) || (s[0] == '-' && sb.Length == 0)) : char.IsAsciiLetterOrDigit(s[0]))) continue;
            if (CharacterLimit > 0 && count >= CharacterLimit) break;
            sb.Append(s);
            count++;
        }
        return sb.ToString();
    }

    private void Refresh()
    {
        if (TextComponent != null)
        {
            // With tags off, a typed "<b>" shows as written and its characters keep their glyphs,
            // which the caret's glyph index in Draw depends on.
            TextComponent.RichText = false;
            TextComponent.Value = _value;
        }
        if (Placeholder != null) Placeholder.Enabled = _value.Length == 0;
    }

    public void Draw(DrawContext ctx)
    {
        // The caret shows for the first half of each second and hides for the rest.
        if (!IsFocused || TextComponent == null || (_blink % 1.0f) > 0.5f) return;
        // Caret: a thin bar after the glyph at the caret.
        var glyphs = TextComponent.Glyphs;
        var r = TextComponent.Rect.LocalRect;
        // Glyphs are looked up by code point, not by UTF-16 unit, so the text before the caret is
        // recounted: caret 2 in "😀a" gives index 1.
        int caretChars = new StringInfoCount(_value[..Math.Min(CaretPosition, _value.Length)]).Count;
        // Used when there are no glyphs: the left edge, one font size below the top.
        float x = r.X, baseline = r.YMax - TextComponent.FontSize;
        if (glyphs.Count > 0)
        {
            if (caretChars >= glyphs.Count)
            {
                var g = glyphs[^1];
                // Past the last glyph there is no next pen position, so the glyph's own advance
                // supplies it.
                x = g.X + g.Font.Advance(g.Codepoint, g.Size);
                baseline = g.Y;
            }
            else { x = glyphs[caretChars].X; baseline = glyphs[caretChars].Y; }
        }
        float h = TextComponent.FontSize;
        var m = TextComponent.Rect.WorldMatrix;
        // The bar is 2 units wide and reaches from 0.2 of the font size below the baseline to 0.8
        // above: 4 and 16 units at size 20.
        ctx.Quad(m, x, baseline - h * 0.2f, x + 2, baseline + h * 0.8f, new RectF(0, 0, 1, 1), new Color(CaretColor.R, CaretColor.G, CaretColor.B, CaretColor.A * ctx.Alpha), null, null);
    }

    /// <summary>
    /// Counts code points, so a surrogate pair is one, while a letter followed by a combining mark
    /// is two.
    /// </summary>
    private readonly struct StringInfoCount
    {
        public readonly int Count;
        public StringInfoCount(string s) { int n = 0; foreach (var _ in s.EnumerateRunes()) n++; Count = n; }
    }
}
