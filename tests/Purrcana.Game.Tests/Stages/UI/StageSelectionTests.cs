/*
 * Taps the hub's stages and counters and checks which screen opens, what is spent and what keeps a
 * tap from reaching a stage. A tap that gets through logs StageClicked, opens the start screen and
 * sets MatchData.CurrentStage; the tests read these three to tell an accepted tap from a refused
 * one. Lives, ad settings and the stage list are set before EnterHub, so the hub is built on them.
 * The later tests move between the hub and the shop and compare what both show.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Purrcana.Ads;
using Purrcana.Coins;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Storage;
using Purrcana.GenericWindow;
using Purrcana.Engine.Animation;
using Purrcana.LifeSystem;
using Purrcana.LifeSystem.LocalSave;
using Purrcana.LifeSystem.UI;
using Purrcana.Load;
using Purrcana.Shop.UI;
using Purrcana.Stages;
using Purrcana.Stages.Data;

namespace Purrcana.Game.Tests.Stages.UI;

/// <summary>Taps on the hub's stages: the start screen, its two ways on, and what stops a tap.</summary>
public sealed class StageSelectionTests : HubTest
{
    [Fact]
    public void A_tap_opens_the_start_screen_of_that_stage_and_start_spends_a_life_and_loads_its_match_with_its_tip()
    {
        EnterHub();
        TapStage(StageType.Book);
        var startScreen = Hub.Parts.StartScreen;

        Assert.True(startScreen.IsVisible());
        Assert.True(Clicked(StageType.Book));
        Assert.Equal("Spell Library", startScreen.StageName.Text);
        // The hub and the match data must hold the same stage object, not two equal ones.
        Assert.Same(Hub.CurrentSelectedStage, MatchData.CurrentStage);
        Assert.Equal(StageType.Book, MatchData.CurrentStage!.StageType);
        Assert.True(startScreen.StartButton.SceneObject.ActiveSelf);

        // Goes back and picks another stage, so the checks below also show that the second choice
        // replaces the Book.
        Host.Click(startScreen.BackButton);
        Assert.False(startScreen.IsVisible());
        TapStage(StageType.Kitchen);
        Host.Click(startScreen.StartButton);

        var loader = SceneLoader.Instance!;
        // HubTest gives five lives, so one start leaves four, in memory and in the save read on
        // the next line. No frame is stepped after the click: the cover and its tip must be up at
        // once.
        Assert.Equal(4, LifeStorage.LifeAmount);
        Assert.True(new LifeLocalSaveLoader().Load(out var saved) && saved.LifeAmount == 4);
        Assert.False(startScreen.IsVisible());
        Assert.True(loader.IsCoverShown && loader.IsTipShown);
        Assert.Equal(StagesList.Load().Stages[0].StageLoadingTip, loader.TipText);
        Assert.Equal(StageType.Kitchen, MatchData.CurrentStage!.StageType);
    }

    /// <summary>
    /// The index counts from zero and the label from one: index 2 of 7 reads 3/7. Index 9 of 10 is
    /// the last item, so there is no next one to show as the prize.
    /// </summary>
    [Theory]
    [InlineData(7, 2, "3/7")]
    [InlineData(10, 2, "3/10")]
    [InlineData(10, 9, "10/10")]
    public void The_start_screen_numbers_the_stage_item_among_its_items(int items, int index, string shown)
    {
        // The list and the index must be in place before EnterHub builds the scene from them.
        Stages = KitchenWithItems(items);
        StageStorage.Stages.Find(s => s.StageType == StageType.Kitchen)!.CurrentItemIndex = index;
        EnterHub();

        TapStage(StageType.Kitchen);

        var startScreen = Hub.Parts.StartScreen;
        Assert.Equal(shown, startScreen.StageIndex.Text);
        var next = index + 1 < items ? Stages.Stages[0].ProgressionItems[index + 1] : null;
        if (next is not null)
        {
            Assert.Equal(next.ItemName, startScreen.PrizeDisplay.ItemName.Text);
        }

        // The next item only as its silhouette; past the last item the prize is coins.
        Assert.Equal(next is not null, startScreen.PrizeDisplay.ShadowImage.SceneObject.ActiveSelf);
        Assert.Equal(next is null, startScreen.PrizeDisplay.ItemImage.SceneObject.ActiveSelf);
    }

    [Fact]
    public void With_no_life_a_tap_shakes_the_heart_and_half_a_second_later_opens_the_life_shop_instead_of_the_start_screen()
    {
        // HubTest gives five lives; with none left the tap is refused before a stage is chosen,
        // which is why CurrentStage is still null at the end.
        LifeStorage.LifeAmount = 0;
        EnterHub();
        var shop = ShopManager.Instance!;

        TapStage(StageType.Bathroom);
        Assert.False(Hub.Parts.StartScreen.IsVisible());
        Assert.False(Clicked(StageType.Bathroom));
        Assert.True(Hub.Parts.LifeDisplay.SceneObject.GetComponentInChildren<AnimationPlayer>()!.IsPlayingClip(LifeDisplayObject.EmptyLifeClip));
        // The two waits close in on the half second: the shop is still shut after 0.4 and open
        // after 0.55.
        Host.StepSeconds(0.4);
        Assert.False(shop.IsOpen);

        Host.StepSeconds(0.15);
        Assert.True(shop.Lives.IsOpen);
        Assert.False(Hub.Parts.StartScreen.IsVisible());
        Assert.Null(MatchData.CurrentStage);
    }

    /// <summary>
    /// Each name needs its case in the switch below. A name without one covers nothing and fails at
    /// the IsCovered check.
    /// </summary>
    public static TheoryData<string> Covers() => ["start screen", "shop", "options", "message", "tutorial"];

    [Theory]
    [MemberData(nameof(Covers))]
    public void A_tap_on_a_stage_does_nothing_while_something_covers_the_stages(string cover)
    {
        EnterHub();
        switch (cover)
        {
            case "start screen":
                // This cover is opened by a tap on a stage, so the Kitchen stays the current stage
                // and its click is cleared from the log.
                TapStage(StageType.Kitchen);
                Host.ClearLogs();
                break;
            case "shop":
                ShopManager.Instance!.OpenShopScreen(ShopScreens.ShopCoin);
                break;
            case "options":
                Host.Click(Hub.Parts.OptionsButton);
                break;
            case "message":
                GenericMessageWindow.Instance!.Show("Note", "A message", "OK", static () => { });
                break;
            case "tutorial":
                // Started directly, because HubTest marks the introductions as seen and entering
                // the hub would not show it.
                Hub.Parts.TutorialController.LoadSpiderIntroduction();
                break;
        }

        // Makes sure the cover is really there; without it the refused tap below would prove
        // nothing.
        Assert.True(Hub.IsCovered);
        TapStage(StageType.Bed);

        Assert.False(Clicked(StageType.Bed));
        // The tap on the Bed must change nothing: the Kitchen stays chosen under the start screen,
        // and under the other covers no stage was ever chosen.
        Assert.Equal(cover == "start screen" ? StageType.Kitchen : null, MatchData.CurrentStage?.StageType);
        Assert.Equal(cover == "start screen", Hub.Parts.StartScreen.IsVisible());
    }

    [Fact]
    public void A_tap_on_the_lives_coins_or_shop_button_opens_that_screen_of_the_shop_and_not_a_stage()
    {
        LifeStorage.LifeAmount = 3;
        EnterHub();
        var shop = ShopManager.Instance!;

        Host.Click(Hub.Parts.LifeDisplay.Button);
        Assert.True(shop.Lives.IsOpen);
        Host.Click(shop.Lives.BackButton);
        Host.Click(Hub.Parts.CoinDisplay.Button);
        Assert.True(shop.Coins.IsOpen);
        Host.Click(shop.Coins.BackButton);
        Host.Click(Hub.Parts.ShopButton);
        Assert.True(shop.IsMainOpen);
        // Looks for the prefix alone, so a click on whichever stage would fail.
        Assert.DoesNotContain(Host.Logs, l => l.Text.StartsWith("StageClicked:", StringComparison.Ordinal));
    }

    [Fact]
    public void The_healing_potion_shows_while_a_life_ad_is_due_and_opens_the_life_offer_which_covers_the_stages()
    {
        // The offer is due from one remaining life down. The test starts at 2, where the potion is
        // hidden, drops to 1 to show it, and returns to 2 at the end to hide it again.
        AdConfigurationStorage.AdsConfiguration = new AdsConfiguration { LifeAdConfiguration = new LifeAdConfiguration { RemainingLivesToTriggerAd = 1 } };
        LifeStorage.LifeAmount = 2;
        EnterHub();
        var potion = Hub.Parts.LifeOffer;
        Assert.False(potion.Button.SceneObject.ActiveInHierarchy);

        new LifeReducer().SubtractByOne();
        // The potion follows the life count on the next frame, so a step is needed after each
        // change.
        Host.Step();
        Assert.True(potion.Button.SceneObject.ActiveInHierarchy);
        Host.Click(potion.Button);

        Assert.True(potion.Offer.IsOpen);
        Assert.Equal(LifeAdDisplay.OfferTitle, potion.Offer.Parts.Title.Text);
        Assert.True(Hub.IsCovered);
        TapStage(StageType.Bed);
        Assert.False(Clicked(StageType.Bed));

        Host.Click(potion.Offer.Parts.BackButton);
        Assert.False(potion.Offer.IsOpen);
        new LifeAdder().AddLifeAndCeilWithMaxStack(1);
        Host.Step();
        Assert.False(potion.Button.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Over_the_hub_the_shop_shows_the_balance_where_the_hub_does_and_its_life_screen_the_lives_with_their_countdown()
    {
        LifeStorage.LifeAmount = 2;
        // The countdown is worked out from Clock, which tests move by hand. Stepping frames leaves
        // it alone, so the text still reads 12:05 after the seconds stepped below.
        LifeStorage.NextAddLifeByTime = Clock.UtcNow.AddMinutes(12).AddSeconds(5);
        EnterHub();
        var shop = ShopManager.Instance!;
        // Measured once, before a shop screen opens, and used for all four comparisons.
        var hubCoins = Hub.Parts.CoinDisplay.SceneObject.RectTransform!.ScreenRect;

        // Pairs each screen with the coin counter that belongs to it, since each has its own.
        foreach (var (screen, coins) in new (ShopScreens, CoinDisplay)[]
        {
            (ShopScreens.Main, shop.CoinDisplay), (ShopScreens.ShopLife, shop.Lives.CoinDisplay),
            (ShopScreens.ShopCoin, shop.Coins.CoinDisplay), (ShopScreens.ShopBooster, shop.Boosters.CoinDisplay),
        })
        {
            shop.OpenShopScreen(screen);
            Host.StepSeconds(0.5);
            AssertSamePlace(hubCoins, coins.SceneObject.RectTransform!.ScreenRect, screen.ToString());
            // Hides all four whichever was opened, so that the next screen is measured by itself.
            shop.Hide();
            shop.Lives.Hide();
            shop.Coins.Hide();
            shop.Boosters.Hide();
        }

        shop.OpenShopScreen(ShopScreens.ShopLife);
        Host.StepSeconds(1.5);
        var lives = shop.Lives.LifeDisplay;
        AssertSamePlace(Hub.Parts.LifeDisplay.SceneObject.RectTransform!.ScreenRect, lives.SceneObject.RectTransform!.ScreenRect, "lives");
        Assert.Equal("2", lives.LifeText.Text);
        Assert.True(lives.NextLifeCounterText.SceneObject.ActiveInHierarchy);
        Assert.Equal("12:05", lives.NextLifeCounterText.Text);

        // The shop stays open while the life is added, so its number has to follow without being
        // opened again.
        new LifeAdder().AddLifeAndCeilWithMaxStack(1);
        Host.Step();
        Assert.Equal("3", lives.LifeText.Text);
    }

    /// <summary>
    /// Adds up the distances of two opposite corners, so a move and a change of size both count. A
    /// shift of 0.6 pixels gives 1.2 and fails.
    /// </summary>
    private static void AssertSamePlace(Rect expected, Rect actual, string what)
    {
        var apart = Vector2.Distance(expected.Min, actual.Min) + Vector2.Distance(expected.Max, actual.Max);
        Assert.True(apart < 1f, $"{what}: the shop's counter is at {actual}, the hub's at {expected}");
    }

    // The packaged list with the Kitchen's items repeated up to the count a test needs.
    private static StagesList KitchenWithItems(int count)
    {
        // Works on the JSON, where items can be copied and renamed freely, and reads the result as
        // a normal list at the end.
        var list = JsonNode.Parse(Resources.LoadText(StagesList.ResourceName)!.Text)!;
        var items = list["_stages"]![0]!["_progressionItems"]!.AsArray();
        // Only adds items and never removes any, so a count below the packaged number changes
        // nothing. With seven packaged items and a count of 10, i runs over 7, 8 and 9 and copies
        // items 0, 1 and 2.
        for (var i = items.Count; i < count; i++)
        {
            var copy = items[i % 7]!.DeepClone();
            copy["_itemName"] = "Treasure " + (i + 1);
            // Gives each copy an id of its own, such as kitchen.extra7, so it doesn't share the
            // one of the item it came from.
            copy["_id"] = "kitchen.extra" + i;
            items.Add(copy);
        }

        return JsonRecord.FromJson<StagesList>(list.ToJsonString())!;
    }
}
