/*
 * Checks what happens on entering the hub, and in which order, while an item change is waiting.
 * The constructor puts a pending Kitchen change into the save on top of the state HubTest
 * prepared. The tests then enter the hub, with introductions or an interstitial in the way or not,
 * and look at the Kitchen's old and new pictures and its explosion. StillPending reads the saved
 * flag back, which tells whether the change has played; Close takes one introduction from its
 * first frame to its closing and checks that nothing else started meanwhile.
 */
using Purrcana.Ads;
using Purrcana.Levels.Config;
using Purrcana.Levels.Spiders.Config;
using Purrcana.Load;
using Purrcana.Stages;
using Purrcana.Stages.LocalSave;
using Purrcana.Stages.UI;
using Purrcana.Tutorial;
using Purrcana.Tutorial.Introductions;

namespace Purrcana.Game.Tests.Stages.UI;

/// <summary>What the hub runs once its cover has gone: one introduction or the interstitial, then the item changes the last matches earned.</summary>
public sealed class HubEntryTests : HubTest
{
    public HubEntryTests()
    {
        // The Kitchen's last match moved it from its first item to its second; the change waits for the hub.
        var kitchen = StageStorage.Stages.Find(s => s.StageType == StageType.Kitchen)!;
        // The index already names the new item, and the flag says that the step from the one
        // before is still to be shown. With index 1 the old picture is item 0.
        kitchen.CurrentItemIndex = 1;
        kitchen.ShowItemLevelUp = true;
        // StillPending asks GetGameSave, not StageStorage, so the flag has to be in the save
        // before a hub is entered.
        SaveGame.SaveStages();
    }

    [Fact]
    public void A_pending_change_shows_the_old_item_under_the_cover_then_fades_to_the_new_one_in_a_second_once_and_saves_that_it_played()
    {
        // Loads the scene by hand because EnterHub returns only after the entry has run, too late
        // to see the pictures under the cover.
        SceneLoader.Instance!.LoadScene(TestHub);
        Host.StepUntil(() => Host.Scenes.FindComponent<StageManager>() is not null, what: "the hub");
        Host.Step();
        var kitchen = Holder(StageType.Kitchen);
        var (old, current) = (kitchen.OldItemSpriteRender, kitchen.CurrentItemSpriteRender);
        Assert.True(old.SceneObject.ActiveSelf);
        Assert.False(current.SceneObject.ActiveSelf);
        Assert.Equal(Stages.Stages[0].ProgressionItems[0].ItemSpriteString, old.Sprite!.Name);
        Assert.Equal(Stages.Stages[0].ProgressionItems[1].ItemSpriteString, current.Sprite!.Name);
        Assert.False(Holder(StageType.Bathroom).OldItemSpriteRender.SceneObject.ActiveSelf);

        Host.StepUntil(() => Hub.IsEntered, what: "the entry");
        Assert.True(kitchen.ExplosionObject.ActiveSelf);
        // The flag is cleared as the change starts, not when the fade ends, so leaving halfway
        // doesn't bring it back.
        Assert.False(GetGameSave.GetAllStagesData()!.Stages!.Find(s => s.StageType == StageType.Kitchen)!.ShowItemLevelUp);

        // Halfway through the one-second fade both alphas are near 0.5; the wide range allows for
        // the frames already run since the entry. The next 0.55 seconds bring the total to 1.05,
        // just past the end.
        Host.StepSeconds(0.5);
        Assert.InRange(old.Color.A, 0.3f, 0.7f);
        Assert.InRange(current.Color.A, 0.3f, 0.7f);
        Host.StepSeconds(0.55);
        Assert.False(old.SceneObject.ActiveSelf);
        Assert.Equal(1f, current.Color.A);
        Assert.False(kitchen.ExplosionObject.ActiveSelf);

        // A second entry builds a new hub from the cleared flag, so neither the old picture nor
        // the explosion may appear.
        EnterHub();
        Assert.False(Holder(StageType.Kitchen).OldItemSpriteRender.SceneObject.ActiveSelf);
        Assert.False(Holder(StageType.Kitchen).ExplosionObject.ActiveSelf);
    }

