/*
 * Hands out a 32-digit hexadecimal id that stays the same between runs, by reading it back from a
 * file in the data folder.
 */
using System.Globalization;

namespace Courtyard.Engine.Platform;

/// <summary>Creates and keeps the random device id file.</summary>
public static class DeviceIdStore
{
    public const string FileName = "device_id";

    public static string GetOrCreate(string dataFolder)
    {
        string path = Path.Combine(dataFolder, FileName);
        try
        {
            if (File.Exists(path))
            {
                string stored = File.ReadAllText(path).Trim();
                // Other content, such as a cut-off id, falls through and is overwritten with a new
                // one.
                if (stored.Length == 32 && stored.All(Uri.IsHexDigit)) return stored;
            }
            Directory.CreateDirectory(dataFolder);
            string id = Guid.NewGuid().ToString("N");
            // Writing beside the target and then moving keeps a half-written id from appearing
            // under the real name.
            string tmp = path + ".tmp";
            File.WriteAllText(tmp, id);
            File.Move(tmp, path, overwrite: true);
            return id;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Logging.Log.Warning("Could not store the device id: " + ex.Message);
            // The caller still gets a well-formed id, but since it was not stored the next call
            // may return another.
            return Guid.NewGuid().ToString("N");
        }
    }
}
