/*
 * Takes the player from a tapped stage to the match. StageClicker's event reaches OnStageClicked,
 * which either sends a player without lives to the life shop or selects the stage and shows the
 * start screen with the back and start callbacks. The selection is held in _currentSelectedStage
 * for OnStartClicked and in MatchData.CurrentStage, so SelectStage has to run before start can do
 * anything.
 */
using System.Collections;
using System.Globalization;
using Purrcana.Engine.Logging;
using Purrcana.Engine.Routines;
using Purrcana.Internet;
using Purrcana.LifeSystem;
using Purrcana.Load;
using Purrcana.Shop.UI;

namespace Purrcana.Stages.UI;

/// <summary>A tap on a stage, the start screen's two ways on, and the ways into the shop.</summary>
public sealed partial class StageManager
{
    /// <summary>How long the empty heart shakes before the life shop opens.</summary>
    public const float EmptyLifeShopDelay = 0.5f;

    /// <summary>Opens the shop on <paramref name="openInScreen"/>.</summary>
    public void GoToShop(ShopScreens openInScreen)
    {
        if (ShopManager.Instance is { } shop)
        {
            shop.OpenShopScreen(openInScreen);
        }
        else
        {
            Log.Warning("No shop under the hub to open " + openInScreen);
        }
    }

    private void OnStageClicked(StageType stageType)
    {
        // Checked before anything is selected, so a tap without lives leaves the earlier selection
        // as it was.
        if (!_lifeGetter.HasLifeRemaining())
        {
            StartRoutine(EmptyLife());
            return;
        }

        var clips = _parts.SfxList;
        _sfxPlayHelper.Play(_parts.SfxAudioSource, clips.stageClickMeow);
        _sfxPlayHelper.Play(_parts.SfxAudioSourceButton, clips.stageClickButton);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "StageClicked:{0}", stageType));
        SelectStage(stageType);
        // Comes after SelectStage because the introduction is given the booster display of the
        // start screen just shown.
        if (_shouldSeeThirdTutorial.ShouldSee())
        {
            _parts.TutorialController.LoadBoosterIntroduction(_parts.StartScreen.GetBoosterDisplay());
        }
    }

    private IEnumerator EmptyLife()
    {
        _parts.LifeDisplay.PlayEmptyLifeAnimation();
        yield return new WaitForSeconds(EmptyLifeShopDelay);
        GoToShop(ShopScreens.ShopLife);
    }

    private void SelectStage(StageType stageType)
    {
        TestInternetConnectionAndUpdate.Instance?.TestAndUpdate();
        // First throws when no stage matches; taps carry the type of a holder's own stage, and the
        // list has one entry per scene holder.
        var stage = _stagesBusinesses.First(s => s.StageType == stageType);
        _currentSelectedStage = stage;
        MatchData.CurrentStage = stage;
        // The item index counts from 0 and is passed counting from 1, so index 2 goes in as 3.
        _parts.StartScreen.Show(stage.NextProgressionItem, stage.StageName, stage.CurrentItemIndex + 1, stage.MaxItemIndex, OnBackClicked, OnStartClicked, _lifeGetter.HasLifeRemaining());
    }

    /// <summary>
    /// Only hides the screen; the selection stays until another tap replaces it.
    /// </summary>
    private void OnBackClicked() => _parts.StartScreen.Hide();

    private void OnStartClicked()
    {
        var stage = _currentSelectedStage;
        // Null until a stage is selected and again after OnDestroy; returning here keeps a life
        // from being spent without a stage.
        if (stage is null)
        {
            return;
        }

        new LifeReducer().SubtractByOne();
        if (SceneLoader.Instance is { } loader)
        {
            loader.LoadSceneWithTip(MatchSceneName, stage.LoadingTip);
        }
        else
        {
            Log.Error($"No scene loader to open \"{MatchSceneName}\".");
        }

        _parts.StartScreen.Hide();
    }
}
