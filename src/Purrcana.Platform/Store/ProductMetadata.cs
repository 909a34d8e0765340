namespace Purrcana.Platform.Store;

/// <summary>What the store says about a product in the player's locale.</summary>
/// <param name="LocalizedPriceString">The price as the store shows it, such as "4,99 €" or "$4.99".</param>
/// <param name="LocalizedPrice">The same price as a number, in the currency's units (4.99).</param>
/// <param name="IsoCurrencyCode">The ISO 4217 code of the currency, such as "EUR".</param>
/// <param name="LocalizedTitle">The product's name in the store.</param>
public sealed record ProductMetadata(string LocalizedPriceString, decimal LocalizedPrice, string IsoCurrencyCode, string LocalizedTitle);
