using System.Numerics;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Courtyard.Desktop;

/// <summary>
/// A plain message in the open window for when the game cannot run at all (its content is missing or
/// damaged). It needs nothing from the bundles: the window's built-in font on the paper colour of the
/// game. It stays until the player closes the window or presses Enter, Escape or Space, or the time is up.
/// </summary>
public static class FaultScreen
{
    private static readonly Color Paper = new(236, 226, 204, 255);
    private static readonly Color Ink = new(54, 40, 30, 255);
    private static readonly Color Seal = new(160, 38, 30, 255);

    public static void Show(string title, string message, double seconds, string? screenshotPath = null)
    {
        Raylib.SetTargetFPS(30);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        bool shot = screenshotPath == null;
        while (!Raylib.WindowShouldClose() && clock.Elapsed.TotalSeconds < seconds)
        {
            if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.Escape) || Raylib.IsKeyPressed(KeyboardKey.Space)) break;
            Raylib.BeginDrawing();
            Draw(title, message);
            Raylib.EndDrawing();
            if (!shot && clock.Elapsed.TotalSeconds > 0.3)
            {
                shot = true;
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, screenshotPath!);
                Raylib.UnloadImage(image);
            }
        }
    }

    private static void Draw(string title, string message)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Raylib.ClearBackground(Paper);
        int margin = Math.Max(24, w / 12);
        int size = Math.Clamp(h / 28, 14, 28);
        Raylib.DrawRectangle(margin - 18, h / 4 - 8, 8, size * 2 + 8, Seal);
        Raylib.DrawText(title, margin, h / 4, size * 2, Ink);
        int y = h / 4 + size * 3;
        foreach (var line in Wrap(message, size, w - 2 * margin))
        {
            Raylib.DrawText(line, margin, y, size, Ink);
            y += size + size / 2;
        }
        Raylib.DrawText("Press Enter to close.", margin, y + size, size, Seal);
    }

    private static IEnumerable<string> Wrap(string text, int size, int width)
    {
        var line = "";
        foreach (var word in text.Split(' '))
        {
            string candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Raylib.MeasureText(candidate, size) > width)
            {
                yield return line;
                line = word;
            }
            else line = candidate;
        }
        if (line.Length > 0) yield return line;
    }
}
