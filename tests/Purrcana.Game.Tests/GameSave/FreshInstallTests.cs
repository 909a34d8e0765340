/*
 * Checks what the stores hold when there is no save yet. The initializers run against an empty
 * data folder; afterwards the static stores must hold their defaults, the log must carry the
 * expected warnings, and the folder must still be empty.
 */
using Purrcana.Audio;
using Purrcana.Boosters;
using Purrcana.Coins;
using Purrcana.Engine.Logging;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.GameSave.Version;
using Purrcana.Stages;
using Purrcana.Stages.Data;
using Purrcana.Tutorial;

namespace Purrcana.Game.Tests.GameSave;

public sealed class FreshInstallTests : GameTest
{
    [Fact]
    public void A_fresh_install_loads_every_default_warns_for_each_missing_file_and_writes_nothing()
    {
        // An entry added beforehand shows that BoosterInitializer leaves the list alone when it
        // finds no file.
        BoostersStorage.BoosterList.Add(new BoosterStorageData { Id = "kept", Amount = 1 });

        new SaveVersionInitializer().Init();
        new BoosterInitializer().Init();
        new CoinInitializer().Init();
        new StageInitializer().Initialize();
        new TutorialInitializer().Init();
        new AudioOptionsInitializer().Init();

        Assert.Equal(-1, SaveVersion.Version);
        Assert.Equal("kept", Assert.Single(BoostersStorage.BoosterList).Id);
        Assert.Equal(0, CoinStorage.CoinAmount);
        Assert.Equal([StageType.Kitchen, StageType.Bathroom, StageType.Book, StageType.Bed], StageStorage.Stages.Select(s => s.StageType));
        Assert.All(StageStorage.Stages, s => Assert.True(s is { CurrentItemIndex: 0, ShowItemLevelUp: false }));
        Assert.Equal(0, StageStorage.ProgressionLevel);
        Assert.Equal(0, TutorialStateStorage.TutorialState);
        Assert.True(AudioOptionsStorage.MusicEnabled && AudioOptionsStorage.SFXEnabled);

        // The comparison is ordered, so the warnings must follow the order of the calls above; the
        // audio options, loaded last, add none.
        string[] warnings = ["No data saved for save version", "No data saved for boosters", "No data saved for coins", "No data saved for stages", "No data saved for tutorial"];
        Assert.Equal(warnings, Host.Logs.Where(l => l.Kind == LogKind.Warning).Select(l => l.Text));
        // Disposing the host first means that a file written during its shutdown would be noticed
        // too.
        Host.Dispose();
        Assert.Empty(Directory.GetFiles(DataFolder));
    }

    [Fact]
    public void The_default_stages_follow_the_packaged_list()
    {
        var defaults = new StageInitializer().GetDefaultStages();

        // Compares with the packaged list itself, so this test follows a change to that list,
        // whereas the one above names its four stages.
        Assert.Equal(StagesList.Load().Stages.Select(s => s.StageType), defaults.Stages.Select(s => s.StageType));
        Assert.Equal(0, defaults.ProgressionLevel);
    }
}
