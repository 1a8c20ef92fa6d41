/*
 * Lets a script check the saved game state through `expect` and `await`: the mission shown, stored
 * progress values, permanent flags and the gold. PlayCommandRegistry.CreateDefault creates the
 * class by reflection and calls Register, which ties each noun to a static check. A check only
 * reads the managers' current instances and keeps no state. It returns its verdict with the text
 * for the failure message, so `await` can run it again frame after frame.
 */
using System.Globalization;
using Courtyard.Game;

namespace Courtyard.App.PlayScripts;

/// <summary>Expectations about the saved game state: the mission shown, progress keys, permanent flags and gold.</summary>
public sealed class GameStateExpectations : IPlayCommandSet
{
    public void Register(PlayCommandRegistry r)
    {
        r.AddExpectation("mission", "mission NAME (e.g. Mission2)", 1, 1, Mission);
        r.AddExpectation("op", "op KEY [VALUE] (KEY done, or stored as VALUE)", 1, 2, Operation);
        r.AddExpectation("flag", "flag KEY", 1, 1, Flag);
        r.AddExpectation("gold", "gold N", 1, 1, Gold);
    }

    /// <summary>
    /// Looked up anew for each check, and null for a destroyed manager as well as a missing one, so
    /// callers have one case to test.
    /// </summary>
    private static GameDataManager? Data => GameDataManager.Instance is { IsDestroyed: false } d ? d : null;

    private static ExpectResult Mission(PlayContext ctx, IReadOnlyList<string> a)
    {
        // TryParse also accepts digits, so IsDefined is needed to turn away a number that matches
        // no mission.
        if (!Enum.TryParse<MissionName>(a[0], ignoreCase: false, out var wanted) || !Enum.IsDefined(wanted))
            return ExpectResult.FailWith($"\"{a[0]}\" is not a mission name (Mission1 … Mission16)");
        var manager = MissionManager.Instance;
        var now = manager is { IsDestroyed: false } ? manager.m_MissionNow : null;
        if (now == null) return ExpectResult.FailWith("no mission is shown");
        return now.m_MissionName == wanted ? ExpectResult.Pass() : ExpectResult.FailWith($"{now.m_MissionName} is shown");
    }

    private static ExpectResult Operation(PlayContext ctx, IReadOnlyList<string> a)
    {
        var data = Data;
        if (data == null) return ExpectResult.FailWith("the save data are not loaded yet");
        bool stored = data.m_MissionDic.TryGetValue(a[0], out int value);
        string seen = stored ? $"{a[0]} is {value}" : $"{a[0]} is not stored";
        if (a.Count == 1) return value == 1 && stored ? ExpectResult.Pass(seen) : ExpectResult.FailWith(seen);
        if (!int.TryParse(a[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int wanted))
            return ExpectResult.FailWith($"\"{a[1]}\" is not a whole number");
        // TryGetValue leaves value at 0 for a missing key; testing stored as well keeps `op KEY 0`
        // from passing when KEY was never stored.
        return stored && value == wanted ? ExpectResult.Pass(seen) : ExpectResult.FailWith(seen);
    }

    private static ExpectResult Flag(PlayContext ctx, IReadOnlyList<string> a)
    {
        var data = Data;
        if (data == null) return ExpectResult.FailWith("the save data are not loaded yet");
        return data.GetPurchaseInfo(a[0]) ? ExpectResult.Pass() : ExpectResult.FailWith($"the flag {a[0]} is not set");
    }

    private static ExpectResult Gold(PlayContext ctx, IReadOnlyList<string> a)
    {
        var data = Data;
        if (data == null) return ExpectResult.FailWith("the save data are not loaded yet");
        if (!int.TryParse(a[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int wanted))
            return ExpectResult.FailWith($"\"{a[0]}\" is not a whole number");
        return data.GoldCount == wanted ? ExpectResult.Pass() : ExpectResult.FailWith($"the gold is {data.GoldCount}");
    }
}
