using System.Globalization;
using Purrcana.Boosters;
using Purrcana.Coins;
using Purrcana.GameSave.Version;
using Purrcana.LifeSystem;
using Purrcana.Stages;
using Purrcana.Tutorial;

namespace Purrcana.SaveCrashChild;

/// <summary>
/// The state the saver writes in its pass number n, the same in every store, so that a file tells
/// which pass wrote it and whether it holds that pass whole. The save order is the order of
/// <see cref="Files"/>.
/// </summary>
public static class SaveGeneration
{
    public static readonly string[] Files = ["Version.purr", "Booster.purr", "Coins.purr", "Stages.purr", "Tutorial.purr", "Life.purr"];

    public static readonly DateTime FirstDue = new(2024, 3, 2, 13, 5, 9, DateTimeKind.Utc);

    public static void Apply(int n)
    {
        SaveVersion.Version = n;
        BoostersStorage.BoosterList = [.. Enumerable.Range(0, BoosterCount(n)).Select(i => new BoosterStorageData { Id = "booster_" + i.ToString(CultureInfo.InvariantCulture), Amount = n })];
        CoinStorage.CoinAmount = n;
        foreach (var stage in StageStorage.Stages)
        {
            stage.CurrentItemIndex = ItemIndex(n);
            stage.ShowItemLevelUp = n % 2 == 1;
        }

        StageStorage.ProgressionLevel = n;
        TutorialStateStorage.TutorialState = n;
        LifeStorage.LifeAmount = n;
        LifeStorage.NextAddLifeByTime = Due(n);
        LifeStorage.FractalLifeAmount = n % 5;
    }

    /// <summary>The inventory's length changes with the pass, so a file cut short or mixed with another pass shows.</summary>
    public static int BoosterCount(int n) => (n % 3) + 1;

    public static int ItemIndex(int n) => n % 7;

    public static DateTime Due(int n) => FirstDue.AddSeconds(n);
}
