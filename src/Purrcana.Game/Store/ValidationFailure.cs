namespace Purrcana.Store;

/// <summary>Why a store purchase was not granted.</summary>
public enum ValidationFailure
{
    /// <summary>The service looked at the receipt and will never grant it (forged, another product or price, already another account's).</summary>
    Refused,

    /// <summary>The service did not decide (no connection, a time-out, a service error): the purchase waits and is sent again.</summary>
    NotReached,
}
