using System.Numerics;
using Purrcana.Ads;
using Purrcana.Engine.Input;
using Purrcana.GenericWindow;
using Purrcana.Levels;
using Purrcana.Levels.Config;
using Purrcana.Levels.Resolvers;
using Purrcana.LifeSystem;
using Purrcana.Utils;

namespace Purrcana.Game.Tests.Levels;

public sealed class LevelTests : MatchTest
{
    [Fact]
    public void A_symbol_recognised_at_the_end_of_the_first_stroke_counts_at_once_and_the_finish_never_comes()
    {
        StartMatch(Config());

        Draw("circle");

        Assert.Equal(1, Level.CorrectGesturesAmount);
        Assert.Single(Host.Logs, l => l.Text.StartsWith("Result: circle Score:", StringComparison.Ordinal));
        Assert.Equal(3, ((LevelProcessor)Level.LevelProcessor!).RemainingGestures.Count);
        Host.StepSeconds(1);
        Assert.Equal((1, 0, 1), (Level.CorrectGesturesAmount, Level.WrongGesturesAmount, Logged("Correct")));
        Assert.Equal(1, Level.GestureCount["circle"].HitByDraw);
    }

    [Fact]
    public void A_wrong_drawing_costs_no_try_and_is_judged_when_the_drawing_is_finished()
    {
        StartMatch(Config());

        Draw("line");
        Assert.Equal(0, Level.WrongGesturesAmount);
        Host.StepSeconds(0.6);

        Assert.Equal((0, 1, 5), (Level.CorrectGesturesAmount, Level.WrongGesturesAmount, Level.CurrentTries));
        Assert.Equal(1, Logged("Wrong"));
    }

