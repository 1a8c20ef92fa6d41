using System.Globalization;
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Game;

namespace Courtyard.App.PlayScripts;

/// <summary>
/// Playing the two extras: sliding a piece of the board one cell, shooting at a bird, and expectations
/// about the board, the birds and the bow. Every move is a real drag or tap through the input path.
/// </summary>
public sealed class ExtraCommands : IPlayCommandSet
{
    private const int SlideFrames = 6;
    /// <summary>
    /// A bird must sit still at least this long for an arrow to reach it: the tap takes two frames, the
    /// turn and the flight 0.3 s, and each tween step lands on a frame.
    /// </summary>
    private const float RestNeeded = 0.6f;
    private const float ShootTimeout = 30f;

    public void Register(PlayCommandRegistry r)
    {
        r.AddCommand("slide", "slide PIECE left|right|up|down", 2, 2, Slide);
        r.AddCommand("shoot", "shoot BIRD (waits until the bird sits still and the arrow is on the bow, then taps it)", 1, 1, Shoot);
        r.AddExpectation("board", "board solved|unsolved", 1, 1, Board);
        r.AddExpectation("bird", "bird N hit|flying", 2, 2, Bird);
        r.AddExpectation("arrow", "arrow ready|away", 1, 1, Arrow);
    }

    /// <summary>Drags a piece of the sliding board one cell's length from its centre.</summary>
    private static IEnumerable<int> Slide(PlayContext ctx, IReadOnlyList<string> a)
    {
        var piece = ctx.Targets.FindActive(a[0], out string error);
        if (piece == null) { ctx.Fail(error); yield break; }
        Vector2 direction;
        switch (a[1].ToLowerInvariant())
        {
            case "left": direction = new Vector2(-1, 0); break;
            case "right": direction = new Vector2(1, 0); break;
            case "up": direction = new Vector2(0, 1); break;
            case "down": direction = new Vector2(0, -1); break;
            default: ctx.Fail($"\"{a[1]}\" is not left, right, up or down"); yield break;
        }
        if (!ctx.Targets.IsTouchable(piece, out var blocker))
        {
            ctx.Fail($"{piece.Path} is covered by {blocker?.Path ?? "nothing touchable"} or takes no touches");
            yield break;
        }
        var from = ctx.Targets.ScreenPointOf(piece);
        var cell = ctx.Targets.CanvasPointToScreen(direction * HeroBoard.CellSize) - ctx.Targets.CanvasPointToScreen(Vector2.Zero);
        ctx.QueueDrag(from, from + cell, SlideFrames);
        yield return ctx.PendingInputFrames + 1;
    }

    /// <summary>Waits until the bird rests and the bow is ready, then taps the bird's centre.</summary>
    private static IEnumerable<int> Shoot(PlayContext ctx, IReadOnlyList<string> a)
    {
        if (!TryBird(ctx, a[0], out var archery, out int index, out string error)) { ctx.Fail(error); yield break; }
        double until = ctx.GameTime + ShootTimeout;
        Vector2 point = default;
        // The bird must also sit where a tap reaches the shooting area (not under the back button).
        while (!(archery!.IsArrowReady && archery.IsResting(index, RestNeeded)
                 && ctx.World.Events.RaycastTop(point = ctx.Targets.ScreenPointOf(archery.m_BirdTrans[index].Object)).Object == archery.m_ShotTrigger?.Object))
        {
            if (ctx.GameTime > until)
            {
                ctx.Fail($"bird {a[0]} did not sit still with an arrow on the bow within {ShootTimeout} s");
                yield break;
            }
            yield return 1;
        }
        ctx.QueueTap(point);
        yield return ctx.PendingInputFrames;
    }

    private static ExpectResult Board(PlayContext ctx, IReadOnlyList<string> a)
    {
        if (MissionManager.Instance?.m_MissionNow is not Mission15 board) return ExpectResult.FailWith("the sliding board is not shown");
        bool wantSolved = a[0].Equals("solved", StringComparison.OrdinalIgnoreCase);
        if (!wantSolved && !a[0].Equals("unsolved", StringComparison.OrdinalIgnoreCase))
            return ExpectResult.FailWith($"\"{a[0]}\" is neither solved nor unsolved");
        var general = board.m_CaoCaoHero;
        string seen = (board.IsSolved ? "solved" : "unsolved") + (general == null ? "" : $", the general at ({general.m_PosX}, {general.m_PosY})");
        return board.IsSolved == wantSolved ? ExpectResult.Pass(seen) : ExpectResult.FailWith(seen);
    }

    private static ExpectResult Bird(PlayContext ctx, IReadOnlyList<string> a)
    {
        if (!TryBird(ctx, a[0], out var archery, out int index, out string error)) return ExpectResult.FailWith(error);
        bool wantHit = a[1].Equals("hit", StringComparison.OrdinalIgnoreCase);
        if (!wantHit && !a[1].Equals("flying", StringComparison.OrdinalIgnoreCase))
            return ExpectResult.FailWith($"\"{a[1]}\" is neither hit nor flying");
        bool hit = !archery!.m_IsBirdMove[index];
        string seen = $"bird {a[0]} is {(hit ? "hit" : "flying")}";
        return hit == wantHit ? ExpectResult.Pass(seen) : ExpectResult.FailWith(seen);
    }

    private static ExpectResult Arrow(PlayContext ctx, IReadOnlyList<string> a)
    {
        if (MissionManager.Instance?.m_MissionNow is not Mission16 archery) return ExpectResult.FailWith("the archery is not shown");
        bool wantReady = a[0].Equals("ready", StringComparison.OrdinalIgnoreCase);
        if (!wantReady && !a[0].Equals("away", StringComparison.OrdinalIgnoreCase))
            return ExpectResult.FailWith($"\"{a[0]}\" is neither ready nor away");
        string seen = archery.IsArrowReady ? "the arrow is on the bow" : "the arrow is away";
        return archery.IsArrowReady == wantReady ? ExpectResult.Pass(seen) : ExpectResult.FailWith(seen);
    }

    /// <summary>Birds are numbered from 1, as their objects are named.</summary>
    private static bool TryBird(PlayContext ctx, string number, out Mission16? archery, out int index, out string error)
    {
        archery = MissionManager.Instance?.m_MissionNow as Mission16;
        index = -1;
        error = "";
        if (archery == null) { error = "the archery is not shown"; return false; }
        if (!int.TryParse(number, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < 1 || n > archery.m_BirdTrans.Length)
        {
            error = $"\"{number}\" is not a bird (1 … {archery.m_BirdTrans.Length})";
            return false;
        }
        index = n - 1;
        return true;
    }
}
