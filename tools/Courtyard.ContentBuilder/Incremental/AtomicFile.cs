namespace Courtyard.ContentBuilder.Incremental;

/// <summary>Writes a file aside and renames it into place, so a reader never sees half a file.</summary>
public static class AtomicFile
{
    public static void WriteAllBytes(string path, byte[] data)
    {
        string temp = TempName(path);
        File.WriteAllBytes(temp, data);
        File.Move(temp, path, overwrite: true);
    }

    public static void WriteAllText(string path, string text)
    {
        string temp = TempName(path);
        File.WriteAllText(temp, text);
        File.Move(temp, path, overwrite: true);
    }

    private static string TempName(string path) => $"{path}.tmp-{Environment.ProcessId}-{Environment.CurrentManagedThreadId}";
}
