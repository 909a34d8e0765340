using Purrcana.Engine.Input;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.Internet;
using Purrcana.Load;
using Purrcana.Utils;

namespace Purrcana.Game.Tests.Internet;

public sealed class ConnectivityWatchTests : GameTest
{
    private readonly HealthServer _server = new();
    private readonly List<string> _events = [];
    private readonly TestInternetConnectionAndUpdate _watch;

    public ConnectivityWatchTests()
    {
        TestInternetConnectionAndUpdate.EchoServer = _server.Url;
        Host.Scenes.Register("Services", scene => AppServices.Create(scene));
        Host.LoadScene("Services");
        _watch = TestInternetConnectionAndUpdate.Instance!;
        TestInternetConnectionAndUpdate.OnInternetConnection += () => _events.Add("connected");
        TestInternetConnectionAndUpdate.OnInternetDisconnection += () => _events.Add("disconnected");
    }

    protected override void Disposing() => _server.Dispose();

    private void Probe()
    {
        var probe = _watch.StartRoutine(_watch.CheckInternetConnection());
        Host.PumpUntil(() => !probe.IsRunning, realSeconds: 10);
    }

    [Fact]
    public void Events_come_only_when_a_probe_changes_the_result()
    {
        Probe();
        Probe();
        _server.Status = 503;
        Probe();
        Probe();
        _server.Status = 200;
        Probe();

        Assert.Equal(["connected", "disconnected", "connected"], _events);
        Assert.True(InternetConnectionStorage.HasInternetConnection);
        Assert.Contains(Host.Logs, l => l.Text == "Update Internet Connection hasConnection:False");
    }

    [Fact]
    public void Two_probes_at_once_both_finish_and_the_flag_keeps_the_old_value_until_one_does()
    {
        _watch.TestAndUpdate();
        _watch.TestAndUpdate();
        Assert.False(InternetConnectionStorage.HasInternetConnection);

        Host.PumpUntil(() => _server.Requests == 2 && InternetConnectionStorage.HasInternetConnection, realSeconds: 10);
        Host.StepSeconds(0.2);

        Assert.Equal(["connected"], _events);
    }

    [Fact]
    public void The_simulation_keys_act_only_in_developer_mode()
    {
        Host.PressKey(Key.S);
        Assert.Empty(_events);

        DeveloperMode.KeysEnabled = true;
        try
        {
            Host.PressKey(Key.S);
            Host.PressKey(Key.A);
        }
        finally
        {
            DeveloperMode.KeysEnabled = false;
        }

        Assert.Equal(["connected", "disconnected"], _events);
        Assert.False(InternetConnectionStorage.HasInternetConnection);
    }
}
