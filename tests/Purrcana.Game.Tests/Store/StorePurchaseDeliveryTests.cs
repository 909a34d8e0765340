/*
 * Checks what StorePurchaseDeliveryItems adds to the local coins, boosters and lives when products
 * are granted. The first test uses small hand-made packages to reach the special cases. The second
 * runs each packaged real-money product and compares the outcome with the server's catalogue and
 * the store's listings, so a product changed in just one of the three places fails here. Both read
 * static stores, so the starting amounts matter.
 */
using Purrcana.Boosters;
using Purrcana.Boosters.Types;
using Purrcana.Coins;
using Purrcana.Contracts.Economy;
using Purrcana.Contracts.Receipts;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.LifeSystem;
using Purrcana.LifeSystem.LocalSave;
using Purrcana.Platform.Store;
using Purrcana.Scenes;
using Purrcana.Server.Seed;
using Purrcana.Shop;
using Purrcana.Store;

namespace Purrcana.Game.Tests.Store;

/// <summary>What a granted store purchase adds to the local stores.</summary>
public sealed class StorePurchaseDeliveryTests : GameTest
{
    private static readonly ShopItemConfig Coins = new("200 coins", 200, new CoinItemConfig(), ItemShopType.Coin);
    private static readonly ShopItemConfig Potions = new("2 potions", 2, ReduceSpeedBoosterConfig.Load(), ItemShopType.Booster);

    /// <summary>
    /// Puts all ids into one fulfillment in the given order.
    /// </summary>
    private static PurchaseReceiptFulfillment Granted(params string[] ids) =>
        new() { FulfilledItems = [.. ids.Select(id => new ItemInstance { ItemId = id })] };

    [Fact]
    public void A_package_delivers_its_contents_a_package_inside_it_delivers_nothing_and_an_unknown_product_is_skipped()
    {
        // Holds the same 200 coins as the outer pack, so opening it by mistake would show as 400
        // coins.
        var inner = new ShopItemConfig("inner pack", 1, new RealMoneyItemConfig("inner"), ItemShopType.Package, true, [Coins]);
        var pack = new ShopItemConfig("pack", 1, new RealMoneyItemConfig("pack"), ItemShopType.Package, true, [Coins, Potions, inner]);
        // Has no contents. It delivers nothing and logs the same message as a nested package,
        // which makes two such messages with the inner pack's.
        var bare = new ShopItemConfig("bare pack", 1, new RealMoneyItemConfig("bare"), ItemShopType.Package);
        var lives = new ShopItemConfig("3 lives", 3, new RealMoneyItemConfig("lives"), ItemShopType.Life);
        var delivery = new StorePurchaseDeliveryItems(new RealMoneyPurchaseItemsConfigHolder([pack, bare, lives]));
        // A start other than zero shows that lives are added, not set: 4 and 3 make 7.
        LifeStorage.LifeAmount = 4;

        // The unknown id comes first, so the deliveries after it prove that it is skipped without
        // ending the loop.
        delivery.DeliveryItems(Granted("missing", "pack", "bare", "lives"));

        Assert.Equal(200, CoinStorage.CoinAmount);
        Assert.Equal(2, new BoosterGetter().GetBoosterAmountByType("booster_speed"));
        Assert.Equal(7, LifeStorage.LifeAmount);
        Assert.True(new LifeLocalSaveLoader().Load(out var saved) && saved.LifeAmount == 7, "the lives a purchase brought are saved at once");
        Assert.Equal(2, Host.Logs.Count(l => l.Text == "Trying to use a package inside a package?"));
        Assert.Contains(Host.Logs, l => l.Text == "Item not found on MoneyPurchaseItemsConfig. Id:missing");
    }

    [Fact]
    public void Every_real_money_product_delivers_what_the_catalogue_grants_and_the_store_sells_it_at_the_catalogue_price()
    {
        var catalog = SeedData.Catalog();
        var listings = StoreListing.Packaged();
        var holder = RealMoneyPurchaseItemsConfigHolder.Load();
        // Both id lists are sorted because order carries no meaning here; a product missing or
        // repeated on either side fails the comparison.
        Assert.Equal(catalog.Where(i => i.RealCurrencyPrices is { Count: > 0 }).Select(i => i.ItemId).Order(), holder.RealMoneyItemsConfig.Select(p => p.Id).Order());
        foreach (var product in holder.RealMoneyItemsConfig)
        {
            // Without the reset, each product's amounts would be added to those of the products
            // before it.
            GameState.ResetStores();
            new StorePurchaseDeliveryItems(holder).DeliveryItems(Granted(product.Id));
            // Uses the catalogue's own keys, GP for coins and life for lives, so that both sides
            // can be compared as plain key and amount pairs.
            var delivered = new Dictionary<string, int> { ["GP"] = CoinStorage.CoinAmount, ["life"] = LifeStorage.LifeAmount };
            foreach (var booster in BoostersStorage.BoosterList)
            {
                delivered[booster.Id] = booster.Amount;
            }

            var item = catalog.Single(i => i.ItemId == product.Id);
            // The bundle repeats an id once for each unit, so the amount is the number of repeats:
            // life listed three times means 3 lives.
            var granted = item.Bundle!.BundledItems.GroupBy(id => id).ToDictionary(g => g.Key, g => g.Count());
            foreach (var (currency, amount) in item.Bundle.BundledVirtualCurrencies)
            {
                granted[currency] = (int)amount;
            }

            // Zeros are dropped because delivered has an entry for each booster, even an untouched
            // one, while granted names only what the bundle holds.
            Assert.Equal(granted.Where(g => g.Value != 0).OrderBy(g => g.Key), delivered.Where(d => d.Value != 0).OrderBy(d => d.Key));
            var listing = listings.Single(l => l.Id == product.Id);
            // The listing has decimal prices and the catalogue whole cents, so 0.99 is turned into
            // 99 before comparing.
            Assert.Equal(item.RealCurrencyPrices!.OrderBy(p => p.Key), listing.Prices.Select(p => KeyValuePair.Create(p.Key, StorePrice.GoogleCents(p.Value))).OrderBy(p => p.Key));
        }

        Assert.All(StoreLocale.All, locale => Assert.All(listings, l => Assert.True(l.Prices.ContainsKey(locale.CurrencyCode), $"{l.Id} has no {locale.CurrencyCode} price")));
    }
}
