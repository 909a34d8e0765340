using System.Globalization;
using Purrcana.Coins;
using Purrcana.Coins.Config;
using Purrcana.Coins.LocalSave;
using Purrcana.Contracts.Functions;
using Purrcana.Engine;
using Purrcana.Engine.Storage;
using Purrcana.Levels.Config;
using Purrcana.Levels.EndOfMatch;
using Purrcana.PlayFabBackEnd.Outbox;
using Purrcana.Stages;
using Purrcana.Stages.Data;
using Purrcana.Stages.LocalSave;

namespace Purrcana.SaveCrashChild;

/// <summary>
/// The end of a won match, over and over, on a kitchen of <see cref="Items"/> items: each pass is match n + 1
/// of a player who has won n, so a whole save holds coins <see cref="Reward"/> × n, the kitchen at item n,
/// progression level n, and one report for each of the runs 1 to n. At start it finishes a journal a kill
/// left, reads the saves as the game does, and says what it found; after each pass it says "saved n".
/// </summary>
public static class MatchEndLoop
{
    public const int Reward = 20;
    public const int Items = 5000;

    public static void Run(string folder)
    {
        Application.PersistentDataPath = folder;
        var finished = DataFileBatch.Recover(folder);
        StageStorage.Stages = GetGameSave.GetAllStagesData()?.Stages ?? [new StageData { StageType = StageType.Kitchen }];
        StageStorage.ProgressionLevel = GetGameSave.GetAllStagesData()?.ProgressionLevel ?? 0;
        CoinStorage.CoinAmount = new CoinsLocalSaveLoader().Load();
        var reports = Outbox.Entries.Select(e => Report(e.ReadRequest<ExecuteCloudScriptRequest>())).ToList();
        Console.WriteLine(string.Join(
            " ",
            "ready",
            StageStorage.ProgressionLevel.ToString(CultureInfo.InvariantCulture),
            CoinStorage.CoinAmount.ToString(CultureInfo.InvariantCulture),
            StageStorage.Stages[0].CurrentItemIndex.ToString(CultureInfo.InvariantCulture),
            finished ? "journal" : "clean",
            string.Join(",", reports)));
        Console.Out.Flush();

        var stage = new StageBusiness(new KitchenOfManyItems());
        stage.Init();
        var coins = new CoinConfig { CoinConfiguration = [new CoinConfigData { LevelRange = new LevelRange(0, int.MaxValue), MaxCoinsPerLevel = Reward }] };
        var save = new MatchEndSave();
        while (true)
        {
            var run = StageStorage.ProgressionLevel + 1;
            save.Save(stage, coins, success: true, wrongGestures: 0, remainingTries: 3, runId: run);
            Console.WriteLine("saved " + run.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }

    // "run:coins:item:level" of one queued report.
    private static string Report(ExecuteCloudScriptRequest request)
    {
        var report = Contracts.WireJson.Convert<EndMatchDTO>(request.FunctionParameter)!;
        return string.Join(":", new long[] { report.runId, report.coinsAmount, report.stage!.stageItemIndex, report.progressionLevel }.Select(n => n.ToString(CultureInfo.InvariantCulture)));
    }

    private sealed class KitchenOfManyItems : IStageHolder
    {
        public Stage Stage { get; } = JsonRecord.FromJson<Stage>(
            "{\"_stageName\":\"Kitchen\",\"_stageType\":0,\"_progressionItems\":["
            + string.Join(",", Enumerable.Range(0, Items).Select(i => $"{{\"_itemName\":\"Item {i}\",\"_itemSpriteString\":\"item{i}\",\"_id\":\"id{i}\"}}"))
            + "]}")!;

        public void LoadSprites(string currentItemName, string? oldItemName, bool levelUp)
        {
        }

        public void AnimateChange()
        {
        }
    }
}
