using Purrcana.Boosters;
using Purrcana.Boosters.LocalSave;
using Purrcana.Boosters.Types;
using Purrcana.PlayFabBackEnd;
using Purrcana.Server.Storage;

namespace Purrcana.Balancing.Play;

/// <summary>
/// Gives the simulated player the same boosters before every match, on the device and on the service
/// alike, so the start-up's sync finds the two agreeing and every match starts from the same hand.
/// </summary>
internal static class BoosterStock
{
    public static async Task GiveAsync(IGameStore store, int count, DateTime now)
    {
        string[] ids = [ReduceSpeedBoosterConfig.Load().Id, EliminateGesturesBoosterConfig.Load().Id];
        BoostersStorage.BoosterList.Clear();
        BoostersStorage.BoosterList.AddRange(ids.Select(id => new BoosterStorageData { Id = id, Amount = count }));
        new BoosterLocalSaveSaver().Save();

        // Before the first match there is no account yet: its first sync takes the device's stock.
        if (PlayFabPlayerId.PlayFabId is not { Length: > 0 } account)
        {
            return;
        }

        await using var transaction = await store.BeginPlayerTransactionAsync(account, now).ConfigureAwait(false);
        foreach (var id in ids)
        {
            await transaction.SetItemUsesAsync(id, count, "balancing_stock").ConfigureAwait(false);
        }

        await transaction.CommitAsync().ConfigureAwait(false);
    }
}
