/*
 * Checks how a server's sync answer replaces the local version, coins, boosters, lives, stages and
 * tutorial state, and the save files that go with them. The constructor fills the static storages
 * without writing a file, so a .purr file found later was written by the sync. Sync sends that
 * state through CloudSaveHandler, answers the recorded call with hand-written JSON and passes an
 * accepted result to SyncGameStateApplier. Answers that are refused, malformed or incomplete are
 * covered too, with what must stay untouched in each case.
 */
using System.Text.Json;
using Purrcana.Boosters;
using Purrcana.Coins;
using Purrcana.Contracts;
using Purrcana.Contracts.Errors;
using Purrcana.Contracts.Functions;
using Purrcana.Engine.Logging;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.GameSave.Version;
using Purrcana.GenericWindow;
using Purrcana.LifeSystem;
using Purrcana.Platform.Backend;
using Purrcana.Splash;
using Purrcana.Stages;
using Purrcana.Tutorial;
using Purrcana.Utils.CloudSave;
using Purrcana.Utils.CloudSave.Sync;

namespace Purrcana.Game.Tests.Splash;

public sealed class SyncGameStateApplierTests : GameTest
{
    private const string TwoBoosters = "[{\"id\":\"booster_speed\",\"quantity\":2},{\"id\":\"booster_eliminate\",\"quantity\":1}]";
    /// <summary>
    /// Out of id order and without id 2, so a test can tell the server's order from a sorted one
    /// and see the missing stage filled in.
    /// </summary>
    private const string ThreeStages = "[{\"stageId\":3,\"stageItemIndex\":2},{\"stageId\":0,\"stageItemIndex\":5},{\"stageId\":1,\"stageItemIndex\":0}]";

    /// <summary>
    /// Set by the handler's failure callback; null means the sync was not reported as an error.
    /// </summary>
    private BackendError? _error;

    public SyncGameStateApplierTests()
    {
        // The device as it left the last session: no version file yet, some coins, boosters, lives and progress.
        new SaveVersionInitializer().Init();
        // Every local value differs from the one in Answer, for example 40 coins against 250, so a
        // kept value cannot pass for an applied one.
        CoinStorage.CoinAmount = 40;
        BoostersStorage.BoosterList = [new BoosterStorageData { Id = "booster_speed", Amount = 9 }];
        LifeStorage.LifeAmount = 3;
        // Creates the stage list, which must exist before Stages[0], the kitchen, can be given an
        // item.
        new StageInitializer().Initialize();
        StageStorage.Stages[0].CurrentItemIndex = 4;
        StageStorage.ProgressionLevel = 6;
        TutorialStateStorage.TutorialState = 1;
    }

    /// <summary>
    /// Projected to tuples, which compare by value, so one assertion checks ids, amounts and order.
    /// </summary>
    private static IEnumerable<(string, int)> Boosters => BoostersStorage.BoosterList.Select(b => (b.Id, b.Amount));

    private static IEnumerable<(StageType, int)> Stages => StageStorage.Stages.Select(s => (s.StageType, s.CurrentItemIndex));

    private string SaveFile(string name) => Path.Combine(DataFolder, name + ".purr");

    /// <summary>
    /// A null argument leaves the property out of the JSON altogether, while the text "null" writes
    /// an explicit JSON null; the tests use both forms.
    /// </summary>
    private static string Answer(string? items = TwoBoosters, string? stages = ThreeStages) =>
        "{\"saveVersion\":7,\"coinsAmount\":250,\"tutorialState\":3,\"progressionLevel\":11"
        + (stages is null ? string.Empty : ",\"stages\":" + stages)
        + (items is null ? string.Empty : ",\"items\":" + items)
        + ",\"error\":null}";

