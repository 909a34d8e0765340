namespace Purrcana.Platform.Push;

/// <summary>Where the push-messaging SDK keeps the install's token (the app's preference store on this build).</summary>
public interface IPushTokenStore
{
    /// <summary>The stored token, or null when the install has none yet.</summary>
    string? Load();

    void Save(string token);
}
