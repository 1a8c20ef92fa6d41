namespace Courtyard.Server;

/// <summary>The answer the game parses: whether the code was accepted, and the gold it gives.</summary>
public sealed record GiftAnswer(bool result, int coins);
