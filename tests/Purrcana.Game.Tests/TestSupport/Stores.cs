/*
 * Assigns start values to static state, which outlives a single test in the same process, so that
 * coins, lives, stages or tutorial progress from one test do not reach the next. Both audio
 * options start switched off, so a test that needs sound turns it on after the reset.
 */
using Purrcana.Audio;
using Purrcana.Boosters;
using Purrcana.Coins;
using Purrcana.GameSave.Version;
using Purrcana.LifeSystem;
using Purrcana.Stages;
using Purrcana.Tutorial;

namespace Purrcana.Game.Tests.TestSupport;

/// <summary>Puts every static store of the game back to its process-start value.</summary>
public static class Stores
{
    public static void Reset()
    {
        SaveVersion.Version = 0;
        CoinStorage.CoinAmount = 0;
        LifeStorage.LifeAmount = 0;
        LifeStorage.NextAddLifeByTime = default;
        LifeStorage.FractalLifeAmount = 0;
        LifeStorage.MaxLifeRechargeableStack = 0;
        LifeStorage.NextLifeSupplierCooldownInMinutes = 0;
        BoostersStorage.BoosterList = [];
        StageStorage.Stages = [];
        StageStorage.ProgressionLevel = 0;
        // Null here means no match is set up; a test that plays one has to supply these itself.
        MatchData.CurrentStage = null;
        MatchData.LevelConfig = null;
        MatchData.CoinConfig = null;
        MatchData.SpiderPresets = null;
        TutorialStateStorage.TutorialState = 0;
        AudioOptionsStorage.MusicEnabled = false;
        AudioOptionsStorage.SFXEnabled = false;
    }
}
