using System.Data.Common;
using Dapper;

namespace Purrcana.Server.Storage;

/// <summary>The one statement that counts a use against a <see cref="PlayerQuota"/>, shared by every store operation that has a quota.</summary>
internal static class QuotaSql
{
    /// <summary>
    /// Adds <paramref name="count"/> uses of <paramref name="size"/> in all to the player's counters of the current
    /// period, in the caller's transaction. Null when they fit; otherwise nothing is counted and the answer is the
    /// start of the next period, from when the player may try again.
    /// </summary>
    public static async Task<DateTime?> TryUseAsync(
        DbConnection connection, DbTransaction transaction, string accountId, DateTime now, PlayerQuota quota, long count, long size, CancellationToken ct)
    {
        var periodMs = (long)quota.Period.TotalMilliseconds;
        var nowMs = SqlGameStore.ToUnixMs(now);
        var start = nowMs / periodMs * periodMs;
        var retryAt = SqlGameStore.FromUnixMs(start + periodMs);
        if (count > quota.MaxCount || size > quota.MaxSize)
        {
            return retryAt;
        }

        // The check and the count are one statement, so parallel requests (on any node) cannot both pass the last use.
        var used = await connection.ExecuteScalarAsync<long?>(SqlGameStore.Command(
            """
            INSERT INTO player_quotas (account_id, quota, period_start, used_count, used_size)
            VALUES (@AccountId, @Quota, @Start, @Count, @Size)
            ON CONFLICT (account_id, quota) DO UPDATE SET
                used_count = CASE WHEN player_quotas.period_start = excluded.period_start THEN player_quotas.used_count + excluded.used_count ELSE excluded.used_count END,
                used_size = CASE WHEN player_quotas.period_start = excluded.period_start THEN player_quotas.used_size + excluded.used_size ELSE excluded.used_size END,
                period_start = excluded.period_start
            WHERE player_quotas.period_start <> excluded.period_start
               OR (player_quotas.used_count + excluded.used_count <= @MaxCount AND player_quotas.used_size + excluded.used_size <= @MaxSize)
            RETURNING used_count
            """,
            new { AccountId = accountId, Quota = quota.Name, Start = start, Count = count, Size = size, quota.MaxCount, quota.MaxSize },
            transaction, ct)).ConfigureAwait(false);
        return used is null ? retryAt : null;
    }
}
