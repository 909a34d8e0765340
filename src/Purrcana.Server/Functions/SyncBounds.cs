using System.Globalization;
using Purrcana.Contracts.Economy;
using Purrcana.Contracts.Functions;
using Purrcana.Server.Storage;

namespace Purrcana.Server.Functions;

/// <summary>
/// What a synced state may hold, measured from the last accepted state (for a new player: a fresh install at the
/// account's creation, with no coins, a full stack of lives and nothing else): coins, progression and stage
/// items by <see cref="PlayAllowance"/>; lives by <see cref="LifeRecharge"/>; each booster one more than the service
/// knows of only while its once-only gift is still due (the booster tutorial, played offline). Play never gives
/// boosters otherwise, and never lowers a number the service must protect, so lower values always pass.
/// </summary>
internal sealed class SyncBounds
{
    private readonly FunctionContext _context;
    private readonly IReadOnlyList<StageDTO> _stages;
    private readonly IReadOnlyCollection<string> _gifts;
    private readonly int _progression;

    private SyncBounds(FunctionContext context, PlayerStateRecord? stored, DateTime playClockAt, DateTime lifeClockAt, int coins, int lives,
        IReadOnlyDictionary<string, int> items, IReadOnlyCollection<string> gifts)
    {
        _context = context;
        _stages = GameStateSnapshot.ReadStages(stored?.StagesJson ?? "[]");
        _progression = stored?.ProgressionLevel ?? 0;
        _gifts = gifts;
        LifeClockAt = lifeClockAt;
        Coins = coins;
        Lives = lives;
        Items = items;
        Elapsed = context.Now > playClockAt ? context.Now - playClockAt : TimeSpan.Zero;
        Play = PlayAllowance.Since(playClockAt, context.Now, context.Rules);
    }

    /// <summary>The "GP" balance the service holds.</summary>
    public int Coins { get; }

    /// <summary>The life count the service holds (a new player's full stack when it holds none yet).</summary>
    public int Lives { get; }

    /// <summary>The uses of every inventory item the service holds, by item id.</summary>
    public IReadOnlyDictionary<string, int> Items { get; }

    public DateTime LifeClockAt { get; }

    public TimeSpan Elapsed { get; }

    public PlayAllowance Play { get; }

    public static async Task<SyncBounds> ReadAsync(IPlayerTransaction transaction, FunctionContext context, PlayerStateRecord? stored)
    {
        var created = stored is null ? await transaction.GetAccountCreatedAtAsync() : default;
        var items = (await transaction.GetInventoryAsync()).ToDictionary(r => r.ItemId, r => r.RemainingUses, StringComparer.Ordinal);
        var lives = items.TryGetValue(context.Rules.LifeItemId, out var held) ? held : stored is null ? context.Rules.MaxLifeStack : 0;
        return new SyncBounds(
            context,
            stored,
            stored?.PlayClockAt ?? created,
            stored?.LifeClockAt ?? LifeRecharge.FullAt(created, context.Rules),
            await transaction.GetBalanceAsync(VirtualCurrencyCodes.Coins),
            lives,
            items,
            await transaction.GetGiftsAsync());
    }

    /// <summary>Every way <paramref name="sent"/> goes beyond the bounds, told for the player's error message; empty when it keeps within them.</summary>
    public List<string> Check(SyncGameStateDTO sent, IReadOnlyList<StageDTO>? stages, IReadOnlyList<ItemDTO> items)
    {
        var refusals = new List<string>();
        void Over(string what, long value, long limit)
        {
            if (value > limit)
            {
                refusals.Add(string.Create(CultureInfo.InvariantCulture, $"{what} {value} (at most {limit})"));
            }
        }

        Over("coins", sent.coinsAmount, Coins + Play.Coins);
        Over("progression level", sent.progressionLevel, _progression + Play.Matches);
        if (stages is not null)
        {
            Over("stage items gained", StateRules.StageRise(stages, _stages), Play.Matches);
        }

        foreach (var item in items)
        {
            if (item.id == _context.Rules.LifeItemId)
            {
                Over("lives", item.quantity, LifeRecharge.For(LifeClockAt, _context.Rules).Allowed(Lives, _context.Now));
            }
            else
            {
                Over(item.id, item.quantity, Items.GetValueOrDefault(item.id) + (_gifts.Contains(item.id) ? 0L : 1L));
            }
        }

        return refusals;
    }
}
