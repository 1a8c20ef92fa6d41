using System.Numerics;
using System.Text;

namespace Courtyard.Engine.Assets;

/// <summary>A texture the renderer draws into (a camera target).</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(string name, int width, int height) : base(name) { Width = width; Height = height; }
    public void Resize(int width, int height) { Width = width; Height = height; }
}
