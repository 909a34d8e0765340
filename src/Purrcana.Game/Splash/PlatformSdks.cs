using Purrcana.Engine.Threading;
using Purrcana.Platform.Push;
using Purrcana.Platform.Social;

namespace Purrcana.Splash;

/// <summary>
/// The push-messaging and social SDKs the game talks to, one each for the process as on a phone.
/// Made on first use (the push token lives in the preference store, the social SDK answers on the
/// main thread); tests forget them between runs.
/// </summary>
public static class PlatformSdks
{
    private static PushMessaging? _push;
    private static SocialSdk? _social;

    public static PushMessaging Push
    {
        get => _push ??= new PushMessaging(new PreferencesPushTokenStore());
        set => _push = value;
    }

    public static SocialSdk Social
    {
        get => _social ??= new SocialSdk(MainThread.Post);
        set => _social = value;
    }

    /// <summary>Forgets both, so the next use starts them afresh for the current data folder.</summary>
    public static void Reset()
    {
        _push = null;
        _social = null;
    }
}
