/*
 * Loads the messages asset once for each instance, at construction, and answers every lookup from
 * it.
 */
using Purrcana.Engine.Storage;

namespace Purrcana.GenericWindow;

/// <summary>Looks up the message texts; each lookup gives a copy of its entry.</summary>
public sealed class GetGenericMessage
{
    private readonly GenericMessagesAsset? _asset = Resources.LoadJson<GenericMessagesAsset>(GenericMessagesAsset.ResourceName);

    /// <summary>
    /// Without an asset the null-conditional access gives null and the lookup falls back to a
    /// default GenericMessage: nothing is thrown, but all three texts are null. The other lookups
    /// work the same way.
    /// </summary>
    public GenericMessage LoginFailMessage() => _asset?.LoginFailed ?? default;

    public GenericMessage FailPurchaseMessage() => _asset?.PurchaseFailed ?? default;

    public GenericMessage ReconnectMessage() => _asset?.ReconnectMessage ?? default;

    public GenericMessage ShopNoInternetConnectionMessage() => _asset?.ShopNoInternetMessage ?? default;

    public GenericMessage FailedToShowAdMessage() => _asset?.FailedToShowAdMessage ?? default;

    public GenericMessage ExceedLifeAmountOnPurchaseMessage() => _asset?.ExceedLifeAmountOnPurchaseMessage ?? default;

    public GenericMessage MatchStartFailedMessage() => _asset?.MatchStartFailedMessage ?? default;

    public GenericMessage SyncRefusedMessage() => _asset?.SyncRefusedMessage ?? default;
}
