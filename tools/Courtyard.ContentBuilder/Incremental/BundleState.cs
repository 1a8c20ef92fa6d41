using System.Text.Json;

namespace Courtyard.ContentBuilder.Incremental;

/// <summary>
/// What the cache remembers about one built bundle: the inputs it was built from, what the manifest says of it,
/// and the warnings its build gave, so they are shown again while the bundle is reused.
/// </summary>
public sealed record BundleState(string Fingerprint, string FileHash, int Assets, IReadOnlyList<BundleState.Warning>? Warnings = null)
{
    public sealed record Warning(string File, string Reason);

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
