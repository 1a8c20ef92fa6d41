using System.Numerics;
using Courtyard.Engine;

namespace Courtyard.Game;

/// <summary>Tells a particle material the world rectangle outside which it must not draw.</summary>
public sealed class ParticleMask : Component
{
    public Material? m_Material;

    /// <summary>Clips to this component's own rectangle.</summary>
    public void Init()
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        Rect.GetWorldCorners(corners);
        float minX = MathF.Min(MathF.Min(corners[0].X, corners[1].X), MathF.Min(corners[2].X, corners[3].X));
        float maxX = MathF.Max(MathF.Max(corners[0].X, corners[1].X), MathF.Max(corners[2].X, corners[3].X));
        float minY = MathF.Min(MathF.Min(corners[0].Y, corners[1].Y), MathF.Min(corners[2].Y, corners[3].Y));
        float maxY = MathF.Max(MathF.Max(corners[0].Y, corners[1].Y), MathF.Max(corners[2].Y, corners[3].Y));
        Init(minX, maxX, minY, maxY);
    }

    /// <summary>Note the argument order: both x bounds first, then both y bounds.</summary>
    public void Init(float MinX, float MaxX, float MinY, float MaxY)
    {
        if (m_Material == null) return;
        m_Material.SetFloat("_MinX", MinX);
        m_Material.SetFloat("_MinY", MinY);
        m_Material.SetFloat("_MaxX", MaxX);
        m_Material.SetFloat("_MaxY", MaxY);
    }
}
