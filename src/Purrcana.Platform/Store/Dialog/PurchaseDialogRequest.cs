namespace Purrcana.Platform.Store.Dialog;

/// <param name="StoreName">The store's name, as its dialog is headed.</param>
/// <param name="ProductTitle">What is bought.</param>
/// <param name="PriceText">The price in the player's locale.</param>
/// <param name="CardDeclines">The payment will be declined when the player confirms.</param>
public sealed record PurchaseDialogRequest(string StoreName, string ProductTitle, string PriceText, bool CardDeclines);
