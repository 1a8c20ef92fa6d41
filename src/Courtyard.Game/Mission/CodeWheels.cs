using System.Text;
using Courtyard.Engine;
using Courtyard.Engine.Tweening;

namespace Courtyard.Game;

/// <summary>The arithmetic of rolling code wheels, shared by the number and symbol locks.</summary>
public static class CodeWheels
{
    /// <summary>How long a wheel takes to roll one step.</summary>
    public const float WheelSeconds = 0.1f;

    /// <summary>
    /// Turns wheel <paramref name="index"/> one step and rolls its strip there (finishing a roll still
    /// under way first); the roll's tween, or null when the wheel has no strip.
    /// </summary>
    public static Tween? Turn(int[] positions, int index, int count, IReadOnlyList<RectBox?> strips, float itemSpace)
    {
        positions[index] = Step(positions[index], count);
        if (index >= strips.Count || strips[index] is not { } strip) return null;
        strip.CompleteTweens();
        return strip.TweenAnchoredY(StripY(itemSpace, count, positions[index]), WheelSeconds);
    }

    /// <summary>The next position of a wheel with <paramref name="count"/> positions.</summary>
    public static int Step(int position, int count) => count <= 0 ? 0 : ((position + 1) % count + count) % count;

    /// <summary>Where a wheel's strip sits for a position: the step × (positions − 2 × position).</summary>
    public static float StripY(float itemSpace, int count, int position) => itemSpace * (count - 2 * position);

    /// <summary>Number wheels: every position in decimal, one after the other (position 10 gives "10").</summary>
    public static string NumberEntry(int[] positions, StringBuilder sb)
    {
        sb.Clear();
        foreach (int p in positions) sb.Append(p);
        return sb.ToString();
    }

    /// <summary>Symbol wheels: the symbol at every wheel's position, one after the other.</summary>
    public static string SymbolEntry(int[] positions, string[] symbols, StringBuilder sb)
    {
        sb.Clear();
        foreach (int p in positions)
            if (p >= 0 && p < symbols.Length) sb.Append(symbols[p]);
        return sb.ToString();
    }
}
