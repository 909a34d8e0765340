/*
 * Copies the saved or default life record into LifeStorage, then starts the supplier, whose checks
 * read those fields. The maximum and cooldown must be in LifeStorage before Initialize, because a
 * default record is built from them.
 */
using System.Globalization;
using Purrcana.Engine.Logging;
using Purrcana.Engine.Timing;
using Purrcana.LifeSystem.LocalSave;

namespace Purrcana.LifeSystem;

/// <summary>Loads the lives once the remote life rules are stored, then starts the recharge.</summary>
public sealed class LifeInitializer
{
    private readonly LifeProvider _lifeProvider = new();

    public void Initialize() => _lifeProvider.LoadLife(OnLifeLoad);

    public void OnLifeLoad(LifeData lifeData)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Life Loaded {0}, {1}", lifeData.LifeAmount, lifeData.NextAddLifeByTime));
        LifeStorage.LifeAmount = lifeData.LifeAmount;
        // Unreadable text falls back to now; the parser's DateTime.MinValue would count as
        // centuries of cooldowns and fill the stack.
        LifeStorage.NextAddLifeByTime = LifeData.TryParseTime(lifeData.NextAddLifeByTime, UtcClock.Now, out var due) ? due : UtcClock.Now;
        LifeStorage.FractalLifeAmount = lifeData.FractalLifeAmount;

        if (PeriodicalLifeSupplier.Instance is { } supplier)
        {
            supplier.Init();
        }
        else
        {
            Log.Error("No PeriodicalLifeSupplier is alive, so lives do not recharge");
        }
    }
}
