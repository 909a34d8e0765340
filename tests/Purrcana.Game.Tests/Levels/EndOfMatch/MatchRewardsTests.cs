/*
 * Checks what a finished match pays and what it writes. The tests go from the inside out: the coin
 * sum, the choice of the coin band, MatchRewards applying both to the stage and the coin store,
 * and MatchEndSave writing the result to disk with a report in the outbox. The stage and coin
 * stores are static, so a test fills them before it builds the stage or applies the rewards.
 */
using Purrcana.Coins;
using Purrcana.Coins.Config;
using Purrcana.Contracts;
using Purrcana.Contracts.Functions;
using Purrcana.Engine.Logging;
using Purrcana.Engine.Storage;
using Purrcana.Game.Tests.Stages;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.Levels.Config;
using Purrcana.Levels.EndOfMatch;
using Purrcana.LifeSystem;
using Purrcana.PlayFabBackEnd.Outbox;
using Purrcana.Stages;
using Purrcana.Stages.Data;

namespace Purrcana.Game.Tests.Levels.EndOfMatch;

public sealed class MatchRewardsTests : GameTest
{
    /// <summary>
    /// The range includes its start and excludes its end, and the percentage is a share of the
    /// maximum taken off for each wrong drawing.
    /// </summary>
    private static CoinConfigData Rule(int max, float percentage, int from = 0, int to = 100) =>
        new() { LevelRange = new LevelRange(from, to), MaxCoinsPerLevel = max, PercentageLostForEachError = percentage };

    /// <summary>
    /// The store is filled before Init, so the stage starts on the given item of a book with five.
    /// </summary>
    private StageBusiness StartAt(int index)
    {
        StageStorage.Stages = [new StageData { StageType = StageType.Book, CurrentItemIndex = index }];
        var stage = new StageBusiness(RecordingStageHolder.WithItems(StageType.Book, 5));
        stage.Init();
        return stage;
    }

    /// <summary>
    /// Three errors at 15 percent take 45 from 100 and leave 55. Seven would take 105, so the
    /// result stops at 0. One at 33.3 percent leaves 66.7, which is cut to 66. Zero or negative
    /// tries give 0 whatever the errors.
    /// </summary>
    [Theory]
    [InlineData(100, 15f, 3, 3, 55)]
    [InlineData(100, 15f, 7, 3, 0)]
    [InlineData(100, 33.3f, 1, 1, 66)]
    [InlineData(100, 15f, 0, 2, 100)]
    [InlineData(100, 15f, 0, 0, 0)]
    [InlineData(100, 15f, 2, -1, 0)]
    public void Coins_are_the_most_less_a_share_per_wrong_drawing_and_nothing_without_tries(int max, float percentage, int wrong, int tries, int coins)
    {
        Assert.Equal(coins, new CoinCalculator().Calculate(Rule(max, percentage), wrong, tries));
    }

    /// <summary>
    /// The three calls take the three paths of the sum, with errors, without errors and without
    /// tries, and each path logs its own line.
    /// </summary>
    [Fact]
    public void The_coin_lines_name_the_sums()
    {
        new CoinCalculator().Calculate(Rule(100, 15f), 3, 2);
        new CoinCalculator().Calculate(Rule(80, 15f), 0, 2);
        new CoinCalculator().Calculate(Rule(80, 15f), 0, 0);

        Assert.True(Host.Logged("Coins earned coinAmount 55, wrongGestures 3 percentageValue 15 lostAmount 45 MaxCoinPossibleToWin 100"));
        Assert.True(Host.Logged("Max coin coinAmount 80"));
        Assert.True(Host.Logged("0 coins, no tries left"));
    }

    [Fact]
    public void The_first_band_holding_the_level_wins_and_past_every_band_the_last_one_is_used_with_an_error()
    {
        // The bands overlap on purpose: level 4 lies in the first two and takes the first, while
        // level 5 is already outside the first and takes the second.
        CoinConfigData[] bands = [Rule(10, 0, 0, 5), Rule(20, 0, 3, 10), Rule(30, 0, 10, 20)];
        var selector = new CoinConfigSelector();

        Assert.Equal([10, 10, 20, 30], new[] { 0, 4, 5, 19 }.Select(l => selector.GetCoinConfigByLevel(l, bands).MaxCoinsPerLevel));
        Assert.DoesNotContain(Host.Logs, l => l.Kind == LogKind.Error);

        // Level 20 is the excluded end of the last band, so no band holds it and the last one is
        // used as the fallback.
        Assert.Equal(30, selector.Select(new CoinConfig { CoinConfiguration = bands }, 20).MaxCoinsPerLevel);
        Assert.Equal("No CoinConfig found for level 20", Assert.Single(Host.Logs, l => l.Kind == LogKind.Error).Text);
        // Without bands there is nothing to fall back on, so the selector throws.
        Assert.Throws<InvalidOperationException>(() => selector.GetCoinConfigByLevel(0, []));
    }

