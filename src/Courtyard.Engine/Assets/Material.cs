using System.Numerics;
using System.Text;

namespace Courtyard.Engine.Assets;

/// <summary>A shader by name with named parameters the backend passes to it.</summary>
public sealed class Material : Asset
{
    public string ShaderName { get; set; }
    public Dictionary<string, float> Floats { get; } = new();
    public Dictionary<string, Vector4> Vectors { get; } = new();
    public Dictionary<string, Texture?> Textures { get; } = new();
    /// <summary>Sprite names given for texture parameters in the material file, for the game to resolve across bundles.</summary>
    public Dictionary<string, string> TextureNames { get; } = new();
    /// <summary>Bumped on every parameter change.</summary>
    public int Version { get; private set; }

    public Material(string name, string shaderName) { Name = name; ShaderName = shaderName; }

    public Material(Material source)
    {
        Name = source.Name;
        ShaderName = source.ShaderName;
        foreach (var kv in source.Floats) Floats[kv.Key] = kv.Value;
        foreach (var kv in source.Vectors) Vectors[kv.Key] = kv.Value;
        foreach (var kv in source.Textures) Textures[kv.Key] = kv.Value;
    }

    public float GetFloat(string name) => Floats.GetValueOrDefault(name);
    public void SetFloat(string name, float value) { Floats[name] = value; Version++; }
    public Vector4 GetVector(string name) => Vectors.GetValueOrDefault(name);
    public void SetVector(string name, Vector4 value) { Vectors[name] = value; Version++; }
    public Texture? GetTexture(string name) => Textures.GetValueOrDefault(name);
    public void SetTexture(string name, Texture? value) { Textures[name] = value; Version++; }
    public bool HasProperty(string name) => Floats.ContainsKey(name) || Vectors.ContainsKey(name) || Textures.ContainsKey(name);
}
