/*
 * Drives the steps that load title data and user data into the game's static storages, with the
 * back end's answers supplied by the test. Run subscribes to a step, answers its request and
 * returns the failure, while _seen collects values and completion. Applied then reads the storages
 * to show how far a title data step came. The good answer is the service's own seed data, which
 * some tests damage or change first.
 */
using System.Globalization;
using System.Reactive;
using Purrcana.Ads;
using Purrcana.Contracts.Data;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.LifeSystem;
using Purrcana.PlayFabBackEnd;
using Purrcana.PlayFabBackEnd.RemoteConfig;
using Purrcana.Server.Seed;
using Purrcana.Stages;
using Purrcana.Utils;

namespace Purrcana.Game.Tests.PlayFabBackEnd;

public sealed class RemoteConfigTests : GameTest
{
    /// <summary>
    /// The order is part of the check: it must match the keys of the request, the order in which
    /// entries are applied, and the order of the results in Applied.
    /// </summary>
    private static readonly string[] Keys = ["LifeConfig", "LevelConfig", "AdConfig", "CoinConfig", "SpiderPresetConfig", "SessionSuspendedTimeOutInMinutes"];

    /// <summary>
    /// Collects across the Run calls of one test, so two successful steps leave "value", "done",
    /// "value", "done".
    /// </summary>
    private readonly List<string> _seen = [];

    public RemoteConfigTests()
    {
        Host.Scenes.Register("Lives", scene => scene.CreateObject("PeriodicalLifeSupplier").AddComponent<PeriodicalLifeSupplier>());
        Host.LoadScene("Lives");
    }

    /// <summary>
    /// A new dictionary each time, so that a test can remove or replace entries without changing
    /// what SeedData returned.
    /// </summary>
    private static Dictionary<string, string> SeedTitleData() => new(SeedData.TitleData());

    // Which of the six destinations hold what the title data gave, in the order of the keys.
    private static bool[] Applied() =>
    [
        LifeStorage.MaxLifeRechargeableStack == 5 && LifeStorage.NextLifeSupplierCooldownInMinutes == 30f && LifeStorage.LifeAmount == 5,
        MatchData.LevelConfig is { GestureDifficultyConfigs.Length: > 0 },
        AdConfigurationStorage.AdsConfiguration.MandatoryAdConfiguration.MatchesPlayedBeforeShowAd == 3,
        MatchData.CoinConfig is { CoinConfiguration.Length: > 0 },
        MatchData.SpiderPresets is { SpidersPreset.Length: > 0 },
        SuspendTimeStorage.SuspendedTimeOutInMinutes == 10f,
    ];

    /// <summary>
    /// Subscribing has to come first, because a step sends its request only then and there would be
    /// no call to answer. Last picks the newest request when a test runs two steps with the same
    /// operation. The returned failure is whatever arrived by the time Succeed returned; null alone
    /// does not prove completion, which is what _seen is for.
    /// </summary>
    private Exception? Run(IObservable<Unit> step, object answer, string operation)
    {
        Exception? failure = null;
        step.Subscribe(_ => _seen.Add("value"), e => failure = e, () => _seen.Add("done"));
        BackEndClient.Named(operation).Last().Succeed(answer);
        return failure;
    }

    [Fact]
    public void The_six_entries_are_asked_for_and_applied_in_order_and_the_lives_load_with_the_rules()
    {
        var step = new RemoteConfigInitializer().Init();
        Assert.Empty(BackEndClient.Calls);

        Assert.Null(Run(step, new GetTitleDataResult { Data = SeedTitleData() }, "GetTitleData"));

        // Single fails on a second request, so the six entries have to come from one call.
        Assert.Equal(Keys, BackEndClient.Calls.Single().RequestAs<GetTitleDataRequest>().Keys);
        Assert.All(Applied(), Assert.True);
        Assert.Equal(["value", "done"], _seen);
        string[] order = ["Loading Remote configs...", "Loaded Title data LifeConfig {", "Life Loaded 5", "Loaded LevelConfig", "Loaded Ad Configuration {",
            "Loaded coinConfiguration", "Loaded spiderPresetConfiguration", "Loaded sessionTimeoutConfiguration 10", "End Remote Config loading"];
        // Finds the first log line that starts with each text, or -1 if there is none. The check
        // for -1 is needed besides the order, since a missing first line would give -1 at the
        // front and still count as sorted. "Life Loaded 5" has to come after the life rules and
        // before the next entry.
        var at = order.Select(start => Host.Logs.ToList().FindIndex(l => l.Text.StartsWith(start, StringComparison.Ordinal))).ToList();
        Assert.DoesNotContain(-1, at);
        Assert.Equal(at.Order(), at);
    }

