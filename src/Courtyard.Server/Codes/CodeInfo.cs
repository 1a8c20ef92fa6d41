namespace Courtyard.Server.Codes;

/// <summary>One code as the admin list shows it (its hint, never the code).</summary>
public sealed record CodeInfo(string Hint, int Gold, int MaxUses, int Uses, DateTimeOffset? ExpiresAt, bool Revoked);
