using Purrcana.Contracts;
using Purrcana.Contracts.Data;
using Purrcana.Server.Tests.Support;

namespace Purrcana.Server.Tests.Api;

/// <summary>Tests that count the bytes the whole process allocates, so they run alone.</summary>
[CollectionDefinition(nameof(AllocationCounted), DisableParallelization = true)]
public sealed class AllocationCounted;

/// <summary>A read of some keys of user data reads their rows only, however much else the player stored.</summary>
public abstract class UserDataReadTests
{
    protected abstract string Engine { get; }

    [SkippableFact]
    public async Task Reading_one_key_of_a_large_store_reads_that_row_only()
    {
        await using var service = await TestService.StartAsync(Engine);
        var login = await service.LoginAsync("hoarder");

        // 2,000 keys of 10,000 characters, as an account stored them before the user data had a cap.
        await service.Engine.ExecuteAsync(
            """
            WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 2000)
            INSERT INTO user_data (account_id, data_key, data_value, updated_at) SELECT @Account, 'key' || i, @Value, 0 FROM n
            """, new { Account = login.PlayFabId, Value = new string('v', 10_000) });
        var request = new GetUserDataRequest { Keys = ["key7"] };
        await service.PostOkAsync<GetUserDataResult>(ApiRoutes.GetUserData, request, login.SessionTicket);

        var before = GC.GetTotalAllocatedBytes(precise: true);
        var read = await service.PostOkAsync<GetUserDataResult>(ApiRoutes.GetUserData, request, login.SessionTicket);
        var allocated = GC.GetTotalAllocatedBytes(precise: true) - before;

        Assert.Equal(10_000, Assert.Single(read.Data).Value.Value.Length);
        Assert.True(allocated < 4_000_000, $"reading one key of 10,000 characters allocated {allocated} bytes (all 2,000 rows are 40 MB as text)");
    }
}

[Collection(nameof(AllocationCounted))]
public sealed class SqliteUserDataReadTests : UserDataReadTests
{
    protected override string Engine => "sqlite";
}

[Collection(nameof(AllocationCounted))]
public sealed class PostgresUserDataReadTests : UserDataReadTests
{
    protected override string Engine => "postgres";
}
