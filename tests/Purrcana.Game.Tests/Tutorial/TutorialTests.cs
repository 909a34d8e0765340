/*
 * Checks which introductions are due for a given set of finished ones, and how changes to that set
 * reach memory and the save file. The state is a number of combined flags, where 3 means the hub
 * and level introductions are finished. Tests put a state in place through the file, the storage
 * or the setter, then evaluate the four rules together.
 */
using Purrcana.Game.Tests.TestSupport;
using Purrcana.Tutorial;

namespace Purrcana.Game.Tests.Tutorial;

public sealed class TutorialTests : GameTest
{
    /// <summary>
    /// Counts how often the spider rule calls its delegate, so a test can prove that it was not
    /// asked.
    /// </summary>
    private int _spiderChecks;
    private bool _spidersNext;

    private string TutorialFile => Path.Combine(DataFolder, "Tutorial.purr");

    /// <summary>
    /// Returns hub, level, booster and spider in that order. The rules are built anew on each call,
    /// so they answer for the state at that moment.
    /// </summary>
    private bool[] Rules() =>
    [
        new ShouldSeeFirstTutorial().ShouldSee(),
        new ShouldSeeSecondTutorial().ShouldSee(),
        new ShouldSeeThirdTutorial().ShouldSee(),
        new ShouldSeeSpiderTutorial(() =>
        {
            _spiderChecks++;
            return _spidersNext;
        }).ShouldSee(),
    ];

    [Theory]
    [InlineData(0, true, true, false)]
    [InlineData(3, false, false, true)]
    [InlineData(4, true, true, false)]
    [InlineData(7, false, false, false)]
    public void The_rules_follow_the_finished_introductions(int state, bool hub, bool level, bool booster)
    {
        File.WriteAllText(TutorialFile, $"{{\"TutorialState\":{state}}}");
        // Init has to follow the write, because it is what brings the file's number into the state
        // the rules read.
        new TutorialInitializer().Init();

        _spidersNext = true;
        Assert.Equal([hub, level, booster, true], Rules());
        _spidersNext = false;
        Assert.False(Rules()[3]);
    }

    [Fact]
    public void The_spider_rule_never_asks_for_the_next_levels_spiders_once_its_flag_is_set()
    {
        _spidersNext = true;
        new TutorialStateSetter().UpdateState(TutorialState.SpiderIntroduction);

        Assert.False(Rules()[3]);
        Assert.Equal(0, _spiderChecks);
    }

    [Fact]
    public void Adding_a_flag_that_is_already_set_keeps_the_value_and_still_writes_the_file()
    {
        TutorialStateStorage.TutorialState = 3;

        new TutorialStateSetter().UpdateState(TutorialState.HubIntroduction);

        Assert.Equal(3, TutorialStateStorage.TutorialState);
        Assert.Equal("{\"TutorialState\":3}", File.ReadAllText(TutorialFile));
        Assert.True(Host.Logged("Update tutorial state HubIntroduction"));
        new TutorialStateSetter().UpdateState(TutorialState.BoosterIntroduction);
        Assert.Equal(TutorialState.HubIntroduction | TutorialState.LevelIntroduction | TutorialState.BoosterIntroduction, new TutorialStateGetter().GetTutorialState());
    }

    [Fact]
    public void After_the_server_sets_0_every_introduction_is_due_again()
    {
        TutorialStateStorage.TutorialState = 15;
        _spidersNext = true;

        new TutorialStateSetter().SetState(0);

        Assert.True(Host.Logged("Set tutorial state 0"));
        Assert.Equal("{\"TutorialState\":0}", File.ReadAllText(TutorialFile));
        Assert.Equal([true, true, false, true], Rules());
        new TutorialStateSetter().UpdateState(TutorialState.LevelIntroduction);
        // With only the level flag set after the reset, the booster rule is true, so it does not
        // depend on the hub flag.
        Assert.True(Rules()[2]);
    }
}
