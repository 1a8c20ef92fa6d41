namespace Courtyard.ContentBuilder.Incremental;

/// <summary>
/// A cross-process lock on the shared content cache: several projects of one solution build run the builder at once,
/// and only one may write the cache (or run npm) at a time. The others wait here.
/// </summary>
public sealed class BuildLock : IDisposable
{
    private readonly FileStream _stream;

    private BuildLock(FileStream stream) => _stream = stream;

    public static bool TryAcquire(string lockFile, TimeSpan timeout, Action<string> onWaiting, out BuildLock? acquired, out string error)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(lockFile)!);
        var deadline = DateTime.UtcNow + timeout;
        bool announced = false;
        while (true)
        {
            try
            {
                var stream = new FileStream(lockFile, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
                acquired = new BuildLock(stream);
                error = "";
                return true;
            }
            // Another process holds the file: the only way .NET reports that is by throwing.
            catch (IOException) when (DateTime.UtcNow < deadline)
            {
                if (!announced)
                {
                    onWaiting($"waiting for another content build to finish ({lockFile})");
                    announced = true;
                }
                Thread.Sleep(150);
            }
            catch (IOException e)
            {
                acquired = null;
                error = $"gave up after {timeout.TotalSeconds:0} s waiting for the content build lock: {e.Message}";
                return false;
            }
        }
    }

    public void Dispose() => _stream.Dispose();
}
