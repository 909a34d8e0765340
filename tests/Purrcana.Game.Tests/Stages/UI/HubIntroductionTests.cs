/*
 * Plays the hub, booster and spider introductions through and checks what the player sees, what is
 * saved and what goes to the back end. Each test first sets the TutorialState flags so that just
 * the introduction it wants is the next to start, then enters the hub or taps a stage. Time is
 * stepped by the introduction's own durations, so the checks follow its settings. The paw is
 * checked by turning its target and itself into screen points and comparing them with AssertNear.
 * Requests to BackEndClient stay unanswered until a test calls Succeed, which lets the booster
 * test look at the state before and after each reply.
 */
using System.Numerics;
using Purrcana.Boosters;
using Purrcana.Contracts;
using Purrcana.Contracts.Economy;
using Purrcana.Contracts.Functions;
using Purrcana.Engine.Storage;
using Purrcana.Inventory;
using Purrcana.Levels.Config;
using Purrcana.Levels.Spiders.Config;
using Purrcana.SFX;
using Purrcana.Stages;
using Purrcana.Stages.Data;
using Purrcana.Tutorial;
using Purrcana.Tutorial.Introductions;
using Purrcana.Tutorial.LocalSave;

namespace Purrcana.Game.Tests.Stages.UI;

/// <summary>The hub's three introductions as a new player meets them.</summary>
public sealed class HubIntroductionTests : HubTest
{
    [Fact]
    public void The_hub_introduction_points_at_each_stage_in_turn_and_only_its_finished_text_lets_the_player_close_it_once()
    {
        // No flag set: a player who has seen none of the introductions.
        TutorialStateStorage.TutorialState = 0;
        EnterHub();
        var introduction = Assert.IsType<TutorialHubIntroduction>(Hub.Parts.TutorialController.CurrentTutorial);
        // The paw starts transparent and comes in only after the panel's own fade.
        Assert.Equal(0f, introduction.Hand.Color.A);

        // The hub's own music plays on, silenced while the cat speaks.
        var music = Hub.Parts.MusicController.AudioSource;
        Assert.Same(GameSounds.HubMusic, music.Clip);
        Assert.True(music.IsPlaying && music.Mute);

        // After the panel's fade the paw appears over the first stage's item, rests there, fades and moves on.
        Host.StepSeconds(introduction.ShowFadeTime + introduction.HandFadeDurationInSeconds + 0.05);
        Assert.Equal(1f, introduction.Hand.Color.A);
        AssertPawOn(introduction, StageType.Kitchen);
        // The text is still running, so this tap must not close the introduction.
        TapOverlay();
        Assert.True(Hub.Parts.TutorialController.IsPlaying);

        // Covers the paw's rest and its fade-out. The 0.05 seconds left over from the step before
        // carry it past the end of the fade, where the index has moved from 0 to 1 and the paw
        // stands on the next stage.
        Host.StepSeconds(introduction.HandDelayDurationInSeconds + introduction.HandFadeDurationInSeconds);
        Assert.Equal(1, introduction.StageTransformIndex);
        AssertPawOn(introduction, StageType.Bathroom);

        Host.StepUntil(() => introduction.CloseButton.SceneObject.ActiveSelf, what: "the end of the text");
        // The first tap closes the introduction and the second finds it gone. The single
        // ChangeTutorialStats call checked below shows that closing is reported once.
        TapOverlay();
        TapOverlay();

        Assert.False(Hub.Parts.TutorialController.IsPlaying);
        Assert.True(music.IsPlaying && !music.Mute);
        Assert.True(introduction.IsDestroyed);
        // Reads the local save through a new loader, not the storage in memory. The flags started
        // at 0, so the hub's flag is the whole value.
        Assert.Equal((int)TutorialState.HubIntroduction, new TutorialLocalSaveLoader().Load()!.TutorialState);
        Assert.Single(BackEndClient.Named("ExecuteCloudScript"), c => c.RequestAs<ExecuteCloudScriptRequest>().FunctionName == "ChangeTutorialStats");
    }

