/*
 * Exercises SimulatedStore through the interfaces the game uses: initialise with a listener, start
 * purchases on the controller, then read what the listener recorded. The folder, settings and
 * dialog are shared by the stores a test creates, so a second store over the same folder plays the
 * part of a restarted app. The scripted dialog decides how a purchase ends, and the listener's
 * answer decides whether it stays pending or is finished at once. Receipts are checked with the
 * public half of the settings' key, as a receiver without the private key would do.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.Platform.Store;
using Purrcana.Platform.Store.Dialog;
using Purrcana.Store;

namespace Purrcana.Game.Tests.Platform;

/// <summary>The app store stand-in: its prices, its dialog's outcomes, its signed receipts and the purchases it keeps.</summary>
public sealed class SimulatedStoreTests : GameTest
{
    private readonly string _folder;
    private readonly StoreSettings _settings;
    private readonly ScriptedPurchaseDialog _dialog = new();
    private readonly RecordingStoreListener _listener = new();

    public SimulatedStoreTests()
    {
        _folder = Path.Combine(DataFolder, "store");
        _settings = TestStoreSettings.Create(_folder);
        Host.Scenes.Register("Empty", _ => { });
        Host.LoadScene("Empty");
    }

    /// <summary>
    /// Makes a new instance on each call. What two of them have in common is the folder, the
    /// settings and the dialog, so a purchase seen by a later one must have come from the folder.
    /// </summary>
    private SimulatedStore Store() => new(_folder, _settings, StoreListing.Packaged(), _dialog);

    /// <summary>
    /// Brings a store up and returns its controller. With no products named it registers two listed
    /// ones.
    /// </summary>
    private IStoreController Initialize(SimulatedStore store, RecordingStoreListener listener, AppStore kind = AppStore.GooglePlay, params string[] products)
    {
        var configuration = new StoreConfiguration(kind);
        foreach (var id in products.Length == 0 ? ["coin_pack_500", "promo_pack"] : products)
        {
            configuration.AddConsumable(id);
        }

        store.Initialize(listener, configuration);
        // The listener must not be called from inside Initialize; the answer arrives with the next
        // frame, so callers may finish their own setup first.
        Assert.Null(listener.Controller);
        Host.Step();
        return listener.Controller ?? throw new InvalidOperationException("The store did not initialise: " + listener.InitializeFailure);
    }

    [Theory]
    [InlineData("en-US", "$4.99", "USD")]
    [InlineData("de-DE", "4,99 €", "EUR")]
    public void Products_carry_the_price_of_the_players_locale_and_only_listed_products_are_sold(string locale, string text, string currency)
    {
        // Set before the store is created and initialised, as the price texts are read from the
        // products it then delivers. The amount is 4.99 in both rows; just the format and the
        // currency change.
        _settings.Locale = locale;
        var controller = Initialize(Store(), _listener, AppStore.GooglePlay, "promo_pack", "no_such_pack");

        var promo = Assert.Single(controller.Products);
        Assert.Equal((text, 4.99m, currency), (promo.Metadata!.LocalizedPriceString, promo.Metadata.LocalizedPrice, promo.Metadata.IsoCurrencyCode));
        // An id that the listing lacks is dropped without failing the start, as long as one listed
        // product remains.
        Assert.Null(controller.WithId("no_such_pack"));
    }

    [Fact]
    public void Initialisation_fails_without_a_listed_product_or_when_the_store_is_unavailable()
    {
        // The sole product asked for is not in the store's listing, so nothing is left to sell.
        Store().Initialize(_listener, new StoreConfiguration(AppStore.GooglePlay).AddConsumable("booster_speed"));
        Host.Step();
        Assert.Equal(InitializationFailureReason.NoProductsAvailable, _listener.InitializeFailure);

        // This time the product is listed, so the failure can come from the flag alone. A fresh
        // listener keeps the first failure from passing for the second.
        _settings.Unavailable = true;
        var later = new RecordingStoreListener();
        Store().Initialize(later, new StoreConfiguration(AppStore.GooglePlay).AddConsumable("coin_pack_500"));
        Host.Step();
        Assert.Equal((InitializationFailureReason?)InitializationFailureReason.PurchasingUnavailable, later.InitializeFailure);
        Assert.Null(later.Controller);
    }

    [Fact]
    public void A_paid_google_play_purchase_has_a_receipt_signed_with_the_stores_key_that_the_game_can_read()
    {
        var controller = Initialize(Store(), _listener);
        controller.InitiatePurchase("coin_pack_500");

        var (product, transaction, receipt) = Assert.Single(_listener.Processed);
        Assert.Equal("coin_pack_500", product);
        // The unified receipt names the store and the transaction and carries a payload, which
        // holds the signed JSON text and its signature side by side.
        var purchase = GooglePurchase.FromJson(receipt);
        Assert.Equal(("GooglePlay", transaction), (purchase.Store, purchase.TransactionID));
        Assert.True(Verify(purchase.PayloadData!.json, purchase.PayloadData.signature));
        // Changing the product id in the signed text must break the signature; otherwise a cheap
        // purchase could be passed off as a larger one.
        Assert.False(Verify(purchase.PayloadData.json.Replace("coin_pack_500", "coin_pack_10000", StringComparison.Ordinal), purchase.PayloadData.signature));
        var data = purchase.PayloadData.JsonData!;
        Assert.Equal((transaction, "com.purrcana.game", "coin_pack_500", 0), (data.orderId, data.packageName, data.productId, data.purchaseState));
        // The receipt holds whole milliseconds, so the part of the clock's time below one
        // millisecond is lost.
        Assert.Equal(Clock.UtcNow, DateTimeOffset.FromUnixTimeMilliseconds(data.purchaseTime).UtcDateTime, TimeSpan.FromMilliseconds(1));
        Assert.True(data.purchaseToken.Length >= 40);
        // The purchase is still unconfirmed here, so its file exists. A PEM private key would show
        // the word PRIVATE in its header.
        Assert.DoesNotContain("PRIVATE", File.ReadAllText(Path.Combine(_folder, "pending-purchases.json")), StringComparison.Ordinal);
    }

    [Fact]
    public void An_app_store_purchase_carries_its_signed_receipt_data_as_the_payload()
    {
        var controller = Initialize(Store(), _listener, AppStore.AppleAppStore);
        controller.InitiatePurchase("promo_pack");

        var (_, transaction, receipt) = Assert.Single(_listener.Processed);
        using var unified = JsonDocument.Parse(receipt);
        Assert.Equal("AppleAppStore", unified.RootElement.GetProperty("Store").GetString());
        // The payload is unwrapped in layers: Base64 to an envelope, then the envelope's receipt,
        // which is itself JSON kept as a string. The signature covers that string exactly, so it
        // is verified before being parsed.
        var envelope = JsonDocument.Parse(Convert.FromBase64String(unified.RootElement.GetProperty("Payload").GetString()!)).RootElement;
        var signed = envelope.GetProperty("receipt").GetString()!;
        Assert.True(Verify(signed, envelope.GetProperty("signature").GetString()!));
        var inner = JsonDocument.Parse(signed).RootElement;
        Assert.Equal((transaction, "promo_pack", 1), (inner.GetProperty("transaction_id").GetString(), inner.GetProperty("product_id").GetString(), inner.GetProperty("quantity").GetInt32()));
    }

    [Theory]
    [InlineData(PurchaseDialogOutcome.Cancelled, PurchaseFailureReason.UserCancelled)]
    [InlineData(PurchaseDialogOutcome.Declined, PurchaseFailureReason.PaymentDeclined)]
    public void A_cancelled_or_declined_purchase_fails_and_leaves_nothing_to_deliver(PurchaseDialogOutcome outcome, PurchaseFailureReason reason)
    {
        _dialog.Answer = outcome;
        var store = Store();
        var controller = Initialize(store, _listener);
        controller.InitiatePurchase("coin_pack_500");
        // An unknown product fails for its own reason, whichever way the dialog is set to answer.
        controller.InitiatePurchase("unknown");

        Assert.Equal([("coin_pack_500", reason), ("unknown", PurchaseFailureReason.ProductUnavailable)], _listener.Failures);
        Assert.Empty(_listener.Processed);
        Assert.Empty(store.PendingPurchases);
    }

    [Fact]
    public void A_pending_purchase_outlives_the_store_is_reported_again_blocks_a_second_one_and_ends_when_confirmed()
    {
        var controller = Initialize(Store(), _listener);
        controller.InitiatePurchase("coin_pack_500");
        // The first purchase has been reported but not confirmed, so a second one of the same
        // product is refused and the listener still has a single processed entry.
        controller.InitiatePurchase("coin_pack_500");
        Assert.Equal([("coin_pack_500", PurchaseFailureReason.ExistingPurchasePending)], _listener.Failures);
        var first = Assert.Single(_listener.Processed);

        // The app ends and starts again: a new store over the same folder reports the purchase after it initialises.
        var restarted = new RecordingStoreListener();
        var again = Store();
        var controllerAgain = Initialize(again, restarted);
        // The whole entry is compared, so the transaction id and the receipt must come back
        // unchanged, which lets the game recognise a purchase it has already handled.
        Assert.Equal([first], restarted.Processed);

        // Confirming removes the purchase from the folder as well as from memory: a third store
        // over the same folder has nothing to report.
        controllerAgain.ConfirmPendingPurchase(controllerAgain.WithId("coin_pack_500")!);
        Assert.Empty(again.PendingPurchases);
        var third = new RecordingStoreListener();
        Initialize(Store(), third);
        Assert.Empty(third.Processed);
    }

    [Fact]
    public void A_purchase_answered_complete_is_finished_at_once()
    {
        // With this answer the store needs no later ConfirmPendingPurchase. The default answer of
        // the listener leaves the purchase pending.
        _listener.Answer = PurchaseProcessingResult.Complete;
        var store = Store();
        Initialize(store, _listener).InitiatePurchase("promo_pack");
        Assert.Single(_listener.Processed);
        Assert.Empty(store.PendingPurchases);
    }

    [Fact]
    public void A_new_install_makes_its_own_signing_key_keeps_it_in_the_stores_own_folder_and_reads_the_same_key_back()
    {
        var folder = Path.Combine(DataFolder, "fresh-store");
        // The first call finds no folder and creates the key; the second must load it. A changed
        // key would make receipts signed earlier fail against the new public key.
        var made = StoreSettings.LoadOrCreate(folder);
        var again = StoreSettings.LoadOrCreate(folder);

        // Two installs must not share a key, or a receipt from one would verify on the other.
        Assert.NotEqual(_settings.SigningKeyPem, made.SigningKeyPem);
        Assert.Equal(made.SigningKeyPem, again.SigningKeyPem);
        Assert.Equal(made.PublicKeyPem(), File.ReadAllText(Path.Combine(folder, StoreSettings.PublicKeyFileName)));
        Assert.StartsWith("-----BEGIN PUBLIC KEY-----", made.PublicKeyPem(), StringComparison.Ordinal);
        Assert.DoesNotContain("PRIVATE", made.PublicKeyPem(), StringComparison.Ordinal);
        // Unix file modes are not supported on Windows, where the call throws. Elsewhere the owner
        // alone may enter the folder (700) and read or write the settings file (600).
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(folder, StoreSettings.FileName)));
        }
    }

    /// <summary>
    /// Checks a Base64 RSA signature (SHA-256, PKCS #1 v1.5) over the UTF-8 bytes of the text. Pass
    /// the text exactly as received: JSON that was parsed and written again may differ in its bytes
    /// and fail.
    /// </summary>
    private bool Verify(string text, string signature)
    {
        using var rsa = RSA.Create();
        rsa.ImportFromPem(_settings.PublicKeyPem());
        return rsa.VerifyData(Encoding.UTF8.GetBytes(text), Convert.FromBase64String(signature), HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
    }
}
