using Purrcana.Game.Tests.TestSupport;
using Purrcana.Platform.Push;
using Purrcana.Scenes;
using Purrcana.Splash;

namespace Purrcana.Game.Tests.Splash;

/// <summary>The start-up's SDK starts: the social SDK with its activation and its hide-game callback, the push-messaging SDK with its notifications.</summary>
public sealed class PlatformSdkTests : GameTest
{
    [Fact]
    public void The_social_sdk_starts_once_reports_each_activation_and_stops_game_time_while_its_screens_cover_the_game()
    {
        Host.LoadScene(SplashScene.Name);
        Host.StepUntil(() => PlatformSdks.Social.IsInitialized, what: "the social SDK");
        var social = PlatformSdks.Social;
        Assert.Equal(1, social.Activations);
        Assert.True(Host.Logged("Social SDK initialised"));

        social.OpenDialog();
        Assert.Equal(0f, Host.Time.TimeScale);
        var paused = Host.Time.Time;
        Host.Step(30);
        Assert.Equal(paused, Host.Time.Time);
        social.CloseDialog();
        Assert.Equal(1f, Host.Time.TimeScale);

        // A later start-up (after a long absence) finds the SDK running and only reports the activation.
        Host.LoadScene(SplashScene.Name);
        Host.Step();
        Assert.Equal(2, social.Activations);
        Assert.Equal(1, Host.Logs.Count(l => l.Text == "Social SDK initialised"));
    }

    [Fact]
    public void The_push_sdk_starts_whatever_its_check_found_and_logs_the_token_and_the_messages()
    {
        Host.LoadScene(SplashScene.Name);
        Host.PumpUntil(() => Host.Logged("Starting push messaging, dependency status: Available"), what: "push messaging");
        Host.PumpUntil(() => Host.Logs.Any(l => l.Text.StartsWith("Received push registration token: ", StringComparison.Ordinal)), what: "the token notification");

        // A later start-up starts messaging again; each message is still heard once.
        Host.LoadScene(SplashScene.Name);
        Host.PumpUntil(() => Host.Logs.Count(l => l.Text == "Starting push messaging, dependency status: Available") == 2, what: "push messaging again");
        _ = PlatformSdks.Push.Deliver(new RemoteMessage("tower", "Your lives are full", "Come back and play"));
        Host.PumpUntil(() => Host.Logged("Received a push message from: tower"), what: "the message notification");
        Host.Step(10);
        Assert.Equal(1, Host.Logs.Count(l => l.Text == "Received a push message from: tower"));
    }
}
