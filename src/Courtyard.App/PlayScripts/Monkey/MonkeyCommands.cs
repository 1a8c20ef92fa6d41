using System.Globalization;
using Courtyard.Engine.Logging;

namespace Courtyard.App.PlayScripts.Monkey;

/// <summary>
/// `monkey COUNT SEED`: COUNT random taps, drags and keys through the real input path, biased to what can
/// be tapped, with the game's invariants checked after every step. A break stops the script with the seed
/// and the step, and logs the last steps as play-script lines that replay it.
/// </summary>
public sealed class MonkeyCommands : IPlayCommandSet
{
    /// <summary>How many of the last steps a failure reports.</summary>
    public const int ReplaySteps = 25;

    public void Register(PlayCommandRegistry r) => r.AddCommand("monkey", "monkey COUNT SEED", 2, 2, Run);

    private static IEnumerable<int> Run(PlayContext ctx, IReadOnlyList<string> a)
    {
        if (!int.TryParse(a[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int count) || count < 0)
        { ctx.Fail($"\"{a[0]}\" is not a number of steps"); yield break; }
        if (!int.TryParse(a[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed))
        { ctx.Fail($"\"{a[1]}\" is not a seed"); yield break; }

        var player = new MonkeyPlayer(ctx, seed);
        using var invariants = new MonkeyInvariants(ctx);
        var recent = new Queue<string>();
        var seen = new MonkeyCoverage();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (int step = 1; step <= count; step++)
        {
            var action = player.Next();
            recent.Enqueue(action.Line);
            if (recent.Count > ReplaySteps) recent.Dequeue();
            foreach (int frames in action.Run()) yield return frames;

            seen.Note();
            string? broken = invariants.Check();
            if (broken != null)
            {
                Log.Info($"monkey seed {seed}: the last {recent.Count} steps, as play-script lines that replay them:");
                foreach (var line in recent.SelectMany(static l => l.Split('\n'))) Log.Info("    " + line);
                ctx.Fail($"monkey seed {seed} broke at step {step} of {count}: {broken} (last step: {action.Line})");
                yield break;
            }
        }
        Log.Info($"monkey seed {seed}: {count} steps without a break in {clock.Elapsed.TotalSeconds:0.#} s; {player.Summary}; {seen.Summary}");
    }
}
