using System.Text;
using Courtyard.Engine.Json;
using Courtyard.Game;

namespace Courtyard.Trials;

/// <summary>The four save files of the game, and whether a file is one the game can read back.</summary>
public static class SaveFiles
{
    public static readonly string[] Names = [AppConst.SettingFile, AppConst.MissionFile, AppConst.BagFile, AppConst.PurchaseFile];

    public static Dictionary<string, byte[]> Load(string folder) =>
        Names.Where(n => File.Exists(Path.Combine(folder, n))).ToDictionary(n => n, n => File.ReadAllBytes(Path.Combine(folder, n)));

    public static void Write(string folder, IReadOnlyDictionary<string, byte[]> saves)
    {
        Directory.CreateDirectory(folder);
        foreach (var (name, bytes) in saves) File.WriteAllBytes(Path.Combine(folder, name), bytes);
    }

    /// <summary>None when the file is missing or parses as its record; otherwise why not.</summary>
    public static string? Unreadable(string folder, string name)
    {
        string path = Path.Combine(folder, name);
        string text;
        try { text = Encoding.UTF8.GetString(File.ReadAllBytes(path)); }
        catch (FileNotFoundException) { return null; } // none, or a link to nowhere
        bool ok = name switch
        {
            AppConst.SettingFile => JsonRecords.TryFromJson<SetttingData>(text, out _, out _),
            AppConst.MissionFile => JsonRecords.TryFromJson<SerializationDictionary<string, int>>(text, out _, out _),
            AppConst.BagFile => JsonRecords.TryFromJson<SerializationList<string>>(text, out _, out _),
            _ => JsonRecords.TryFromJson<SerializationDictionary<string, bool>>(text, out _, out _),
        };
        return ok ? null : $"{name} does not parse ({text.Length} characters)";
    }

    public static void Clear(string folder)
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
    }
}
