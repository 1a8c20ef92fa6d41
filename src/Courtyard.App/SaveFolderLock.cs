using System.Text;

namespace Courtyard.App;

/// <summary>
/// One game per save folder: the running game holds "PaintedCourtyard.lock" open and locked, so a second
/// copy started on the same folder finds it taken and stops before it reads or writes a save. The lock
/// goes with the process, however it ends; the file itself may stay.
/// </summary>
public sealed class SaveFolderLock : IDisposable
{
    public const string FileName = "PaintedCourtyard.lock";

    private readonly FileStream _stream;

    private SaveFolderLock(FileStream stream) { _stream = stream; }

    /// <summary>The held lock, or none with the reason (another copy holds it, or the folder refuses the file).</summary>
    public static SaveFolderLock? TryTake(string folder, out string error, out bool heldByAnother)
    {
        error = "";
        heldByAnother = false;
        string path = Path.Combine(folder, FileName);
        try
        {
            // Unbuffered: nothing is left to flush at the end, where a full disk would fail the close.
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
            try
            {
                stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId + "\n"));
            }
            catch (IOException)
            {
                // A full disk cannot take the process id; the lock holds all the same.
            }
            return new SaveFolderLock(stream);
        }
        catch (IOException ex) when (File.Exists(path) && IsSharingViolation(ex))
        {
            heldByAnother = true;
            error = $"another copy of Painted Courtyard is already running on the save folder {folder}; close it first, or start this one with another --data-dir";
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = $"cannot lock the save folder {folder}: {ex.Message}";
            return null;
        }
    }

    // A lock held elsewhere is the one failure that is not about the file system itself.
    private static bool IsSharingViolation(IOException ex) =>
        ex is not (FileNotFoundException or DirectoryNotFoundException or PathTooLongException) && ex.GetType() == typeof(IOException);

    public void Dispose()
    {
        try { _stream.Dispose(); }
        catch (IOException) { }
    }
}
