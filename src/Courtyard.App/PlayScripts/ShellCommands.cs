/*
 * Lets a play script check the running game: each handler reads the game's singletons at the
 * moment it is called and answers pass or fail with a text of what it saw. Register ties the
 * script words to the handlers. Mission and Shown first turn their word into a MissionName through
 * TryMission; Shown then asks ScreenState about covers, while Mission looks at the mission manager
 * alone. Operation, Flag and Gold read GameDataManager and fail while it has no instance.
 */
using System.Globalization;
using Courtyard.Game;

namespace Courtyard.App.PlayScripts;

/// <summary>Expectations about the game's state: the shown mission, operation keys, permanent flags and gold.</summary>
public sealed class ShellCommands : IPlayCommandSet
{
    public void Register(PlayCommandRegistry r)
    {
        // The two numbers follow the usage text, fewest and most words. The handlers read a[0]
        // unchecked, so at least one word must be there when they run.
        r.AddExpectation("mission", "mission NAME", 1, 1, Mission);
        r.AddExpectation("shown", "shown NAME", 1, 1, Shown);
        r.AddExpectation("op", "op KEY [VALUE]", 1, 2, Operation);
        r.AddExpectation("flag", "flag KEY", 1, 1, Flag);
        r.AddExpectation("gold", "gold N", 1, 1, Gold);
    }

    /// <summary>The mission shown now, by its name ("Mission2"); a switch still under way does not count.</summary>
    private static ExpectResult Mission(PlayContext ctx, IReadOnlyList<string> a)
    {
        if (!TryMission(a[0], out var wanted, out var error)) return error;
        var manager = MissionManager.Instance;
        if (manager is { IsSwitching: true }) return ExpectResult.FailWith(manager.SwitchingTo is { } to ? $"switching to {to}" : "a switch is under way");
        var now = manager?.m_MissionNow;
        string seen = now == null ? "no mission is shown" : now.m_MissionName + " is shown";
        return now != null && now.m_MissionName == wanted ? ExpectResult.Pass(seen) : ExpectResult.FailWith(seen);
    }

    /// <summary>What the player sees: the mission is shown, its switch is over and nothing stands over it.</summary>
    private static ExpectResult Shown(PlayContext ctx, IReadOnlyList<string> a)
    {
        if (!TryMission(a[0], out var wanted, out var error)) return error;
        // The cover is reported before the name is compared, so a wrong mission under an open
        // window fails with the window, not the mismatch. Null here also means that a mission is
        // current.
        string? hides = ScreenState.WhatHides();
        if (hides != null) return ExpectResult.FailWith(hides);
        return ScreenState.Shown == wanted ? ExpectResult.Pass($"{wanted} shown") : ExpectResult.FailWith($"{ScreenState.Shown} shown instead");
    }

    /// <summary>
    /// Enum.TryParse also accepts digits, so "2" could pass as a mission by its number; the int
    /// test refuses that, while "mission2" passes in any case. The error is meaningful only when
    /// this returns false.
    /// </summary>
    private static bool TryMission(string word, out MissionName name, out ExpectResult error)
    {
        error = default;
        if (Enum.TryParse(word, ignoreCase: true, out name) && Enum.IsDefined(name) && !int.TryParse(word, out _)) return true;
        error = ExpectResult.FailWith($"\"{word}\" is not a mission name (Mission1 … Mission16)");
        return false;
    }

    /// <summary>An operation key is done (stored as 1), or holds the given value.</summary>
    private static ExpectResult Operation(PlayContext ctx, IReadOnlyList<string> a)
    {
        var data = GameDataManager.Instance;
        if (data == null) return ExpectResult.FailWith("the game has not started yet");
        bool stored = data.m_MissionDic.TryGetValue(a[0], out int value);
        string seen = stored ? $"{a[0]} = {value}" : $"{a[0]} is not stored";
        // Without a VALUE the verdict comes from GetOpreationData; the dictionary entry only
        // supplies the text.
        if (a.Count == 1) return data.GetOpreationData(a[0]) ? ExpectResult.Pass(seen) : ExpectResult.FailWith(seen);
        if (!int.TryParse(a[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int wanted))
            return ExpectResult.FailWith($"\"{a[1]}\" is not a whole number");
        // A missing key leaves value at 0, so "op KEY 0" needs the stored test to fail on a key
        // that was never written.
        return stored && value == wanted ? ExpectResult.Pass(seen) : ExpectResult.FailWith(seen);
    }

    private static ExpectResult Flag(PlayContext ctx, IReadOnlyList<string> a)
    {
        var data = GameDataManager.Instance;
        if (data == null) return ExpectResult.FailWith("the game has not started yet");
        return data.GetPurchaseInfo(a[0]) ? ExpectResult.Pass($"{a[0]} is set") : ExpectResult.FailWith($"{a[0]} is not set");
    }

    /// <summary>
    /// The amount must match exactly: with 60 gold, "gold 50" fails.
    /// </summary>
    private static ExpectResult Gold(PlayContext ctx, IReadOnlyList<string> a)
    {
        var data = GameDataManager.Instance;
        if (data == null) return ExpectResult.FailWith("the game has not started yet");
        if (!int.TryParse(a[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int wanted))
            return ExpectResult.FailWith($"\"{a[0]}\" is not a whole number");
        string seen = $"gold is {data.GoldCount}";
        return data.GoldCount == wanted ? ExpectResult.Pass(seen) : ExpectResult.FailWith(seen);
    }
}