    /// <summary>Syncs as the start-up does, with the service answering <paramref name="answer"/>, and applies the answer.</summary>
    private void Sync(string answer)
    {
        // Stays null when the handler rejects the answer and calls the error callback instead; the
        // applier is then not run.
        ExecuteCloudScriptResult? result = null;
        CloudSaveHandler.SyncGameState(new GetLocalSyncGameState().Get(), r => result = r, e => _error = e);
        using var json = JsonDocument.Parse(answer);
        // Last picks the newest call, since a test may sync twice. The clone keeps the element
        // usable after the JsonDocument is disposed.
        BackEndClient.Named("ExecuteCloudScript").Last().Succeed(new ExecuteCloudScriptResult { FunctionName = "SyncGameState", FunctionResult = json.RootElement.Clone() });
        if (result is not null)
        {
            new SyncGameStateApplier().UpdateData(result);
        }
    }

    [Fact]
    public void The_local_state_goes_out_whole_and_the_servers_answer_replaces_it_and_its_files()
    {
        // TwoBoosters[1..] drops the opening bracket, so the life item can be put in front of the
        // two boosters.
        Sync(Answer(items: "[{\"id\":\"life\",\"quantity\":4}," + TwoBoosters[1..]));

        var request = BackEndClient.Calls.Single().RequestAs<ExecuteCloudScriptRequest>();
        Assert.Equal(("SyncGameState", false), (request.FunctionName, request.GeneratePlayStreamEvent));
        // Lives travel as an item with the id "life" after the boosters, and -1 is sent as the
        // version of a device that has no version file.
        Assert.Equal(
            "{\"saveVersion\":-1,\"coinsAmount\":40,\"tutorialState\":1,\"progressionLevel\":6,"
            + "\"stages\":[{\"stageId\":0,\"stageItemIndex\":4},{\"stageId\":1,\"stageItemIndex\":0},{\"stageId\":2,\"stageItemIndex\":0},{\"stageId\":3,\"stageItemIndex\":0}],"
            + "\"items\":[{\"id\":\"booster_speed\",\"quantity\":9},{\"id\":\"life\",\"quantity\":3}],\"error\":null}",
            WireJson.Serialize(request.FunctionParameter));

        // The answer's version 7 is stored as 8, in memory and on disk, while the log line names
        // the received 7.
        Assert.Equal(8, SaveVersion.Version);
        Assert.Equal("{\"Version\":8}", File.ReadAllText(SaveFile("Version")));
        Assert.Equal(250, CoinStorage.CoinAmount);
        Assert.Equal("{\"CoinsAmount\":250}", File.ReadAllText(SaveFile("Coins")));
        Assert.Equal([("booster_speed", 2), ("booster_eliminate", 1)], Boosters);
        Assert.Equal(4, LifeStorage.LifeAmount);
        Assert.Contains("\"LifeAmount\":4,", File.ReadAllText(SaveFile("Life")), StringComparison.Ordinal);
        // Ids 3, 0 and 1 keep the answer's order, and the book, which the answer lacks, is added
        // at the end with item 0.
        Assert.Equal([(StageType.Bed, 2), (StageType.Kitchen, 5), (StageType.Bathroom, 0), (StageType.Book, 0)], Stages);
        Assert.Equal(11, StageStorage.ProgressionLevel);
        Assert.Contains("\"ProgressionLevel\":11}", File.ReadAllText(SaveFile("Stages")), StringComparison.Ordinal);
        Assert.Equal(3, TutorialStateStorage.TutorialState);
        Assert.Equal("{\"TutorialState\":3}", File.ReadAllText(SaveFile("Tutorial")));
        Assert.True(Host.Logged("Received sync info: " + Answer(items: "[{\"id\":\"life\",\"quantity\":4}," + TwoBoosters[1..])));
        Assert.True(Host.Logged("Update save version 7"));
        Assert.True(Host.Logged("Set tutorial state 3"));
    }

