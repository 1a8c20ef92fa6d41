namespace Courtyard.Game;

/// <summary>
/// The two torn paintings decide the ending: none restored gives ending 1, one gives ending 2, both ending 3.
/// Read from the saved keys, so the answer is the same in every room of the last round.
/// </summary>
public static class EndingJigsaws
{
    public const string Jigsaw1 = "CompleteJigsaw1Part";
    public const string Jigsaw2 = "CompleteJigsaw2Part";

    /// <summary>How many of the two jigsaws are complete (0, 1 or 2).</summary>
    public static int Completed()
    {
        var data = GameDataManager.Instance;
        if (data == null) return 0;
        return (data.GetOpreationData(Jigsaw1) ? 1 : 0) + (data.GetOpreationData(Jigsaw2) ? 1 : 0);
    }

    /// <summary>The ending the jigsaws lead to, 1 to 3.</summary>
    public static int Ending() => Completed() + 1;

    /// <summary>The permanent flag an ending writes.</summary>
    public static string UnlockFlag(int ending) => "UnlockEnd" + ending;
}
