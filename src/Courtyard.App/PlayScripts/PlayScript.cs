using System.Globalization;
using System.Text;

namespace Courtyard.App.PlayScripts;

/// <summary>One command line of a play script: its line number, the verb and its arguments.</summary>
public sealed record PlayLine(int Number, string Text, string Verb, IReadOnlyList<string> Args)
{
    /// <summary>The included script the line comes from; null for a line of the script that was run.</summary>
    public string? Source { get; init; }

    /// <summary>Where the line is, as failures name it: "line 7", or "06_painting.play line 7" for an included one.</summary>
    public string Where => Source == null ? $"line {Number}" : $"{Source} line {Number}";

    public override string ToString() => $"{Where}: {Text}";
}

/// <summary>A parsed play script.</summary>
public sealed class PlayScript
{
    public string Name { get; }
    public IReadOnlyList<PlayLine> Lines { get; }

    private PlayScript(string name, IReadOnlyList<PlayLine> lines) { Name = name; Lines = lines; }

    /// <summary>The command that plays another script's lines in its place (see <see cref="Parse"/>).</summary>
    public const string IncludeVerb = "include";

    /// <summary>
    /// Parses script text. Blank lines and lines starting with '#' are skipped; arguments are separated by
    /// spaces, and "double quotes" keep spaces inside one argument. Every verb must be known and take the
    /// number of arguments it expects, so a typo fails before the game starts.
    /// `include FILE` puts the lines of another script (a path relative to <paramref name="folder"/>, the
    /// including script's folder) in its place; included scripts are checked with the one that includes them.
    /// </summary>
    public static PlayScript? Parse(string name, string text, PlayCommandRegistry registry, out string error, string? folder = null) =>
        Parse(name, text, registry, out error, folder ?? Directory.GetCurrentDirectory(), null);

    private static PlayScript? Parse(string name, string text, PlayCommandRegistry registry, out string error, string folder, string? path)
    {
        var lines = new List<PlayLine>();
        var errors = new StringBuilder();
        ParseInto(name, null, text, folder, registry, lines, errors, path == null ? new List<string>() : new List<string> { path });
        error = errors.ToString().TrimEnd();
        return error.Length > 0 ? null : new PlayScript(name, lines);
    }

    private static void ParseInto(string name, string? source, string text, string folder, PlayCommandRegistry registry,
        List<PlayLine> lines, StringBuilder errors, List<string> including)
    {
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
            var line = new PlayLine(i + 1, t, tokens[0].ToLowerInvariant(), tokens.Skip(1).ToArray()) { Source = source };
            if (line.Verb == IncludeVerb)
            {
                if (line.Args.Count != 1) { errors.AppendLine($"{name} line {i + 1}: {t}: usage: include FILE"); continue; }
                string path = Path.GetFullPath(Path.Combine(folder, line.Args[0]));
                string shown = Path.GetFileName(path);
                if (including.Contains(path, StringComparer.Ordinal))
                {
                    errors.AppendLine($"{name} line {i + 1}: {t}: {shown} includes itself (through {string.Join(" → ", including.Select(Path.GetFileName))})");
                    continue;
                }
                string included;
                try { included = File.ReadAllText(path); }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    errors.AppendLine($"{name} line {i + 1}: {t}: cannot read {path}: {ex.Message}");
                    continue;
                }
                including.Add(path);
                ParseInto(shown, shown, included, Path.GetDirectoryName(path)!, registry, lines, errors, including);
                including.RemoveAt(including.Count - 1);
                continue;
            }
            string? problem = registry.Validate(line.Verb, line.Args);
            if (problem != null)
            {
                errors.AppendLine($"{name} line {i + 1}: {t}: {problem}");
                continue;
            }
            lines.Add(line);
        }
    }

    public static PlayScript? Load(string path, PlayCommandRegistry registry, out string error)
    {
        try
        {
            string full = Path.GetFullPath(path);
            return Parse(Path.GetFileName(path), File.ReadAllText(path), registry, out error, Path.GetDirectoryName(full)!, full);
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
