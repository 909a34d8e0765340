/*
 * Keeps the message texts in private serialized fields and exposes them through read-only
 * properties, for GetGenericMessage to load and hand on. GenericMessage is a struct, so each
 * property returns a copy, and a caller that changes one leaves the asset as it was. An entry that
 * loading does not set keeps its default, whose three texts are null.
 */
using Purrcana.Engine.Storage;

namespace Purrcana.GenericWindow;

/// <summary>The designers' texts for every message the game shows, packaged as "GenericMessagesAsset".</summary>
public sealed class GenericMessagesAsset
{
    /// <summary>
    /// GetGenericMessage passes this to Resources.LoadJson, so it has to stay equal to the packaged
    /// resource's name.
    /// </summary>
    public const string ResourceName = "GenericMessagesAsset";

    [SerializeField]
    private GenericMessage _loginFailed;

    [SerializeField]
    private GenericMessage _purchaseFailed;

    [SerializeField]
    private GenericMessage _reconnectMessage;

    [SerializeField]
    private GenericMessage _shopNoInternetMessage;

    [SerializeField]
    private GenericMessage _failedToShowAdMessage;

    [SerializeField]
    private GenericMessage _exceedLifeAmountOnPurchaseMessage;

    [SerializeField]
    private GenericMessage _matchStartFailedMessage;

    [SerializeField]
    private GenericMessage _syncRefusedMessage;

    public GenericMessage LoginFailed => _loginFailed;

    public GenericMessage PurchaseFailed => _purchaseFailed;

    public GenericMessage ReconnectMessage => _reconnectMessage;

    public GenericMessage ShopNoInternetMessage => _shopNoInternetMessage;

    public GenericMessage FailedToShowAdMessage => _failedToShowAdMessage;

    public GenericMessage ExceedLifeAmountOnPurchaseMessage => _exceedLifeAmountOnPurchaseMessage;

    public GenericMessage MatchStartFailedMessage => _matchStartFailedMessage;

    public GenericMessage SyncRefusedMessage => _syncRefusedMessage;
}
