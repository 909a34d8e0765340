/*
 * Checks that the spiders in the match pieces scene stand still while the options or the tutorial
 * are open. The test follows one spider, records its position when a screen opens and compares it
 * a second later. It also makes sure that the scene leaves no save files behind.
 */
using Purrcana.Engine.Headless;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.Levels.Spiders;
using Purrcana.Options;
using Purrcana.Scenes.MatchPieces;
using Purrcana.Tutorial;

namespace Purrcana.Game.Tests.Scenes;

public sealed class MatchPiecesTests : GameTest
{
    public MatchPiecesTests() => Host.LoadScene(MatchPiecesScene.Name);

    [Fact]
    public void Spiders_drop_until_the_options_or_the_tutorial_freeze_them()
    {
        var spiders = Host.Find<SpiderManager>().Spiders;
        Host.StepSeconds(1);
        Assert.Contains(Host.Draws, d => d.Kind == DrawKind.Quad && d.Text == "spider:alive");
        var first = spiders[0];

        Host.Click(Host.Find<Engine.UI.Button>("Options button"));
        Assert.True(Host.Find<OptionsScreen>().IsOpen);
        var frozen = first.Transform.LocalPosition;
        Host.StepSeconds(1);
        // Exact equality is intended: a spider that only slowed down would have moved a little in
        // a second.
        Assert.Equal(frozen, first.Transform.LocalPosition);
        Host.Click(Host.Find<OptionsScreen>().BackButton);
        // Gives the options screen time to go away before the tutorial is opened, so the second
        // freeze is the tutorial's own.
        Host.StepSeconds(0.5);

        Host.Click(Host.Find<Engine.UI.Button>("Tutorial button"));
        Assert.True(Host.Find<TutorialController>().IsPlaying);
        frozen = first.Transform.LocalPosition;
        Host.StepSeconds(1);
        Assert.Equal(frozen, first.Transform.LocalPosition);
        Assert.Empty(Directory.GetFiles(DataFolder, "*.purr"));
    }
}
