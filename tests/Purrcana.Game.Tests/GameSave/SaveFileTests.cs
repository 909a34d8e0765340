/*
 * Covers save files that are damaged, empty, unwritable or whole. The loading tests put content
 * into the data folder, run the initializers that fill the static stores, and then compare the
 * stores, the log and the files left behind. Saving runs the other way, from the stores through
 * the savers to one file each, and the round trip resets the stores in between.
 */
using Purrcana.Boosters;
using Purrcana.Boosters.LocalSave;
using Purrcana.Coins;
using Purrcana.Coins.LocalSave;
using Purrcana.Engine.Logging;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.GameSave.Version;
using Purrcana.LifeSystem;
using Purrcana.LifeSystem.LocalSave;
using Purrcana.Scenes;
using Purrcana.Stages;
using Purrcana.Stages.LocalSave;
using Purrcana.Tutorial;
using Purrcana.Tutorial.LocalSave;

namespace Purrcana.Game.Tests.GameSave;

public sealed class SaveFileTests : GameTest
{
    /// <summary>
    /// One damaged text per store, failing in different ways: records cut off in the middle, text
    /// that is not JSON, a value of the wrong type, an array where an object belongs, and valid
    /// JSON whose date does not parse.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "Coins.purr", "{\"CoinsAmount\":25" },
        { "Version.purr", "not json" },
        { "Tutorial.purr", "{\"TutorialState\":\"three\"}" },
        { "Booster.purr", "{\"BoosterList\":[{\"Id\":\"booster_speed\",\"Amo" },
        { "Stages.purr", "[1,2,3]" },
        { "Life.purr", "{\"LifeAmount\":2,\"NextAddLifeByTime\":\"tomorrow\",\"FractalLifeAmount\":0}" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_file_that_does_not_parse_gives_the_default_and_is_kept_aside_with_a_warning(string name, string damaged)
    {
        var path = Path.Combine(DataFolder, name);
        File.WriteAllText(path, damaged);
        // The default for lives comes from this setting: without a usable file the amount becomes
        // the full stack, the 5 asserted at the end.
        LifeStorage.MaxLifeRechargeableStack = 5;
        LifeStorage.NextLifeSupplierCooldownInMinutes = 30;
        BoostersStorage.BoosterList.Add(new BoosterStorageData { Id = "kept", Amount = 4 });

        // One file is damaged and the other five are missing, so the defaults asserted below must
        // hold in both situations.
        new SaveVersionInitializer().Init();
        new BoosterInitializer().Init();
        new CoinInitializer().Init();
        new StageInitializer().Initialize();
        new TutorialInitializer().Init();
        new LifeInitializer().Initialize();

        Assert.Equal(damaged, File.ReadAllText(path + ".corrupt"));
        // Missing files log warnings as well, so the search is for the one that starts with the
        // damaged file's name.
        Assert.Contains(Host.Logs, l => l.Kind == LogKind.Warning && l.Text.StartsWith(name + " is damaged", StringComparison.Ordinal));
        Assert.Equal(-1, SaveVersion.Version);
        Assert.Equal(0, CoinStorage.CoinAmount);
        Assert.Equal(0, TutorialStateStorage.TutorialState);
        Assert.Equal("kept", Assert.Single(BoostersStorage.BoosterList).Id);
        Assert.Equal(4, StageStorage.Stages.Count);
        Assert.Equal(5, LifeStorage.LifeAmount);
    }

    [Fact]
    public void An_empty_file_is_no_record_without_a_warning_and_is_not_set_aside()
    {
        File.WriteAllText(Path.Combine(DataFolder, "Coins.purr"), "");
        // Starting from 9 shows that Init sets the balance to 0 and does not just leave it
        // untouched.
        CoinStorage.CoinAmount = 9;

        new CoinInitializer().Init();

        Assert.Equal(0, CoinStorage.CoinAmount);
        Assert.DoesNotContain(Host.Logs, l => l.Kind == LogKind.Warning);
        Assert.False(File.Exists(Path.Combine(DataFolder, "Coins.purr.corrupt")));
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_logged_the_game_keeps_its_state_and_the_next_change_writes_it()
    {
        var coins = Path.Combine(DataFolder, "Coins.purr");
        // A directory that bears the save file's name makes the write fail without any change of
        // permissions.
        Directory.CreateDirectory(coins);

        new CoinAdder().Add(30);

        Assert.Equal(30, CoinStorage.CoinAmount);
        Assert.Contains(Host.Logs, l => l.Kind == LogKind.Error && l.Text.StartsWith("Could not save Coins.purr", StringComparison.Ordinal));
        // Looks for .tmp files at any depth and for dot-files in the folder itself; the failed
        // save may leave neither.
        Assert.Empty(Directory.GetFiles(DataFolder, "*.tmp", SearchOption.AllDirectories).Concat(Directory.GetFiles(DataFolder, ".*")));

        Directory.Delete(coins);
        // The balance of 30 stayed in memory, so this save writes 30 + 5 = 35.
        new CoinAdder().Add(5);

        Assert.Equal("{\"CoinsAmount\":35}", File.ReadAllText(coins));
    }

    [Fact]
    public void Every_store_saves_to_its_own_file_and_loads_back()
    {
        CoinStorage.CoinAmount = 12;
        SaveVersion.Version = 3;
        TutorialStateStorage.TutorialState = 5;
        BoostersStorage.BoosterList.Add(new BoosterStorageData { Id = "booster_eliminate", Amount = 2 });
        // Supplies the stages that will be saved. The progression level is set afterwards, because
        // the defaults carry a level of 0.
        new StageInitializer().Initialize();
        StageStorage.ProgressionLevel = 6;
        LifeStorage.LifeAmount = 2;
        LifeStorage.NextAddLifeByTime = Clock.UtcNow;
        LifeStorage.FractalLifeAmount = 1;

        new CoinsLocalSaveSaver().Save();
        new SaveVersionLocalSaveSaver().Save();
        new TutorialLocalSaveSaver().Save();
        new BoosterLocalSaveSaver().Save();
        SaveGame.SaveStages();
        LifeAdder.Save();
        // Clears the stores, so that the values asserted below must have come from the files.
        GameState.ResetStores();

        new CoinInitializer().Init();
        new SaveVersionInitializer().Init();
        new TutorialInitializer().Init();
        new BoosterInitializer().Init();
        new StageInitializer().Initialize();
        // Life goes through its loader and not its initializer, so the assertion sees the record
        // as stored, with the due time still as text.
        Assert.True(new LifeLocalSaveLoader().Load(out var life));

        Assert.Equal((12, 3, 5, 6), (CoinStorage.CoinAmount, SaveVersion.Version, TutorialStateStorage.TutorialState, StageStorage.ProgressionLevel));
        Assert.Equal(("booster_eliminate", 2), (BoostersStorage.BoosterList[0].Id, BoostersStorage.BoosterList[0].Amount));
        Assert.Equal(4, StageStorage.Stages.Count);
        Assert.Equal((2, "03/02/2024 13:05:09", 1), (life.LifeAmount, life.NextAddLifeByTime, life.FractalLifeAmount));
        // Sorting makes the check independent of the order in which the file system lists names;
        // an extra file would fail it as surely as a missing one.
        Assert.Equal(["Booster.purr", "Coins.purr", "Life.purr", "Stages.purr", "Tutorial.purr", "Version.purr"], Directory.GetFiles(DataFolder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }
}
