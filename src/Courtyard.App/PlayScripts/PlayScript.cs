using System.Globalization;
using System.Text;

namespace Courtyard.App.PlayScripts;

/// <summary>One command line of a play script: its line number, the verb and its arguments.</summary>
public sealed record PlayLine(int Number, string Text, string Verb, IReadOnlyList<string> Args)
{
    public override string ToString() => $"line {Number}: {Text}";
}

/// <summary>A parsed play script.</summary>
public sealed class PlayScript
{
    public string Name { get; }
    public IReadOnlyList<PlayLine> Lines { get; }

    private PlayScript(string name, IReadOnlyList<PlayLine> lines) { Name = name; Lines = lines; }

    /// <summary>
    /// Parses script text. Blank lines and lines starting with '#' are skipped; arguments are separated by
    /// spaces, and "double quotes" keep spaces inside one argument. Every verb must be known and take the
    /// number of arguments it expects, so a typo fails before the game starts.
    /// </summary>
    public static PlayScript? Parse(string name, string text, PlayCommandRegistry registry, out string error)
    {
        error = "";
        var lines = new List<PlayLine>();
        var errors = new StringBuilder();
        var raw = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < raw.Length; i++)
        {
            string t = raw[i].Trim();
            if (t.Length == 0 || t.StartsWith('#')) continue;
            if (!Tokenize(t, out var tokens, out string tokError))
            {
                errors.AppendLine($"{name} line {i + 1}: {t}: {tokError}");
                continue;
            }
            var line = new PlayLine(i + 1, t, tokens[0].ToLowerInvariant(), tokens.Skip(1).ToArray());
            string? problem = registry.Validate(line.Verb, line.Args);
            if (problem != null)
            {
                errors.AppendLine($"{name} line {i + 1}: {t}: {problem}");
                continue;
            }
            lines.Add(line);
        }
        if (errors.Length > 0) { error = errors.ToString().TrimEnd(); return null; }
        return new PlayScript(name, lines);
    }

    public static PlayScript? Load(string path, PlayCommandRegistry registry, out string error)
    {
        try
        {
            return Parse(Path.GetFileName(path), File.ReadAllText(path), registry, out error);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = $"cannot read the play script {path}: {ex.Message}";
            return null;
        }
    }

    /// <summary>Splits a line into words; "quoted text" is one word (\" and \\ escape inside quotes).</summary>
    public static bool Tokenize(string line, out List<string> tokens, out string error)
    {
        tokens = new List<string>();
        error = "";
        var sb = new StringBuilder();
        int i = 0;
        while (i < line.Length)
        {
            if (char.IsWhiteSpace(line[i])) { i++; continue; }
            sb.Clear();
            if (line[i] == '"')
            {
                i++;
                bool closed = false;
                while (i < line.Length)
                {
                    char ch = line[i++];
                    if (ch == '\\' && i < line.Length && (line[i] == '"' || line[i] == '\\')) { sb.Append(line[i++]); continue; }
                    if (ch == '"') { closed = true; break; }
                    sb.Append(ch);
                }
                if (!closed) { error = "a quote is not closed"; return false; }
            }
            else
            {
                while (i < line.Length && !char.IsWhiteSpace(line[i])) sb.Append(line[i++]);
            }
            tokens.Add(sb.ToString());
        }
        return tokens.Count > 0;
    }

    public static bool TryNumber(string s, out float value) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
