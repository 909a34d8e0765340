namespace Purrcana.Server.Rules;

/// <summary>
/// <paramref name="MaxCoinReward"/>: the largest reward of "CoinConfig". <paramref name="MaxLifeStack"/>: "LifeConfig"'s
/// MaxLifeRechargeableStack. <paramref name="ClientCurrencyChangesAllowed"/>: the title setting. <paramref name="LifeItemId"/>: the life item.
/// </summary>
internal sealed record TitleRuleValues(int MaxCoinReward, int MaxLifeStack, bool ClientCurrencyChangesAllowed, string LifeItemId);
