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

    /// <summary>
    /// The game's own store page, opened by the rating prompts: the command line's --store-page, else
    /// COURTYARD_STORE_PAGE. Empty by default, and then the game asks for no rating at all.
    /// </summary>
    public static string LikeUrl => StorePage is { Length: > 0 } s ? s : Environment.GetEnvironmentVariable(StorePageVariable) ?? "";

    public const string StorePageVariable = "COURTYARD_STORE_PAGE";

    /// <summary>Set once by the executable from its command line.</summary>
    public static string? StorePage { get; set; }
}
