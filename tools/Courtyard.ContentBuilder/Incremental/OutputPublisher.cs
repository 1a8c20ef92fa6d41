using System.Runtime.InteropServices;

namespace Courtyard.ContentBuilder.Incremental;

/// <summary>
/// Places the finished bundles from the shared cache into a project's output folder. Hard links where the
/// file system allows (the bundles are large and every test project gets a set), a copy otherwise.
/// The cache replaces files by renaming, so a linked output keeps its old content until published again.
/// </summary>
public static class OutputPublisher
{
    public static int Publish(string fromFolder, string toFolder, IEnumerable<string> fileNames)
    {
        Directory.CreateDirectory(toFolder);
        int placed = 0;
        foreach (var name in fileNames)
        {
            string source = Path.Combine(fromFolder, name);
            string target = Path.Combine(toFolder, name);
            if (IsSameFile(source, target))
                continue;

            if (File.Exists(target))
                File.Delete(target);
            if (!TryHardLink(source, target))
            {
                string temp = target + ".tmp-" + Environment.ProcessId;
                File.Copy(source, temp, overwrite: true);
                File.SetLastWriteTimeUtc(temp, File.GetLastWriteTimeUtc(source));
                File.Move(temp, target, overwrite: true);
            }
            placed++;
        }
        return placed;
    }

    // A hard link shares the source's size and time; a copy is given the source's time.
    private static bool IsSameFile(string source, string target)
    {
        var a = new FileInfo(source);
        var b = new FileInfo(target);
        return b.Exists && a.Length == b.Length && a.LastWriteTimeUtc == b.LastWriteTimeUtc;
    }

    private static bool TryHardLink(string source, string target)
    {
        if (OperatingSystem.IsWindows())
            return CreateHardLinkW(target, source, IntPtr.Zero);
        return link(source, target) == 0;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int link(string oldpath, string newpath);

    [DllImport("kernel32", SetLastError = true, CharSet = CharSet.Unicode)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool CreateHardLinkW(string newFileName, string existingFileName, IntPtr securityAttributes);
}
