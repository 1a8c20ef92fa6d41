namespace Courtyard.Engine.Assets;

/// <summary>Material entry: shader name and named parameters.</summary>
public sealed class MaterialRecord
{
    public string shader = "";
    public Dictionary<string, float> floats = new();
    public Dictionary<string, float[]> vectors = new();
    /// <summary>Texture parameters by sprite name ("" for none).</summary>
    public Dictionary<string, string> textures = new();
}