    /// <summary>
    /// The life item stands first, in the middle and last; in the last case a second one with
    /// quantity 1 follows, and the earlier 7 must win.
    /// </summary>
    [Theory]
    [InlineData("[{\"id\":\"life\",\"quantity\":7},{\"id\":\"booster_speed\",\"quantity\":2},{\"id\":\"booster_eliminate\",\"quantity\":1}]")]
    [InlineData("[{\"id\":\"booster_speed\",\"quantity\":2},{\"id\":\"life\",\"quantity\":7},{\"id\":\"booster_eliminate\",\"quantity\":1}]")]
    [InlineData("[{\"id\":\"booster_speed\",\"quantity\":2},{\"id\":\"booster_eliminate\",\"quantity\":1},{\"id\":\"life\",\"quantity\":7},{\"id\":\"life\",\"quantity\":1}]")]
    public void The_first_life_item_gives_the_lives_wherever_it_stands_and_no_life_item_is_taken_for_a_booster(string items)
    {
        Sync(Answer(items));

        Assert.Equal(7, LifeStorage.LifeAmount);
        Assert.Equal([("booster_speed", 2), ("booster_eliminate", 1)], Boosters);
        Assert.Equal("{\"BoosterList\":[{\"Id\":\"booster_speed\",\"Amount\":2},{\"Id\":\"booster_eliminate\",\"Amount\":1}]}", File.ReadAllText(SaveFile("Booster")));
    }

    [Fact]
    public void Only_the_life_item_empties_the_boosters_and_no_life_item_means_no_lives()
    {
        Sync(Answer("[{\"id\":\"life\",\"quantity\":2}]"));
        Assert.Empty(BoostersStorage.BoosterList);
        Assert.Equal("{\"BoosterList\":[]}", File.ReadAllText(SaveFile("Booster")));
        Assert.Equal(2, LifeStorage.LifeAmount);

        // A second sync over the first: without a life item the 2 lives drop to 0, a warning is
        // logged and the life file is still written.
        Sync(Answer("[{\"id\":\"booster_eliminate\",\"quantity\":3}]"));
        Assert.Equal([("booster_eliminate", 3)], Boosters);
        Assert.Equal(0, LifeStorage.LifeAmount);
        Assert.Contains("\"LifeAmount\":0,", File.ReadAllText(SaveFile("Life")), StringComparison.Ordinal);
        Assert.Contains(Host.Logs, l => l is { Kind: LogKind.Warning, Text: "null item life in cloud save" });
    }

    [Theory]
    [InlineData("[]")]
    [InlineData(null)]
    public void Without_stages_the_local_stages_stay_and_the_progression_level_is_still_taken_and_saved(string? stages)
    {
        // ToList takes a snapshot. Stages is a lazy query over the storage, so without it the
        // later comparison would read the same current data on both sides.
        var before = Stages.ToList();

        Sync(Answer(stages: stages));

        Assert.Equal(before, Stages);
        Assert.Equal(11, StageStorage.ProgressionLevel);
        Assert.Contains(Host.Logs, l => l is { Kind: LogKind.Warning, Text: "Sync items received null" });
        // The file is written even though the stages were kept, because the progression level
        // changed from 6 to 11.
        Assert.Equal(
            "{\"Stages\":[{\"StageType\":0,\"CurrentItemIndex\":4,\"ShowItemLevelUp\":false},{\"StageType\":1,\"CurrentItemIndex\":0,\"ShowItemLevelUp\":false},"
            + "{\"StageType\":2,\"CurrentItemIndex\":0,\"ShowItemLevelUp\":false},{\"StageType\":3,\"CurrentItemIndex\":0,\"ShowItemLevelUp\":false}],\"ProgressionLevel\":11}",
            File.ReadAllText(SaveFile("Stages")));
    }

