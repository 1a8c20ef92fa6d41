namespace Courtyard.ContentBuilder.Tables;

/// <summary>What the game expects of each table it reads: the least number of entries per row and which entry is the key.</summary>
public sealed record TableShape(string Name, int MinEntries, int? KeyEntry, string RowLayout);

public static class TableShapes
{
    public const int LanguageCount = 7;

    public static readonly IReadOnlyDictionary<string, TableShape> Known = new[]
    {
        new TableShape("BagItems", 4, 0, "[0] item name, [1] sprite, [2] item type, [3] large sprite or empty"),
        new TableShape("Chats", 2, 0, "[0] paragraph id, [1] line ids joined by \";\""),
        new TableShape("LanguageText", 1 + LanguageCount, 0, "[0] text id, [1]…[7] the text in languages 1 to 7"),
        new TableShape("ItemNames", 1 + LanguageCount, 0, "[0] item name, [1]…[7] the display name in languages 1 to 7"),
        new TableShape("ChatTexts", 1 + LanguageCount + 2, 0, "[0] line id, [1]…[7] the line, [8] speaker name id, [9] speaker picture index"),
        new TableShape("LanguageSprites", LanguageCount, null, "[0]…[6] the picture name in languages 1 to 7"),
        new TableShape("TipConsume", 3, null, "[2] hint prices joined by \";\""),
    }.ToDictionary(shape => shape.Name);

    /// <summary>Tables whose key entries share the game's one text dictionary, so their ids may not collide.</summary>
    public static readonly IReadOnlyList<string> TextDictionaryTables = ["LanguageText", "ItemNames", "ChatTexts"];

    /// <summary>Hint levels the hint window prices.</summary>
    public const int HintLevels = 7;
}
