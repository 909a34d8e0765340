/*
 * Takes the game's online code through login, synchronising, buying and recharging, and compares
 * the device's static stores with what the service holds. Answers are posted to the main thread,
 * so nothing arrives until the host is pumped; the helpers start a call and pump until its
 * callback, its completion or a log line appears. The usual order is NewDevice for the local
 * state, an advance of the service's clock to allow for earnings, Sync, and then the action under
 * test. That clock belongs to the service and is moved separately from the game's own Clock.
 */
using System.Reactive;
using System.Reactive.Linq;
using Purrcana.Ads;
using Purrcana.Boosters;
using Purrcana.Boosters.Types;
using Purrcana.Coins;
using Purrcana.Contracts.Accounts;
using Purrcana.Contracts.Economy;
using Purrcana.Contracts.Functions;
using Purrcana.Engine.Logging;
using Purrcana.Engine.Threading;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.GameSave.Version;
using Purrcana.Inventory;
using Purrcana.LifeSystem;
using Purrcana.Platform.Backend;
using Purrcana.PlayFabBackEnd;
using Purrcana.PlayFabBackEnd.RemoteConfig;
using Purrcana.Scenes;
using Purrcana.Shop;
using Purrcana.Splash;
using Purrcana.Stages;
using Purrcana.Utils;
using Purrcana.Utils.CloudSave;
using Purrcana.Utils.CloudSave.Sync;
using Purrcana.Utils.VirtualPurchases;

namespace Purrcana.Game.Tests.PlayFabBackEnd;

/// <summary>The online flows against the real service on loopback, through the real client, one new account per test.</summary>
public sealed class LoopbackServiceTests : GameTest, IClassFixture<EmbeddedBackEnd>
{
    private readonly EmbeddedBackEnd _backEnd;
    /// <summary>
    /// Random, so each test starts with an empty account on the service instance that the class
    /// shares. It stays the same within a test, which is what lets a second login find the same
    /// account.
    /// </summary>
    private readonly string _deviceId = "device-" + Guid.NewGuid().ToString("N");
    /// <summary>
    /// Replaced when a test logs in again, so the old client has to be disposed at that point;
    /// Disposing handles the last one.
    /// </summary>
    private BackendClient _client;

    public LoopbackServiceTests(EmbeddedBackEnd backEnd)
    {
        _backEnd = backEnd;
        // The recharge test reaches this component through its static Instance, so it must exist
        // in a loaded scene.
        Host.Scenes.Register("Lives", scene => scene.CreateObject("PeriodicalLifeSupplier").AddComponent<PeriodicalLifeSupplier>());
        Host.LoadScene("Lives");
        _client = LogIn();
        StartOutbox();
    }

    protected override void Disposing() => _client.Dispose();

    /// <summary>
    /// Creates the account on the first call and returns to it on later ones. The client is put
    /// into BackEnd first because the game's own code sends its calls through that static property.
    /// </summary>
    private BackendClient LogIn()
    {
        var client = new BackendClient(new BackendClientOptions { BaseUrl = _backEnd.Service.BaseUrl }, MainThread.Post);
        BackEnd.Client = client;
        var login = Host.Answer<LoginResult>((ok, error) => client.LoginWithAndroidDeviceID(new LoginWithAndroidDeviceIDRequest { AndroidDeviceId = _deviceId, CreateAccount = true }, ok, error));
        PlayFabPlayerId.PlayFabId = login.PlayFabId;
        return client;
    }

    /// <summary>
    /// Runs a start-up step to its end. An error is kept rather than thrown inside the callback, so
    /// the pumping stops on failure too and the assertion then shows the exception.
    /// </summary>
    private void Complete(IObservable<Unit> step)
    {
        var done = false;
        Exception? failure = null;
        using var subscription = step.Subscribe(_ => { }, e => failure = e, () => done = true);
        Host.PumpUntil(() => done || failure is not null);
        Assert.Null(failure);
    }

