using System.Text;
using Courtyard.Engine.Logging;

namespace Courtyard.Game;

/// <summary>
/// Reads, writes and deletes the save files in the private data folder. A write never leaves a half
/// written save behind: the text goes to a temporary file that is flushed to disk and then renamed over
/// the old one, so a crash mid-write keeps the previous save intact.
/// </summary>
public static class FileManager
{
    private const string TempSuffix = ".tmp";
    private const string BadSuffix = ".bad";
    private static readonly WorldSlot<string> Folder = new();

    /// <summary>The folder the save files live in; set at start-up from the platform (one per running game).</summary>
    public static string DataFolder
    {
        get => Folder.Value ?? Path.Combine(Path.GetTempPath(), "courtyard-saves");
        set => Folder.Value = value;
    }

    public static string PathOf(string fileName) => DataFolder + "/" + fileName;

    public static bool WriteFile(string FileName, string Text)
    {
        string path = PathOf(FileName);
        string temp = path + TempSuffix;
        try
        {
            Directory.CreateDirectory(DataFolder);
            var bytes = new UTF8Encoding(false).GetBytes(Text);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error(ex.Message);
            TryDelete(temp);
            return false;
        }
    }

    public static string ReadFile(string FileName)
    {
        string path = PathOf(FileName);
        try
        {
            if (!File.Exists(path)) return "";
            return File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error(ex.Message);
            return "";
        }
    }

    public static void DeleteFile(string FileName)
    {
        string path = PathOf(FileName);
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error(ex.Message);
        }
    }

    /// <summary>
    /// Keeps a save file that could not be read under "Name.bad" so that the next write, which replaces
    /// the file with the defaults, does not destroy what a player might still recover. An older copy is
    /// replaced: the latest broken file is the one worth keeping.
    /// </summary>
    public static bool KeepBrokenFile(string FileName)
    {
        string path = PathOf(FileName);
        try
        {
            if (!File.Exists(path)) return false;
            File.Copy(path, path + BadSuffix, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error(ex.Message);
            return false;
        }
    }

    public static string BrokenCopyName(string FileName) => FileName + BadSuffix;

    private static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}
