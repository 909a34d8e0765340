/*
 * Exercises the booster counts and buttons of the start screen, the shop and a single match
 * button, using simulated clicks and the text of the labels. The constructor places the start
 * screen and the shop display in one loaded scene and steps the host once. Stock is added through
 * BoosterAdder, and the displays read it in Init or UpdateBoosterValue. InitStartScreen is left to
 * the tests, so each can first set the stock or the connection flag that decides what a tap does.
 */
using System.Numerics;
using Purrcana.Boosters;
using Purrcana.Boosters.Types;
using Purrcana.Boosters.UI;
using Purrcana.Engine.UI;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.GenericWindow;
using Purrcana.Internet;

namespace Purrcana.Game.Tests.Boosters;

public sealed class BoosterDisplayTests : GameTest
{
    private readonly BoosterStartScreenDisplay _startScreen;
    private readonly BoosterShopDisplay _shop;
    private readonly Label _shopStaffLabel;
    private readonly Label _shopPotionLabel;
    private int _shopOpened;

    public BoosterDisplayTests()
    {
        var scene = DisplayScene.Load(Host);
        _startScreen = BoosterDisplayObject.CreateStartScreenPair(scene.Canvas);
        _startScreen.SceneObject.RectTransform!.Place(new Vector2(0.5f, 0.3f), new Vector2(440, 180));
        var shopLabels = scene.Canvas.CreateChild("ShopCounts");
        _shopStaffLabel = shopLabels.CreateChild("Staff").AddComponent<Label>();
        _shopPotionLabel = shopLabels.CreateChild("Potion").AddComponent<Label>();
        _shop = shopLabels.AddComponent<BoosterShopDisplay>();
        _shop.Configure(_shopStaffLabel, _shopPotionLabel);
        Host.Step();
    }

    private static string StaffId => EliminateGesturesBoosterConfig.Load().Id;

    private static string PotionId => ReduceSpeedBoosterConfig.Load().Id;

    /// <summary>
    /// The callback only counts, so _shopOpened tells a tap that opened the shop from one that did
    /// something else.
    /// </summary>
    private void InitStartScreen() => _startScreen.Init(() => _shopOpened++);

    [Fact]
    public void The_start_screen_shows_both_counts_and_keeps_the_buttons_tappable_at_0()
    {
        new BoosterAdder().AddBooster(PotionId, 2);
        InitStartScreen();
        Host.Step();

        // No staff was added, so its count reads 0, yet its button stays interactable: here a tap
        // leads to the shop and spends nothing.
        Assert.Equal("0", _startScreen.StaffBoosterDisplay.AmountText.Text);
        Assert.Equal("2", _startScreen.PotionBoosterDisplay.AmountText.Text);
        Assert.True(_startScreen.StaffBoosterDisplay.Button.Interactable);

        new BoosterAdder().AddBooster(StaffId, 1);
        _startScreen.UpdateBoosterValue();
        Assert.Equal("1", _startScreen.StaffBoosterDisplay.AmountText.Text);
        // The order matters to this check: staff first, then potion.
        Assert.Equal([_startScreen.StaffBoosterDisplay.Transform, _startScreen.PotionBoosterDisplay.Transform], _startScreen.GetBoosterUIPosition());
    }

    [Fact]
    public void Online_a_tap_on_either_booster_opens_the_shop()
    {
        InternetConnectionStorage.HasInternetConnection = true;
        InitStartScreen();

        Host.Click(_startScreen.StaffBoosterDisplay.Button);
        Host.Click(_startScreen.PotionBoosterDisplay.Button);

        // One click on each booster gives 2, and the message window must stay closed.
        Assert.Equal(2, _shopOpened);
        Assert.False(GenericMessageWindow.Instance!.IsActive());
    }

    [Fact]
    public void Offline_a_tap_shows_the_no_connection_message_whose_button_only_closes_it()
    {
        InitStartScreen();

        Host.Click(_startScreen.PotionBoosterDisplay.Button);

        var window = GenericMessageWindow.Instance!;
        Assert.True(window.IsActive());
        Assert.Equal(new GetGenericMessage().ShopNoInternetConnectionMessage().Tittle, window.ShownTitle);
        Assert.Equal(0, _shopOpened);
        Host.Click(window.ConfirmButton);
        Assert.False(window.IsActive());
        // Confirming must not run the shop callback, so the count is checked again after the
        // window has closed.
        Assert.Equal(0, _shopOpened);
    }

    [Fact]
    public void A_destroyed_start_screen_no_longer_reacts_to_its_buttons()
    {
        InternetConnectionStorage.HasInternetConnection = true;
        InitStartScreen();
        // The display is fetched before its screen is destroyed, so that OnClick can be called
        // directly afterwards. With the connection on, a handler still attached would raise
        // _shopOpened to 1.
        var staff = _startScreen.StaffBoosterDisplay;

        _startScreen.SceneObject.Destroy();
        staff.OnClick();

        Assert.Equal(0, _shopOpened);
    }

    [Fact]
    public void The_shop_shows_the_owned_counts_when_asked()
    {
        _shop.Init();
        new BoosterAdder().AddBooster(StaffId, 4);
        new BoosterAdder().AddBooster(PotionId, 1);

        // The boosters were added after Init, so 4 and 1 can reach the labels only through this
        // call.
        _shop.UpdateBoosterValue();

        Assert.Equal(("4", "1"), (_shopStaffLabel.Text, _shopPotionLabel.Text));
    }

    [Fact]
    public void A_match_booster_button_is_pressable_only_while_one_is_owned()
    {
        var display = _startScreen.StaffBoosterDisplay;
        var clicks = 0;
        display.Init();
        display.OnClickEvent += () => clicks++;

        display.SetBoosterAmountAndUpdateInteractability(1);
        Host.Click(display.Button);
        // The first click, with an amount of 1, raised clicks to 1. An amount of 0 makes the
        // button ignore the next click, so the total stays at 1.
        display.SetBoosterAmountAndUpdateInteractability(0);
        Host.Click(display.Button);

        Assert.Equal(1, clicks);
        Assert.Equal("0", display.AmountText.Text);
        display.SetBoosterAmountAndUpdateInteractability(3);
        // Disabling wins over a positive amount: with 3 owned the click still does not count.
        display.DisableButton();
        Host.Click(display.Button);
        Assert.Equal(1, clicks);
    }
}
