using System.Text.Json;
using Purrcana.Contracts;
using Purrcana.Server.Storage;

namespace Purrcana.Server.Rules;

/// <summary>The numbers the service takes from title data, read when needed so that an operator's change applies at once.</summary>
internal sealed class TitleRules(IGameStore store, ILogger<TitleRules> log)
{
    public const string DefaultLifeItemId = "life";

    public async Task<TitleRuleValues> ReadAsync(CancellationToken ct)
    {
        var data = await store.GetTitleDataAsync(
            ["CoinConfig", "LifeConfig", TitleSettings.AllowClientVirtualCurrencyChanges, TitleSettings.LifeItemId], ct);
        return new TitleRuleValues(
            MaxCoinReward(data.GetValueOrDefault("CoinConfig")),
            MaxLifeStack(data.GetValueOrDefault("LifeConfig")),
            string.Equals(data.GetValueOrDefault(TitleSettings.AllowClientVirtualCurrencyChanges)?.Trim(), "true", StringComparison.OrdinalIgnoreCase),
            data.GetValueOrDefault(TitleSettings.LifeItemId) is { Length: > 0 } life ? life.Trim() : DefaultLifeItemId);
    }

    /// <summary>The largest "MaxCoinsPerLevel" of any band; 0 when the record is absent or broken.</summary>
    private int MaxCoinReward(string? coinConfig)
    {
        if (coinConfig is null)
        {
            return 0;
        }

        try
        {
            using var document = JsonDocument.Parse(coinConfig);
            var max = 0;
            foreach (var band in document.RootElement.GetProperty("CoinConfiguration").EnumerateArray())
            {
                max = Math.Max(max, band.GetProperty("MaxCoinsPerLevel").GetInt32());
            }

            return max;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            log.LogError("Title data CoinConfig does not parse ({Message}); no coin reward is allowed by EndMatch", e.Message);
            return 0;
        }
    }

    /// <summary>"MaxLifeRechargeableStack"; 5 when the record is absent or broken.</summary>
    private int MaxLifeStack(string? lifeConfig)
    {
        const int fallback = 5;
        if (lifeConfig is null)
        {
            return fallback;
        }

        try
        {
            using var document = JsonDocument.Parse(lifeConfig);
            return document.RootElement.GetProperty("MaxLifeRechargeableStack").GetInt32();
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            log.LogError("Title data LifeConfig does not parse ({Message}); the life cap is {Fallback}", e.Message, fallback);
            return fallback;
        }
    }
}
