using Purrcana.LifeSystem.LocalSave;

namespace Purrcana.LifeSystem;

/// <summary>
/// The player's lives. The first three fields are saved to the life file; the maximum reached by
/// recharging and the recharge cooldown come from the remote "LifeConfig".
/// </summary>
public static class LifeStorage
{
    public static int LifeAmount;
    public static DateTime NextAddLifeByTime;

    /// <summary>Loaded, saved and shown (it picks the life offer's picture), never changed by the life rules.</summary>
    public static int FractalLifeAmount;

    public static int MaxLifeRechargeableStack;
    public static float NextLifeSupplierCooldownInMinutes;

    public static LifeData ConvertToLifeData() => new()
    {
        LifeAmount = LifeAmount,
        NextAddLifeByTime = LifeData.FormatTime(NextAddLifeByTime),
        FractalLifeAmount = FractalLifeAmount,
    };
}
