namespace Courtyard.Game;

/// <summary>
/// The desktop window as the player left it, kept in the settings file: its size in windowed mode, its place
/// on the desktop (where the system lets a program know it) and whether it was fullscreen.
/// </summary>
public sealed class WindowPlacement
{
    public int Width;
    public int Height;
    public bool HasPosition;
    public int X;
    public int Y;
    public bool Fullscreen;
}
