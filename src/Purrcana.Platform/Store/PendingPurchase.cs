namespace Purrcana.Platform.Store;

/// <summary>A paid purchase the game has not finished yet, as the store keeps it.</summary>
public sealed record PendingPurchase(string TransactionId, string ProductId, string Receipt);
