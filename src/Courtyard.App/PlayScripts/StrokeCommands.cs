using System.Numerics;

namespace Courtyard.App.PlayScripts;

/// <summary>
/// One finger stroke through several canvas points without lifting, for drawing pads: pressed at the first
/// point, moved along each leg in turn and released at the last.
/// </summary>
public sealed class StrokeCommands : IPlayCommandSet
{
    /// <summary>Frames per leg: short steps, so every point on the way is passed over, not jumped.</summary>
    public const int FramesPerLeg = 8;

    public void Register(PlayCommandRegistry r) =>
        r.AddCommand("stroke", "stroke X Y X Y [X Y …] (canvas points, at least two)", 4, PlayCommandRegistry.RestOfLine, Stroke);

    private static IEnumerable<int> Stroke(PlayContext ctx, IReadOnlyList<string> a)
    {
        if (a.Count % 2 != 0) { ctx.Fail("usage: stroke X Y X Y [X Y …]: the numbers come in pairs"); yield break; }
        var points = new List<Vector2>();
        for (int i = 0; i < a.Count; i += 2)
        {
            if (!PlayScript.TryNumber(a[i], out float x) || !PlayScript.TryNumber(a[i + 1], out float y))
            {
                ctx.Fail($"\"{a[i]} {a[i + 1]}\" is not a canvas point X Y");
                yield break;
            }
            points.Add(ctx.Targets.CanvasPointToScreen(new Vector2(x, y)));
        }
        ctx.Input.QueuePress(ctx.Targets.ToWindow(points[0]));
        for (int leg = 1; leg < points.Count; leg++)
            for (int f = 1; f <= FramesPerLeg; f++)
                ctx.Input.QueueMove(ctx.Targets.ToWindow(Vector2.Lerp(points[leg - 1], points[leg], (float)f / FramesPerLeg)));
        ctx.Input.QueueRelease(ctx.Targets.ToWindow(points[^1]));
        yield return ctx.PendingInputFrames;
    }
}
