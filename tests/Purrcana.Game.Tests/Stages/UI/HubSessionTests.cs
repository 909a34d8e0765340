/*
 * Checks how the hub reacts when the connection or the app itself goes away and returns. The first
 * test changes the health server's status and probes again by hand; the second minimizes the host
 * and moves the clock. In both, finding a Login component means that the start-up is running
 * again.
 */
using Purrcana.GenericWindow;
using Purrcana.Internet;
using Purrcana.Splash;
using Purrcana.Utils;

namespace Purrcana.Game.Tests.Stages.UI;

/// <summary>The hub across the session: a connection that comes back, and the app's pauses.</summary>
public sealed class HubSessionTests : HubTest
{
    [Fact]
    public void A_connection_lost_and_found_again_on_the_hub_says_so_and_confirming_logs_in_again()
    {
        EnterHub();
        Health.Status = 503;
        TestInternetConnectionAndUpdate.Instance!.TestAndUpdate();
        Host.PumpUntil(() => !InternetConnectionStorage.HasInternetConnection, what: "the connection to be lost");
        var window = GenericMessageWindow.Instance!;
        // Losing the connection shows nothing here; the message comes when a later probe succeeds.
        Assert.False(window.IsActive());

        Health.Status = 200;
        TestInternetConnectionAndUpdate.Instance.TestAndUpdate();
        Host.PumpUntil(window.IsActive, what: "the reconnect message");
        Assert.Equal(new GetGenericMessage().ReconnectMessage().Tittle, window.ShownTitle);

        Host.Click(window.ConfirmButton);
        Host.StepUntil(() => Host.Scenes.FindComponent<Login>() is not null, what: "the start-up");
        Assert.Null(Host.Scenes.FindComponent<Purrcana.Stages.UI.StageManager>());
    }

    /// <summary>
    /// The limit is set to 10 minutes: 9 away keeps the hub, 11 leads back to the login.
    /// </summary>
    [Theory]
    [InlineData(9, false)]
    [InlineData(11, true)]
    public void The_hub_hands_the_apps_pause_to_the_ads_and_the_session_time_out(int minutesAway, bool loginAgain)
    {
        SuspendTimeStorage.SuspendedTimeOutInMinutes = 10;
        StartAds(fillRate: 1, matchesBeforeAd: 3);
        EnterHub();

        Host.Minimize(true);
        Assert.True(Network!.IsPaused);
        // The clock moves between the pause and the return, so this is the time counted as away.
        Clock.Advance(TimeSpan.FromMinutes(minutesAway));
        Host.Minimize(false);
        Assert.False(Network.IsPaused);
        Host.StepSeconds(2.5);

        Assert.True(Host.Logged("Application pause True") && Host.Logged("Application pause False"));
        Assert.Equal(loginAgain, Host.Scenes.FindComponent<Login>() is not null);
    }
}