    [Fact]
    public void The_hub_introduction_comes_first_then_the_spider_introduction_then_the_interstitial_and_the_change_waits_for_all_of_them_to_close()
    {
        // Replaces the whole set of flags HubTest gave, which leaves the hub and spider
        // introductions to be seen. The booster introduction is open too, but it waits for a
        // picked stage.
        TutorialStateStorage.TutorialState = (int)TutorialState.LevelIntroduction;
        SpidersInTheNextMatch();
        StartAds(fillRate: 1, matchesBeforeAd: 3);
        // Three matches played against three needed makes the interstitial due from the first
        // entry, so only the introductions hold it back. Close checks that the count stays at 3
        // while they run.
        AdCooldownStorage.MatchesPlayedBeforeSeeAd = 3;

        EnterHub();
        Assert.True(Hub.Parts.SpiderWebGroup.ActiveSelf);
        Assert.Equal(TutorialState.HubIntroduction, Close<TutorialHubIntroduction>());

        EnterHub();
        Assert.Equal(TutorialState.SpiderIntroduction, Close<TutorialSpiderIntroduction>());

        // Then the interstitial; the change waits behind it and plays once the player has closed it.
        EnterHub();
        // The count goes back to 0 once the ad is started, before its card is seen.
        Assert.Equal(0, AdCooldownStorage.MatchesPlayedBeforeSeeAd);
        Assert.False(Holder(StageType.Kitchen).ExplosionObject.ActiveSelf);
        Assert.True(StillPending());
        // StartAds sets the show latency to 0.2 seconds, so the card is open after 0.3.
        Host.StepSeconds(0.3);
        var card = Network!.Card!;
        Assert.True(card.IsOpen);
        Host.StepUntil(() => card.Close.SceneObject.ActiveInHierarchy, what: "the ad's close button");
        Assert.False(Holder(StageType.Kitchen).ExplosionObject.ActiveSelf);
        Assert.True(StillPending());

        Host.Click(card.Close);
        Host.Step(2);
        Assert.False(card.IsOpen);
        Assert.True(Holder(StageType.Kitchen).ExplosionObject.ActiveSelf);
        Assert.False(StillPending());
    }

    /// <summary>
    /// Two ways to get no ad, both with 3 matches played. With 4 needed it isn't due although an ad
    /// can load; with a fill rate of 0 it is due but none is ready. Either way the count must stay
    /// at 3, so that the ad's turn isn't lost.
    /// </summary>
    [Theory]
    [InlineData(1.0, 4)]
    [InlineData(0.0, 3)]
    public void An_interstitial_that_is_not_due_or_not_ready_lets_the_change_play_at_once_and_leaves_the_count_of_matches(double fillRate, int matchesBeforeAd)
    {
        StartAds(fillRate, matchesBeforeAd);
        AdCooldownStorage.MatchesPlayedBeforeSeeAd = 3;

        EnterHub();

        Assert.Equal(3, AdCooldownStorage.MatchesPlayedBeforeSeeAd);
        Assert.True(Holder(StageType.Kitchen).ExplosionObject.ActiveSelf);
        Assert.False(StillPending());
        // Card may be null when no ad has been shown, which counts as not open.
        Assert.False(Network!.Card?.IsOpen ?? false);
        Assert.False(Hub.Parts.SpiderWebGroup.ActiveSelf);
    }

    private static void SpidersInTheNextMatch()
    {
        // SpiderPresetIndex points into SpidersPreset, so index 0 needs the single preset set on
        // the next line. Both have to be in MatchData before the hub is entered.
        MatchData.LevelConfig = new LevelConfig { SpidersConfigs = [new SpiderConfig { LevelRange = new LevelRange(0, 100), SpiderPresetIndex = 0 }] };
        MatchData.SpiderPresets = new SpiderPresets { SpidersPreset = [new SpiderPreset { Name = "Busy", SpidersEventConfigs = [new SpiderEventConfig { StartTimeInSeconds = 4, SpiderNumber = 1 }] }] };
    }

    private static bool StillPending() => GetGameSave.GetAllStagesData()!.Stages!.Find(s => s.StageType == StageType.Kitchen)!.ShowItemLevelUp;

    // Waits for the introduction's text to be out and closes it as the player would; the change stays pending meanwhile.
    private TutorialState Close<T>()
        where T : ClosableTutorial
    {
        // IsType wants the exact type, so a different introduction in this place fails here.
        var introduction = Assert.IsType<T>(Hub.Parts.TutorialController.CurrentTutorial);
        Assert.True(Hub.Parts.TutorialController.IsPlaying);
        Assert.Equal(3, AdCooldownStorage.MatchesPlayedBeforeSeeAd);
        Assert.False(Network?.Card?.IsOpen ?? false);
        Assert.True(StillPending());
        Assert.True(Holder(StageType.Kitchen).OldItemSpriteRender.SceneObject.ActiveSelf);
        // The close button is inactive until the text is out, so an earlier click would have
        // nothing to hit.
        Host.StepUntil(() => introduction.CloseButton.SceneObject.ActiveSelf, what: "the end of the text");
        Host.Click(introduction.CloseButton);
        Assert.False(Hub.Parts.TutorialController.IsPlaying);
        Assert.True(StillPending());
        return introduction.TutorialState;
    }
}
