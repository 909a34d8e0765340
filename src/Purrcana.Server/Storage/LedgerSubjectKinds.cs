/*
 * Tells whether a ledger entry's subject is a currency or an item.
 */
namespace Purrcana.Server.Storage;

public static class LedgerSubjectKinds
{
    public const string Currency = "currency";
    public const string Item = "item";
}
