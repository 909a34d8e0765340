namespace Purrcana.LifeSystem;

/// <summary>The remote life rules, title data "LifeConfig".</summary>
public sealed class LifeConfig
{
    /// <summary>Minutes between two recharged lives; above 0.</summary>
    public float NextLifeSupplierCooldownInMinutes;

    public int MaxLifeRechargeableStack;
}