    /// <summary>
    /// Counts matching lines in the whole log, so one written earlier in the test satisfies the
    /// wait at once. To wait for a second line with the same start, pass a count of 2.
    /// </summary>
    private void PumpUntilLogged(string start, int count = 1) =>
        Host.PumpUntil(() => Host.Logs.Count(l => l.Text.StartsWith(start, StringComparison.Ordinal)) >= count, what: start);

    // The start-up's sync step: the local state goes out, the service's answer comes back and is applied.
    private void Sync() => Complete(
        PlayFabCall.CreateCall<ExecuteCloudScriptResult>((ok, error) => CloudSaveHandler.SyncGameState(new GetLocalSyncGameState().Get(), ok, error))
            .SelectMany(new SyncGameStateApplier().Apply));

    /// <summary>
    /// Fills the local stores as a device has them before its first sync. Nothing is sent here. The
    /// local version stays at -1 until the service accepts a sync.
    /// </summary>
    private void NewDevice(int coins, int lives)
    {
        new SaveVersionInitializer().Init();
        new StageInitializer().Initialize();
        CoinStorage.CoinAmount = coins;
        LifeStorage.LifeAmount = lives;
        LifeStorage.MaxLifeRechargeableStack = 5;
        LifeStorage.NextLifeSupplierCooldownInMinutes = 30;
    }

    /// <summary>
    /// Asks the service again on each call, so tests compare its balance with the local one instead
    /// of trusting the local copy.
    /// </summary>
    private GetUserInventoryResult Inventory() => Host.Answer<GetUserInventoryResult>(OnlinePurchaseHandler.UpdatePlayerInventory);

    /// <summary>
    /// Gives 0 both when the item is missing and when its entry has no use count, so callers need
    /// not care whether a used-up item is removed or kept.
    /// </summary>
    private static int Uses(GetUserInventoryResult inventory, string itemId) => inventory.Inventory.Find(i => i.ItemId == itemId)?.RemainingUses ?? 0;

    [Fact]
    public void Remote_configuration_and_the_players_user_data_come_from_the_service()
    {
        Complete(new RemoteConfigInitializer().Init());
        Complete(new UserShopConfigInitializer().LoadUserShopConfig());
        Complete(new AdCoinConfigInitializer().LoadAdCoinConfig());

        // These come from the service's configuration, as the test sets none of them itself.
        Assert.Equal((5, 30f, 5), (LifeStorage.MaxLifeRechargeableStack, LifeStorage.NextLifeSupplierCooldownInMinutes, LifeStorage.LifeAmount));
        Assert.NotEmpty(MatchData.LevelConfig!.GestureDifficultyConfigs);
        Assert.NotEmpty(MatchData.CoinConfig!.CoinConfiguration);
        Assert.NotEmpty(MatchData.SpiderPresets!.SpidersPreset);
        Assert.Equal(3, AdConfigurationStorage.AdsConfiguration.MandatoryAdConfiguration.MatchesPlayedBeforeShowAd);
        Assert.Equal(10f, SuspendTimeStorage.SuspendedTimeOutInMinutes);
        Assert.Equal((false, 0L), (UserShopConfigStorage.IsStarterPackPurchased, AdCooldownStorage.NextTickTimeToSeeCoinAd));

        CloudSaveHandler.UpdateStartPackHasPurchased();
        CloudSaveHandler.UpdateCoinAdTick(638450000000000000);
        // Two updates were sent, so two success lines are needed before reading back; after one,
        // the other value might not be stored yet.
        PumpUntilLogged("Update UpdateUserDataResult Success.", count: 2);
        Complete(new UserShopConfigInitializer().LoadUserShopConfig());
        Complete(new AdCoinConfigInitializer().LoadAdCoinConfig());

        Assert.Equal((true, 638450000000000000L), (UserShopConfigStorage.IsStarterPackPurchased, AdCooldownStorage.NextTickTimeToSeeCoinAd));
    }