    [Fact]
    public void With_one_stage_the_hub_introductions_paw_comes_back_to_it()
    {
        TutorialStateStorage.TutorialState = 0;
        // Builds a list of one stage out of the first stage's JSON. It has to be set before
        // EnterHub, because the scene registered by HubTest reads Stages when it is built.
        Stages = JsonRecord.FromJson<StagesList>("{\"_stages\":[" + JsonRecord.ToJson(StagesList.Load().Stages[0]) + "]}")!;
        EnterHub();
        var introduction = (TutorialHubIntroduction)Hub.Parts.TutorialController.CurrentTutorial!;

        // Panel fade, paw in, rest, paw out, and a little more: the moment the paw has to choose
        // its next stage. With one stage that is index 0 again, where 1 would be past the end.
        Host.StepSeconds(introduction.ShowFadeTime + (2 * introduction.HandFadeDurationInSeconds) + introduction.HandDelayDurationInSeconds + 0.1);

        Assert.Equal(0, introduction.StageTransformIndex);
        AssertPawOn(introduction, StageType.Kitchen);
    }

    [Fact]
    public void The_first_stage_picked_after_the_first_match_opens_the_booster_introduction_whose_gift_comes_once_with_the_panel()
    {
        // Leaves the booster flag unset while the hub's is done, so nothing starts on entry and
        // the first picked stage opens the introduction.
        TutorialStateStorage.TutorialState = (int)(TutorialState.HubIntroduction | TutorialState.LevelIntroduction);
        EnterHub();
        TapStage(StageType.Bed);
        var introduction = Assert.IsType<TutorialBoosterIntroduction>(Hub.Parts.TutorialController.CurrentTutorial);
        var boosters = Hub.Parts.StartScreen.GetBoosterDisplay();
        Assert.True(Hub.Parts.StartScreen.IsVisible());
        // While the panel is still fading in there is no gift picture and no request; both wait
        // for the fade to end.
        Assert.False(introduction.FreeBoosterImage.SceneObject.ActiveSelf);
        Assert.Empty(BackEndClient.Named("ExecuteCloudScript"));

        Host.StepSeconds(introduction.ShowFadeTime + 0.05);
        var grant = Assert.Single(BackEndClient.Named("ExecuteCloudScript")).RequestAs<ExecuteCloudScriptRequest>();
        Assert.Equal("GrantItemsToUser", grant.FunctionName);
        Assert.Equal([("booster_eliminate", 1), ("booster_speed", 1)], WireJson.Convert<ItemDTO[]>(grant.FunctionParameter)!.Select(i => (i.id, i.quantity)));
        // The boosters count at once, before the back end has answered the grant, and the start
        // screen's numbers show them too.
        Assert.Equal((1, 1), (new BoosterGetter().GetBoosterAmountByType("booster_eliminate"), new BoosterGetter().GetBoosterAmountByType("booster_speed")));
        Assert.Equal(("1", "1"), (boosters.StaffBoosterDisplay.AmountText.Text, boosters.PotionBoosterDisplay.AmountText.Text));

        // Once the service has the gift, the inventory is read again: the next match can spend the service's copies.
        Assert.Empty(BackEndClient.Named("GetUserInventory"));
        // Answering the grant is what sends the inventory request, which the line before found
        // missing. The second reply carries the instance ids that GetItemsInstance then finds.
        BackEndClient.Named("ExecuteCloudScript").Single().Succeed(new ExecuteCloudScriptResult());
        BackEndClient.Named("GetUserInventory").Single().Succeed(new GetUserInventoryResult { Inventory = [new ItemInstance { ItemId = "booster_eliminate", ItemInstanceId = "I-1" }, new ItemInstance { ItemId = "booster_speed", ItemInstanceId = "I-2" }] });
        Assert.Equal("I-1", new GetItemsInstance().Get("booster_eliminate")?.ItemInstanceId);

        // The gift lies between the two boosters, and the paw goes from the staff to the potion and back.
        var staff = TutorialHand.ScreenPoint(boosters.StaffBoosterDisplay.SceneObject.RectTransform!);
        // Both points are taken from the displays on screen, so the expected places follow the
        // layout.
        var potion = TutorialHand.ScreenPoint(boosters.PotionBoosterDisplay.SceneObject.RectTransform!);
        AssertNear((staff + potion) / 2, TutorialHand.ScreenPoint(introduction.FreeBoosterImage.RectTransform));
        // The paw sets out from the staff, so one travel takes it to the potion. A wait and a
        // second travel, stepped below, bring it back. Each check falls just after a travel, while
        // the paw rests.
        Host.StepSeconds(introduction.HandTravelDurationInSeconds);
        AssertNear(potion, TutorialHand.ScreenPoint(introduction.Hand.RectTransform));
        Host.StepSeconds(introduction.HandWaitInPositionDurationInSeconds + introduction.HandTravelDurationInSeconds);
        AssertNear(staff, TutorialHand.ScreenPoint(introduction.Hand.RectTransform));

        Host.StepUntil(() => introduction.CloseButton.SceneObject.ActiveSelf, what: "the end of the text");
        Host.Click(introduction.CloseButton);
        Assert.False(new ShouldSeeThirdTutorial().ShouldSee());
        // Goes back and picks another stage, which would open the introduction again if closing it
        // had not set its flag.
        Host.Click(Hub.Parts.StartScreen.BackButton);
        TapStage(StageType.Kitchen);

        Assert.False(Hub.Parts.TutorialController.IsPlaying);
        // One of each booster makes 2; a gift given twice would make 4.
        Assert.Equal(2, new BoosterGetter().GetBoosterAmountByType("booster_eliminate") + new BoosterGetter().GetBoosterAmountByType("booster_speed"));
        Assert.Single(BackEndClient.Named("ExecuteCloudScript"), c => c.RequestAs<ExecuteCloudScriptRequest>().FunctionName == "GrantItemsToUser");
    }

