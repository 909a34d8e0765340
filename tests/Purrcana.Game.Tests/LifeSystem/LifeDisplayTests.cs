/*
 * Tests the life counter on screen: its number, the countdown to the next life, the heart's clips
 * and its button. The constructor fills LifeStorage and then loads the display scene; tests call
 * Init for the number and InitLifeCounter for the countdown. Stepping the host moves frames but
 * not Clock, so a test advances Clock itself to bring the due time nearer.
 */
using Purrcana.Engine.Animation;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.LifeSystem;
using Purrcana.LifeSystem.UI;

namespace Purrcana.Game.Tests.LifeSystem;

public sealed class LifeDisplayTests : GameTest
{
    private readonly LifeDisplay _display;

    public LifeDisplayTests()
    {
        LifeStorage.MaxLifeRechargeableStack = 5;
        LifeStorage.NextLifeSupplierCooldownInMinutes = 30;
        LifeStorage.LifeAmount = 5;
        // Sets 12 minutes and 5 seconds to go, which the tests expect as 12:05.
        LifeStorage.NextAddLifeByTime = Clock.UtcNow.AddMinutes(12).AddSeconds(5);
        _display = DisplayScene.Load(Host).Lives;
    }

    /// <summary>
    /// The player sits on the parent of the number's text, so the lookup depends on that hierarchy.
    /// </summary>
    private AnimationPlayer Heart => _display.LifeText.SceneObject.Transform.Parent!.SceneObject.GetComponent<AnimationPlayer>()!;

    [Fact]
    public void The_countdown_is_hidden_at_the_maximum_and_counts_down_below_it()
    {
        _display.Init();
        _display.InitLifeCounter();
        Host.Step();
        Assert.True(Host.Drew("5"));
        Assert.False(_display.NextLifeCounterText.SceneObject.ActiveInHierarchy);
        // With 5 of 5 lives the button is off. It turns on as soon as one life is spent.
        Assert.False(_display.Button.Interactable);

        new LifeReducer().SubtractByOne();
        Host.StepSeconds(1);
        Assert.True(_display.NextLifeCounterText.SceneObject.ActiveInHierarchy);
        Assert.True(Host.Drew("4"));
        Assert.True(Host.Drew("12:05"));
        Assert.True(_display.Button.Interactable);

        Clock.Advance(TimeSpan.FromSeconds(65));
        Host.StepSeconds(1);
        // 12:05 less 65 seconds is 11:00, and the old text must no longer be drawn.
        Assert.True(Host.Drew("11:00"));
        Assert.False(Host.Drew("12:05"));
    }

    [Fact]
    public void A_new_life_pops_the_heart_a_spent_one_does_not_and_the_empty_shake_plays_on_request()
    {
        LifeStorage.LifeAmount = 3;
        _display.Init();

        new LifeReducer().SubtractByOne();
        Host.Step();
        Assert.False(Heart.IsPlaying);

        new LifeAdder().AddLifeAndCeilWithMaxStack(1);
        Host.Step();
        // Going from 2 back to 3 plays the clip, although 3 was shown before: the rise matters,
        // not the value.
        Assert.True(Heart.IsPlayingClip(LifeDisplayObject.NewLifeClip));
        Assert.Equal("3", _display.LifeText.Text);

        _display.PlayEmptyLifeAnimation();
        // Replaces the new life clip straight away, with no frame stepped between.
        Assert.True(Heart.IsPlayingClip(LifeDisplayObject.EmptyLifeClip));
    }

    [Fact]
    public void A_destroyed_display_stops_its_count_countdown_and_listeners()
    {
        LifeStorage.LifeAmount = 2;
        _display.Init();
        _display.InitLifeCounter();
        var taps = 0;
        _display.ListenOnButtonClick(() => taps++);
        Host.Click(_display.Button);
        Assert.Equal(1, taps);

        var counter = _display.NextLifeCounterText;
        _display.SceneObject.Destroy();
        // The storage and the clock both change after the destroy. The texts must keep their last
        // values, 2 and 12:05, which shows that nothing still updates them.
        LifeStorage.LifeAmount = 4;
        Clock.Advance(TimeSpan.FromMinutes(3));
        Host.StepSeconds(2);

        Assert.Equal("2", _display.LifeText.Text);
        Assert.Equal("12:05", counter.Text);
        Assert.True(Host.Logged("Destroying LifeDisplay"));
        Assert.Equal(0, _display.Button.OnClick.ListenerCount);
    }
}
