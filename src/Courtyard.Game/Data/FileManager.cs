using System.Text;
using Courtyard.Engine.Logging;

namespace Courtyard.Game;

/// <summary>
/// Reads, writes and deletes the save files in the private data folder. A write never leaves a half
/// written save behind: the text goes to a temporary file of this writer's own name that is flushed to
/// disk and then renamed over the old one, so a crash mid-write keeps the previous save intact.
/// </summary>
public static class FileManager
{
    private const string TempSuffix = ".tmp";
    private const string BadSuffix = ".bad";
    private static readonly WorldSlot<string> Folder = new();
    private static readonly WorldSlot<System.Runtime.CompilerServices.StrongBox<bool>> Failing = new();

    /// <summary>
    /// No save of a real game comes near this (the largest, the mission data of a finished story, is a
    /// few kilobytes): a bigger file is damage or tampering and is treated as broken.
    /// </summary>
    public const long MaxSaveBytes = 256 * 1024;

    private static long _tempCounter;

    // Whether this game's writes are failing (one game per world: the tests run several side by side).
    private static bool _writeFailing
    {
        get => Failing.Value?.Value ?? false;
        set => (Failing.Value ??= new System.Runtime.CompilerServices.StrongBox<bool>()).Value = value;
    }

    private static readonly WorldSlot<Action<string>> FailureListener = new();

    /// <summary>
    /// Told of the first failed write of a run (and again after writes had recovered): one listener per game,
    /// kept with its world, so a game that has ended is never held on to by a process-wide event.
    /// </summary>
    public static Action<string>? WritesFailing
    {
        get => FailureListener.Value;
        set => FailureListener.Value = value;
    }

    /// <summary>The folder the save files live in; set at start-up from the platform (one per running game).</summary>
    public static string DataFolder
    {
        get => Folder.Value ?? Path.Combine(Path.GetTempPath(), "courtyard-saves");
        set { Folder.Value = value; _writeFailing = false; }
    }

    public static string PathOf(string fileName) => DataFolder + "/" + fileName;

    /// <summary>True while the last write failed (a full disk, a read-only folder).</summary>
    public static bool WritesAreFailing => _writeFailing;

    public static bool WriteFile(string FileName, string Text)
    {
        string path = PathOf(FileName);
        // Each writer (process and call) has its own temporary file: two never write into one.
        string temp = $"{path}.{Environment.ProcessId}.{Interlocked.Increment(ref _tempCounter)}{TempSuffix}";
        try
        {
            Directory.CreateDirectory(DataFolder);
            var bytes = new UTF8Encoding(false).GetBytes(Text);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            if (_writeFailing)
            {
                _writeFailing = false;
                Log.Info("Saves are written again");
            }
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            TryDelete(temp);
            ReportNotSaved(ex.Message);
            return false;
        }
    }

    /// <summary>A save could not be written: one warning (a full disk fails every write), and the game tells the player.</summary>
    public static void ReportNotSaved(string reason)
    {
        if (_writeFailing) return;
        _writeFailing = true;
        Log.Warning($"Saves cannot be written to {DataFolder} ({reason}); progress is kept until the game closes");
        WritesFailing?.Invoke(reason);
    }

    public static string ReadFile(string FileName) => TryReadFile(FileName, out string text, out _) ? text : "";

    /// <summary>
    /// The file's text; "" when there is none. False (with the reason) when it is there but cannot be
    /// used as a save: unreadable, or larger than any real save.
    /// </summary>
    public static bool TryReadFile(string FileName, out string text, out string problem)
    {
        string path = PathOf(FileName);
        text = "";
        problem = "";
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return true;
            if (info.Length > MaxSaveBytes)
            {
                problem = $"the file is {info.Length} bytes, more than any save of the game ({MaxSaveBytes})";
                return false;
            }
            text = File.ReadAllText(path, Encoding.UTF8);
            return true;
        }
        catch (FileNotFoundException)
        {
            return true; // a link to nowhere holds no save: the defaults, as for no file
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = ex.Message;
            return false;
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
            Log.Warning($"Cannot delete {path}: {ex.Message}");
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
            if (!File.Exists(path)) return true; // nothing left to keep
            File.Copy(path, path + BadSuffix, overwrite: true);
            return true;
        }
        catch (FileNotFoundException)
        {
            return true; // a link to nowhere: there is nothing to keep
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning($"The broken save {path} could not be copied aside ({ex.Message}); it is left as it is");
            return false;
        }
    }

    public static string BrokenCopyName(string FileName) => FileName + BadSuffix;

    /// <summary>
    /// Deletes the temporary files a writer killed mid-save left behind. Called at start-up once this
    /// game holds the folder, so no other writer can be using them.
    /// </summary>
    public static int CleanLeftovers()
    {
        int removed = 0;
        try
        {
            if (!Directory.Exists(DataFolder)) return 0;
            foreach (var file in Directory.EnumerateFiles(DataFolder, "*" + TempSuffix))
                if (TryDelete(file)) removed++;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        if (removed > 0) Log.Info($"Removed {removed} unfinished save file(s) left by an earlier run");
        return removed;
    }

    private static bool TryDelete(string path)
    {
        try { if (File.Exists(path)) { File.Delete(path); return true; } }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        return false;
    }
}