    [Fact]
    public void The_spider_introduction_shows_at_once_with_its_spider_and_no_paw_and_closes_after_its_text()
    {
        // With the hub introduction done, the spider one is next on entry, provided the next match
        // has spiders. The two settings below see to that.
        TutorialStateStorage.TutorialState = (int)TutorialState.HubIntroduction;
        MatchData.LevelConfig = new LevelConfig { SpidersConfigs = [new SpiderConfig { LevelRange = new LevelRange(0, 100), SpiderPresetIndex = 0 }] };
        MatchData.SpiderPresets = new SpiderPresets { SpidersPreset = [new SpiderPreset { Name = "Busy", SpidersEventConfigs = [new SpiderEventConfig { StartTimeInSeconds = 4, SpiderNumber = 1 }] }] };
        EnterHub();
        var introduction = Assert.IsType<TutorialSpiderIntroduction>(Hub.Parts.TutorialController.CurrentTutorial);

        // No time is stepped after the entry, so the panel must be fully visible without a fade.
        Assert.Equal(1f, introduction.CanvasGroup.Alpha);
        Assert.False(introduction.Hand.SceneObject.ActiveSelf);
        Assert.False(introduction.CloseButton.SceneObject.ActiveSelf);
        Host.StepUntil(() => introduction.CloseButton.SceneObject.ActiveSelf, what: "the end of the text");
        Host.Click(introduction.CloseButton);

        // The new flag is added to the ones already set and must not replace them.
        Assert.Equal((int)(TutorialState.HubIntroduction | TutorialState.SpiderIntroduction), TutorialStateStorage.TutorialState);
        Assert.False(new ShouldSeeSpiderTutorial().ShouldSee());
    }

    // The shade over the stages, away from the dialog box in the middle.
    private void TapOverlay() => Host.Tap(new Vector2(540, 1700));

    /// <summary>
    /// Allows a distance of less than one pixel, so float rounding in the two conversions doesn't
    /// fail a test.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1f, $"Expected {expected}, found {actual}.");

    private void AssertPawOn(TutorialHubIntroduction introduction, StageType stage)
    {
        // The item lives in the world and the paw on the canvas, so both are brought to screen
        // pixels first. The depth is dropped.
        var item = Host.Engine.MainCamera!.WorldToScreenPoint(Holder(stage).CurrentItemSpriteRender.Transform.Position);
        AssertNear(new Vector2(item.X, item.Y), TutorialHand.ScreenPoint(introduction.Hand.RectTransform));
    }
}
