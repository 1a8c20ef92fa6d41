using System.Numerics;
using System.Text;

namespace Courtyard.Engine.Assets;

/// <summary>Base of everything loaded from a bundle.</summary>
public abstract class Asset
{
    public string Name { get; set; } = "";
    /// <summary>The bundle this asset was loaded from (null when made in code).</summary>
    public string? BundleName { get; set; }
    /// <summary>Free slot for a rendering or audio backend to cache its own resource.</summary>
    public object? BackendHandle { get; set; }
    public override string ToString() => $"{GetType().Name}({Name})";
}
