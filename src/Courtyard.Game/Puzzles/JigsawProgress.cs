using Courtyard.Engine.Logging;

namespace Courtyard.Game;

/// <summary>What the two jigsaws share: the completion record and the dialogue it may lead to.</summary>
public static class JigsawProgress
{
    public const string CompletePrefix = "Complete";
    public const string DragJigsawPrefix = "Jigsaw2Part";
    public const string FillJigsawPrefix = "Jigsaw1Part";
    public const string FirstSolvedChat = "52";
    public const string BothSolvedChat = "53";
    public const int SpellCount = 5;

    public static string CompleteKey(string prefix) => CompletePrefix + prefix;

    public static bool IsComplete(string prefix) => GameDataManager.Instance?.GetOpreationData(CompleteKey(prefix)) == true;

    /// <summary>The piece number after the prefix of an item name, or 0 when the name carries none.</summary>
    public static int PieceNumber(string itemName, string prefix)
    {
        if (!itemName.StartsWith(prefix, StringComparison.Ordinal)) return 0;
        return int.TryParse(itemName.AsSpan(prefix.Length), System.Globalization.NumberStyles.None,
            System.Globalization.CultureInfo.InvariantCulture, out int n) ? n : 0;
    }

    /// <summary>
    /// Records a solved jigsaw in the mission data and among the permanent flags, and starts the story
    /// dialogue when all spells are drawn. Returns false (and does nothing) when it was already recorded,
    /// so reopening or touching a solved jigsaw never replays the dialogue.
    /// </summary>
    public static bool RecordComplete(string prefix, string otherPrefix)
    {
        var data = GameDataManager.Instance;
        if (data == null) return false;
        string key = CompleteKey(prefix);
        if (data.GetOpreationData(key))
        {
            if (!data.GetPurchaseInfo(key)) data.SavePurchaseInfo(key);
            return false;
        }
        data.SaveOperationData(key);
        data.SavePurchaseInfo(key);
        if (!AllSpellsDrawn(data)) return true;
        var chat = WindowManager.Instance?.OpenWindow<Window_Chat>(WindowName.Window_Chat);
        if (chat == null)
        {
            Log.Error("jigsaw solved but the dialogue window did not open");
            return true;
        }
        string paragraph = data.GetOpreationData(CompleteKey(otherPrefix)) ? BothSolvedChat : FirstSolvedChat;
        if (!chat.StartChat(paragraph, true))
        {
            // A missing or already seen paragraph must not leave an empty dialogue window over the scene.
            chat.Close();
            Log.Warning("jigsaw dialogue " + paragraph + " did not start");
        }
        return true;
    }

    private static bool AllSpellsDrawn(GameDataManager data)
    {
        for (int i = 0; i < SpellCount; i++)
            if (!data.GetOpreationData("DrawSpell" + i)) return false;
        return true;
    }
}
