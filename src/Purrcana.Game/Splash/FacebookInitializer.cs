using Purrcana.Engine.Logging;
using Purrcana.Engine.Timing;

namespace Purrcana.Splash;

/// <summary>
/// Starts the social SDK and reports the app's activation to it. While one of the SDK's own screens
/// covers the game, game time stands still.
/// </summary>
public sealed class FacebookInitializer(GameTime time)
{
    private readonly GameTime _time = time ?? throw new ArgumentNullException(nameof(time));

    public void Init()
    {
        var sdk = PlatformSdks.Social;
        if (sdk.IsInitialized)
        {
            sdk.ActivateApp();
            return;
        }

        sdk.Init(OnInitComplete, OnHideGame);
    }

    private static void OnInitComplete()
    {
        var sdk = PlatformSdks.Social;
        if (sdk.IsInitialized)
        {
            sdk.ActivateApp();
            Log.Info("Social SDK initialised");
        }
        else
        {
            Log.Warning("Social SDK failed to initialise");
        }
    }

    private void OnHideGame(bool isGameShown) => _time.TimeScale = isGameShown ? 1f : 0f;
}