    [Fact]
    public void A_new_account_takes_the_devices_state_the_end_of_a_match_is_kept_and_a_reinstall_gets_it_back()
    {
        NewDevice(coins: 250, lives: 5);
        new BoosterAdder().AddBooster("booster_speed", 1);

        // The service takes coins that play could have earned since the account began: an hour's worth here.
        _backEnd.Clock.Advance(TimeSpan.FromHours(1));
        Sync();
        // The accepted sync moves the version to 1 and leaves the device's own values as they
        // were.
        Assert.Equal((1, 250, 5), (SaveVersion.Version, CoinStorage.CoinAmount, LifeStorage.LifeAmount));
        Assert.Equal([("booster_speed", 1)], BoostersStorage.BoosterList.Select(b => (b.Id, b.Amount)));

        _backEnd.Clock.Advance(TimeSpan.FromMinutes(1));
        // Reports totals and not differences: 270 coins is the new balance after 250, and 4 is the
        // number of lives left.
        CloudSaveHandler.SendEndMatch(new EndMatchDTO
        {
            stage = new StageDTO { stageId = (int)StageType.Kitchen, stageItemIndex = 1 },
            items = [new ItemDTO { id = "life", quantity = 4 }],
            coinsAmount = 270,
            progressionLevel = 1,
        });
        PumpUntilLogged("ExecuteCloudScript Success. Message: ");
        Assert.DoesNotContain(Host.Logs, l => l.Kind == LogKind.Error);

        // The same device after a reinstall: no files, nothing in memory, version −1.
        GameState.ResetStores();
        // Clearing memory is not enough, since the saved files would bring the old state back.
        foreach (var file in Directory.GetFiles(DataFolder, "*.purr"))
        {
            File.Delete(file);
        }

        // Values that differ from the stored ones on purpose: 270 coins and 4 lives can then have
        // come from the service alone.
        NewDevice(coins: 0, lives: 5);
        _client.Dispose();
        _client = LogIn();
        Sync();

        Assert.Equal((1, 270, 4, 1), (SaveVersion.Version, CoinStorage.CoinAmount, LifeStorage.LifeAmount, StageStorage.ProgressionLevel));
        Assert.Equal(1, new StageGetter().GetStageByType(StageType.Kitchen)!.CurrentItemIndex);
        // The end of the match listed just lives among its items, so the booster from the first
        // sync must have been left untouched.
        Assert.Equal(1, new BoosterGetter().GetBoosterAmountByType("booster_speed"));
    }

    [Fact]
    public void A_state_beyond_what_play_could_have_earned_is_refused_and_the_device_keeps_it_until_it_is_taken()
    {
        // No time has passed on the service since the account began, so this many coins cannot
        // have been earned.
        NewDevice(coins: 50_000, lives: 5);
        Sync();

        Assert.Equal((-1, 50_000), (SaveVersion.Version, CoinStorage.CoinAmount));
        Assert.Contains(Host.Logs, l => l.Kind == LogKind.Warning
            && l.Text.StartsWith("Sync refused, the local state is kept: The synced state gives more than play could have earned", StringComparison.Ordinal));
        // The refusal applies to the whole amount: the service does not take a part of it.
        Assert.Equal(0, Inventory().VirtualCurrency["GP"]);

        // Ten hours on, the same files hold no more than ten hours of play can earn: the next sync takes them.
        _backEnd.Clock.Advance(TimeSpan.FromHours(10));
        Sync();
        // The same 50,000 coins go through without being set again, which works because the
        // refusal left the local state and its version alone.
        Assert.Equal((1, 50_000), (SaveVersion.Version, CoinStorage.CoinAmount));
        Assert.Equal(50_000, Inventory().VirtualCurrency["GP"]);
    }

