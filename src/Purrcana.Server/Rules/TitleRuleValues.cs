namespace Purrcana.Server.Rules;

/// <summary>
/// <paramref name="MaxCoinReward"/>: the largest reward of "CoinConfig". <paramref name="MaxLifeStack"/> and
/// <paramref name="LifeCooldown"/>: "LifeConfig"'s recharge cap and time per life. <paramref name="ClientCurrencyChangesAllowed"/>:
/// the title setting. <paramref name="LifeItemId"/>: the life item. <paramref name="ShortestMatch"/>: the title setting
/// <c>ShortestMatchSeconds</c>, the least time from one match report to the next.
/// </summary>
internal sealed record TitleRuleValues(
    int MaxCoinReward,
    int MaxLifeStack,
    bool ClientCurrencyChangesAllowed,
    string LifeItemId,
    TimeSpan ShortestMatch,
    TimeSpan LifeCooldown);
