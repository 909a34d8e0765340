namespace Purrcana.Utils.CloudSave;

/// <summary>
/// The service would not take the local state (it gives more than play could have earned since the state it
/// last took): the sync's answer in place of a game state. The local state and files stay as they are and go
/// out again at the next sync.
/// </summary>
public sealed record SyncRefusal(string Reason);
