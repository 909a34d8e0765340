/*
 * Reads the coin, life and match-timing rules from title data and turns them into one typed
 * TitleRuleValues. ReadAsync fetches the records in a single call and passes each text to its own
 * parser. Nothing is kept between calls. A missing or unusable coin, life or match-time record
 * does not fail the read: its parser answers with a fallback, and logs an error when the record
 * was present but unusable.
 */
using System.Globalization;
using System.Text.Json;
using Purrcana.Contracts;
using Purrcana.Server.Storage;

namespace Purrcana.Server.Rules;

/// <summary>The numbers the service takes from title data, read when needed so that an operator's change applies at once.</summary>
internal sealed class TitleRules(IGameStore store, ILogger<TitleRules> log)
{
    public const string DefaultLifeItemId = "life";
    public const int DefaultShortestMatchSeconds = 5;

    private const int FallbackLifeStack = 5;
    private const double FallbackCooldownMinutes = 30;

    // Bounds that keep the arithmetic on these numbers far from overflowing, whatever an operator sets.
    private const int MaxLifeStackBound = 1_000;
    /// <summary>
    /// One week, 10080 minutes. A longer cooldown rejects the whole LifeConfig record, whereas a
    /// life cap above its bound is only lowered to it.
    /// </summary>
    private const double MaxCooldownMinutes = 7 * 24 * 60;

    public async Task<TitleRuleValues> ReadAsync(CancellationToken ct)
    {
        // Keys without a record come back as null from GetValueOrDefault below, which each parser
        // treats as absent.
        var data = await store.GetTitleDataAsync(
            ["CoinConfig", "LifeConfig", TitleSettings.AllowClientVirtualCurrencyChanges, TitleSettings.LifeItemId, TitleSettings.ShortestMatchSeconds], ct);
        var (stack, cooldown) = LifeRules(data.GetValueOrDefault("LifeConfig"));
        // Only "true", in any letter case and with spaces around it, turns this on; an absent
        // setting, "1" or "yes" leaves it off.
        return new TitleRuleValues(
            MaxCoinReward(data.GetValueOrDefault("CoinConfig")),
            stack,
            string.Equals(data.GetValueOrDefault(TitleSettings.AllowClientVirtualCurrencyChanges)?.Trim(), "true", StringComparison.OrdinalIgnoreCase),
            data.GetValueOrDefault(TitleSettings.LifeItemId) is { Length: > 0 } life ? life.Trim() : DefaultLifeItemId,
            ShortestMatch(data.GetValueOrDefault(TitleSettings.ShortestMatchSeconds)),
            cooldown);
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
            // Bands of 10, 40 and 25 give 40, and an empty list gives 0. One band with a missing
            // or non-integer value discards the whole record, because the exception ends the loop
            // and the catch returns 0.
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

    /// <summary>"MaxLifeRechargeableStack" and "NextLifeSupplierCooldownInMinutes"; 5 lives and 30 minutes when the record is absent or broken.</summary>
    private (int Stack, TimeSpan Cooldown) LifeRules(string? lifeConfig)
    {
        var fallback = (FallbackLifeStack, TimeSpan.FromMinutes(FallbackCooldownMinutes));
        if (lifeConfig is null)
        {
            return fallback;
        }

        try
        {
            using var document = JsonDocument.Parse(lifeConfig);
            var stack = document.RootElement.GetProperty("MaxLifeRechargeableStack").GetInt32();
            var minutes = document.RootElement.GetProperty("NextLifeSupplierCooldownInMinutes").GetDouble();
            // The shortest cooldown is 1/60 minute, one second, so 0 never gets through as a time
            // per life. A cap of 0 is accepted.
            if (stack < 0 || !(minutes >= 1.0 / 60 && minutes <= MaxCooldownMinutes))
            {
                // Caught just below, so an out-of-range value is logged and replaced like broken
                // JSON. Both numbers then fall back together, even if only one was wrong.
                throw new FormatException($"a cap of {stack} lives and {minutes} minutes per life are out of range");
            }

            // A cap of 5000 becomes 1000 here without a log entry.
            return (Math.Min(stack, MaxLifeStackBound), TimeSpan.FromMinutes(minutes));
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            log.LogError("Title data LifeConfig does not parse ({Message}); the life cap is {Stack} and a life takes {Minutes} minutes", e.Message, fallback.Item1, FallbackCooldownMinutes);
            return fallback;
        }
    }

    /// <summary>
    /// Reads a plain number rather than JSON; fractions are allowed, so "2.5" gives two and a half
    /// seconds.
    /// </summary>
    private TimeSpan ShortestMatch(string? seconds)
    {
        if (seconds is null)
        {
            return TimeSpan.FromSeconds(DefaultShortestMatchSeconds);
        }

        // The invariant culture keeps '.' as the decimal point whatever the machine's locale. The
        // range also turns away "NaN" and infinities, which TryParse accepts but
        // TimeSpan.FromSeconds would throw on.
        if (double.TryParse(seconds.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value is >= 1 and <= 86_400)
        {
            return TimeSpan.FromSeconds(value);
        }

        log.LogError("Title data {Key} is not a number of seconds from 1 to 86400 ('{Value}'); {Default} is used", TitleSettings.ShortestMatchSeconds, seconds, DefaultShortestMatchSeconds);
        return TimeSpan.FromSeconds(DefaultShortestMatchSeconds);
    }
}
