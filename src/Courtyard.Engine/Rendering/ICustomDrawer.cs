using Courtyard.Engine.Ui;

namespace Courtyard.Engine.Rendering;

/// <summary>Something other than a canvas graphic that draws itself when its object is reached (lines, particles).</summary>
public interface ICustomDrawer
{
    void Draw(DrawContext ctx);
}
