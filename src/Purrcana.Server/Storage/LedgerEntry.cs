namespace Purrcana.Server.Storage;

/// <summary>
/// One change of a balance or of an inventory instance: who (account), what (currency code or item id,
/// with the signed change and the value after it), why (reason, reference) and when.
/// </summary>
public sealed record LedgerEntry(
    long EntryId,
    string AccountId,
    DateTime At,
    string SubjectKind,
    string Subject,
    int Delta,
    int ValueAfter,
    string Reason,
    string? Reference);
