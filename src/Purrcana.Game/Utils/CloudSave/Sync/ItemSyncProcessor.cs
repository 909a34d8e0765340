using Purrcana.Boosters;
using Purrcana.Contracts.Functions;
using Purrcana.Engine.Logging;
using Purrcana.LifeSystem;

namespace Purrcana.Utils.CloudSave.Sync;

public sealed class ItemSyncProcessor
{
    private readonly string _lifeId = new LifeProvider().Id;
    private readonly BoosterSetter _boosterSetter = new();

    /// <summary>
    /// Takes the synced items: every item but the life item replaces the boosters, in order; the first
    /// life item gives the life count, and without one the count is 0. Both files are written.
    /// </summary>
    public void Process(ItemDTO[] items)
    {
        if (items is null)
        {
            throw new InvalidDataException("The sync answer has no items.");
        }

        _boosterSetter.UpdateBoosterByDTO(items.Where(i => !IsLife(i)).ToList());
        if (Array.Find(items, IsLife) is { } life)
        {
            LifeStorage.LifeAmount = life.quantity;
        }
        else
        {
            Log.Warning("null item life in cloud save");
            LifeStorage.LifeAmount = 0;
        }

        LifeAdder.Save();
    }

    private bool IsLife(ItemDTO item) => string.Equals(item.id, _lifeId, StringComparison.Ordinal);
}
