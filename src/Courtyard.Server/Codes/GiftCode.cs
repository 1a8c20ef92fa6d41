using System.Security.Cryptography;
using System.Text;

namespace Courtyard.Server.Codes;

/// <summary>
/// What a gift code may look like, and how it is kept: only its SHA-256 hash and a two-letter hint are stored,
/// so a copy of the database or the log gives no code away. Codes are matched without regard to case.
/// </summary>
public static class GiftCode
{
    public const int MaxLength = 32;

    /// <summary>The code as stored and compared; null when it can't be a code (empty, too long, odd characters).</summary>
    public static string? Normalise(string? code)
    {
        if (code == null) return null;
        string c = code.Trim();
        if (c.Length == 0 || c.Length > MaxLength) return null;
        foreach (char ch in c)
            if (!(char.IsAsciiLetterOrDigit(ch) || ch == '-' || ch == '_')) return null;
        return c.ToUpperInvariant();
    }

    public static string Hash(string normalised) =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(normalised))).ToLowerInvariant();

    /// <summary>Enough to tell codes apart in a list, not enough to redeem one.</summary>
    public static string Hint(string normalised) =>
        normalised.Length <= 4 ? new string('*', normalised.Length) : normalised[..2] + new string('*', normalised.Length - 2);

    public static string HashClient(string? address) =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes("client:" + (address ?? "")))).ToLowerInvariant()[..16];
}
