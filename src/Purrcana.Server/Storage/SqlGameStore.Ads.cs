/*
 * Reads and adds ad placements, each kept as one JSON document in ad_placements. Both lookups
 * rebuild the record from the JSON alone; the columns beside it serve filtering, ordering and
 * uniqueness.
 */
using Dapper;
using Purrcana.Contracts;

namespace Purrcana.Server.Storage;

public abstract partial class SqlGameStore
{
    public Task<IReadOnlyList<AdPlacementRecord>> GetAdPlacementsAsync(string appId, CancellationToken ct = default) =>
        ReadAsync<IReadOnlyList<AdPlacementRecord>>(async connection =>
        {
            var json = await connection.QueryAsync<string>(Command(
                "SELECT placement_json FROM ad_placements WHERE app_id = @AppId ORDER BY sort_order, placement_id", new { AppId = appId }, null, ct));
            return json.Select(j => WireJson.Deserialize<AdPlacementRecord>(j)!).ToList();
        }, ct);

    /// <summary>
    /// Answers null for an unknown id. QuerySingleOrDefaultAsync would throw on a second row, which
    /// the uniqueness behind the conflict target on placement_id rules out.
    /// </summary>
    public Task<AdPlacementRecord?> FindAdPlacementAsync(string placementId, CancellationToken ct = default) =>
        ReadAsync(async connection =>
        {
            var json = await connection.QuerySingleOrDefaultAsync<string>(Command(
                "SELECT placement_json FROM ad_placements WHERE placement_id = @PlacementId", new { PlacementId = placementId }, null, ct));
            return json is null ? null : WireJson.Deserialize<AdPlacementRecord>(json);
        }, ct);

    /// <summary>
    /// Leaves a stored placement untouched, even when the new JSON or sort order differs.
    /// ExecuteAsync reports 1 affected row after an insert and 0 after a conflict, so true means
    /// that this call added it.
    /// </summary>
    public Task<bool> AddAdPlacementIfMissingAsync(AdPlacementRecord placement, int sortOrder, CancellationToken ct = default) =>
        WriteAsync(async (connection, transaction) => await connection.ExecuteAsync(Command(
            """
            INSERT INTO ad_placements (placement_id, app_id, sort_order, placement_json) VALUES (@PlacementId, @AppId, @SortOrder, @Json)
            ON CONFLICT (placement_id) DO NOTHING
            """,
            new { placement.PlacementId, placement.AppId, SortOrder = (long)sortOrder, Json = WireJson.Serialize(placement) }, transaction, ct)) == 1, ct);
}
