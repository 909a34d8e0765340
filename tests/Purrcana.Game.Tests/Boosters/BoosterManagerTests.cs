/*
 * Follows a booster press through BoosterManager: a click takes one from the local stock, sends a
 * ConsumeItem request, raises the booster's effect event and refreshes the count and the button.
 * The constructor builds the scene and stores the item instances that the requests refer to. Tests
 * stock boosters first and then call Init, which sets up the manager and attaches the recorders.
 * Clicks are then judged by the recorded effects, the labels, the inventory and the calls to the
 * fake back end.
 */
using System.Numerics;
using Purrcana.Boosters;
using Purrcana.Boosters.Types;
using Purrcana.Boosters.UI;
using Purrcana.Contracts.Economy;
using Purrcana.Engine.UI;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.Inventory;

namespace Purrcana.Game.Tests.Boosters;

public sealed class BoosterManagerTests : GameTest
{
    private readonly List<(float Factor, float Seconds)> _slowdowns = [];
    private readonly List<int> _eliminations = [];
    private readonly BoosterManager _manager;

    public BoosterManagerTests()
    {
        Host.Scenes.Register("BoosterTest", scene =>
        {
            var canvas = scene.CreateObject("Canvas", ui: true);
            canvas.AddComponent<Canvas>();
            BoosterManagerObject.Create(canvas, new Vector2(1, 0.5f), new Vector2(-150, 0));
        });
        Host.LoadScene("BoosterTest");
        _manager = Host.Find<BoosterManager>();
        // Links each booster id to an owned instance, because a consume request names the instance
        // and not the booster: spending EliminateId must send E1.
        new UpdateInventoryItemsInstanceStorage().Update(
        [
            new ItemInstance { ItemId = SpeedId, ItemInstanceId = "S1" },
            new ItemInstance { ItemId = EliminateId, ItemInstanceId = "E1" },
        ]);
    }

    private static string SpeedId => ReduceSpeedBoosterConfig.Load().Id;

    private static string EliminateId => EliminateGesturesBoosterConfig.Load().Id;

    private BoosterDisplay Potion => _manager.ReduceSpeedBooster.BoosterDisplay;

    private BoosterDisplay Staff => _manager.EliminateGestureBooster.BoosterDisplay;

    /// <summary>
    /// Called after the stock is set, since the tests read the count and button state straight
    /// after it. The two lists record each raised effect with its values, so they show both how
    /// often and with what it was raised.
    /// </summary>
    private void Init()
    {
        _manager.Init();
        _manager.ReduceSpeedBooster.SpeedBoosterDelegate += (factor, seconds) => _slowdowns.Add((factor, seconds));
        _manager.EliminateGestureBooster.EliminateGesturesDelegate += _eliminations.Add;
    }

    [Fact]
    public void With_one_owned_a_tap_spends_it_here_and_on_the_back_end_raises_the_effect_and_greys_the_button()
    {
        new BoosterAdder().AddBooster(EliminateId, 1);
        Init();
        Assert.Equal(("1", true), (Staff.AmountText.Text, Staff.Button.Interactable));

        Host.Click(Staff.Button);
        // The first click took the count from 1 to 0 and greyed the button, so this one must add
        // neither an effect nor a request.
        Host.Click(Staff.Button);

        Assert.Equal([EliminateGesturesBoosterConfig.Load().GesturesAmountToEliminate], _eliminations);
        Assert.Equal(("0", false), (Staff.AmountText.Text, Staff.Button.Interactable));
        Assert.Equal(0, new BoosterGetter().GetBoosterAmountByType(EliminateId));
        var consume = Assert.Single(BackEndClient.Named("ConsumeItem"));
        Assert.Equal(("E1", 1), (consume.RequestAs<ConsumeItemRequest>().ItemInstanceId, consume.RequestAs<ConsumeItemRequest>().ConsumeCount));
        Assert.Empty(_slowdowns);
    }

    [Fact]
    public void With_none_owned_the_button_shows_0_and_cannot_be_pressed()
    {
        Init();

        Host.Click(Potion.Button);

        Assert.Equal(("0", false), (Potion.AmountText.Text, Potion.Button.Interactable));
        Assert.Empty(_slowdowns);
        // Checks all calls and not just ConsumeItem, so a press with nothing owned must leave the
        // back end untouched.
        Assert.Empty(BackEndClient.Calls);
    }

    [Fact]
    public void A_second_slowdown_while_one_runs_announces_the_same_factor_and_duration_again()
    {
        new BoosterAdder().AddBooster(SpeedId, 2);
        Init();
        var config = ReduceSpeedBoosterConfig.Load();

        Host.Click(Potion.Button);
        Host.StepSeconds(1);
        // The second press repeats the same factor and duration; they are not added up or
        // multiplied. It also costs a booster of its own: the stock goes from 2 to 0 with two
        // requests.
        Host.Click(Potion.Button);

        Assert.Equal([(config.SpeedFactor, config.DurationTimeInSeconds), (config.SpeedFactor, config.DurationTimeInSeconds)], _slowdowns);
        Assert.Equal("0", Potion.AmountText.Text);
        Assert.Equal(2, BackEndClient.Named("ConsumeItem").Count());
    }

    [Fact]
    public void After_the_end_neither_button_reacts_and_a_stray_click_with_none_left_only_warns()
    {
        new BoosterAdder().AddBooster(SpeedId, 3);
        new BoosterAdder().AddBooster(EliminateId, 3);
        Init();

        // Both buttons stop reacting although three of each booster are owned, so the stock is not
        // what blocks the clicks.
        _manager.DisableButton();
        Host.Click(Potion.Button);
        Host.Click(Staff.Button);
        // Takes the speed stock from 3 to 0 directly in the inventory, so that the handler called
        // next finds none.
        for (var i = 0; i < 3; i++)
        {
            new BoosterRemover().RemoveBoosterAmountByOne(SpeedId);
        }

        // Calls the handler itself, because a click on the disabled button would not reach it.
        // With none left it logs a warning and raises no effect.
        Potion.OnClick();

        Assert.Empty(_slowdowns);
        Assert.Empty(_eliminations);
        Assert.Empty(BackEndClient.Named("ConsumeItem"));
        Assert.True(Host.Logged("Trying to use a boost without having it"));
        Assert.Equal(3, new BoosterGetter().GetBoosterAmountByType(EliminateId));
    }
}
