using Purrcana.Engine.Logging;
using Purrcana.Engine.Storage;
using Purrcana.Engine.Timing;
using Purrcana.LifeSystem.LocalSave;

namespace Purrcana.LifeSystem;

/// <summary>Knows the life item id and gives the stored life record, or a full default one on a first start.</summary>
public sealed class LifeProvider
{
    private readonly LifeConfiguration _lifeConfiguration = Resources.LoadJson<LifeConfiguration>(LifeConfiguration.ResourceName)
        ?? throw new InvalidOperationException($"The packaged asset \"{LifeConfiguration.ResourceName}\" is missing.");

    public string Id => _lifeConfiguration.Id;

    public void LoadLife(Action<LifeData> onLifeLoad)
    {
        if (new LifeLocalSaveLoader().Load(out var life))
        {
            onLifeLoad(life);
            return;
        }

        LoadAndSaveDefaultLife(onLifeLoad);
    }

    /// <summary>A full stack with the next life one cooldown away, saved at once.</summary>
    public void LoadAndSaveDefaultLife(Action<LifeData> onLifeLoad)
    {
        Log.Warning("Loading DEFAULT life data");
        var life = new LifeData
        {
            LifeAmount = LifeStorage.MaxLifeRechargeableStack,
            NextAddLifeByTime = LifeData.FormatTime(UtcClock.Now.AddMinutes(LifeStorage.NextLifeSupplierCooldownInMinutes)),
            FractalLifeAmount = 0,
        };
        new LifeLocalSaveSaver().Save(life);
        onLifeLoad(life);
    }
}
