using System.Security.Cryptography;
using Courtyard.Engine;
using Courtyard.Engine.Logging;

namespace Courtyard.Game;

/// <summary>
/// Whether the content the game runs on is all there: the manifest read, every bundle open, and every
/// bundle file the one the manifest was written for (its SHA-256). A fault is a sentence naming the file;
/// the game cannot be played on such content, and the app tells the player how to mend it.
/// </summary>
public static class ContentCheck
{
    public const string Remedy = "Rebuild the content (dotnet build src/Courtyard.App) and start the game again.";

    /// <summary>The faults of the bundles once they have been opened (none when all is well).</summary>
    public static List<string> OpenFaults(AssetBundleManager bundles)
    {
        var faults = new List<string>();
        if (bundles.m_AssetBundleManifest == null)
            faults.Add($"the bundle manifest {Shown(bundles.ManifestPath)} is missing or damaged");
        foreach (var name in Enum.GetValues<AssetBundleNames>())
            if (!bundles.GetLoadedAssetBundle(name, out var holder) || holder?.m_AssetBundle == null)
                faults.Add($"the bundle {Shown(bundles.FileOf(name))} is missing or cannot be opened");
        return faults;
    }

    /// <summary>
    /// Compares every bundle file with its checksum in the manifest, on a worker thread (the files are
    /// large: this runs beside the title screen instead of before it).
    /// </summary>
    public static Task<List<string>> ChecksumFaultsAsync(AssetBundleManager bundles)
    {
        var manifest = bundles.m_AssetBundleManifest;
        var files = Enum.GetValues<AssetBundleNames>().Select(n => (Name: n.ToString(), Path: bundles.FileOf(n))).ToArray();
        return Task.Run(() =>
        {
            var faults = new List<string>();
            if (manifest == null) return faults;
            foreach (var (name, path) in files)
            {
                var info = manifest.Find(name);
                if (info == null) { faults.Add($"the bundle manifest does not list {name}"); continue; }
                if (info.Hash.Length == 0) continue;
                string? hash = HashOf(path);
                if (hash != null && !hash.Equals(info.Hash, StringComparison.OrdinalIgnoreCase))
                    faults.Add($"the bundle {Shown(path)} is damaged (it is not the file its manifest was written for)");
            }
            return faults;
        });
    }

    private static string? HashOf(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 20);
            return Convert.ToHexStringLower(SHA256.HashData(stream));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null; // an unreadable file has already failed to open
        }
    }

    /// <summary>Logs each fault once (no stack: the file is what to look at) and returns the message for the player.</summary>
    public static string Report(IReadOnlyList<string> faults)
    {
        foreach (var fault in faults) Log.Write(LogType.Error, "Content fault: " + fault, null);
        string what = faults.Count == 1 ? faults[0] : string.Join("; ", faults);
        return $"The game's content is missing or damaged: {what}. {Remedy}";
    }

    // Paths as a player finds them, from the folder the game runs in.
    private static string Shown(string path)
    {
        string full = Path.GetFullPath(path);
        string baseDir = Path.GetFullPath(AppContext.BaseDirectory);
        return full.StartsWith(baseDir, StringComparison.Ordinal) ? full[baseDir.Length..].TrimStart('/') : full;
    }
}
