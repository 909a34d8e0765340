/*
 * Exercises the message window that the constructor takes from the Gallery scene. Show is used in
 * two forms: one returns an observable that opens the window on subscription, the other takes a
 * callback and needs no subscription. Both are confirmed by a simulated tap on the button, and the
 * host is stepped so that the window's state can settle.
 */
using Purrcana.Game.Tests.TestSupport;
using Purrcana.GenericWindow;

namespace Purrcana.Game.Tests.GenericWindow;

public sealed class GenericMessageWindowTests : GameTest
{
    private readonly GenericMessageWindow _window;

    public GenericMessageWindowTests()
    {
        Host.LoadScene("Gallery");
        _window = GenericMessageWindow.Instance!;
    }

    [Fact]
    public void The_observable_opens_on_subscription_and_emits_once_after_closing_on_the_first_tap()
    {
        var cold = _window.Show("Title", "Text", "OK");
        Host.Step();
        Assert.False(_window.IsActive());

        var emissions = new List<bool>();
        var completed = false;
        // Each emission records whether the window is active at that moment, so the expected
        // single false proves that it had closed before emitting.
        using var subscription = cold.Subscribe(_ => emissions.Add(_window.IsActive()), () => completed = true);
        Host.Step();
        Assert.True(_window.IsActive());
        Assert.Equal("Title", _window.ShownTitle);

        Host.Click(_window.ConfirmButton);
        // A second tap at the same place must not emit again; the button has stopped being
        // interactable by then.
        Host.Tap(_window.ConfirmButton.SceneObject.RectTransform!.ScreenRect.Center);

        Assert.Equal([false], emissions);
        Assert.True(completed);
        Assert.False(_window.ConfirmButton.Interactable);
    }

    [Fact]
    public void Opening_again_replaces_the_texts_and_both_callers_go_on_after_the_same_tap()
    {
        var confirmed = new List<string>();
        _window.Show("First", "One", "OK", () => confirmed.Add("first"));
        // This call replaces the texts but not the first callback: one tap runs both, in the order
        // of the calls. Hide is called by the second callback, after the first has run.
        _window.Show("Second", "Two", "Fine", () =>
        {
            confirmed.Add("second");
            _window.Hide();
        });
        Host.Step();
        Assert.Equal("Second", _window.ShownTitle);

        Host.Click(_window.ConfirmButton);

        Assert.Equal(["first", "second"], confirmed);
        Assert.False(_window.IsActive());
    }

    [Fact]
    public void The_six_messages_are_packaged_with_texts()
    {
        var messages = new GetGenericMessage();
        GenericMessage[] all =
        [
            messages.LoginFailMessage(), messages.FailPurchaseMessage(), messages.ReconnectMessage(),
            messages.ShopNoInternetConnectionMessage(), messages.FailedToShowAdMessage(), messages.ExceedLifeAmountOnPurchaseMessage(),
        ];

        Assert.All(all, m => Assert.False(string.IsNullOrWhiteSpace(m.Tittle) || string.IsNullOrWhiteSpace(m.Message) || string.IsNullOrWhiteSpace(m.ConfirmButton)));
        // Six distinct titles show that no two of the methods return the same message.
        Assert.Equal(6, all.Select(m => m.Tittle).Distinct().Count());
    }
}