    /// <summary>
    /// The win raises the level from 4 to 5 before the band is chosen. Level 5 falls in the band of
    /// 200, one error takes 20, and the 180 left are added to the 7 already owned.
    /// </summary>
    [Fact]
    public void A_win_moves_the_stage_on_and_pays_by_the_band_of_the_new_level()
    {
        var stage = StartAt(1);
        StageStorage.ProgressionLevel = 4;
        CoinStorage.CoinAmount = 7;
        var coins = new CoinConfig { CoinConfiguration = [Rule(50, 10f, 0, 5), Rule(200, 10f, 5, 100)] };

        var paid = new MatchRewards().Apply(stage, coins, success: true, wrongGestures: 1, remainingTries: 2);

        Assert.Equal((180, 187), (paid, CoinStorage.CoinAmount));
        Assert.Equal((2, 5), (StageStorage.Stages[0].CurrentItemIndex, StageStorage.ProgressionLevel));
        Assert.Equal("{\"CoinsAmount\":187}", File.ReadAllText(Path.Combine(DataFolder, "Coins.purr")));
    }

    /// <summary>
    /// No drawing was wrong here, so the 0 comes from the tries alone and not from errors.
    /// </summary>
    [Fact]
    public void A_loss_by_tries_changes_no_stage_and_adds_nothing()
    {
        var stage = StartAt(1);
        CoinStorage.CoinAmount = 7;

        var paid = new MatchRewards().Apply(stage, new CoinConfig { CoinConfiguration = [Rule(50, 10f)] }, success: false, wrongGestures: 0, remainingTries: 0);

        Assert.Equal((0, 7), (paid, CoinStorage.CoinAmount));
        Assert.Equal((1, 0), (StageStorage.Stages[0].CurrentItemIndex, StageStorage.ProgressionLevel));
        Assert.True(Host.Logged("0 coins, no tries left"));
    }

    [Fact]
    public void The_end_of_a_match_saves_the_coins_the_stages_and_its_report_together()
    {
        var stage = StartAt(1);
        // The report lists the lives the player holds, so the amount is set before the save.
        LifeStorage.LifeAmount = 4;

        var paid = new MatchEndSave().Save(stage, new CoinConfig { CoinConfiguration = [Rule(50, 10f)] }, success: true, wrongGestures: 0, remainingTries: 3, runId: 638450000000000001);

        var entry = Assert.Single(Outbox.Entries);
        // The run id gives both the outbox key and the idempotency key of the request, so a report
        // sent twice can be recognised as the same match.
        Assert.Equal(("match-638450000000000001", "Report"), (entry.Key, entry.Kind));
        var request = entry.ReadRequest<ExecuteCloudScriptRequest>();
        Assert.Equal(("EndMatch", "match-638450000000000001", false), (request.FunctionName, request.IdempotencyKey, request.GeneratePlayStreamEvent));
        var report = WireJson.Convert<EndMatchDTO>(request.FunctionParameter)!;
        // The report holds the state after the win: 50 coins, level 1 and item 2, although the
        // match began at level 0 and item 1.
        Assert.Equal((50, 50, 1, 2, 2, 638450000000000001L), (paid, report.coinsAmount, report.progressionLevel, report.stage!.stageId, report.stage.stageItemIndex, report.runId));
        var life = Assert.Single(report.items);
        Assert.Equal((new LifeProvider().Id, 4), (life.id, life.quantity));
        Assert.Contains(Host.Logs, l => l.Text.StartsWith("{\"stage\":{\"stageId\":2,\"stageItemIndex\":2}", StringComparison.Ordinal));

        Assert.Equal("{\"CoinsAmount\":50}", File.ReadAllText(Path.Combine(DataFolder, "Coins.purr")));
        Assert.Contains("\"CurrentItemIndex\":2", File.ReadAllText(Path.Combine(DataFolder, "Stages.purr")), StringComparison.Ordinal);
        Assert.Contains("match-638450000000000001", File.ReadAllText(Path.Combine(DataFolder, "Outbox.purr")), StringComparison.Ordinal);
        // The journal exists while the files are being written, so finding none means the batch
        // was completed.
        Assert.False(File.Exists(Path.Combine(DataFolder, DataFileBatch.JournalName)));
    }
}
