namespace Courtyard.ContentBuilder.Tables;

/// <summary>A parsed text table: rows of strings, as the game reads them.</summary>
public sealed record TextTable(string Name, string SourceFile, IReadOnlyList<string[]> Rows);
