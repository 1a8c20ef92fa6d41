using Courtyard.ContentBuilder.Incremental;
using Courtyard.Engine;

namespace Courtyard.ContentBuilder.Bundling;

/// <summary>Writes the manifest the game reads first, replacing the file by rename so linked copies keep the old one.</summary>
public static class ManifestFile
{
    public static void Write(string folder, string platform, IEnumerable<BundleInfo> bundles)
    {
        var manifest = new BundleManifest { Platform = platform, Suffix = BundleFormat.Suffix, Bundles = bundles.ToList() };
        string path = Path.Combine(folder, platform);
        string temp = path + ".tmp-" + Environment.ProcessId;
        manifest.Write(temp);
        File.Move(temp, path, overwrite: true);
    }
}
