namespace Purrcana.Ads.UI;

/// <summary>The booster an offer gives: its reward kind and its item id.</summary>
public readonly record struct ChosenAdBooster(AdRewardType AdRewardType, string Id);
