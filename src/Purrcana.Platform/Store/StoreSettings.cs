using System.Text.Json;
using Purrcana.Engine.Storage;

namespace Purrcana.Platform.Store;

/// <summary>
/// The store's own settings, in "settings.json" of its folder. The store signs receipts with
/// <see cref="SigningKeyPem"/>: a key made for this install the first time the store starts, kept only
/// here (the folder and the file are its owner's alone) and never logged; the service is given only
/// its public half (<see cref="PublicKeyPem"/>).
/// </summary>
public sealed class StoreSettings
{
    public const string FileName = "settings.json";

    /// <summary>The public half of the key, written next to the settings for a service run on its own (<c>serve --store-public-key</c>).</summary>
    public const string PublicKeyFileName = "store-public-key.pem";

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>The player's locale: "en-US" (USD) or "de-DE" (EUR).</summary>
    public string Locale { get; set; } = StoreLocale.UnitedStates.Name;

    /// <summary>The store's dialog declines every card: purchases fail with PaymentDeclined.</summary>
    public bool DeclineCards { get; set; }

    /// <summary>The store cannot be reached: initialisation fails with PurchasingUnavailable.</summary>
    public bool Unavailable { get; set; }

    /// <summary>The app's package name (and bundle id) written into receipts.</summary>
    public string PackageName { get; set; } = "com.purrcana.game";

    /// <summary>The private signing key, PEM (PKCS #8).</summary>
    public string SigningKeyPem { get; set; } = "";

    /// <summary>The public half of the signing key, PEM: what the service checks receipts with.</summary>
    public string PublicKeyPem() => PrivateSettings.PublicKeyPem(SigningKeyPem);

    /// <summary>Reads the settings of <paramref name="folder"/>, making the file (and a new signing key) when there is none.</summary>
    public static StoreSettings LoadOrCreate(string folder)
    {
        var path = Path.Combine(folder, FileName);
        var settings = File.Exists(path)
            ? JsonSerializer.Deserialize<StoreSettings>(DataFile.ReadAllText(path)) ?? throw new InvalidDataException($"The store settings {path} are empty.")
            : new StoreSettings();
        if (settings.SigningKeyPem.Length == 0)
        {
            settings.SigningKeyPem = PrivateSettings.NewSigningKeyPem();
            settings.Save(folder);
        }

        DataFile.WriteAllTextAtomic(Path.Combine(folder, PublicKeyFileName), settings.PublicKeyPem());
        return settings;
    }

    public void Save(string folder) => PrivateSettings.Write(folder, FileName, JsonSerializer.Serialize(this, Indented));
}