    [Theory]
    [InlineData("null")]
    [InlineData(null)]
    public void An_answer_without_items_fails_at_the_items_and_what_was_applied_before_stays(string? items)
    {
        // A missing property and an explicit null both throw. Version and coins are applied and
        // saved before the items are reached, so they keep the new values; boosters, lives, stages
        // and tutorial come later and keep the constructor's.
        Assert.Throws<InvalidDataException>(() => Sync(Answer(items: items)));

        Assert.Equal((8, 250), (SaveVersion.Version, CoinStorage.CoinAmount));
        Assert.True(File.Exists(SaveFile("Version")));
        Assert.True(File.Exists(SaveFile("Coins")));
        Assert.Equal([("booster_speed", 9)], Boosters);
        Assert.Equal(3, LifeStorage.LifeAmount);
        Assert.Equal((StageType.Kitchen, 4), Stages.First());
        Assert.Equal((6, 1), (StageStorage.ProgressionLevel, TutorialStateStorage.TutorialState));
        Assert.False(File.Exists(SaveFile("Booster")));
        Assert.False(File.Exists(SaveFile("Life")));
        Assert.False(File.Exists(SaveFile("Stages")));
        Assert.False(File.Exists(SaveFile("Tutorial")));
    }

    [Fact]
    public void A_refused_sync_keeps_the_local_state_and_its_files_and_tells_the_player_nothing_was_lost()
    {
        DisplayScene.Load(Host);
        ExecuteCloudScriptResult? result = null;
        CloudSaveHandler.SyncGameState(new GetLocalSyncGameState().Get(), r => result = r, e => _error = e);
        // The refusal comes back as a failed call, yet the handler passes it on as a result, so
        // _error stays null and the applier deals with it.
        BackEndClient.Named("ExecuteCloudScript").Single().Fail("The synced state gives more than play could have earned.", ApiErrorCodes.SyncRefused);
        var goneOn = false;
        // Apply returns an observable that emits when the start-up may continue; here that waits
        // for the player's confirmation.
        using var step = new SyncGameStateApplier().Apply(result!).Subscribe(_ => goneOn = true);

        Assert.Null(_error);
        Assert.Equal((-1, 40, 3, 6, 1), (SaveVersion.Version, CoinStorage.CoinAmount, LifeStorage.LifeAmount, StageStorage.ProgressionLevel, TutorialStateStorage.TutorialState));
        Assert.Equal([("booster_speed", 9)], Boosters);
        // No file at all, since the constructor wrote none and a refused sync must not save.
        Assert.Empty(Directory.GetFiles(DataFolder, "*.purr"));
        Assert.Contains(Host.Logs, l => l is { Kind: LogKind.Warning, Text: "Sync refused, the local state is kept: The synced state gives more than play could have earned." });
        var window = GenericMessageWindow.Instance!;
        Assert.True(window.IsActive());
        Assert.Equal(new GetGenericMessage().SyncRefusedMessage().Message, window.ShownMessage);
        Assert.Contains("Nothing was lost", window.ShownMessage, StringComparison.Ordinal);

        // The start-up goes on only once the player has read it: the next scene would close the window.
        Assert.False(goneOn);
        Host.Click(window.ConfirmButton);
        Assert.True(goneOn);
        Assert.False(window.IsActive());
    }

    /// <summary>
    /// An array, a number, a null and an object whose version is text: valid JSON in each case, but
    /// not a game state.
    /// </summary>
    [Theory]
    [InlineData("[1,2]")]
    [InlineData("42")]
    [InlineData("null")]
    [InlineData("{\"saveVersion\":\"seven\"}")]
    public void An_answer_that_is_not_a_game_state_is_an_error_and_changes_nothing(string answer)
    {
        // The handler reports the error, so the result stays null and Sync returns without
        // applying anything.
        Sync(answer);

        Assert.Equal(ApiErrorCodes.InvalidResponse, _error?.Error);
        Assert.Equal((-1, 40), (SaveVersion.Version, CoinStorage.CoinAmount));
        Assert.Empty(Directory.GetFiles(DataFolder, "*.purr"));
    }
}
