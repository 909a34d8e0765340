using Purrcana.Boosters.LocalSave;

namespace Purrcana.Boosters;

public sealed class BoosterInitializer
{
    private readonly BoosterLocalSaveLoader _loader = new();

    /// <summary>Takes the stored inventory; without one the inventory stays as it is.</summary>
    public void Init()
    {
        if (_loader.Load() is { } record)
        {
            BoostersStorage.BoosterList = record.BoosterList;
        }
    }
}
