/*
 * Checks the end-of-match scenes, one for a win and one for a loss, and the buttons that replay
 * their parts. Each test loads its scene, steps the host and reads either the drawn text or the
 * components' state.
 */
using Purrcana.Engine.UI;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.Levels.UI.CountDown;
using Purrcana.Levels.UI.EndScreen;
using Purrcana.Scenes.EndOfMatch;
using Purrcana.UI.Art.Icons;

namespace Purrcana.Game.Tests.Scenes;

public sealed class EndOfMatchSceneTests : GameTest
{
    [Theory]
    [InlineData(EndOfMatchScene.Name, true)]
    [InlineData(EndOfMatchScene.LostName, false)]
    public void Each_scene_opens_on_its_outcome(string scene, bool won)
    {
        Host.LoadScene(scene);
        Host.StepSeconds(2);

        Assert.True(Host.Drew(won ? EndScreenObject.WinTitle : EndScreenObject.LoseTitle));
        // The other title must be absent too, since a screen that drew both would pass the first
        // check.
        Assert.False(Host.Drew(won ? EndScreenObject.LoseTitle : EndScreenObject.WinTitle));
        Assert.True(Host.Drew("Moonlit Kitchen") && Host.Drew("Milk Bottle"));
    }

    [Fact]
    public void The_buttons_replay_the_last_item_prize_and_the_countdown()
    {
        Host.LoadScene(EndOfMatchScene.Name);
        Host.Step();

        Host.Click(Host.Find<Button>("Last item button"));
        Assert.Same(IconSprites.CoinPrize, Host.Find<EndScreen>().PrizeDisplay.ItemImage.Sprite);

        Host.Click(Host.Find<Button>("Count button"));
        Assert.False(Host.Find<EndScreen>().IsShown);
        // The count reads 2 after 1.5 s, and 3 s later, 4.5 s in all, it must have finished.
        Host.StepSeconds(1.5);
        Assert.Equal("2", Host.Find<LevelCountDownDisplay>().Text);
        Host.StepSeconds(3);
        Assert.False(Host.Find<LevelCountDownDisplay>().IsRunning);
    }
}
