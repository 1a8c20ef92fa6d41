using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Tweening;

namespace Courtyard.Game;

/// <summary>One stretch of a puppet's walk: from its start it faces a way, rocks, and walks to an x.</summary>
public readonly record struct PuppetWalk(float Start, float Facing, float Tilt, int Rocks, float ToX, float Seconds);

/// <summary>
/// The shows of the three puppets on the puppet table. Their walks are the clue for the stage's rods:
/// each walk lasts as many seconds as the rod has steps to go, left or right.
/// </summary>
public static class PuppetShow
{
    public const float BobSeconds = 0.5f, TiltSeconds = 0.5f;

    /// <summary>Per puppet: the height it bobs to, how often, and its walks.</summary>
    public static readonly (float BobY, int Bobs, PuppetWalk[] Walks)[] Shows =
    {
        (40, 26, new PuppetWalk[] { new(0, -1, 15, 10, -10, 5), new(5, 1, -15, 6, -70, 3), new(8, -1, 15, 4, -30, 2), new(10, 1, -15, 6, -90, 3) }),
        (-55, 20, new PuppetWalk[] { new(0, -1, 15, 6, -50, 3), new(3, 1, -15, 4, -90, 2), new(5, -1, 15, 8, -10, 4), new(9, 1, -15, 2, -30, 1) }),
        (135, 20, new PuppetWalk[] { new(0, -1, 15, 4, -70, 3), new(2, 1, -15, 2, -90, 1), new(3, -1, 15, 8, -10, 4), new(7, 1, -15, 6, -70, 3) }),
    };

    /// <summary>Builds the paused, kept show of puppet <paramref name="index"/> on its rectangle.</summary>
    public static Sequence Build(RectBox puppet, int index)
    {
        var (bobY, bobs, walks) = Shows[index];
        var show = Tweens.Sequence();
        show.Insert(0, puppet.TweenAnchoredY(bobY, BobSeconds).SetLoops(bobs, LoopType.Yoyo));
        foreach (var walk in walks)
        {
            float facing = walk.Facing;
            show.InsertCallback(walk.Start, () =>
            {
                var s = puppet.LocalScale;
                puppet.LocalScale = new Vector3(facing * MathF.Abs(s.X), s.Y, s.Z);
            });
            show.Insert(walk.Start, puppet.TweenRotation(new Vector3(0, 0, walk.Tilt), TiltSeconds).SetLoops(walk.Rocks, LoopType.Yoyo));
            show.Insert(walk.Start, puppet.TweenAnchoredX(walk.ToX, walk.Seconds).SetEase(Ease.Linear));
        }
        show.SetAutoKill(false);
        show.Pause();
        return show;
    }
}