    [Fact]
    public void A_tap_gives_no_result_and_leaves_the_tries()
    {
        StartMatch(Config());

        Host.Tap(new Vector2(500, 800));
        Host.StepSeconds(1);

        Assert.DoesNotContain(Host.Logs, l => l.Text.StartsWith("Result:", StringComparison.Ordinal));
        Assert.Equal((0, 0, 5), (Level.CorrectGesturesAmount, Level.WrongGesturesAmount, Level.CurrentTries));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Losing_the_last_try_loses_the_match_and_retry_needs_a_life(int lives, bool canRetry)
    {
        LifeStorage.LifeAmount = lives;
        StartMatch(Config(tries: 1, speed: 1500f));

        Host.StepUntil(() => Level.IsLevelEnded, timeoutSeconds: 5, what: "the first symbol to be lost");

        Assert.False(Level.IsSuccess);
        Assert.Equal((0, 1), (Level.CurrentTries, Level.OffScreenGestureAmount));
        Assert.Equal(canRetry, Level.CanRetryLevel);
        Assert.Equal(1, Logged("Game Over"));
        Assert.Equal(1, Level.GestureCount["circle"].Wrong);
    }

    [Fact]
    public void With_three_shown_and_five_needed_the_match_is_won_once_the_row_is_gone_with_tries_left()
    {
        StartMatch(Config(show: 3, needed: 5, tries: 5, speed: 1500f));

        Host.StepUntil(() => Level.IsLevelEnded, timeoutSeconds: 10, what: "the row to be gone");

        Assert.True(Level.IsSuccess);
        Assert.Equal(2, Level.CurrentTries);
        Assert.Equal(1, Logged("Level Completed"));
    }

    [Fact]
    public void An_empty_row_is_won_as_soon_as_the_match_is_played()
    {
        StartMatch(Config(show: 0, needed: 2));
        Host.Step();

        Assert.True(Level.IsLevelEnded);
        Assert.True(Level.IsSuccess);
    }

    [Fact]
    public void Eliminating_the_last_needed_symbols_wins()
    {
        StartMatch(Config(show: 6, needed: 3));
        Draw("circle");

        ((LevelProcessor)Level.LevelProcessor!).EliminateGestures(2);

        Assert.True(Level.IsLevelEnded);
        Assert.True(Level.IsSuccess);
        Assert.Equal(3, Level.CorrectGesturesAmount);
        Assert.Equal(2, Level.GestureCount["circle"].HitByBooster);
    }

    [Fact]
    public void The_options_button_during_a_stroke_discards_the_drawing()
    {
        StartMatch(Config());
        Host.TouchDown(new Vector2(300, 700));
        Host.Step();
        for (var i = 1; i <= 10; i++)
        {
            Host.TouchMove(new Vector2(300 + (i * 30), 700 + (i * 20)));
            Host.Step();
        }

        Level._optionsButton.OnClick.Invoke();
        Host.TouchUp();
        Host.StepSeconds(1);

        Assert.Empty(Level._pen.InputPoints);
        Assert.DoesNotContain(Host.Logs, l => l.Text.StartsWith("Result:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_end_does_nothing()
    {
        StartMatch(Config());

        Level.OnEndGame(true);
        Level.OnEndGame(false);

        Assert.True(Level.IsSuccess);
        Assert.Equal(1, AdCooldownStorage.MatchesPlayedBeforeSeeAd);
    }

    [Fact]
    public void Symbols_wait_for_the_end_of_the_loading_cover()
    {
        StartMatch(Config(), waitForPlay: false);
        var start = Level.LevelGestures[0].Display;
        Assert.Equal(1080f + 50f, ((Purrcana.Levels.UI.Gestures.GestureDisplay)start).ScreenPosition.X, 0.01f);
        Host.Step(3);

        Assert.False(Level.IsPlaying);
        Assert.Equal(50f, ((Purrcana.Levels.UI.Gestures.GestureDisplay)start).MovementSpeed);
        var x = ((Purrcana.Levels.UI.Gestures.GestureDisplay)start).ScreenPosition.X;
        Host.Step(3);
        Assert.Equal(x, ((Purrcana.Levels.UI.Gestures.GestureDisplay)start).ScreenPosition.X);
    }

    [Theory]
    [InlineData(Key.W, false, false, false)]
    [InlineData(Key.L, false, false, false)]
    [InlineData(Key.W, true, true, true)]
    [InlineData(Key.L, true, true, false)]
    public void The_win_and_loss_keys_act_only_in_developer_mode(Key key, bool developer, bool ends, bool wins)
    {
        DeveloperMode.KeysEnabled = developer;
        StartMatch(Config());

        Host.PressKey(key);

        Assert.Equal(ends, Level.IsLevelEnded);
        Assert.Equal(wins, Level.IsSuccess);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_pause_key_stops_the_symbols_only_in_developer_mode(bool developer)
    {
        DeveloperMode.KeysEnabled = developer;
        StartMatch(Config());
        var display = (Purrcana.Levels.UI.Gestures.GestureDisplay)Level.LevelGestures[0].Display;

        Host.PressKey(Key.P);
        var x = display.ScreenPosition.X;
        Host.Step(10);

        Assert.Equal(developer, Level.IsPaused);
        Assert.Equal(developer, display.ScreenPosition.X == x);
    }

    public static TheoryData<LevelConfig> BrokenConfigs() =>
    [
        Broken(c => c.LevelType = (LevelType)5),
        Broken(c => c.GestureDifficultyConfigs = []),
        Broken(c => c.GestureDifficultyConfigs = [c.GestureDifficultyConfigs[0] with { GestureSetIndex = 3 }]),
        Broken(c =>
        {
            c.EnabledSpeedConfig = true;
            c.GestureSpeedDifficultyConfigs = [];
        }),
    ];

    private static LevelConfig Broken(Action<LevelConfig> damage)
    {
        var config = Config();
        damage(config);
        return config;
    }

    [Theory]
    [MemberData(nameof(BrokenConfigs))]
    public void A_broken_level_configuration_says_so_and_goes_back_to_the_hub(LevelConfig config)
    {
        StartMatch(config, waitForPlay: false);
        Host.StepSeconds(3);

        var window = GenericMessageWindow.Instance!;
        Assert.True(window.IsActive());
        Assert.Equal(new GetGenericMessage().MatchStartFailedMessage().Tittle, window.ShownTitle);
        Assert.False(Level.IsPlaying);
        Assert.Contains(Host.Logs, l => l.Text.StartsWith("The match cannot start: ", StringComparison.Ordinal));

        Host.Click(window.ConfirmButton);
        Host.StepSeconds(1.5);

        Assert.False(window.IsActive());
        Assert.True(Host.Logged("The scene \"StageSelector\" is not in this build."));
    }
}
