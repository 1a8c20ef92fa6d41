/*
 * Holds one platform's bundle list and converts it to and from a JSON file; Read turns file and
 * JSON errors into null plus a reason, while Write lets them throw.
 */
namespace Courtyard.Engine.Assets;

/// <summary>The manifest file named like the platform, listing every bundle.</summary>
public sealed class BundleManifest
{
    public string Platform = "";
    public string Suffix = BundleFormat.Suffix;
    public List<BundleInfo> Bundles = new();

    /// <summary>
    /// Case-sensitive; the first of equal names wins, and null means none matches.
    /// </summary>
    public BundleInfo? Find(string name) => Bundles.Find(b => b.Name == name);

    public static BundleManifest? Read(string path, out string error)
    {
        error = "";
        try
        {
            var text = File.ReadAllBytes(path);
            var m = Json.JsonRecords.FromJson<BundleManifest>(text);
            if (m == null) { error = "manifest is empty"; return null; }
            return m;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or System.Text.Json.JsonException)
        {
            error = ex.Message;
            return null;
        }
    }

    public void Write(string path)
    {
        // GetFullPath gives even a bare file name a parent directory to create.
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        File.WriteAllText(path, Json.JsonRecords.ToJson(this));
    }
}
