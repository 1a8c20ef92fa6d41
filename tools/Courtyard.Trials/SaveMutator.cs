using System.Text;

namespace Courtyard.Trials;

/// <summary>
/// Damages real save files (as the game writes them) in every way we have seen or can think of:
/// truncated, flipped bytes, wrong types, huge numbers, deep nesting, huge files, empty, a BOM, NUL bytes,
/// a folder or a dangling link in the file's place.
/// </summary>
public sealed class SaveMutator
{
    public static readonly string[] Kinds =
        ["truncated", "flipped bytes", "wrong type", "huge number", "deep nesting", "huge file", "empty", "bom", "nul bytes", "folder", "dangling link", "garbage"];

    private readonly Random _random;
    private readonly IReadOnlyDictionary<string, byte[]> _saves;

    /// <param name="saves">The real files by name (Settings, Missions, Bags, Purchases).</param>
    public SaveMutator(int seed, IReadOnlyDictionary<string, byte[]> saves)
    {
        _random = new Random(seed);
        _saves = saves;
    }

    public SaveMutation Next()
    {
        var names = _saves.Keys.ToArray();
        string file = names[_random.Next(names.Length)];
        string kind = Kinds[_random.Next(Kinds.Length)];
        var original = _saves[file];
        return new SaveMutation(file, kind, kind switch
        {
            "truncated" => original[..Math.Max(1, _random.Next(original.Length))],
            "flipped bytes" => Flip(original),
            "wrong type" => Replace(original, ["\"x\"", "[]", "{}", "null", "true", "[1,[2]]", "{\"a\":1}", "1.5"]),
            "huge number" => Replace(original, ["1e308", "-1e308", "99999999999999999999999", "2147483648", "-2147483649", "1e-400", "NaN"]),
            "deep nesting" => Nest(_random.Next(2) == 0 ? 100_000 : 300),
            "huge file" => Huge(original),
            "empty" => [],
            "bom" => [0xEF, 0xBB, 0xBF, .. original],
            "nul bytes" => Nul(original),
            "folder" or "dangling link" => null,
            _ => Garbage(),
        });
    }

    private byte[] Flip(byte[] original)
    {
        var copy = (byte[])original.Clone();
        int flips = 1 + _random.Next(4);
        for (int i = 0; i < flips && copy.Length > 0; i++) copy[_random.Next(copy.Length)] ^= (byte)(1 << _random.Next(8));
        return copy;
    }

    /// <summary>Puts a value of another type (or a monstrous number) in place of one of the file's values.</summary>
    private byte[] Replace(byte[] original, string[] values)
    {
        string text = Encoding.UTF8.GetString(original);
        var spots = new List<(int Start, int Length)>();
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] is not (':' or '[' or ',')) continue;
            int start = i + 1, end = start;
            if (end < text.Length && text[end] == '"') { end++; while (end < text.Length && text[end] != '"') end++; end++; }
            else while (end < text.Length && text[end] is not (',' or ']' or '}' or '[' or '{')) end++;
            if (end > start && end <= text.Length) spots.Add((start, end - start));
        }
        if (spots.Count == 0) return Encoding.UTF8.GetBytes(values[_random.Next(values.Length)]);
        var (s, l) = spots[_random.Next(spots.Count)];
        return Encoding.UTF8.GetBytes(text[..s] + values[_random.Next(values.Length)] + text[(s + l)..]);
    }

    private static byte[] Nest(int depth) => Encoding.ASCII.GetBytes(new string('[', depth) + new string(']', depth));

    /// <summary>Five megabytes: the file's own records repeated, or one enormous string.</summary>
    private byte[] Huge(byte[] original)
    {
        if (_random.Next(2) == 0) return Encoding.UTF8.GetBytes("{\"target\":[" + string.Join(",", Enumerable.Repeat("\"M3Broom\"", 600_000)) + "]}");
        return Encoding.UTF8.GetBytes("{\"Language\":\"" + new string('x', 5_000_000) + "\"}");
    }

    private byte[] Nul(byte[] original)
    {
        var copy = (byte[])original.Clone();
        for (int i = 0; i < 1 + _random.Next(8) && copy.Length > 0; i++) copy[_random.Next(copy.Length)] = 0;
        return _random.Next(3) == 0 ? new byte[_random.Next(1, 4096)] : copy;
    }

    private byte[] Garbage()
    {
        var bytes = new byte[_random.Next(1, 2048)];
        _random.NextBytes(bytes);
        return bytes;
    }
}
