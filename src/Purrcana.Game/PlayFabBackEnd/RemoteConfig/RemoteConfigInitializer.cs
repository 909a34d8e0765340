using System.Globalization;
using System.Reactive;
using System.Reactive.Linq;
using Purrcana.Ads;
using Purrcana.Coins.Config;
using Purrcana.Contracts.Data;
using Purrcana.Engine.Logging;
using Purrcana.Engine.Storage;
using Purrcana.Levels.Config;
using Purrcana.Levels.Spiders.Config;
using Purrcana.LifeSystem;
using Purrcana.Stages;
using Purrcana.Utils;

namespace Purrcana.PlayFabBackEnd.RemoteConfig;

/// <summary>
/// Reads the rules every player shares from the title data: lives (and then the player's lives),
/// levels, ads, coins, spiders and the session time-out. They are applied in that order; a missing or
/// broken entry fails the step with the entries before it applied.
/// </summary>
public sealed class RemoteConfigInitializer
{
    private static readonly List<string> Keys =
    [
        PlayFabKeys.LifeConfig,
        PlayFabKeys.LevelConfig,
        PlayFabKeys.AdConfig,
        PlayFabKeys.CoinConfig,
        PlayFabKeys.SpiderPresetConfig,
        PlayFabKeys.SessionSuspendedTimeOutInMinutes,
    ];

    private readonly LifeInitializer _lifeInitializer;

    public RemoteConfigInitializer()
    {
        _lifeInitializer = new LifeInitializer();
    }

    /// <summary>Sends the title-data read when subscribed; emits once when every entry is applied.</summary>
    public IObservable<Unit> Init() =>
        PlayFabCall.CreateCall<GetTitleDataResult>((ok, error) =>
            {
                Log.Info("Loading Remote configs...");
                BackEnd.Client.GetTitleData(new GetTitleDataRequest { Keys = [.. Keys] }, ok, error);
            })
            .Do(Apply)
            .LogBackEndErrors()
            .Select(static _ => Unit.Default);

    private static string Entry(GetTitleDataResult result, string key) =>
        result.Data.TryGetValue(key, out var value) ? value : throw new KeyNotFoundException($"The title data has no \"{key}\".");

    private static T Parse<T>(string key, string json)
        where T : class =>
        JsonRecord.FromJson<T>(json) ?? throw new InvalidDataException($"The title data \"{key}\" holds no record.");

    // The time-out is one title-data text for every device, so it is read the same way on every device.
    private static float ParseMinutes(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var minutes) && float.IsFinite(minutes)
            ? minutes
            : throw new FormatException($"The title data \"{PlayFabKeys.SessionSuspendedTimeOutInMinutes}\" is not a number: \"{text}\".");

    private void Apply(GetTitleDataResult result)
    {
        var life = Entry(result, PlayFabKeys.LifeConfig);
        Log.Info("Loaded Title data LifeConfig " + life);
        var lifeConfig = Parse<LifeConfig>(PlayFabKeys.LifeConfig, life);
        LifeStorage.MaxLifeRechargeableStack = lifeConfig.MaxLifeRechargeableStack;
        LifeStorage.NextLifeSupplierCooldownInMinutes = lifeConfig.NextLifeSupplierCooldownInMinutes;
        _lifeInitializer.Initialize();

        var level = Entry(result, PlayFabKeys.LevelConfig);
        Log.Info("Loaded LevelConfig");
        MatchData.LevelConfig = Parse<LevelConfig>(PlayFabKeys.LevelConfig, level);

        var ads = Entry(result, PlayFabKeys.AdConfig);
        Log.Info("Loaded Ad Configuration " + ads);
        AdConfigurationStorage.AdsConfiguration = Parse<AdsConfiguration>(PlayFabKeys.AdConfig, ads);

        var coins = Entry(result, PlayFabKeys.CoinConfig);
        Log.Info("Loaded coinConfiguration");
        MatchData.CoinConfig = Parse<CoinConfig>(PlayFabKeys.CoinConfig, coins);

        var spiders = Entry(result, PlayFabKeys.SpiderPresetConfig);
        Log.Info("Loaded spiderPresetConfiguration");
        MatchData.SpiderPresets = Parse<SpiderPresets>(PlayFabKeys.SpiderPresetConfig, spiders);

        var timeout = Entry(result, PlayFabKeys.SessionSuspendedTimeOutInMinutes);
        Log.Info("Loaded sessionTimeoutConfiguration " + timeout);
        SuspendTimeStorage.SuspendedTimeOutInMinutes = ParseMinutes(timeout);

        Log.Info("End Remote Config loading");
    }
}
