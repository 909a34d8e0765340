namespace Purrcana.Server.Storage;

/// <summary>The first answer to a request with an idempotency key: what the request was, and the answer as JSON.</summary>
public sealed record StoredAnswer(string RequestName, string AnswerJson);
