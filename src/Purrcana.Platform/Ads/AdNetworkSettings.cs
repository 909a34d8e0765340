using System.Text.Json;
using Purrcana.Engine.Storage;

namespace Purrcana.Platform.Ads;

/// <summary>
/// How the simulated ad network behaves, in "settings.json" of its folder: how often it has an ad to give
/// (<see cref="FillRate"/>), how long its answers take, how long its ads run. It signs the view record of
/// each rewarded video watched to the end with <see cref="SigningKeyPem"/>, a key made for this install the
/// first time the network starts, kept only here (the folder and file are their owner's alone) and never
/// logged; the game's service is given only the public half (<see cref="PublicKeyPem"/>).
/// </summary>
public sealed class AdNetworkSettings
{
    public const string FileName = "settings.json";

    /// <summary>The public half of the key, written next to the settings for an operator's <c>serve --ad-network-public-key</c>.</summary>
    public const string PublicKeyFileName = "ad-network-public-key.pem";

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>The network's name, in its impressions and view records.</summary>
    public string NetworkName { get; set; } = "Whisker Ads";

    /// <summary>The one application key the network serves; the game's must match.</summary>
    public string AppKey { get; set; } = "purrcana-7d3e91";

    /// <summary>0 to 1: the share of loads that find an ad. At 0 every load fails with "No fill".</summary>
    public double FillRate { get; set; } = 1.0;

    /// <summary>Seconds from a load request to its ready or load-failed answer.</summary>
    public double LoadLatencySeconds { get; set; } = 1.0;

    /// <summary>Seconds from a show request to the ad on screen (the network sending its creative).</summary>
    public double ShowLatencySeconds { get; set; } = 0.3;

    /// <summary>How long an interstitial runs before it can be closed.</summary>
    public double InterstitialSeconds { get; set; } = 5;

    /// <summary>How long a rewarded video runs; only one watched to the end pays.</summary>
    public double RewardedSeconds { get; set; } = 15;

    /// <summary>Seeds the network's chance of filling, so a run can be replayed; none picks one.</summary>
    public int? Seed { get; set; }

    /// <summary>The private signing key, PEM (PKCS #8).</summary>
    public string SigningKeyPem { get; set; } = "";

    /// <summary>The public half of the signing key, PEM: what the game's service checks view records with.</summary>
    public string PublicKeyPem() => PrivateSettings.PublicKeyPem(SigningKeyPem);

    /// <summary>
    /// Reads the settings of <paramref name="folder"/>, making the file (and a new signing key) when there is
    /// none; throws <see cref="InvalidDataException"/> naming the setting that is out of range.
    /// </summary>
    public static AdNetworkSettings LoadOrCreate(string folder)
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path))
        {
            var created = new AdNetworkSettings { SigningKeyPem = PrivateSettings.NewSigningKeyPem() };
            created.Save(folder);
            return created;
        }

        AdNetworkSettings settings;
        try
        {
            settings = JsonSerializer.Deserialize<AdNetworkSettings>(DataFile.ReadAllText(path))
                ?? throw new InvalidDataException($"The ad network settings {path} are empty.");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"The ad network settings {path} are not JSON: {e.Message}", e);
        }

        settings.Check(path);
        if (settings.SigningKeyPem.Length == 0)
        {
            settings.SigningKeyPem = PrivateSettings.NewSigningKeyPem();
            settings.Save(folder);
        }

        return settings;
    }

    public void Save(string folder)
    {
        PrivateSettings.Write(folder, FileName, JsonSerializer.Serialize(this, Indented));
        DataFile.WriteAllTextAtomic(Path.Combine(folder, PublicKeyFileName), PublicKeyPem());
    }

    private void Check(string path)
    {
        static bool Seconds(double value) => double.IsFinite(value) && value >= 0;
        var problem =
            !(FillRate is >= 0 and <= 1) ? "FillRate must be 0 to 1" :
            !Seconds(LoadLatencySeconds) || !Seconds(ShowLatencySeconds) ? "the latencies must be 0 seconds or more" :
            !(Seconds(InterstitialSeconds) && InterstitialSeconds > 0 && Seconds(RewardedSeconds) && RewardedSeconds > 0) ? "the ads' lengths must be above 0 seconds" :
            AppKey.Length == 0 ? "AppKey must not be empty" :
            null;
        if (problem is not null)
        {
            throw new InvalidDataException($"The ad network settings {path}: {problem}.");
        }
    }
}
