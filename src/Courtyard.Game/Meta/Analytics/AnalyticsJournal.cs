using System.Text.Json;
using Courtyard.Engine.Logging;

namespace Courtyard.Game;

/// <summary>
/// The local record of analytics events: one JSON object a line in "analytics.jsonl" in the save folder. At
/// 256 KiB it becomes "analytics.previous.jsonl" (replacing the older one), so the two never pass 512 KiB.
/// A folder that can't be written stops the journal with one warning.
/// </summary>
public sealed class AnalyticsJournal(string folder)
{
    public const string FileName = "analytics.jsonl";
    public const string PreviousFileName = "analytics.previous.jsonl";
    public const long MaxBytes = 256 * 1024;

    private readonly object m_Lock = new();
    private bool m_Broken;

    public string Path => System.IO.Path.Combine(folder, FileName);

    public void Write(string name, string data, long time)
    {
        string line = JsonSerializer.Serialize(new { time, name, data }) + "\n";
        lock (m_Lock)
        {
            if (m_Broken) return;
            try
            {
                var info = new FileInfo(Path);
                if (info.Exists && info.Length + line.Length > MaxBytes)
                    File.Move(Path, System.IO.Path.Combine(folder, PreviousFileName), overwrite: true);
                File.AppendAllText(Path, line);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                m_Broken = true;
                Log.Warning("Analytics journal stopped: " + ex.Message);
            }
        }
    }
}
