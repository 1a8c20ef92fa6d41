/*
 * Reveals a text piece by piece as progress grows. The constructor splits the end text once into
 * tags and visible characters; CaptureStart remembers the text being replaced, and Apply rebuilds
 * the shown string from the pieces. What follows the revealed part is random letters, the rest of
 * the old text, or nothing.
 */
using System.Numerics;
using System.Text;
using Courtyard.Engine.Ui;

namespace Courtyard.Engine.Tweening;

/// <summary>Types a text out character by character (rich-text tags stay whole), optionally scrambling the rest.</summary>
public sealed class TextTween : Tween
{
    private const string ScrambleCharacters = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";
    private readonly Text _text;
    private readonly string _end;
    private readonly bool _rich, _scramble;
    private string _start = "";
    private readonly List<(string piece, bool isTag)> _pieces = new();
    private int _visible;
    private readonly StringBuilder _sb = new();
    /// <summary>
    /// Starts at -1 so that the first Apply writes even when nothing is visible yet.
    /// </summary>
    private int _lastShown = -1;

    public TextTween(Text text, string end, float duration, bool richText, bool scramble)
    {
        _text = text; _end = end ?? ""; Duration = MathF.Max(0, duration); _rich = richText; _scramble = scramble;
        Target = text;
        SetEase(Ease.Linear);
        Split();
    }

    private void Split()
    {
        for (int i = 0; i < _end.Length;)
        {
            // A '<' that does not begin a recognised tag is typed like any other character.
            if (_rich && _end[i] == '<' && TextLayout.TryTag(_end, i, out int e, out _, out _))
            {
                _pieces.Add((_end[i..e], true));
                i = e;
                continue;
            }
            // Keeps a surrogate pair together, as half of one would show as a broken character.
            int len = char.IsHighSurrogate(_end[i]) && i + 1 < _end.Length ? 2 : 1;
            _pieces.Add((_end.Substring(i, len), false));
            _visible++;
            i += len;
        }
    }

    protected override void CaptureStart() => _start = _text.Value ?? "";

    protected override void Apply(float eased, int incrementalLoop, float linear, double o, double n)
    {
        int shown = (int)MathF.Round(_visible * Math.Clamp(eased, 0, 1));
        // Skips rebuilding while the count is unchanged, except when scrambling, where each call
        // draws new letters.
        if (shown == _lastShown && !_scramble) return;
        _lastShown = shown;
        _sb.Clear();
        int count = 0;
        foreach (var (piece, isTag) in _pieces)
        {
            // Tags cost no progress. Those directly after the last shown character are still
            // added, so in "<b>Hi</b>" the closing tag arrives together with the "i".
            if (isTag) { if (count <= shown) _sb.Append(piece); continue; }
            if (count >= shown) break;
            _sb.Append(piece);
            count++;
        }
        if (shown < _visible)
        {
            if (_scramble)
            {
                var rng = Manager?.Random ?? new Random(1);
                for (int i = shown; i < _visible; i++) _sb.Append(ScrambleCharacters[rng.Next(ScrambleCharacters.Length)]);
            }
            else if (_start.Length > _sb.Length && !_rich) _sb.Append(_start, _sb.Length, _start.Length - _sb.Length);
        }
        _text.Value = eased >= 1 ? _end : _sb.ToString();
    }
}
