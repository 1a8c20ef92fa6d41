using System.Text.Json;

namespace Courtyard.ContentBuilder.Incremental;

/// <summary>What the cache remembers about one built bundle: the inputs it was built from, and what the manifest says of it.</summary>
public sealed record BundleState(string Fingerprint, string FileHash, int Assets)
{
    public static BundleState? Read(string path)
    {
        if (!File.Exists(path))
            return null;
        try
        {
            return JsonSerializer.Deserialize<BundleState>(File.ReadAllBytes(path));
        }
        // A state file cut short by a killed build just means "build it again".
        catch (JsonException)
        {
            return null;
        }
    }

    public void Write(string path) => AtomicFile.WriteAllBytes(path, JsonSerializer.SerializeToUtf8Bytes(this));
}
