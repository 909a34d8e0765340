using Purrcana.Engine.Logging;
using Purrcana.LifeSystem.LocalSave;

namespace Purrcana.LifeSystem;

public sealed class LifeAdder
{
    /// <summary>Adds with no cap and does not save: a real-money delivery, written by the next life save or sync.</summary>
    public void AddBigLife(int lifeAmount) => LifeStorage.LifeAmount = Clamp((long)LifeStorage.LifeAmount + lifeAmount);

    /// <summary>Adds up to the maximum and saves; at the maximum already, nothing changes.</summary>
    public void AddLifeAndCeilWithMaxStack(int lifeAmount)
    {
        if (LifeStorage.LifeAmount >= LifeStorage.MaxLifeRechargeableStack)
        {
            Log.Warning("Max life already reached");
            return;
        }

        Log.Info("Add life");
        AddLifeAndCeilToMax(lifeAmount);
        Save();
    }

    /// <summary>Adds, then lowers the count to the maximum if it went above it; no save.</summary>
    public void AddLifeAndCeilToMax(int lifeAmount) =>
        LifeStorage.LifeAmount = Clamp(Math.Min((long)LifeStorage.LifeAmount + lifeAmount, LifeStorage.MaxLifeRechargeableStack));

    public static void Save() => new LifeLocalSaveSaver().Save(LifeStorage.ConvertToLifeData());

    // Long sums keep a huge grant from wrapping round to a negative count.
    private static int Clamp(long count) => (int)Math.Clamp(count, int.MinValue, int.MaxValue);
}
