using Purrcana.Contracts.Economy;

namespace Purrcana.Contracts.Ads;

/// <summary>What a reward claim granted.</summary>
public sealed class AdRewardResults
{
    /// <summary>Currency code → amount granted ("GP" for coins).</summary>
    public Dictionary<string, int> GrantedVirtualCurrencies { get; set; } = [];

    /// <summary>The instances that received uses, with <see cref="ItemInstance.UsesIncrementedBy"/> set.</summary>
    public List<ItemInstance> GrantedItems { get; set; } = [];
}
