namespace Courtyard.Game;

/// <summary>Names fixed at build time that several parts of the game share.</summary>
public static class AppConst
{
    public const string WindowPath = "Prefabs/Windows/";
    public const string MissionPath = "Prefabs/Missions/";
    public const string BagPopPath = "Prefabs/BagPops/";

    public const string SettingFile = "Settings";
    public const string MissionFile = "Missions";
    public const string BagFile = "Bags";
    public const string BagFile2 = "Bags2";
    public const string PurchaseFile = "Purchases";

    public const string LastSceneTag = "LastScene";

    /// <summary>The game's own store page, opened by the rating prompts.</summary>
    public const string LikeUrl = "https://paintedcourtyard.example/store";
}