    /// <summary>
    /// The cases cover an absent entry (null), JSON cut short, a JSON null, an array in place of an
    /// object, and text that is not a number.
    /// </summary>
    [Theory]
    [InlineData("LifeConfig", null)]
    [InlineData("LevelConfig", "{\"_levelType\":")]
    [InlineData("AdConfig", "null")]
    [InlineData("CoinConfig", null)]
    [InlineData("SpiderPresetConfig", "[1,2]")]
    [InlineData("SessionSuspendedTimeOutInMinutes", null)]
    [InlineData("SessionSuspendedTimeOutInMinutes", "ten")]
    public void A_missing_or_broken_entry_fails_the_step_with_the_entries_before_it_applied_and_none_after(string key, string? broken)
    {
        var data = SeedTitleData();
        if (broken is null)
        {
            data.Remove(key);
        }
        else
        {
            data[key] = broken;
        }

        var failure = Run(new RemoteConfigInitializer().Init(), new GetTitleDataResult { Data = data }, "GetTitleData");

        Assert.NotNull(failure);
        // The back end answered with success, so the failure has to come from reading the entry
        // and not be a back-end error.
        Assert.IsNotType<PlayFabException>(failure);
        Assert.Empty(_seen);
        var position = Array.IndexOf(Keys, key);
        // The position of the key is the number of entries applied before it. For "CoinConfig" it
        // is 3, so the first three must be true and the last three false. This also relies on the
        // storages not holding the seed's values before the step runs.
        Assert.Equal(Keys.Select((_, i) => i < position), Applied());
        Assert.False(Host.Logged("End Remote Config loading"));
    }

    [Fact]
    public void The_session_time_out_reads_the_same_whatever_the_devices_number_format()
    {
        // The invariant culture is read-only, hence the clone. With the two separators swapped, a
        // parse that followed the current culture would take the dot in "7.5" for a group
        // separator and would not give 7.5.
        var commaDecimals = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        commaDecimals.NumberFormat.NumberDecimalSeparator = ",";
        commaDecimals.NumberFormat.NumberGroupSeparator = ".";
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = commaDecimals;
        try
        {
            var data = SeedTitleData();
            data["SessionSuspendedTimeOutInMinutes"] = "7.5";
            Assert.Null(Run(new RemoteConfigInitializer().Init(), new GetTitleDataResult { Data = data }, "GetTitleData"));
        }
        finally
        {
            // Put back even when an assertion fails, or code running later on this thread could
            // read numbers with the swapped separators.
            CultureInfo.CurrentCulture = culture;
        }

        Assert.Equal(7.5f, SuspendTimeStorage.SuspendedTimeOutInMinutes);
    }

    [Fact]
    public void A_back_end_error_fails_the_step_and_logs_the_report()
    {
        Exception? failure = null;
        // Subscribes directly, because Run can only answer with success.
        new RemoteConfigInitializer().Init().Subscribe(_ => { }, e => failure = e);

        BackEndClient.Calls.Single().Fail("Try later.", "ServiceUnavailable");

        Assert.Equal("Try later.", Assert.IsType<PlayFabException>(failure).Message);
        Assert.Contains(Host.Logs, l => l.Text == ((PlayFabException)failure!).Error.GenerateErrorReport());
        Assert.False(Applied()[0]);
    }

    [Fact]
    public void A_new_player_has_no_user_data_so_the_starter_pack_is_not_bought_and_the_coin_ad_is_free_now()
    {
        // Both storages start with the opposite of what is expected, so the assertions prove that
        // the steps wrote them and did not just find defaults.
        UserShopConfigStorage.IsStarterPackPurchased = true;
        AdCooldownStorage.NextTickTimeToSeeCoinAd = 99;

        Assert.Null(Run(new UserShopConfigInitializer().LoadUserShopConfig(), new GetUserDataResult(), "GetUserData"));
        Assert.Null(Run(new AdCoinConfigInitializer().LoadAdCoinConfig(), new GetUserDataResult(), "GetUserData"));

        Assert.False(UserShopConfigStorage.IsStarterPackPurchased);
        Assert.Equal(0, AdCooldownStorage.NextTickTimeToSeeCoinAd);
        Assert.Equal([["IsStarterPackPurchased"], ["NextAdRewardCurrencyTime"]], BackEndClient.Calls.Select(c => c.RequestAs<GetUserDataRequest>().Keys));
        Assert.True(Host.Logged("No data UserShopConfig!"));
        Assert.True(Host.Logged("No data NextAdRewardCurrencyTime!"));
        Assert.Equal(["value", "done", "value", "done"], _seen);
    }

    [Fact]
    public void Stored_user_data_loads_the_flag_written_as_True_and_the_tick()
    {
        Run(new UserShopConfigInitializer().LoadUserShopConfig(), UserData("IsStarterPackPurchased", "True"), "GetUserData");
        Run(new AdCoinConfigInitializer().LoadAdCoinConfig(), UserData("NextAdRewardCurrencyTime", "638450000000000000"), "GetUserData");

        Assert.True(UserShopConfigStorage.IsStarterPackPurchased);
        Assert.Equal(638450000000000000, AdCooldownStorage.NextTickTimeToSeeCoinAd);
        Assert.True(Host.Logged("Loaded UserShopConfig  True"));
        Assert.True(Host.Logged("Loaded NextAdRewardCurrencyTime Tick 638450000000000000"));
    }

    [Theory]
    [InlineData("IsStarterPackPurchased", "yes")]
    [InlineData("NextAdRewardCurrencyTime", "soon")]
    public void User_data_that_is_not_of_its_kind_fails_its_step(string key, string value)
    {
        // Picks the initializer that reads this key; the other one would find no entry of its own
        // in the answer.
        var step = key == "IsStarterPackPurchased" ? new UserShopConfigInitializer().LoadUserShopConfig() : new AdCoinConfigInitializer().LoadAdCoinConfig();

        Assert.IsType<FormatException>(Run(step, UserData(key, value), "GetUserData"));
        Assert.Empty(_seen);
    }

    private static GetUserDataResult UserData(string key, string value) =>
        new() { Data = new() { [key] = new UserDataRecord { Value = value } } };
}