    [Fact]
    public void Coins_buy_boosters_and_lives_at_the_catalogue_price_and_a_used_booster_is_consumed_on_the_service()
    {
        NewDevice(coins: 1000, lives: 4);
        _backEnd.Clock.Advance(TimeSpan.FromHours(1));
        Sync();
        var catalog = Host.Answer<GetCatalogItemsResult>((ok, error) => BackEnd.Client.GetCatalogItems(new GetCatalogItemsRequest(), ok, error)).Catalog;
        // Reads the price from the service's catalogue. Single throws if the id is missing or
        // listed twice.
        int Price(string id) => (int)catalog.Single(i => i.ItemId == id).VirtualCurrencyPrices["GP"];
        var outcome = new List<string>();

        // Starts with a wrong price of 1, which the service compares with its catalogue and
        // refuses. The same item is then bought at the proper price.
        var potion = new ShopItemConfig("Slow-down Potion", 1, ReduceSpeedBoosterConfig.Load(), ItemShopType.Booster) { Price = 1 };
        new BoosterPurchaser().BuyBooster(potion, () => outcome.Add("potion"), () => outcome.Add("potion refused"));
        // Each purchase waits for its callback before the next starts, so the order of outcomes is
        // fixed and the balance is settled in between.
        Host.PumpUntil(() => outcome.Count == 1);
        potion.Price = Price("booster_speed");
        new BoosterPurchaser().BuyBooster(potion, () => outcome.Add("potion"), () => outcome.Add("potion refused"));
        Host.PumpUntil(() => outcome.Count == 2);
        var tenLives = new ShopItemConfig("10 lives", 10, new LifeShopItemConfig("life_pack_10"), ItemShopType.Life) { Price = Price("life_pack_10") };
        new LifePurchaser().Purchase(tenLives, () => outcome.Add("lives"), () => outcome.Add("lives refused"));
        Host.PumpUntil(() => outcome.Count == 3);

        Assert.Equal(["potion refused", "potion", "lives"], outcome);
        Assert.Contains(Host.Logs, l => l.Text.StartsWith("PlayerItemManagement Error /v1/inventory/purchase: WrongPrice", StringComparison.Ordinal));
        // The refused attempt costs nothing: 1000 less 150 and 320 for the two accepted purchases
        // leaves 530.
        Assert.Equal(1000 - 150 - 320, CoinStorage.CoinAmount);
        // 4 lives and the pack of 10 make 14; bought lives may exceed the rechargeable maximum of
        // 5.
        Assert.Equal(14, LifeStorage.LifeAmount);
        Assert.Equal(1, new BoosterGetter().GetBoosterAmountByType("booster_speed"));
        // Fetched before the booster is consumed, so its instance id is still available for the
        // last comparison.
        var bought = Inventory();
        Assert.Equal((530, 14, 1), (bought.VirtualCurrency["GP"], Uses(bought, "life"), Uses(bought, "booster_speed")));

        OnlinePurchaseHandler.ConsumeBooster("booster_speed");
        PumpUntilLogged("Consume item Success");
        Assert.Equal(0, Uses(Inventory(), "booster_speed"));
        Assert.Equal(new GetItemsInstance().Get("booster_speed")!.ItemInstanceId, bought.Inventory.Single(i => i.ItemId == "booster_speed").ItemInstanceId);
    }

    [Fact]
    public void The_recharge_grants_the_whole_count_and_the_service_refuses_coins_the_client_gives_itself()
    {
        NewDevice(coins: 100, lives: 3);
        _backEnd.Clock.Advance(TimeSpan.FromHours(1));
        Sync();
        // Ten minutes overdue with a cooldown of 30 makes one life due, so 3 becomes 4. It has to
        // be set before Init, which acts on it.
        LifeStorage.NextAddLifeByTime = Clock.UtcNow.AddMinutes(-10);

        PeriodicalLifeSupplier.Instance!.Init();
        PumpUntilLogged("ExecuteCloudScript Success. Message: ");
        // The client asks for coins without having bought or earned them. The service must refuse,
        // and its balance stays at the synced 100.
        OnlinePurchaseHandler.AddUserVirtualCurrency(500);
        PumpUntilLogged("PlayerItemManagement Error ");

        var inventory = Inventory();
        // The device and the service must agree on the total of 4; had the device sent just the
        // one new life as the count, the service would hold 1.
        Assert.Equal((4, 4), (LifeStorage.LifeAmount, Uses(inventory, "life")));
        Assert.Equal(100, inventory.VirtualCurrency["GP"]);
        Assert.Contains(Host.Logs, l => l.Text.StartsWith("PlayerItemManagement Error /v1/currency/add: CurrencyChangeNotAllowed", StringComparison.Ordinal));
    }
}
