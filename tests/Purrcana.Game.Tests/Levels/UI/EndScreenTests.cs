/*
 * Checks the screen shown after a match: its win and loss looks, the reveal of the prize and which
 * button the player gets. The constructor builds the screen and calls Init with a stage name, and
 * each test opens it through the Show helper. Answers from the buttons are gathered in _answers as
 * "back" or "retry". Reveals and button changes happen over frames, so tests step the host before
 * they check them.
 */
using Purrcana.Game.Tests.TestSupport;
using Purrcana.Levels.UI.EndScreen;
using Purrcana.LifeSystem;
using Purrcana.Stages.Data;
using Purrcana.Stages.ProgressionItems;
using Purrcana.UI.Art.Icons;

namespace Purrcana.Game.Tests.Levels.UI;

public sealed class EndScreenTests : GameTest
{
    private readonly EndScreen _screen;
    private readonly List<string> _answers = [];
    private readonly StageProgressionItem _teacup = StagesList.Load().Stages[0].ProgressionItems[0];

    public EndScreenTests()
    {
        Host.Scenes.Register("EndScreenTest", scene => EndScreenObject.Create(scene));
        Host.LoadScene("EndScreenTest");
        _screen = Host.Find<EndScreen>();
        _screen.Init("Moonlit Kitchen");
    }

    private PrizesDisplay Prize => _screen.PrizeDisplay;

    /// <summary>
    /// Opens the screen with callbacks that only record the answer. A null item is replaced by the
    /// teacup, so a null prize cannot be passed through here.
    /// </summary>
    private void Show(bool canRetry, bool won, int coins = 55, StageProgressionItem? item = null) =>
        _screen.Show(canRetry, won, coins, item ?? _teacup, () => _answers.Add("back"), () => _answers.Add("retry"));

    /// <summary>
    /// Reads whether each button is active with its parents taken into account, so both read false
    /// while a parent is hidden.
    /// </summary>
    private (bool Retry, bool Ok) Buttons() => (_screen.RetryButton.SceneObject.ActiveInHierarchy, _screen.OkButton.SceneObject.ActiveInHierarchy);

    /// <summary>
    /// The name given to Init must not be drawn until Show is called. A win then draws the name,
    /// the coins, the item and the win title, with OK as the only one of the two buttons.
    /// </summary>
    [Fact]
    public void Hidden_at_the_start_with_the_stage_name_and_a_win_shows_the_coins_the_item_and_OK()
    {
        Assert.False(_screen.IsShown);
        Host.Step();
        Assert.False(Host.Drew("Moonlit Kitchen"));

        Show(canRetry: false, won: true, coins: 55);
        Host.Step();

        Assert.True(_screen.ShowsVictory);
        Assert.Equal((false, true), Buttons());
        Assert.True(Host.Drew("Moonlit Kitchen") && Host.Drew("55") && Host.Drew("Teacup") && Host.Drew(EndScreenObject.WinTitle));
        Assert.False(Host.Drew(EndScreenObject.LoseTitle));
    }

    [Fact]
    public void On_a_win_the_silhouette_bursts_into_the_item_and_on_a_loss_only_the_silhouette_shows()
    {
        Show(canRetry: false, won: true);
        Assert.True(Prize.Glow.ActiveSelf);
        Assert.Equal(("Stages/Kitchen/TeacupShadow", false), (Prize.ShadowImage.Sprite!.Name, Prize.ItemImage.SceneObject.ActiveSelf));

        // After 1 s the cross-fade is about halfway, so both images are shown at an alpha near
        // 0.5. By 1.6 s the item is fully opaque and the silhouette is switched off.
        Host.StepSeconds(0.5 + 0.5);
        Assert.True(Prize.ItemImage.SceneObject.ActiveSelf);
        Assert.Equal("Stages/Kitchen/Teacup", Prize.ItemImage.Sprite!.Name);
        Assert.InRange(Prize.ItemImage.Color.A, 0.4f, 0.6f);
        Assert.InRange(Prize.ShadowImage.Color.A, 0.4f, 0.6f);

        Host.StepSeconds(0.6);
        Assert.Equal((1f, false), (Prize.ItemImage.Color.A, Prize.ShadowImage.SceneObject.ActiveSelf));

        // The same screen is used again for a loss, so what the win left behind has to be undone:
        // the silhouette returns at full alpha, and the item and glow stay off even after 2 s.
        _screen.Init("Moonlit Kitchen");
        Show(canRetry: true, won: false);
        Host.StepSeconds(2);
        Assert.False(_screen.ShowsVictory);
        Assert.Equal((true, false, false), (Prize.ShadowImage.SceneObject.ActiveSelf, Prize.ItemImage.SceneObject.ActiveSelf, Prize.Glow.ActiveSelf));
        Assert.Equal(1f, Prize.ShadowImage.Color.A);
    }

    [Fact]
    public void At_the_stages_last_item_the_prize_is_the_coin_heap_with_a_caption_that_says_why()
    {
        Show(canRetry: false, won: true, item: null);
        // The display is given null directly, since the helper would put the teacup in its place.
        // Null stands for no next item, and the coin heap shows at once, without a silhouette.
        Prize.Init(null, showOnlyShadow: false);

        Assert.Same(IconSprites.CoinPrize, Prize.ItemImage.Sprite);
        Assert.Equal((true, false, EndScreenObject.CoinPrizeCaption), (Prize.ItemImage.SceneObject.ActiveSelf, Prize.ShadowImage.SceneObject.ActiveSelf, Prize.ItemName.Text));
        Host.Step();
        // The drawn texts are joined with spaces, so the caption is found even when it is drawn as
        // several lines.
        Assert.Contains(EndScreenObject.CoinPrizeCaption, string.Join(" ", Host.DrawnTexts()), StringComparison.Ordinal);
    }

    /// <summary>
    /// The screen follows the stored life count while it is open. It was shown with canRetry false,
    /// yet a life added later swaps OK for retry within two frames, without another Show.
    /// </summary>
    [Fact]
    public void A_loss_without_a_life_offers_OK_until_a_life_is_bought_then_retry()
    {
        LifeStorage.LifeAmount = 0;
        Show(canRetry: false, won: false);
        Host.Step(3);
        Assert.Equal((false, true), Buttons());

        LifeStorage.LifeAmount = 1;
        Host.Step(2);
        Assert.Equal((true, false), Buttons());

        Host.Click(_screen.RetryButton);
        Assert.Equal(["retry"], _answers);
    }

    /// <summary>
    /// The first click uses up the answer, so a second retry or a click on back adds nothing. Show
    /// makes the screen ready for a new answer, which is why OK counts after the screen was hidden
    /// and shown again.
    /// </summary>
    [Fact]
    public void The_screen_takes_one_answer_so_a_double_tap_cannot_retry_twice()
    {
        Show(canRetry: true, won: false);
        Host.Step();

        Host.Click(_screen.RetryButton);
        Host.Click(_screen.RetryButton);
        Host.Click(_screen.BackButton);
        Assert.Equal(["retry"], _answers);

        _screen.Hide();
        Assert.False(_screen.IsShown);
        Show(canRetry: false, won: true);
        Host.Step();
        Host.Click(_screen.OkButton);
        Assert.Equal(["retry", "back"], _answers);
    }
}
