namespace Courtyard.Engine.Assets;

public sealed class BundleInfo
{
    public string Name = "";
    /// <summary>Lower-case hex SHA-256 of the bundle file.</summary>
    public string Hash = "";
    public int Assets;
}
