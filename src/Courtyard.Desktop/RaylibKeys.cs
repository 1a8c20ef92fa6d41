using Raylib_cs;

namespace Courtyard.Desktop;

/// <summary>
/// The keys pressed during the last frame. A press and release that both land between two frames leaves
/// the key "up" in the window library's key state, so the presses are also taken from its queue, which
/// keeps every press; the window and the game's input read the same set.
/// </summary>
public static class RaylibKeys
{
    private static readonly HashSet<KeyboardKey> Pressed = new();

    /// <summary>Called once at the start of every frame.</summary>
    public static void Refresh()
    {
        Pressed.Clear();
        for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed())
            Pressed.Add(k);
    }

    public static bool WasPressed(KeyboardKey key) => Pressed.Contains(key) || Raylib.IsKeyPressed(key);

    /// <summary>Alt is down, or was pressed during the frame (a quick Alt+Enter may release it before the frame reads it).</summary>
    public static bool AltHeld =>
        Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)
        || Pressed.Contains(KeyboardKey.LeftAlt) || Pressed.Contains(KeyboardKey.RightAlt);
}
