using System.Numerics;
using System.Text;

namespace Courtyard.Engine.Assets;

/// <summary>A text table or other text file: raw bytes and the UTF-8 text with any byte-order mark removed.</summary>
public sealed class TextAsset : Asset
{
    private string? _text;
    public byte[] Bytes { get; }
    public TextAsset(string name, byte[] bytes) { Name = name; Bytes = bytes; }
    public TextAsset(string name, string text) { Name = name; Bytes = Encoding.UTF8.GetBytes(text); _text = text; }

    public string Text
    {
        get
        {
            if (_text != null) return _text;
            var span = Bytes.AsSpan();
            if (span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF) span = span[3..];
            return _text = Encoding.UTF8.GetString(span);
        }
    }
}
