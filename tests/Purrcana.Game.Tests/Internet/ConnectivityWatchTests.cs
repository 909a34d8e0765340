/*
 * Runs the connectivity watch against a local health server whose status each test switches
 * between 503 and 200. The constructor loads the services scene, which starts the watch, and
 * records its two events as words in a list. The tests then start probes themselves, or step the
 * manual clock and let the watch's own timer do it, and compare the events, the stored connection
 * flag and the server's request count.
 */
using Purrcana.Engine.Input;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.Internet;
using Purrcana.Load;
using Purrcana.Utils;

namespace Purrcana.Game.Tests.Internet;

public sealed class ConnectivityWatchTests : GameTest
{
    // Down at first, so no probe finds the connection before a test says so.
    private readonly HealthServer _server = new() { Status = 503 };
    private readonly List<string> _events = [];
    private readonly TestInternetConnectionAndUpdate _watch;

    public ConnectivityWatchTests()
    {
        // The address is set before the scene loads, because the watch sends a first probe without
        // being asked and that one must reach this server too.
        TestInternetConnectionAndUpdate.EchoServer = _server.Url;
        Host.Scenes.Register("Services", scene => AppServices.Create(scene));
        Host.LoadScene("Services");
        _watch = TestInternetConnectionAndUpdate.Instance!;
        TestInternetConnectionAndUpdate.OnInternetConnection += () => _events.Add("connected");
        TestInternetConnectionAndUpdate.OnInternetDisconnection += () => _events.Add("disconnected");
    }

    protected override void Disposing() => _server.Dispose();

    /// <summary>
    /// Runs one probe to its end. The request is real network work, so the host is pumped for up to
    /// ten real seconds rather than stepped a fixed time.
    /// </summary>
    private void Probe()
    {
        var probe = _watch.StartRoutine(_watch.CheckInternetConnection());
        Host.PumpUntil(() => !probe.IsRunning, realSeconds: 10);
    }

    [Fact]
    public void Events_come_only_when_a_probe_changes_the_result()
    {
        // The answers run 200, 200, 503, 503, 200 from a disconnected start, so the first, third
        // and fifth probes change the result and the second and fourth must stay silent.
        _server.Status = 200;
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
        // The watch's own first probe must be over, or its 503 could mix with the two probes below
        // and spoil the count.
        Host.PumpUntil(() => _server.Requests >= 1 && !_watch.IsProbing);
        var before = _server.Requests;
        _server.Status = 200;
        _watch.TestAndUpdate();
        _watch.TestAndUpdate();
        // No frame has run since the two calls, so the flag still holds the result of the first
        // probe.
        Assert.False(InternetConnectionStorage.HasInternetConnection);

        Host.PumpUntil(() => _server.Requests == before + 2 && !_watch.IsProbing, realSeconds: 10);
        Assert.True(InternetConnectionStorage.HasInternetConnection);
        // A little more time lets a second, unwanted event show itself before the list is
        // compared.
        Host.StepSeconds(0.2);

        Assert.Equal(["connected"], _events);
    }

    [Fact]
    public void The_simulation_keys_act_only_in_developer_mode()
    {
        Host.PumpUntil(() => _server.Requests >= 1 && !_watch.IsProbing);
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
            // The switch is static, so it is put back even when a key press throws; otherwise
            // later tests would run with the keys on.
            DeveloperMode.KeysEnabled = false;
        }

        Assert.Equal(["connected", "disconnected"], _events);
        Assert.False(InternetConnectionStorage.HasInternetConnection);
    }

    [Fact]
    public void While_offline_the_watch_probes_on_a_timer_that_backs_off_and_stops_once_the_connection_is_back()
    {
        var times = new List<double>();
        // Starting from zero makes the watch's first probe count as the first entry, even if it
        // reached the server before the first step.
        var requests = 0;
        void Run(double seconds)
        {
            var end = Host.Time.RealtimeSinceStartup + seconds;
            while (Host.Time.RealtimeSinceStartup < end)
            {
                // A probe takes a few milliseconds of real time; the manual clock waits for it.
                while (_watch.IsProbing)
                {
                    Thread.Sleep(1);
                    Host.Step();
                }

                Host.Step();
                if (_server.Requests > requests)
                {
                    requests = _server.Requests;
                    times.Add(Host.Time.RealtimeSinceStartup);
                }
            }
        }

        Run(120);

        // Waits of 1-2 s, 2-4 s, 4-8 s, … up to 30-60 s: neither every frame nor once only.
        var waits = times.Zip(times.Skip(1), (a, b) => b - a).ToList();
        // The first five waits add up to 31 to 62 seconds. At the longest, the next wait of up to
        // 60 may not end within 120 seconds, which leaves five; at the shortest, two waits of 30
        // still fit (91 seconds), which makes seven.
        Assert.InRange(waits.Count, 5, 7);
        for (var i = 0; i < 5; i++)
        {
            // For i = 0 the range is 0.9 to 2.2 seconds, for i = 4 it is 15.9 to 32.2; the margins
            // cover the frames between a request and its being noticed.
            Assert.InRange(waits[i], Math.Pow(2, i) - 0.1, Math.Pow(2, i + 1) + 0.2);
        }

        Assert.All(waits.Skip(5), w => Assert.InRange(w, 30 - 0.1, 60 + 0.2));
        Assert.Empty(_events);

        _server.Status = 200;
        // The longest wait is 60 seconds, so 61 are enough for one probe to meet the 200.
        Run(61);
        Assert.Equal(["connected"], _events);
        var probes = _server.Requests;
        // Five times the longest wait passes without a request, which shows the timer has stopped.
        Run(300);
        Assert.Equal(probes, _server.Requests);
    }
}
