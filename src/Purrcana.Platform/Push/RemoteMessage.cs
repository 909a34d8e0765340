namespace Purrcana.Platform.Push;

/// <summary>One push message as the SDK hands it over: who sent it, its notification texts and its data.</summary>
public sealed record RemoteMessage(string From, string Title, string Body, IReadOnlyDictionary<string, string>? Data = null);
