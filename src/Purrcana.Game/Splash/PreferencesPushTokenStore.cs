using Purrcana.Engine.Storage;
using Purrcana.Platform.Push;

namespace Purrcana.Splash;

/// <summary>Keeps the install's push token in the preference store, which is written on pause, on quit and every few seconds.</summary>
public sealed class PreferencesPushTokenStore : IPushTokenStore
{
    public const string Key = "PushToken";

    public string? Load() => Preferences.HasKey(Key) ? Preferences.GetString(Key) : null;

    public void Save(string token) => Preferences.SetString(Key, token);
}
