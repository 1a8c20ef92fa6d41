/*
 * Adds, redeems, revokes and lists gift codes through SQL. Rows are found by the hash of the
 * normalised code, so spellings that normalise alike reach the same row, and listing shows the
 * stored hint. Each method opens its own connection and keeps no state between calls. Times are
 * written and compared as Unix seconds from the injected clock.
 */
using System.Data.Common;
using Courtyard.Server.Storage;

namespace Courtyard.Server.Codes;

/// <summary>
/// The codes table. A redemption is one conditional UPDATE that counts the use only while one is left, with its
/// record written in the same transaction, so any number of concurrent requests (on one instance or many
/// sharing PostgreSQL) can never give out more uses than a code has.
/// </summary>
public sealed class CodeStore(Database db, TimeProvider clock)
{
    public async Task<AddResult> AddAsync(string code, int gold, int maxUses, DateOnly? expires, CancellationToken token = default)
    {
        string? normal = GiftCode.Normalise(code);
        if (normal == null || gold <= 0 || maxUses <= 0) return AddResult.Invalid;
        // The expiry day itself still counts, so the stored limit is the start of the next day in
        // UTC: a code expiring on the 14th gets midnight at the start of the 15th, and the strict
        // > in RedeemAsync refuses it from that second on.
        long? expiresAt = expires?.AddDays(1).ToDateTime(TimeOnly.MinValue, DateTimeKind.Utc) is { } end
            ? new DateTimeOffset(end).ToUnixTimeSeconds() : null;
        await using var connection = await db.OpenConnectionAsync(token);
        await using var command = Database.Command(connection,
            "INSERT INTO codes (code_hash, hint, gold, max_uses, uses, expires_at, revoked, created_at) " +
            "VALUES (@h, @hint, @gold, @max, 0, @exp, 0, @now) ON CONFLICT (code_hash) DO NOTHING", null,
            ("@h", GiftCode.Hash(normal)), ("@hint", GiftCode.Hint(normal)), ("@gold", gold), ("@max", maxUses),
            ("@exp", expiresAt), ("@now", Now()));
        // A hash already present inserts no row, so the count is 0 and the existing code keeps its
        // gold and uses. A revoked code still holds its row, so adding it again is a duplicate
        // too.
        return await command.ExecuteNonQueryAsync(token) == 1 ? AddResult.Added : AddResult.Duplicate;
    }

    /// <summary>The gold a code gives, or 0 when it is unknown, used up, expired, revoked or malformed.</summary>
    public async Task<int> RedeemAsync(string? code, string clientHash, CancellationToken token = default)
    {
        string? normal = GiftCode.Normalise(code);
        if (normal == null) return 0;
        string hash = GiftCode.Hash(normal);
        await using var connection = await db.OpenConnectionAsync(token);
        await using var tx = await connection.BeginTransactionAsync(token);
        // Check and count must stay in one statement. With max_uses 1, two requests at once cannot
        // both pass: the first makes uses 1, and the second then fails uses < max_uses and gets no
        // row back.
        await using var update = Database.Command(connection,
            "UPDATE codes SET uses = uses + 1 WHERE code_hash = @h AND revoked = 0 AND uses < max_uses " +
            "AND (expires_at IS NULL OR expires_at > @now) RETURNING gold", tx,
            ("@h", hash), ("@now", Now()));
        object? gold = await update.ExecuteScalarAsync(token);
        // No returned row means the WHERE clause matched nothing; which condition failed is not
        // known here, so the caller cannot tell the cases apart.
        if (gold is null or DBNull)
        {
            await tx.RollbackAsync(token);
            return 0;
        }
        await using var record = Database.Command(connection,
            "INSERT INTO redemptions (code_hash, client_hash, redeemed_at) VALUES (@h, @c, @now)", tx,
            ("@h", hash), ("@c", clientHash), ("@now", Now()));
        await record.ExecuteNonQueryAsync(token);
        // Until this commit the count is provisional: if writing the record throws, disposing the
        // transaction undoes the added use as well.
        await tx.CommitAsync(token);
        return Convert.ToInt32(gold, System.Globalization.CultureInfo.InvariantCulture);
    }

    public async Task<bool> RevokeAsync(string code, CancellationToken token = default)
    {
        string? normal = GiftCode.Normalise(code);
        if (normal == null) return false;
        await using var connection = await db.OpenConnectionAsync(token);
        await using var command = Database.Command(connection, "UPDATE codes SET revoked = 1 WHERE code_hash = @h", null,
            ("@h", GiftCode.Hash(normal)));
        // The row count is of rows matched, so revoking a code twice gives true both times. The
        // row and its redemptions are kept.
        return await command.ExecuteNonQueryAsync(token) == 1;
    }

    public async Task<IReadOnlyList<CodeInfo>> ListAsync(CancellationToken token = default)
    {
        var list = new List<CodeInfo>();
        await using var connection = await db.OpenConnectionAsync(token);
        await using var command = Database.Command(connection,
            "SELECT hint, gold, max_uses, uses, expires_at, revoked FROM codes ORDER BY created_at, hint", null);
        await using DbDataReader reader = await command.ExecuteReaderAsync(token);
        while (await reader.ReadAsync(token))
        {
            // Columns are read by position, so these indexes must follow the order of the SELECT
            // list.
            DateTimeOffset? expires = reader.IsDBNull(4) ? null : DateTimeOffset.FromUnixTimeSeconds(reader.GetInt64(4));
            list.Add(new CodeInfo(reader.GetString(0), reader.GetInt32(1), reader.GetInt32(2), reader.GetInt32(3), expires,
                reader.GetInt32(5) != 0));
        }
        return list;
    }

    private long Now() => clock.GetUtcNow().ToUnixTimeSeconds();
}
